using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Game.Coins;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Enemies;

/// <summary>A headless game with a 9:16 camera, a level manager, colours, a coin counter and fresh game statics.</summary>
internal sealed class EnemyScene : IDisposable
{
    public readonly App app;
    public readonly HeadlessBackend backend = new();
    public readonly LevelManager level;
    public readonly EnemyHealthColors colors;
    public readonly LevelCoins coins;
    readonly List<string> errors = new();

    public EnemyScene()
    {
        app = new App(new AppOptions { Backend = backend, LogToFile = false });
        RunState.Reset();
        GameLayers.Define();
        Log.LineWritten += Listen;

        new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        level = new GameObject("Level").AddComponent<LevelManager>();
        colors = new GameObject("Colours").AddComponent<EnemyHealthColors>();
        coins = new GameObject("Coins").AddComponent<LevelCoins>();
        new GameObject("Coin Spawner").AddComponent<CoinsSpawner>();
    }

    public IReadOnlyList<string> Errors => errors;

    void Listen(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors.Add(line);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) app.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>A bare enemy: health, damage and a body label, no physics, no mover.</summary>
    public static Template PlainEnemy { get; } = new("Plain", () =>
    {
        var go = new GameObject("Plain");
        go.AddComponent<EnemyHealth>();
        go.AddComponent<EnemyDamage>();
        go.AddComponent<EnemyFireDamage>();
        return go;
    });

    /// <summary>An outer ring at the origin with one kinematic trigger blade per point, on the blade layer.</summary>
    public static OuterBlades Ring(int power, float spinningSpeed, params Vector2[] blades)
    {
        var ring = new GameObject("OuterBlades");
        var outer = ring.AddComponent<OuterBlades>();
        outer.bladePower = power;
        outer.spinningSpeed = spinningSpeed;
        // A full ring: no loose blade is drawn on a kill, so the case stays the same every run.
        outer.totalNumberOfBlades = OuterBlades.maxNumberOfBlades;
        ring.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        for (int i = 0; i < blades.Length; i++)
        {
            var blade = new GameObject($"Blade {i}") { tag = Tags.OuterBlade, layer = GameLayers.Blade };
            blade.transform.SetParent(ring.transform, false);
            blade.transform.position = blades[i];
            var c = blade.AddComponent<CircleCollider2D>();
            c.radius = 0.15f;
            c.isTrigger = true;
        }
        return outer;
    }

    public void Dispose()
    {
        Log.LineWritten -= Listen;
        app.Dispose();
    }
}
