using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Bosses;
using Spinward.Game.Coins;
using Spinward.Game.Content.Level;
using Spinward.Game.Levels;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Tests.Enemies;
using Spinward.Game.Tests.Level;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Levels;

/// <summary>
/// The boss levels' sequence in a running level with the real level UI: the boss's arrival, the continue
/// screen, the fight's reinforcements, the clean-up once the boss is gone and the delayed win. The bosses are
/// stand-ins: plain objects the tests switch off and destroy, and controllers whose flags the tests raise.
/// </summary>
[Collection("Game")]
public sealed class BossLevelTests
{
    sealed class BossLevel : IDisposable
    {
        public readonly LevelFixture Level;
        public readonly BossLevelScript Script;
        public readonly WaveRecorder Requests = new();
        public readonly GameObject[] Bosses;
        readonly int level;

        public BossLevel(int level)
        {
            this.level = level;
            Level = new LevelFixture(level);
            new GameObject("Colours").AddComponent<EnemyHealthColors>();
            new GameObject("CoinsSpawner").AddComponent<CoinsSpawner>();
            // Taps lift the finger: the slow motion that follows would stretch every wait the tests measure.
            Level.Manager.pauseHandler!.pauseTimeScale = 1f;

            Script = (BossLevelScript)new GameObject("Script").AddComponent(LevelScene.ScriptType(level)!);
            Script.levelManager = Level.Manager;
            Script.progressBar = Level.Screens.progressBar;
            Script.progressBar.fulfilmentTime = 1f;
            Script.requests = Requests;
            Script.player = Level.Hero;
            Script.playerCollider = Level.Manager.playerCollider;
            Script.pauseHandler = Level.Manager.pauseHandler;
            Script.bossAttackAnimation = BossLevelScreens.BossWarning(Level.Screens);
            Script.continueScreen = BossLevelScreens.ContinueScreen(Level.Screens, Script);
            Script.newHeroDisplayer = BossLevelScreens.NewHeroScreen(Level.Screens, level, Script);

            Bosses = Enumerable.Range(0, level == 20 ? 2 : 1).Select(i =>
            {
                var boss = new GameObject($"Boss{i}");
                boss.AddComponent<Boss>();
                boss.SetActive(false);
                return boss;
            }).ToArray();
            switch (Script)
            {
                case Level5Controller first: first.boss = Bosses[0]; break;
                case Level10Controller second: second.boss = Bosses[0]; break;
                case Level20Controller twins:
                    twins.bosses = Bosses;
                    twins.levelBoss1 = ReadyHead();
                    twins.levelBoss2 = ReadyHead();
                    break;
                case ThirdBossLevel third: third.boss = Bosses[0]; break;
            }
        }

        public bool Won => StateHolder.GetCurrentLevel() == level + 1;

        /// <summary>Plays until the fight has started, as if the player had tapped the continue button.</summary>
        public void UntilFight(int kills)
        {
            Level.Start();
            PlayerDamage.numberOfKilledEnemies = kills;
            Level.RunUntil(() => Script.continueScreen!.activeSelf, 10f, "the continue screen");
            Level.Tap(BossLevelScreens.ContinueButtonName);
        }

        public void Dispose() => Level.Dispose();
    }

    /// <summary>A snake's head that has finished its entrance, on an object that never comes to life.</summary>
    static BossHeadController ReadyHead()
    {
        var holder = new GameObject("HeadStandIn");
        holder.SetActive(false);
        var head = holder.AddComponent<BossHeadController>();
        head.readyToStartHunting = true;
        return head;
    }

    /// <summary>
    /// Kills reaching the size of the first wave bring the boss, even when two deaths in one frame jump past
    /// it: the warning plays, the hero is taken out of the player's hands, and the bosses come at the warning's end.
    /// </summary>
    [Theory]
    [InlineData(5, Level5Controller.enemiesBeforeBoss)]
    [InlineData(10, Level10Controller.enemiesBeforeBoss)]
    [InlineData(20, Level20Controller.enemiesBeforeBoss)]
    public void The_boss_comes_once_the_kills_reach_the_first_wave_even_by_a_jump(int level, int enemiesBeforeBoss)
    {
        using var s = new BossLevel(level);
        s.Level.Start();
        s.Level.App.Frame();
        Assert.Equal(enemiesBeforeBoss, s.Requests.Requests.Sum(r => r.Count));

        PlayerDamage.numberOfKilledEnemies = enemiesBeforeBoss - 1;
        s.Level.Run(1f);
        Assert.False(s.Script.bossAllocated);

        PlayerDamage.numberOfKilledEnemies = enemiesBeforeBoss + 1;
        s.Level.App.Frame();
        Assert.True(s.Script.bossAllocated);
        Assert.True(s.Script.progressBar.bossAttack!.IsPlaying("BossAttack"));
        Assert.False(s.Level.Hero.enabled);
        Assert.False(s.Level.Manager.playerCollider!.enabled);
        Assert.All(s.Bosses, b => Assert.False(b.activeSelf));

        float warned = s.Level.Seconds;
        s.Level.RunUntil(() => s.Bosses.All(b => b.activeSelf), 3f, "the bosses coming in");
        Assert.InRange(s.Level.Seconds - warned, 2f, 2.05f);
    }

    /// <summary>A boss ready while the hero still slides home waits for the hero before offering the fight.</summary>
    [Fact]
    public void The_continue_screen_waits_for_the_hero_to_arrive_and_its_button_starts_the_hunt()
    {
        using var s = new BossLevel(10);
        var script = (Level10Controller)s.Script;
        var head = script.levelBoss = ReadyHead();
        s.Level.Start();
        s.Level.Hero.transform.position = new Vector2(0, 4);
        PlayerDamage.numberOfKilledEnemies = Level10Controller.enemiesBeforeBoss;

        s.Level.RunUntil(() => s.Bosses[0].activeSelf, 3f, "the boss coming in");
        float came = s.Level.Seconds;
        s.Level.RunUntil(() => script.continueScreen!.activeSelf, 3f, "the continue screen");
        Assert.Equal(s.Level.Hero.startPoint, (Vector2)s.Level.Hero.transform.position);
        // From (0, 4) to (0, -1) at 5 units a second.
        Assert.InRange(s.Level.Seconds - came, 0.98f, 1.05f);

        s.Level.Tap(BossLevelScreens.ContinueButtonName);
        Assert.True(head.huntStarted);
        Assert.False(script.continueScreen!.activeSelf);
        Assert.True(s.Level.Hero.enabled);
        Assert.True(s.Level.Manager.playerCollider!.enabled);
    }

    /// <summary>
    /// Once the boss is gone (and the hero lives), what is left of the enemies goes one every 0.03 s, each
    /// paying its coins and its kill; the boss-defeated screen follows 1 s after the last, or at the next look
    /// when none was left; closing it wins the level a second after the screen has faded.
    /// </summary>
    [Theory]
    [InlineData(12, 0f)]
    [InlineData(0, 0f)]
    [InlineData(3, 2f)]
    public void A_beaten_boss_clears_the_field_one_enemy_at_a_time_then_the_screen_and_the_win(int enemiesLeft, float heroDeadFor)
    {
        using var s = new BossLevel(5);
        s.UntilFight(Level5Controller.enemiesBeforeBoss);
        var enemies = Enumerable.Range(0, enemiesLeft)
            .Select(i => EngineObject.Instantiate(EnemyScene.PlainEnemy, new Vector2(i * 0.2f - 1f, 3f), 0f)).ToList();
        s.Level.Run(0.3f);
        int kills = PlayerDamage.numberOfKilledEnemies;

        PlayerDeath.playerDead = heroDeadFor > 0f;
        EngineObject.Destroy(s.Bosses[0]);
        s.Level.Run(heroDeadFor);
        Assert.True(enemies.All(e => EngineObject.IsAlive(e)), "the clean-up began while the hero was dead");
        PlayerDeath.playerDead = false;
        float gone = s.Level.Seconds;

        var vanished = new List<float>();
        var screen = s.Script.newHeroDisplayer!.BossDefeated!;
        while (!screen.activeSelf && s.Level.Seconds - gone < 5f)
        {
            s.Level.App.Frame();
            int alive = enemies.Count(e => EngineObject.IsAlive(e));
            while (vanished.Count < enemiesLeft - alive) vanished.Add(s.Level.Seconds);
        }
        Assert.True(screen.activeSelf, "the boss-defeated screen never opened");
        Assert.True(s.Level.Manager.gameIsFinished);
        Assert.False(s.Level.Hero.enabled);
        Assert.Equal(kills + enemiesLeft, PlayerDamage.numberOfKilledEnemies);
        Assert.Equal(enemiesLeft * 3, LevelCoins.levelCoins);
        if (enemiesLeft == 0)
        {
            Assert.True(s.Level.Seconds - gone <= 0.55f, $"the screen took {s.Level.Seconds - gone} s with no enemy left");
        }
        else
        {
            for (int i = 1; i < vanished.Count; i++) Assert.InRange(vanished[i] - vanished[i - 1], 0.03f, 0.05f);
            Assert.InRange(s.Level.Seconds - vanished[^1], 1f, 1.05f);
        }

        s.Level.RunUntil(() => GameObject.Find(BossLevelScreens.CloseNewHeroButtonName) is not null, 3f, "the close button");
        s.Level.Tap(BossLevelScreens.CloseNewHeroButtonName);
        float closed = s.Level.Seconds;
        Assert.False(s.Won);
        s.Level.RunUntil(() => s.Won, 3f, "the win");
        Assert.InRange(s.Level.Seconds - closed, 1.39f, 1.45f);
        Assert.False(screen.activeSelf);
        Assert.True(s.Script.progressBar.cross!.activeSelf);
    }

    /// <summary>Level 20 has no boss-defeated screen: the win follows the clean-up by itself, once both bosses are gone.</summary>
    [Fact]
    public void Level_20_is_won_a_second_after_both_bosses_are_gone()
    {
        using var s = new BossLevel(20);
        var script = (Level20Controller)s.Script;
        s.UntilFight(Level20Controller.enemiesBeforeBoss);
        Assert.True(script.levelBoss1!.huntStarted && script.levelBoss2!.huntStarted);

        EngineObject.Destroy(s.Bosses[0]);
        s.Level.Run(2f);
        Assert.False(s.Level.Manager.gameIsFinished);
        EngineObject.Destroy(s.Bosses[1]);
        s.Level.RunUntil(() => s.Won, 3f, "the win");
    }

    /// <summary>Reinforcements come at their pace while a boss lives and stop once the last one is gone.</summary>
    [Theory]
    [InlineData(5, 10f)]
    [InlineData(20, 15f)]
    public void Reinforcements_come_while_a_boss_lives(int level, float every)
    {
        using var s = new BossLevel(level);
        s.UntilFight(level == 5 ? Level5Controller.enemiesBeforeBoss : Level20Controller.enemiesBeforeBoss);

        int Waves() => s.Requests.Requests.Count(r => r.Side == Enums.SpawnSide.Random && r.Kind == nameof(Enums.EnemyType.Simple));
        s.Level.Run(every - 0.1f);
        Assert.Equal(0, Waves());
        s.Level.Run(0.2f);
        Assert.Equal(1, Waves());

        for (int i = 0; i < s.Bosses.Length; i++)
        {
            EngineObject.Destroy(s.Bosses[i]);
            s.Level.Run(every);
            bool oneLeft = i < s.Bosses.Length - 1;
            Assert.Equal(oneLeft ? 2 + i : 1 + i, Waves());
        }
    }
}
