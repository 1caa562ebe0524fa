using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Bosses;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Level;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Common;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Bosses;

/// <summary>
/// A headless level cut down to a boss fight: camera, stage, level manager, the real hero in its rings and the
/// containers of loose blades and death effects; each frame is one physics step.
/// </summary>
sealed class BossScene : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly App App;
    public readonly LevelManager Level;
    public readonly GameObject Stage;
    public readonly HeroParts Hero;
    readonly LevelStageContext context;
    readonly List<string> errors = new();

    public BossScene(Vector2 hero)
    {
        Backend.FixedClock.FrameSeconds = Time.FixedStep;
        App = new App(new AppOptions { Backend = Backend, LogToFile = false });
        RunState.Reset();
        StateHolder.GetAll();
        GameLayers.Define();
        GameSortingLayers.Define();
        GameArt.RegisterAll();
        Log.LineWritten += Listen;

        new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        Level = new GameObject("Level").AddComponent<LevelManager>();
        Level.gameIsStarted = true;
        Stage = new GameObject("Stage");
        new GameObject("SpawnedDeathEffects").AddComponent<SpawnedDeathEffects>();
        HeroParts? parts = null;
        EngineObject.Instantiate(new Template("Hero", () => (parts = HeroBuilder.Build(hero, Level)).Hero));
        Hero = parts!;
        Level.playerMovement = Hero.Movement;

        // The spawners are only asked for by the boss levels' scripts; here they stay asleep.
        var spawners = new GameObject("Spawners");
        spawners.SetActive(false);
        context = new LevelStageContext
        {
            level = 5,
            stage = Stage,
            levelManager = Level,
            enemySpawner = spawners.AddComponent<EnemySpawner>(),
            specialEnemySpawner = spawners.AddComponent<SpecialEnemySpawner>(),
            enemies = spawners.transform,
            player = Hero.Hero.transform,
        };
        App.Frame();
        // What the cut-down level says of its missing parts is not the boss's business.
        errors.Clear();
    }

    public IReadOnlyList<string> Errors => errors;

    void Listen(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors.Add(line);
    }

    /// <summary>The boss as its level builds it, switched off.</summary>
    public GameObject Build() => FirstBossTemplate.Build(context);

    /// <summary>
    /// The boss switched on already parked at a point, so a case starts from the fight rather than the entry.
    /// <paramref name="dress"/> changes it before it wakes.
    /// </summary>
    public GameObject Parked(Vector2 at, Action<GameObject>? dress = null)
    {
        var boss = Build();
        boss.transform.position = at;
        boss.GetComponent<FirstBossController>()!.startPosition = at;
        dress?.Invoke(boss);
        boss.SetActive(true);
        App.Frame();
        return boss;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Time.FixedStep));

    public void Dispose()
    {
        Log.LineWritten -= Listen;
        App.Dispose();
    }
}
