using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Content.Level;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Player;

/// <summary>
/// The second hero's lasers against real enemies standing still, rings away so only the beams wound. Each frame
/// is one physics step: 50 frames a second.
/// </summary>
[Collection("Game")]
public sealed class LaserTests
{
    /// <summary>
    /// Sets up the second hero with a known inner attack of 7 and puts its rings away, so that any
    /// health lost comes from the beams. The scene field is initialised before the constructor body
    /// runs, so its reset cannot undo the state set there, and that state has to precede BuildHero,
    /// which reads it.
    /// </summary>
    sealed class LaserScene : IDisposable
    {
        public readonly HeroScene Scene = new();
        public readonly HeroParts Hero;
        public readonly BladeLazer[] Lasers;

        public LaserScene()
        {
            // The kill counter is static and would otherwise carry over from an earlier test.
            PlayerDamage.ResetKilledEnemies();
            CurrentPlayerState.SetCurrentHero(Enums.Heroes.Second);
            CurrentPlayerState.SetCurrentInnerBlades(Enums.InnerBlades.Second);
            StateHolder.SetInnerBladeAttack(Enums.InnerBlades.Second, 7);
            Hero = Scene.BuildHero();
            Hero.OuterBlades.gameObject.SetActive(false);
            Hero.InnerBlades.gameObject.SetActive(false);
            Lasers = Hero.Lasers.GetComponentsInChildren<BladeLazer>();
        }

        /// <summary>
        /// The enemy's chase is switched off so its distance stays as placed. Its health is set
        /// before the next frame runs, and the tests measure burns against that starting value.
        /// </summary>
        public EnemyHealth Enemy(Vector2 at, int health = 100)
        {
            var enemy = EngineObject.Instantiate(EnemyTemplates.Simple(), at, 0f);
            enemy.GetComponent<EnemyChase>()!.enabled = false;
            var h = enemy.GetComponent<EnemyHealth>()!;
            h.startHealth = health;
            return h;
        }

        /// <summary>
        /// Lasers burn with the inner ring's power, which can still be read while the ring is
        /// inactive.
        /// </summary>
        public int Damage => Hero.InnerBlades.bladePower;

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The layer is read from the object that holds the collider, which need not be the enemy's
    /// root object.
    /// </summary>
    static int LayerOf(EnemyHealth enemy) => enemy.GetComponent<LazerDamage>()!.enemyCollider!.gameObject.layer;

    /// <summary>
    /// The first burn falls in frame 2 and others follow every half second, or 25 frames. Health
    /// therefore reads 93 after one burn, 86 after two and 79 after three.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]   // locked in the first frame, beam and first burn in the next
    [InlineData(24, 1)]  // 0.44 s after the first burn
    [InlineData(30, 2)]  // 0.56 s after it
    [InlineData(55, 3)]  // 1.06 s after it
    public void A_locked_enemy_burns_by_the_inner_attack_at_once_and_every_half_second(int frames, int burns)
    {
        using var s = new LaserScene();
        Assert.Equal(7, s.Damage);
        var enemy = s.Enemy(new Vector2(1.5f, 0f));
        s.Scene.Frames(frames);
        Assert.Equal(100 - burns * s.Damage, enemy.currentHealth);
    }

    [Fact]
    public void A_laser_locks_an_enemy_within_reach_and_lets_it_go_beyond_the_release_distance()
    {
        using var s = new LaserScene();
        var enemy = s.Enemy(new Vector2(0f, 1.5f));
        s.Scene.Frames(2);
        // Three lasers search, but a lone enemy is taken by only one of them. While held, its
        // collider moves to the layer the spark can hit, and it returns to the enemy layer on
        // release.
        var laser = Assert.Single(s.Lasers, l => l.enemyFound);
        Assert.Same(enemy.GetComponent<LazerDamage>(), laser.enemyToDamage);
        Assert.True(laser.LazerEnabled());
        Assert.True(laser.endSpark!.activeSelf);
        Assert.Equal(GameLayers.SparkTargetCollides, LayerOf(enemy));
        // The beam runs from the hero to the enemy; its spark sits on the enemy's near edge.
        Assert.Equal(Vector2.Zero, laser.laser!.GetPosition(0));
        Assert.Equal(new Vector2(0f, 1.5f), laser.laser.GetPosition(1));
        Assert.InRange(laser.endSpark.transform.position.Y, 1.1f, 1.3f);

        // Still held at 2.7, beyond the search but within the release distance.
        enemy.transform.position = new Vector2(0f, 2.7f);
        s.Scene.Frames(1);
        Assert.True(laser.enemyFound);

        // Three units is past the release distance, so the beam, its spark and the lock all end
        // within one frame.
        enemy.transform.position = new Vector2(0f, 3f);
        s.Scene.Frames(1);
        Assert.False(laser.enemyFound);
        Assert.False(laser.LazerEnabled());
        Assert.False(laser.endSpark.activeSelf);
        Assert.Equal(GameLayers.Enemies, LayerOf(enemy));
        int left = enemy.currentHealth;
        // Sixty frames are 1.2 seconds, long enough for two more burns if the burning had not
        // stopped.
        s.Scene.Frames(60);
        Assert.Equal(left, enemy.currentHealth);
        Assert.All(s.Lasers, l => Assert.False(l.enemyFound));
    }

    [Fact]
    public void Lasers_spread_over_enemies_and_never_share_one()
    {
        using var s = new LaserScene();
        Assert.Equal(3, s.Lasers.Length);
        var a = s.Enemy(new Vector2(1.2f, 0f));
        var b = s.Enemy(new Vector2(-1.2f, 0.5f));
        // Two frames are just enough for the lock and the first burn, so each enemy has lost
        // exactly one hit and the third laser is left without a target.
        s.Scene.Frames(2);
        var targets = s.Lasers.Where(l => l.enemyFound).Select(l => l.enemyToDamage).ToArray();
        Assert.Equal(2, targets.Length);
        Assert.Equal(2, targets.Distinct().Count());
        Assert.Equal(100 - s.Damage, a.currentHealth);
        Assert.Equal(100 - s.Damage, b.currentHealth);
    }

    [Fact]
    public void A_burned_enemy_dies_by_the_laser_alone_and_counts_as_a_kill_and_the_beam_moves_on()
    {
        using var s = new LaserScene();
        // Health for exactly two burns, 14 points, so the second burn kills.
        var first = s.Enemy(new Vector2(1f, 0f), health: 2 * s.Damage);
        s.Scene.Frames(1);
        // Added one frame later, so the first enemy is already locked. The 30 frames that follow
        // cover the first enemy's second burn and at least one on this enemy.
        var second = s.Enemy(new Vector2(0f, 1.8f));
        s.Scene.Frames(30);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, PlayerDamage.numberOfKilledEnemies);
        Assert.True(second.GetComponent<LazerDamage>()!.IsLaserTarget());
        Assert.True(second.currentHealth < 100);
    }

    [Fact]
    public void An_enemy_that_forbids_laser_hits_is_not_locked()
    {
        using var s = new LaserScene();
        var enemy = s.Enemy(new Vector2(1.5f, 0f));
        // Forbidden before any frame runs, because a lock is made in the very first one.
        enemy.GetComponent<LazerDamage>()!.LazerHitAllowed(false);
        s.Scene.Frames(30);
        Assert.Equal(100, enemy.currentHealth);
        Assert.All(s.Lasers, l => Assert.False(l.enemyFound));
    }

    [Fact]
    public void The_beams_go_out_and_the_burning_stops_when_the_level_finishes_and_come_back_after()
    {
        using var s = new LaserScene();
        var enemy = s.Enemy(new Vector2(1.5f, 0f));
        s.Scene.Frames(2);
        s.Scene.Level.gameIsFinished = true;
        s.Scene.Frames(1);
        Assert.All(s.Lasers, l => Assert.False(l.LazerEnabled()));
        int left = enemy.currentHealth;
        s.Scene.Frames(60);
        Assert.Equal(left, enemy.currentHealth);

        // Once play resumes, a single frame relights a beam and burns at once, so the enemy goes
        // from 93 to 86 without waiting half a second.
        s.Scene.Level.gameIsFinished = false;
        s.Scene.Frames(1);
        Assert.Contains(s.Lasers, l => l.LazerEnabled());
        Assert.Equal(left - s.Damage, enemy.currentHealth);
    }

    /// <summary>
    /// Builds its own scene because LaserScene fixes the hero to the second one. No inner attack is
    /// set here, so the check asks only whether health was lost, and 1000 points keep the enemy
    /// alive whatever the burn.
    /// </summary>
    [Theory]
    [InlineData(Enums.Heroes.Second, true)]
    [InlineData(Enums.Heroes.Third, false)]
    public void Only_the_second_hero_carries_lasers(Enums.Heroes hero, bool lasers)
    {
        using var scene = new HeroScene();
        CurrentPlayerState.SetCurrentHero(hero);
        var parts = scene.BuildHero();
        var enemy = EngineObject.Instantiate(EnemyTemplates.Simple(), new Vector2(1.6f, 0f), 0f).GetComponent<EnemyHealth>()!;
        enemy.startHealth = 1000;
        enemy.GetComponent<EnemyChase>()!.enabled = false;
        parts.OuterBlades.gameObject.SetActive(false);
        parts.InnerBlades.gameObject.SetActive(false);
        scene.Frames(2);
        Assert.Equal(lasers, parts.Lasers.activeSelf);
        Assert.Equal(lasers, enemy.currentHealth < 1000);
    }
}
