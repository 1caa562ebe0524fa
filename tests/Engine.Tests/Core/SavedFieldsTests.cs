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
            var lastArray = holder.last;
            holder.count = 7;
            holder.ticks.Add(new(3, Vector2.Zero));
            holder.ticks[0] = new(0, Vector2.Zero);
            holder.last[0] = new(8, Vector2.One);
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
}
