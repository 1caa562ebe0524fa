/*
 * Checks the third boss's timing by stepping frames and reading which clip is playing and how many
 * minions exist. The nested BossScene wires a level, a special spawner and the boss built by its
 * template; Reveal switches the boss on and waits until it is ready, and attacks on their own
 * rhythm begin only after StartFight. Some tests call a wave or play a strike clip directly to
 * study it without that rhythm. Hero makes simple solid bodies whose Touches component records
 * enemy contacts, so a test can tell who was hit.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Bosses;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Content.Level;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Tests.Enemies;
using Xunit;
using Spinward.Game.Common;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Bosses;

/// <summary>The third boss as its levels build it: the reveal, the strike and breath rhythms, its minions and its death.</summary>
[Collection("Game")]
public class ThirdBossTests
{
    /// <summary>A headless level with the special spawner and the third boss built for a level, still switched off.</summary>
    sealed class BossScene : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written, so the scene has to come before the fields
        /// that create game objects.
        /// </summary>
        public readonly EnemyScene scene = new();
        public readonly Transform enemies = new GameObject("Enemies").transform;
        public readonly GameObject boss;
        public readonly ThirdBossController controller;

        public BossScene(int level = 60)
        {
            var special = new GameObject("SpecialEnemySpawner").AddComponent<SpecialEnemySpawner>();
            special.thirdBossEnemy = SpecialEnemyTemplates.ThirdBossEnemy();
            // The spawner, the boss's context and the Minions count share this one transform, so
            // that minions sent by the boss show up in the count.
            special.enemies = enemies;
            special.levelManager = scene.level;
            boss = ThirdBossTemplate.Build(new LevelStageContext
            {
                level = level,
                stage = new GameObject("Stage"),
                levelManager = scene.level,
                enemySpawner = new GameObject("EnemySpawner").AddComponent<EnemySpawner>(),
                specialEnemySpawner = special,
                enemies = enemies,
                player = new GameObject("Player").transform,
            });
            controller = boss.GetComponent<ThirdBossController>()!;
        }

        /// <summary>
        /// Counts the minions present now, not all that were ever sent, so a destroyed one drops
        /// out.
        /// </summary>
        public int Minions => enemies.GetComponentsInChildren<ThirdBossEnemyMover>().Length;

        /// <summary>Switches the boss on and lets it show itself.</summary>
        public void Reveal()
        {
            boss.SetActive(true);
            // Four seconds must outlast the three reveal clips; the check makes a longer reveal
            // fail here and not in some later timing check.
            scene.Seconds(4f);
            Assert.True(controller.readyToStartFighting);
        }

        /// <summary>The bare level manager's own complaint aside: it has no start sequence in these scenes.</summary>
        public void NoErrors() => Assert.DoesNotContain(scene.Errors, e => !e.Contains("GameSarter"));

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void TheBossShowsItsHandsThenItsHeadAndThenIsReadyAndSwaying()
    {
        using var s = new BossScene();
        Assert.False(s.boss.activeSelf);
        Assert.NotNull(s.boss.GetComponent<Boss>());
        var clips = s.controller.bossAnimation!;
        // The reveal clips play one after another, so their lengths add up to the moment the boss
        // is ready.
        float reveal = clips.GetClipLength("ShowRightHand") + clips.GetClipLength("ShowLeftHand") + clips.GetClipLength("ShowHead");

        s.boss.SetActive(true);
        s.scene.Frames(2);
        Assert.True(clips.IsPlaying("ShowRightHand"));
        // With the two frames already run, this stops about 0.17 s before the reveal ends, and the
        // next 0.3 s step carries it past the end.
        s.scene.Seconds(reveal - 0.2f);
        Assert.False(s.controller.readyToStartFighting);
        Assert.True(clips.IsPlaying("ShowHead"));

        s.scene.Seconds(0.3f);
        Assert.True(s.controller.readyToStartFighting);
        Assert.False(s.controller.fightEnabled);
        Assert.True(clips.IsPlaying("BossWobbling"));
        // Nothing attacks before the fight is started.
        s.scene.Seconds(8f);
        Assert.Equal(0, s.Minions);
        Assert.True(clips.IsPlaying("BossWobbling"));
        s.NoErrors();
    }

    [Fact]
    public void WavesComeHalfABreathAfterTheFightStartsAndThenEveryFiveSeconds()
    {
        using var s = new BossScene();
        s.Reveal();
        // Waves leave halfway through the breath, so a two-second clip puts the first one at 1 s.
        // The checks below rest on that length.
        Assert.Equal(2f, s.controller.bossAttack!.GetClipLength("BossBreath"));
        s.controller.StartFight();

        // Both shapes have sent all five within two seconds of their breath.
        (float at, int count)[] checks = { (0.9f, 0), (1.1f, 1), (5.9f, 5), (6.1f, 6), (10.9f, 10), (11.1f, 11) };
        float now = 0f;
        // The times lie 0.1 s either side of the waves due at 1, 6 and 11 s. They count from the
        // start of the fight, so each step advances only by the difference from the last.
        foreach (var (at, count) in checks)
        {
            s.scene.Seconds(at - now);
            now = at;
            Assert.True(count <= s.Minions, $"{s.Minions} minions at {at} s");
            // Just after a wave begins, one shape has sent all five minions and the other only its
            // first. At 1.1 s anything from 1 to 5 is therefore right, while multiples of five
            // fall between waves and must match exactly.
            Assert.True(s.Minions <= count + 4, $"{s.Minions} minions at {at} s");
            if (count % 5 == 0) Assert.Equal(count, s.Minions);
        }
        s.NoErrors();
    }

    [Fact]
    public void ACurveWaveAppearsInOneFrameAndALineWaveStreamsFromOnePointOverTwoSeconds()
    {
        using var s = new BossScene();
        s.Reveal();
        s.controller.SpawnCurveWawe();
        while (s.Minions == 0) s.scene.Frames(1);
        // The loop stops at the first frame that has any minion, so finding five here proves that
        // they appeared together.
        Assert.Equal(5, s.Minions);
        // The points form a shallow V with y = 1.4 + 0.6 × |x|: 1.4 in the middle, 1.7 at half a
        // unit and 2 at one unit.
        var expected = new[] { new Vector2(1f, 2f), new Vector2(0.5f, 1.7f), new Vector2(0f, 1.4f), new Vector2(-0.5f, 1.7f), new Vector2(-1f, 2f) };
        var curve = s.enemies.GetComponentsInChildren<EnemyHealth>();
        foreach (var point in expected)
            Assert.Contains(curve, m => Vector2.Distance(m.transform.position, point) < 0.05f);
        Assert.All(curve, m => Assert.InRange(m.startHealth, 550, 560));

        // Clears the curve and runs a frame so that its minions are gone before births are
        // recorded for the line wave.
        foreach (var m in curve) EngineObject.Destroy(m.gameObject);
        s.scene.Frames(1);
        s.controller.SpawnLineWawe();
        var seen = new HashSet<EnemyHealth>();
        var births = new List<(float at, Vector2 where)>();
        for (int frame = 0; frame < 180; frame++)
        {
            s.scene.Frames(1);
            // HashSet.Add returns true only the first time, so each minion is recorded once, with
            // the time and place at which it was first seen. The 180 frames cover three seconds,
            // longer than the stream lasts.
            foreach (var m in s.enemies.GetComponentsInChildren<EnemyHealth>())
                if (seen.Add(m)) births.Add((frame / 60f, m.transform.position));
        }
        Assert.Equal(5, births.Count);
        Assert.All(births, b => Assert.True(Vector2.Distance(b.where, new Vector2(0f, 2f)) < 0.05f, $"born at {b.where}"));
        // Checks only the span from first to last birth, not that the gaps between are even.
        Assert.InRange(births[^1].at - births[0].at, 1.9f, 2.1f);
    }

    [Fact]
    public void AMinionHittingTheRightEdgeTurnsBackLeftAndKeepsFalling()
    {
        using var s = new BossScene();
        var minion = EngineObject.Instantiate(SpecialEnemyTemplates.ThirdBossEnemy(), new Vector2(2.2f, 1f), 0f);
        // Set by hand because this minion is instantiated straight from the template and not sent
        // by the boss.
        minion.GetComponent<EnemyHealth>()!.startHealth = 550;
        var mover = minion.GetComponent<ThirdBossEnemyMover>()!;
        s.scene.Frames(1);
        // Far below on the mirrored side: 5 × (x, −y).
        Assert.Equal(new Vector2(11f, -5f), mover.destinationPoint);

        float rightmost = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            s.scene.Frames(1);
            rightmost = MathF.Max(rightmost, minion.transform.position.X);
        }
        Assert.True(mover.destinationPoint.X < 0f && mover.destinationPoint.Y < 0f, $"heading for {mover.destinationPoint}");
        // It has to travel right beyond its start at 2.2 before turning, so a minion that headed
        // left at once would fail.
        Assert.InRange(rightmost, 2.4f, 2.8125f);
        var before = minion.transform.position;
        s.scene.Seconds(0.5f);
        Assert.True(minion.transform.position.X < before.X);
        Assert.True(minion.transform.position.Y < before.Y);
    }

    [Fact]
    public void WhileTheHeroIsDeadNeitherStrikesNorBreathsComeAndBothResumeAfterTheRevive()
    {
        using var s = new BossScene();
        s.Reveal();
        var clips = s.controller.bossAnimation!;
        var breath = s.controller.bossAttack!;
        // Both flags are set before StartFight, so even the first strike and breath have to be
        // held back.
        s.scene.level.gameIsFinished = true;
        PlayerDeath.playerDead = true;
        s.controller.StartFight();

        bool Striking() => clips.IsPlaying("RightHandAttack") || clips.IsPlaying("LeftHandAttack");
        // Twenty seconds would hold several strikes and breaths. Looking after every frame means
        // that even a short clip cannot slip by between checks.
        for (int i = 0; i < 20 * 60; i++)
        {
            s.scene.Frames(1);
            Assert.False(Striking());
            Assert.False(breath.IsPlaying("BossBreath"));
        }
        Assert.Equal(0, s.Minions);

        PlayerDeath.playerDead = false;
        s.scene.level.gameIsFinished = false;
        bool struck = false, breathed = false;
        // The |= keeps a sighting once made, since a strike and a breath need not play in the same
        // frame. The loop ends early when both have been seen, or gives up after ten seconds.
        for (int i = 0; i < 10 * 60 && !(struck && breathed); i++)
        {
            s.scene.Frames(1);
            struck |= Striking();
            breathed |= breath.IsPlaying("BossBreath");
        }
        Assert.True(struck);
        Assert.True(breathed);
        // The breath may only just have begun, and its minions come one second into it.
        s.scene.Seconds(2f);
        Assert.True(s.Minions > 0);
    }

    /// <summary>A stand-in hero: a solid circle on the hero's layer that notes what touches it.</summary>
    sealed class Touches : Component
    {
        public readonly List<string> by = new();

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            // Collects names of solid contacts with objects tagged as enemies; the same name can
            // be added more than once.
            if (collision.gameObject.CompareTag(Tags.Enemy)) by.Add(collision.gameObject.name);
        }
    }

    /// <summary>
    /// Carries the hero's tag and layer so that enemies treat it as the hero, and has no gravity so
    /// that it stays where it is put.
    /// </summary>
    static Touches Hero(Vector2 at)
    {
        var hero = new GameObject("Hero") { tag = Tags.Player, layer = GameLayers.Player };
        hero.transform.position = at;
        hero.AddComponent<Rigidbody2D>().gravityScale = 0f;
        hero.AddComponent<CircleCollider2D>().radius = 0.42f;
        return hero.AddComponent<Touches>();
    }

    [Fact]
    public void AMinionBreathedOutOverTheHeroPassesThroughItWhileItSwells()
    {
        using var s = new BossScene();
        // Line-wave minions are born at (0, 2), which is 0.25 from this centre and inside the
        // radius of 0.42, so they start on top of the hero.
        var hero = Hero(new Vector2(0f, 1.75f));
        hero.gameObject.AddComponent<PlayerMovement>();
        s.controller.SpawnLineWawe();
        s.scene.Seconds(0.3f);
        var minion = s.enemies.GetComponentInChildren<EnemyHealth>()!;
        Assert.True(minion.GetComponent<EnemyDamage>()!.enemy!.localScale.X < 0.5f);
        // It falls straight through the hero and is whole only once it is clear of it.
        s.scene.Seconds(1.2f);
        Assert.Equal(Vector2.One, minion.GetComponent<EnemyDamage>()!.enemy!.localScale);
        // The hero's lower edge is at 1.75 - 0.42 = 1.33, so a minion centred below 1 has come out
        // underneath it.
        Assert.True(minion.transform.position.Y < 1f);
        Assert.Empty(hero.by);
    }

    [Fact]
    public void AStrikeSweepsItsFlankAfterItsWarningAndSparesTheMiddle()
    {
        using var s = new BossScene();
        s.Reveal();
        // The three bodies are watched during a single strike: one on the flank it sweeps, one in
        // the middle and one mirrored on the other side.
        var flank = Hero(new Vector2(1.4f, 0f));
        var middle = Hero(new Vector2(0f, 0.5f));
        var mirrored = Hero(new Vector2(-1.4f, 0f));
        // Played without StartFight, so no other attack can touch the bodies.
        s.controller.bossAnimation!.Play("RightHandAttack");

        // At 0.45 s the strike is still in its warning and may touch nobody; by 1.65 s it has
        // swept the flank.
        s.scene.Seconds(0.45f);
        Assert.Empty(flank.by);
        s.scene.Seconds(1.2f);
        Assert.Contains("RightHand", flank.by);
        Assert.Empty(middle.by);
        Assert.Empty(mirrored.by);
    }

    [Fact]
    public void BladesWearTheHeadDownAndItsDeathTakesTheWholeBoss()
    {
        using var s = new BossScene(level: 30);
        s.Reveal();
        var head = s.boss.GetComponent<EnemyHealth>()!;
        Assert.Equal(ThirdBossTemplate.HeadHealth(30), head.currentHealth);
        Assert.True(ThirdBossTemplate.HeadHealth(30) < ThirdBossTemplate.HeadHealth(60));
        Assert.Equal(Spinward.Game.Visuals.TextFormat.FormatInteger(head.currentHealth), head.health!.text);

        var damage = s.boss.GetComponent<EnemyDamage>()!;
        var at = s.boss.transform.position;
        damage.TakeDamage(1000, Enums.BladeType.Outer);
        Assert.Equal(ThirdBossTemplate.HeadHealth(30) - 1000, head.currentHealth);
        // The head is never pushed by a hit.
        s.scene.Frames(10);
        Assert.Equal(at, s.boss.transform.position);

        // The boss is killed three seconds into a running fight, after its first breath is due, so
        // that its death interrupts active attacks. NoErrors then shows that nothing failed
        // because the boss was gone.
        s.controller.StartFight();
        s.scene.Seconds(3f);
        damage.TakeDamage(head.currentHealth, Enums.BladeType.Outer);
        s.scene.Frames(1);
        Assert.True(s.boss.IsDestroyed);
        Assert.False(EngineObject.IsAlive(s.controller));
        // One kill in all: the boss counts once, not once for each of its pieces.
        Assert.Equal(1, PlayerDamage.numberOfKilledEnemies);
        s.NoErrors();
    }
}
