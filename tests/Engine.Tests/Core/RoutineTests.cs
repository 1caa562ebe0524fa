using System.Collections;
using Spinward.Engine.Core;

namespace Spinward.Engine.Tests.Core;

[Collection("App")]
public sealed class RoutineTests
{
    sealed class Host : Component { }

    /// <summary>A game past its first frame (which lasts no time), with a component to own routines.</summary>
    static (TestGame game, Host host) Make(double frame = 0.125)
    {
        var game = new TestGame(frame);
        var host = new GameObject("host").AddComponent<Host>();
        game.Frames(1);
        return (game, host);
    }

    /// <summary>Frames until the routine's flag is set, or -1 within the limit.</summary>
    static int FramesUntil(TestGame game, Func<bool> done, int limit = 400)
    {
        for (int i = 1; i <= limit; i++)
        {
            game.Frames(1);
            if (done()) return i;
        }
        return -1;
    }

    [Theory]
    // 1/8 s frames: a wait of 1 s ends after 8 frames at scale 1, after 32 at a quarter; real time ignores the scale.
    [InlineData(1.0f, false, 8)]
    [InlineData(0.25f, false, 32)]
    [InlineData(0.25f, true, 8)]
    [InlineData(0f, true, 8)]
    [InlineData(0f, false, -1)]
    public void Waits_against_scaled_and_real_time(float scale, bool realtime, int expectedFrames)
    {
        var (game, host) = Make();
        using (game)
        {
            Time.timeScale = scale;
            bool done = false;
            host.StartCoroutine(Wait());
            Assert.Equal(expectedFrames, FramesUntil(game, () => done, limit: 200));

            IEnumerator Wait()
            {
                yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
                done = true;
            }
        }
    }

    // A wait of one length is one object however many routines yield it: each still waits its own full time from
    // when it yielded, and lengths past the shared ones' bound still wait as long as they say.
    [Fact]
    public void Shared_waits_time_each_routine_on_its_own()
    {
        var (game, host) = Make();
        using (game)
        {
            Assert.Same(WaitForSeconds.Of(1f), WaitForSeconds.Of(1f));
            Assert.Same(WaitForSecondsRealtime.Of(1f), WaitForSecondsRealtime.Of(1f));
            Assert.NotSame(WaitForSeconds.Of(1f), WaitForSeconds.Of(0.5f));
            for (int i = 0; i < SharedWaits<WaitForSeconds>.Bound; i++) WaitForSeconds.Of(1000f + i);
            Assert.Equal(2.125f, WaitForSeconds.Of(2.125f).seconds);

            int f0 = Time.frameCount;
            var ended = new List<(string, int)>();
            host.StartCoroutine(Wait("first", () => WaitForSeconds.Of(1f)));
            game.Frames(4);
            host.StartCoroutine(Wait("second", () => WaitForSeconds.Of(1f)));
            host.StartCoroutine(Wait("past the bound", () => WaitForSeconds.Of(2.125f)));
            game.Frames(30);
            // 1/8 s frames: 8 frames a second.
            Assert.Equal(new[] { ("first", f0 + 8), ("second", f0 + 12), ("past the bound", f0 + 21) }, ended);

            IEnumerator Wait(string name, Func<WaitForSeconds> wait)
            {
                yield return wait();
                ended.Add((name, Time.frameCount));
            }
        }
    }

    // A component that keeps one routine going starts it again under the same handle: the old one stops at once,
    // the new one runs, and the handle, kept past the frame the old one ended in, still stops the new one.
    [Fact]
    public void A_restarted_routine_keeps_its_handle_and_the_handle_still_stops_it()
    {
        var (game, host) = Make();
        using (game)
        {
            var steps = new List<string>();
            Coroutine? handle = null;
            var first = host.RestartCoroutine(ref handle, Steps("old"));
            game.Frames(2);
            var second = host.RestartCoroutine(ref handle, Steps("new"));
            Assert.Same(first, second);
            Assert.Same(first, handle);
            Assert.False(handle!.IsDone);
            game.Frames(2);
            host.StopCoroutine(handle);
            game.Frames(3);

            Assert.Equal(new[] { "old", "old", "old", "new", "new", "new" }, steps);
            Assert.True(handle.IsDone);

            IEnumerator Steps(string name)
            {
                while (true)
                {
                    steps.Add(name);
                    yield return null;
                }
            }
        }
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_one_frame()
    {
        var (game, host) = Make();
        using (game)
        {
            var steps = new List<int>();
            int f0 = Time.frameCount;
            host.StartCoroutine(Steps());
            Assert.Equal(new[] { f0 }, steps);
            game.Frames(2);
            Assert.Equal(new[] { f0, f0 + 1, f0 + 2 }, steps);

            IEnumerator Steps()
            {
                for (int i = 0; ; i++)
                {
                    steps.Add(Time.frameCount);
                    yield return null;
                }
            }
        }
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_the_frame_it_ends()
    {
        var (game, host) = Make();
        using (game)
        {
            var ends = new List<int>();
            var resumes = new List<int>();
            host.StartCoroutine(Parent());
            game.Frames(30);
            Assert.Equal(2, ends.Count);
            Assert.Equal(ends, resumes);

            IEnumerator Child()
            {
                yield return new WaitForSeconds(0.5f);
                ends.Add(Time.frameCount);
            }

            IEnumerator Parent()
            {
                // Once through a handle, once as a nested enumerator.
                yield return host.StartCoroutine(Child());
                resumes.Add(Time.frameCount);
                yield return Child();
                resumes.Add(Time.frameCount);
            }
        }
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines()
    {
        var (game, host) = Make();
        using (game)
        {
            int ticks = 0;
            host.StartCoroutine(Tick());
            game.Frames(3);
            host.gameObject.SetActive(false);
            int atStop = ticks;
            host.gameObject.SetActive(true);
            game.Frames(3);
            Assert.Equal(atStop, ticks);

            // Disabling the component alone does not stop a routine.
            var handle = host.StartCoroutine(Tick());
            host.enabled = false;
            game.Frames(2);
            Assert.Equal(atStop + 3, ticks);
            EngineObject.Destroy(host.gameObject);
            game.Frames(3);
            Assert.True(handle.IsDone);
            Assert.Equal(atStop + 4, ticks);

            IEnumerator Tick()
            {
                while (true)
                {
                    ticks++;
                    yield return null;
                }
            }
        }
    }

    [Fact]
    public void Fixed_update_end_of_frame_and_condition_waits()
    {
        var (game, host) = Make(frame: 0.05);
        using (game)
        {
            var order = new List<string>();
            bool flag = false;
            host.StartCoroutine(Fixed());
            host.StartCoroutine(End());
            host.StartCoroutine(Until());
            game.Frames(1);
            Assert.Equal(new[] { "fixed", "end" }, order);
            flag = true;
            game.Frames(1);
            Assert.Equal(new[] { "fixed", "end", "until" }, order);

            IEnumerator Fixed() { yield return new WaitForFixedUpdate(); order.Add("fixed"); }
            IEnumerator End() { yield return new WaitForEndOfFrame(); order.Add("end"); }
            IEnumerator Until() { yield return new WaitUntil(() => flag); order.Add("until"); }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_returns_a_finished_handle()
    {
        var (game, host) = Make();
        using (game)
        {
            host.gameObject.SetActive(false);
            var h = host.StartCoroutine(Never());
            Assert.True(h.IsDone);

            static IEnumerator Never() { yield break; }
        }
    }

    static IEnumerator Ticks(List<string> log, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
    }

    // Finished routines are used again for later ones: a handle kept from one that ended stops nothing, and a
    // routine that waited on another's handle is not used again, as that handle may still list it.
    [Fact]
    public void Handles_of_ended_routines_reach_nothing_that_runs_later()
    {
        var (game, host) = Make();
        using var _ = game;
        var log = new List<string>();
        var first = host.StartCoroutine(Ticks(log, "a", 1));
        var waiter = host.StartCoroutine(WaitOn(first, log));
        game.Frames(3);
        Assert.True(first.IsDone);
        var second = host.StartCoroutine(Ticks(log, "b", 4));
        var third = host.StartCoroutine(Ticks(log, "c", 4));
        host.StopCoroutine(first);
        host.StopCoroutine(waiter);
        game.Frames(5);
        Assert.Equal(new[] { "a0", "waited", "b0", "c0", "b1", "c1", "b2", "c2", "b3", "c3" }, log);
        Assert.True(second.IsDone && third.IsDone);

        // Stopped while it waits, it stays among the long routine's waiters until that one ends.
        log.Clear();
        var slow = host.StartCoroutine(Ticks(log, "s", 3));
        var slower = host.StartCoroutine(Ticks(log, "t", 6));
        host.StopCoroutine(host.StartCoroutine(WaitOn(slow, log)));
        game.Frames(1);
        host.StartCoroutine(WaitOn(slower, log));
        game.Frames(8);
        Assert.True(log.IndexOf("waited") > log.IndexOf("t5"), string.Join(" ", log));

        static IEnumerator WaitOn(Coroutine handle, List<string> into)
        {
            yield return handle;
            into.Add("waited");
        }
    }
}
