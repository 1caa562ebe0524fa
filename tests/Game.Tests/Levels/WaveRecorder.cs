using Spinward.Game.Common;
using System.Numerics;
using Spinward.Game.Levels;

namespace Spinward.Game.Tests.Levels;

/// <summary>One spawn request as a level script issued it.</summary>
internal sealed record WaveRequest(
    string Call, int Count, float StartDelay, float DelayBetweenSpawns, string Kind, Enums.SpawnSide Side,
    Vector2 Health, Vector2 Size, bool SpreadSpikes = false, int NumberOfBegetedEnemies = 0, bool Beget = false)
{
    public bool IsBonus => Call == nameof(IWaveRequests.SpawnBonusEnemy);

    /// <summary>The table's shorthand for the kind: S, F, K, K*, A, P, B(n) with n the offspring released, R.</summary>
    public string Key => Kind switch
    {
        nameof(Enums.EnemyType.Simple) => "S",
        nameof(Enums.EnemyType.Fast) => "F",
        nameof(Enums.SpecialEnemy.SpikesChase) => SpreadSpikes ? "K*" : "K",
        nameof(Enums.SpecialEnemy.SimpleAIChase) => "A",
        nameof(Enums.SpecialEnemy.SpikesAIChase) => "P",
        nameof(Enums.SpecialEnemy.EnemyBegetor) => $"B({Offspring / Math.Max(1, Count)})",
        nameof(Enums.BonusEnemyType.Rampage) => "R",
        _ => Kind,
    };

    /// <summary>Enemies the request releases on death, over all it spawns.</summary>
    public int Offspring => Beget ? Count * NumberOfBegetedEnemies : 0;
}

/// <summary>Takes a script's requests down as data instead of spawning anything.</summary>
internal sealed class WaveRecorder : IWaveRequests
{
    public readonly List<WaveRequest> Requests = new();

    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size) =>
        Requests.Add(new(nameof(SpawnEnemies), numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType.ToString(),
            spawnSide, health, size));

    public void SpawnBonusEnemy(float startDelay, Enums.BonusEnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        Requests.Add(new(nameof(SpawnBonusEnemy), 1, startDelay, 0f, enemyType.ToString(), spawnSide, health, Vector2.One));

    public void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size) =>
        Requests.Add(new(nameof(SpawnAIEnemy), numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType.ToString(),
            spawnSide, health, size));

    public void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, bool spreadSpikes) =>
        Requests.Add(new(nameof(SpawnSpikesChaseEnemy), numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns,
            nameof(Enums.SpecialEnemy.SpikesChase), spawnSide, health, size, SpreadSpikes: spreadSpikes));

    public void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, int numberOfBegetedEnemies, bool beget) =>
        Requests.Add(new(nameof(SpawnBegetorEnemy), numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns,
            nameof(Enums.SpecialEnemy.EnemyBegetor), spawnSide, health, size,
            NumberOfBegetedEnemies: numberOfBegetedEnemies, Beget: beget));

    /// <summary>
    /// A level's waves, recorded without a scene: each wave's requests in the order the script sent them. For the
    /// tutorial, the first wave includes the tutorial enemy; for a boss level, the second is one reinforcement wave.
    /// </summary>
    public static (LevelScript script, List<WaveRequest> first, List<WaveRequest> second) Record(int level)
    {
        var type = Spinward.Game.Content.Level.LevelScene.ScriptType(level)
            ?? throw new InvalidOperationException($"Level {level} has no script");
        var script = (LevelScript)Activator.CreateInstance(type)!;
        var first = new WaveRecorder();
        var second = new WaveRecorder();
        switch (script)
        {
            case TwoWaveLevel two:
                two.requests = first;
                two.AllocateFirstWawe();
                two.requests = second;
                two.AllocateSecondWawe();
                break;
            case SingleWaveLevel single:
                // No scene: no path enemies or groups to release, only the requests.
                single.requests = first;
                single.AllocateFirstWawe();
                break;
            case Level1Controller tutorial:
                // The tutorial enemy comes before the first wave and counts with it.
                tutorial.requests = first;
                tutorial.AllocateTutorFirstWawe();
                tutorial.AllocateFirstWawe();
                tutorial.requests = second;
                tutorial.AllocateSecondWawe();
                break;
            case BossLevelScript boss:
                // A boss level's second wave is one of the fight's reinforcements, its counts drawn afresh each call.
                boss.requests = first;
                boss.AllocateFirstWawe();
                boss.requests = second;
                boss.AllocateReinforcements();
                break;
        }
        return (script, first.Requests, second.Requests);
    }
}
