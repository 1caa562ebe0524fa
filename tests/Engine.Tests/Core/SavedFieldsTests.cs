/*
 * Each test takes a snapshot with SavedFields.Of, overwrites fields, calls Restore and checks the
 * values. The tests differ in who copies: run-time code switched off, the build's copiers, or a
 * registered copier that throws. The switch, the copier registrations and the log event are
 * static, so sharing the App collection keeps its tests from running at the same time.
 */
using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Tests.Core;

/// <summary>
/// Saving and putting back an object's fields as a game compiled to native code does it, without emitted code or
/// generic methods made at run time (the JIT's way is what the pool tests play through).
/// </summary>
[Collection("App")]
public sealed class SavedFieldsTests
{
    // Types of this test's own, so the plans and container makers cached for them are made in the mode tested.
    readonly record struct Tick(int at, Vector2 where);

    sealed class Holder
    {
        public int count = 3;
        public readonly Tick first = new(1, Vector2.One);
        public readonly List<Tick> ticks = [new(1, Vector2.UnitX), new(2, Vector2.UnitY)];
        public Tick[] last = [new(9, Vector2.Zero)];
        public readonly Dictionary<int, Tick> byId = new() { [5] = new(5, new Vector2(5, 5)) };
    }

    [Fact]
    public void Without_code_made_at_run_time_every_field_and_container_comes_back()
    {
        bool was = SavedFields.dynamicCode;
        SavedFields.dynamicCode = false;
        try
        {
            var holder = new Holder();
            var saved = SavedFields.Of(holder);
            // Held to tell the old array filled again from a new array with equal contents.
            var lastArray = holder.last;
            holder.count = 7;
            // The list grows from two entries to three and its first is replaced, so Restore has
            // to undo both a length and an element.
            holder.ticks.Add(new(3, Vector2.Zero));
            holder.ticks[0] = new(0, Vector2.Zero);
            holder.last[0] = new(8, Vector2.One);
            // Key 5 goes and key 6 comes: finding exactly [5] later shows that added entries are
            // dropped as well as lost ones brought back.
            holder.byId.Clear();
            holder.byId[6] = new(6, Vector2.Zero);

            saved.Restore();

            Assert.Equal(3, holder.count);
            Assert.Equal(new Tick(1, Vector2.One), holder.first);
            Assert.Equal([new Tick(1, Vector2.UnitX), new Tick(2, Vector2.UnitY)], holder.ticks);
            Assert.Same(lastArray, holder.last);
            Assert.Equal([new Tick(9, Vector2.Zero)], holder.last);
            Assert.Equal([5], holder.byId.Keys);
            Assert.Equal(new Tick(5, new Vector2(5, 5)), holder.byId[5]);
        }
        finally
        {
            SavedFields.dynamicCode = was;
        }
    }

    // Components the build writes field copiers for (reachable from the assembly): fields of every kind the compiler
    // makes, over two classes of a chain.
    internal class Walker : Component
    {
        public float speed = 2f;
        readonly Vector2 home = Vector2.One;
        public int Laps { get; set; } = 1;
        public event Action? Arrived;
        [KeptWhenReused] public int timesUsed;

        public Vector2 Home => home;
        public bool Listened => Arrived is not null;
    }

    internal sealed class Runner(float stride) : Walker
    {
        public float Stride => stride;
        public string label = "r";
    }

    internal sealed class Sprinter : Component
    {
        public int burst = 4;
    }

    /// <summary>
    /// The declaring class must be given, because reflection on a derived type doesn't return its
    /// base's private fields: home is found on Walker, not on Runner. A misspelt name gives null
    /// and throws here.
    /// </summary>
    static void Set(object target, Type declaring, string field, object value) =>
        declaring.GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
            .SetValue(target, value);

    [Fact]
    public void The_build_s_copiers_put_back_every_field_a_class_and_its_bases_declare_but_the_kept_ones()
    {
        // Checked first, since the values could also come back by another way of saving, and the
        // rest would then pass without these copiers.
        Assert.True(SavedFields.CopiedByBuild(typeof(Runner)), "the build wrote no copier that covers every field of the chain");
        var runner = new Runner(1.5f);
        var saved = SavedFields.Of(runner);
        runner.speed = 9f;
        runner.Laps = 7;
        // Listened is now true; false after Restore means the event's backing field is null again.
        runner.Arrived += () => { };
        runner.timesUsed = 3;
        runner.label = "changed";
        Set(runner, typeof(Walker), "home", Vector2.Zero);
        // The compiler keeps the captured constructor parameter in a field of this name, which
        // Stride reads: 1.5 becomes 8 until Restore.
        Set(runner, typeof(Runner), "<stride>P", 8f);

        saved.Restore();

        Assert.Equal((2f, 1, false, new Vector2(1, 1), 1.5f, "r"), (runner.speed, runner.Laps, runner.Listened, runner.Home, runner.Stride, runner.label));
        Assert.Equal(3, runner.timesUsed);
    }

    [Fact]
    public void A_copier_that_fails_is_logged_and_the_fields_are_saved_another_way()
    {
        // Nothing takes this registration back, so it names Sprinter, which no other test here
        // uses.
        FieldCopiers.Register(typeof(Sprinter), ["burst"], (_, _) => throw new MissingFieldException("burst"));
        var errors = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.LineWritten += Listen;
        try
        {
            var sprinter = new Sprinter();
            var saved = SavedFields.Of(sprinter);
            sprinter.burst = 0;
            saved.Restore();
            Assert.Equal(4, sprinter.burst);
            Assert.Contains(errors, e => e.Contains("Sprinter") && e.Contains("saved another way"));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }
}
