/*
 * Tests the parts that frame a level: progress and stage scroll running side by side, the level
 * numbers on the screens, and the easing of the global time scale. The app is created with each
 * test instance, before the constructor resets the run state, and the tests then build just the
 * objects they need. Time moves only when a test runs frames.
 */
using System.Numerics;
using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using Spinward.Game.Content.Level;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Level;

/// <summary>The level's frame: the progress bar, the stage scroll that follows it, the level texts, the time scale.</summary>
[Collection("Game")]
public sealed class LevelFrameTests : IDisposable
{
    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });

    public LevelFrameTests() => RunState.Reset();

    public void Dispose()
    {
        // The time scale is static and outlives the app, so a test that stops halfway through an
        // ease must not leave its value to the next one.
        Time.timeScale = 1f;
        app.Dispose();
    }

    void Seconds(float s)
    {
        for (int i = 0, n = (int)MathF.Ceiling(s * 60f); i < n; i++) app.Frame();
    }

    [Fact]
    public void The_bar_and_the_stage_advance_together_in_5_seconds_and_both_hold_for_the_tutorial()
    {
        var manager = new GameObject("Level").AddComponent<LevelManager>();
        // With the manager disabled, the test alone sets the started and tutorial flags that the
        // bar and the stage follow.
        manager.enabled = false;
        var canvas = UIFactory.Canvas();
        var bar = UIFactory.Create("Bar", canvas.transform).gameObject.AddComponent<ProgressBar>();
        bar.progress = bar.gameObject.AddComponent<Slider>();
        bar.levelManager = manager;
        manager.progressBar = bar;
        var coming = bar.gameObject.AddComponent<AnimationPlayer>();
        coming.playAutomatically = false;
        coming.clip = new AnimationClip("MonstersAreComing", 1f);
        bar.monstersAreComing = coming;

        var stageObject = new GameObject("Stage");
        // The object stays inactive until its destinations are set, so that the mover wakes with
        // its points in place.
        stageObject.SetActive(false);
        var stage = stageObject.AddComponent<WorldMover>();
        stage.destinations = new[] { new Vector2(0f, -2f), new Vector2(0f, -6f) };
        stageObject.SetActive(true);
        Assert.Equal(5f, stage.movingTime);

        manager.gameIsStarted = true;
        manager.isNeedTutorial = true;
        Seconds(10f);
        Assert.Equal(0f, bar.progress.value);
        Assert.Equal(Vector2.Zero, stage.transform.position);

        manager.isNeedTutorial = false;
        // Half of the 5 seconds puts the bar at 0.5 and the stage at its first point. The legs are
        // 2 and 4 units long yet take 2.5 s each, so time is shared per leg, not by distance.
        Seconds(2.5f);
        Assert.InRange(bar.progress.value, 0.49f, 0.51f);
        Assert.InRange(Vector2.Distance(new Vector2(0f, -2f), stage.transform.position), 0f, 0.01f);
        Assert.False(bar.levelProgressed);

        Seconds(2.6f);
        Assert.True(bar.levelProgressed);
        // The clip lasts 1 s and does not start by itself, so playing 0.1 s after the end shows
        // that the bar started it.
        Assert.True(coming.isPlaying);
        Assert.Equal(1f, bar.progress.value);
        Assert.Equal(new Vector2(0f, -6f), stage.transform.position);
        Assert.Equal(100f, bar.GetProgressPerCent(), 0);
    }

    [Fact]
    public void The_level_texts_name_this_level_and_the_two_after_it()
    {
        StateHolder.SetCurrentLevel(7);
        var ui = ResultScreens.Build().canvas.transform;

        // The screens are still hidden: look through the whole tree.
        static IEnumerable<Transform> All(Transform t) => t.Children.SelectMany(All).Prepend(t);
        string[] names = { "LevelUiText", "DarkScreenText", "VictoryText", "WinCurrentText", "WinNextText", "WinNextNextText", "DeathText" };
        // Single throws when a name is missing or occurs twice. No frame has run since Build, so
        // the texts must already be filled in.
        var texts = names.Select(n => All(ui).Single(t => t.name == n).GetComponent<Text>()!.text);
        Assert.Equal("7 7 7 7 8 9 7", string.Join(" ", texts));
    }

    [Fact]
    public void The_time_scale_eases_in_real_time_lands_on_its_target_and_resets_to_1()
    {
        var scaler = TimeScaler.Instance;
        scaler.Scale(0.2f, 3f);
        float last = 1f;
        // Waits for the exact target, not a value near it; the limit is six seconds of frames.
        for (int i = 0; i < 60 * 6 && Time.timeScale != 0.2f; i++)
        {
            app.Frame();
            Assert.True(Time.timeScale <= last);
            last = Time.timeScale;
        }
        Assert.Equal(0.2f, Time.timeScale);

        scaler.Scale(0f, 1f);
        Seconds(0.5f);
        Assert.InRange(Time.timeScale, 0.05f, 0.19f);
        // Called while the ease towards 0 is still under way: ending at exactly 1 shows that the
        // reset replaces that ease.
        scaler.Reset();
        Seconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(scaler, TimeScaler.Instance);
    }
}
