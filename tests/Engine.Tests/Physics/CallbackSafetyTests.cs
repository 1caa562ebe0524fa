/*
 * Checks that physics callbacks may destroy, disable or deactivate objects, or throw, without
 * upsetting the step or the other listeners. A ContactLog on each side records what it was sent,
 * and its onEvent hook makes the change in the middle of a callback. LogCapture collects the
 * logged errors, so a test can demand none or exactly one.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Physics;

[Collection("App")]
public sealed class CallbackSafetyTests
{
    [Theory]
    [InlineData("destroy other")]
    [InlineData("destroy self")]
    [InlineData("disable collider")]
    [InlineData("deactivate other")]
    public void Changing_the_world_inside_a_callback_sends_the_survivor_its_exit(string what)
    {
        using var game = new PhysicsGame();
        var blade = PhysicsGame.Box("blade", Vector2.Zero, new Vector2(1f, 0.2f), trigger: true, RigidbodyType2D.Kinematic);
        var enemy = PhysicsGame.Circle("enemy", new Vector2(0.3f, 0f), 0.3f, trigger: false, RigidbodyType2D.Dynamic);
        var bladeLog = blade.AddComponent<ContactLog>();
        var enemyLog = enemy.AddComponent<ContactLog>();
        // Acts on the first message only: the exit that the change itself brings about must not
        // trigger it again.
        bladeLog.onEvent = (kind, other) =>
        {
            if (kind != "TriggerEnter") return;
            switch (what)
            {
                case "destroy other": EngineObject.Destroy(other.gameObject); break;
                case "destroy self": EngineObject.Destroy(blade); break;
                case "disable collider": ((Collider2D)other).enabled = false; break;
                case "deactivate other": other.gameObject.SetActive(false); break;
            }
        };
        using var log = new LogCapture("Exception");

        game.Steps(4);

        Assert.Empty(log.Errors);
        // Only in the "destroy self" case does the blade go, which swaps the log that must hold a
        // full enter and exit with the one that may be cut short.
        bool bladeGone = what == "destroy self";
        var survivor = bladeGone ? enemyLog : bladeLog;
        var lost = bladeGone ? bladeLog : enemyLog;
        string otherName = bladeGone ? "blade" : "enemy";
        Assert.Equal(new[] { $"TriggerEnter:{otherName}", $"TriggerExit:{otherName}" }, survivor.events);
        // The object that left the world hears nothing more, unless only its collider was switched off; one made
        // inactive before its turn in the same step hears nothing at all.
        string lostEnter = $"TriggerEnter:{(bladeGone ? "enemy" : "blade")}";
        // Assert.All passes on an empty list, which lets through the object that was made inactive
        // before its own enter was sent.
        if (what == "disable collider") Assert.Equal(new[] { lostEnter, "TriggerExit:blade" }, lost.events);
        else Assert.All(lost.events, e => Assert.Equal(lostEnter, e));
        Assert.True(lost.events.Count <= 2);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var game = new PhysicsGame();
        var a = PhysicsGame.Circle("a", Vector2.Zero, 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        var b = PhysicsGame.Circle("b", new Vector2(0.5f, 0f), 0.5f, trigger: true);
        // The throwing component shares its object with a log, so both a neighbour on the same
        // object and the listener on the other side are shown to be reached.
        a.AddComponent<Thrower>();
        var aLog = a.AddComponent<ContactLog>();
        var bLog = b.AddComponent<ContactLog>();
        using var log = new LogCapture("thrown on purpose");

        game.Steps(2);

        Assert.Single(log.Errors);
        Assert.Equal("TriggerEnter:b", aLog.events[0]);
        Assert.Equal("TriggerEnter:a", bLog.events[0]);
    }

    /// <summary>
    /// Throws on enter alone, so the second step, with the pair still touching, adds no further
    /// error.
    /// </summary>
    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("thrown on purpose");
    }
}
