/*
 * Runs the first boss through simulated time and reads its position, flags and destination between
 * steps. Each test builds its own scene with the hero placed to suit the geometry it checks, then
 * switches on, moves or parks the boss and lets frames pass so that touches and timers take
 * effect. The first test follows the entry in order: inactive above the screen, gliding in,
 * parked, then hunting after EnableChase. The other two start from a boss that is already parked.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Bosses;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Bosses;

/// <summary>The first boss as its level builds it: its entry, the start of the fight and its walls.</summary>
[Collection("Game")]
public sealed class FirstBossTests
{
    [Fact]
    public void Switched_on_it_glides_in_from_above_parks_and_once_the_fight_starts_heads_off_then_hunts()
    {
        using var scene = new BossScene(new Vector2(0f, -2f));
        var boss = scene.Build();
        Assert.False(boss.activeSelf);
        Assert.NotNull(boss.GetComponent<Boss>());
        Assert.True(boss.transform.position.Y > 5.5f, "it should wait above the screen");
        var controller = boss.GetComponent<FirstBossController>()!;
        var frame = scene.Stage.GetComponentsInChildren<BoxCollider2D>();
        Assert.Equal(4, frame.Count(w => w.CompareTag(Tags.WallTrigger)));
        Assert.Equal(4, frame.Count(w => w.CompareTag(Tags.Wall)));
        Assert.All(frame, w => Assert.Equal(GameLayers.BossWall, w.gameObject.layer));

        boss.SetActive(true);
        scene.Seconds(0.5f);
        Assert.False(controller.enemyCollider!.enabled);
        scene.Seconds(1f);
        // The collider was still off at 0.5 s; by 1.5 s the glide has ended exactly on the start
        // position and it is on. The further second shows that the boss stays parked until
        // EnableChase is called.
        Assert.Equal(FirstBossTemplate.StartPosition, (Vector2)boss.transform.position);
        Assert.True(controller.enemyCollider.enabled);
        scene.Seconds(1f);
        Assert.Equal(FirstBossTemplate.StartPosition, (Vector2)boss.transform.position);

        controller.EnableChase();
        // Looking at 0.9 s and again at 1.1 s pins the change from the first destination to the
        // hunt at about one second.
        scene.Seconds(0.9f);
        var heading = Vector2.Normalize((Vector2)boss.transform.position - FirstBossTemplate.StartPosition);
        Assert.Equal(Vector2.Normalize(FirstBossTemplate.FirstDestination - FirstBossTemplate.StartPosition).X, heading.X, 1);
        Assert.False(controller.chasePlayer);
        scene.Seconds(0.2f);
        Assert.True(controller.chasePlayer);
        Assert.Equal(scene.Hero.Hero.transform.position, controller.destination);
    }

    [Fact]
    public void A_trigger_wall_turns_it_away_for_a_second_from_the_last_touch_and_a_corner_wall_ends_the_turn_at_once()
    {
        using var scene = new BossScene(new Vector2(0f, 3.5f));
        var boss = scene.Parked(new Vector2(0f, 1f));
        var controller = boss.GetComponent<FirstBossController>()!;
        // One body radius in from the frame's edge would just touch it; the extra 0.03 makes the
        // body overlap the trigger wall.
        var leftWall = new Vector2(-FirstBossFrame.Right + FirstBossTemplate.BodyRadius - 0.03f, 1f);

        boss.transform.position = leftWall;
        scene.Frames(2);
        Assert.False(controller.chasePlayer);
        // Halfway between the hero's direction (up) and the wall's normal (right), far off.
        Assert.True(controller.destination.Length() > 100f);
        var away = Vector2.Normalize(controller.destination);
        Assert.Equal(MathF.Sqrt(0.5f), away.X, 2);
        Assert.Equal(MathF.Sqrt(0.5f), away.Y, 2);

        boss.transform.position = new Vector2(0f, 1f);
        scene.Seconds(0.5f);
        boss.transform.position = leftWall;
        // 0.7 s after the second touch is 1.2 s after the first, so a turn timed from the first
        // touch would already be over. The hunt returns only by 1.1 s after the second.
        scene.Seconds(0.7f);
        Assert.False(controller.chasePlayer);
        scene.Seconds(0.4f);
        Assert.True(controller.chasePlayer);

        // Leaves the wall and touches it again to begin a fresh turn, so that the corner wall has
        // one to cut short.
        boss.transform.position = new Vector2(0f, 1f);
        scene.Frames(2);
        boss.transform.position = leftWall;
        scene.Frames(2);
        Assert.False(controller.chasePlayer);
        // Near the bottom left corner, clear of the two trigger walls but on the plain wall across it.
        float offset = 1.3f * MathF.Sqrt(0.5f);
        boss.transform.position = new Vector2(-FirstBossFrame.Right + offset, FirstBossFrame.Bottom + offset);
        scene.Frames(2);
        Assert.True(controller.chasePlayer);
    }

    [Theory]
    [InlineData(1f)]    // its body
    [InlineData(1.3f)]  // only its blades reach this far
    public void Its_body_and_its_blades_kill_the_hero(float distance)
    {
        using var scene = new BossScene(new Vector2(0f, -1f));
        var death = scene.Hero.Hero.AddComponent<PlayerDeath>();
        death.levelManager = scene.Level;
        // The boss stands level with the hero at y = -1, so the distance between them is exactly
        // the tested number.
        scene.Parked(new Vector2(distance, -1f));

        scene.Seconds(0.5f);

        Assert.True(PlayerDeath.playerDead);
    }
}
