/*
 * Stands in for the wave spawner, so a level script's requests can be checked as plain data. Each
 * method turns its arguments into one WaveCall stamped with the current game time and appends it
 * to Calls. The request kinds take different arguments, so those without a matching field are
 * fitted into What and Flag or filled with fixed values.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Levels;

namespace Spinward.Game.Tests.Level;

/// <summary>One request a level script issued, with the game time it was issued at.</summary>
internal sealed record WaveCall(float At, string Kind, int Count, float StartDelay, float Between, string What,
    Enums.SpawnSide Side, Vector2 Health, Vector2 Size, bool Flag = false);

/// <summary>Keeps a script's requests as data instead of spawning anything.</summary>
internal sealed class RecordingWaves : IWaveRequests
{
    /// <summary>
    /// Kept in the order of issue; tests pick calls by index and read the last one as the newest.
    /// </summary>
    public readonly List<WaveCall> Calls = new();

    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size) =>
        Calls.Add(new(Time.time, "Enemies", numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType.ToString(), spawnSide, health, size));

    /// <summary>
    /// A bonus request has no count, spacing or size, so these are recorded as 1, 0 and
    /// Vector2.One.
    /// </summary>
    public void SpawnBonusEnemy(float startDelay, Enums.BonusEnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        Calls.Add(new(Time.time, "Bonus", 1, startDelay, 0f, enemyType.ToString(), spawnSide, health, Vector2.One));

    public void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size) =>
        Calls.Add(new(Time.time, "AI", numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType.ToString(), spawnSide, health, size));

    /// <summary>
    /// There is no enemy type to name, so What stays empty and Flag holds spreadSpikes.
    /// </summary>
    public void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, bool spreadSpikes) =>
        Calls.Add(new(Time.time, "SpikesChase", numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, "", spawnSide, health, size, spreadSpikes));

    /// <summary>
    /// What holds the number of begotten enemies as text here, not a type name, and Flag holds
    /// beget.
    /// </summary>
    public void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, int numberOfBegetedEnemies, bool beget) =>
        Calls.Add(new(Time.time, "Begetor", numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, numberOfBegetedEnemies.ToString(),
            spawnSide, health, size, beget));
}
