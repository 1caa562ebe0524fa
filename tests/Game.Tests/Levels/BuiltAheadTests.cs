using System.Reflection;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content;
using Spinward.Game.Enemies;
using Spinward.Game.Levels;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Levels;

/// <summary>A level builds, while it loads, the enemies its waves will send, so play takes them from the pool.</summary>
[Collection("Game")]
public sealed class BuiltAheadTests
{
    // The copies a template's pool holds, ready to come back (the pool is the engine's own).
    static int Kept(Template? template)
    {
        var pool = typeof(Template).GetProperty("Pool", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(template);
        return pool is null ? 0 : (int)pool.GetType().GetProperty("Kept")!.GetValue(pool)!;
    }

    // Simple, fast, rampage, spiked chasers, begetors, offspring: what each wave table sends, up to the bound.
    [Theory]
    [InlineData(59, EnemySpawner.BuiltAhead, EnemySpawner.BuiltAhead, 2, EnemySpawner.BuiltAhead, 2, 8)]
    [InlineData(61, EnemySpawner.BuiltAhead, EnemySpawner.BuiltAhead, 2, EnemySpawner.BuiltAhead, 0, 0)]
    [InlineData(2, EnemySpawner.BuiltAhead, 0, 0, 0, 0, 0)]
    public void A_loaded_level_holds_copies_of_what_its_waves_send(int level, int simple, int fast, int rampage,
        int spikesChase, int begetors, int offspring)
    {
        RunState.Reset();
        using var app = new App(new AppOptions
        {
            Backend = new HeadlessBackend(), LogToFile = false, Scenes = GameScenes.BuildList(),
            StartScene = GameScenes.LevelIndex(level),
        });
        GameLayers.Define();
        GameSortingLayers.Define();
        StateHolder.SetCurrentLevel(level);
        app.Frame();

        var ordinary = EngineObject.FindObjectOfType<EnemySpawner>()!;
        var special = EngineObject.FindObjectOfType<SpecialEnemySpawner>()!;
        Assert.Equal(new[] { simple, fast, rampage, spikesChase, begetors, offspring },
            new[] { ordinary.enemySimple, ordinary.enemyFast, ordinary.rampageEnemy, special.spikesChase, special.enemyBegetor,
                special.begetorOffspring }.Select(Kept));
        // Nothing of them shows before their wave.
        Assert.Empty(EngineObject.FindObjectsOfType<EnemyHealth>());
    }
}
