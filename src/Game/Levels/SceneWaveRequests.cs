/*
 * Passes a level script's spawn requests on to the spawners in its scene. LevelScript makes one
 * when no other receiver is set; during planning a WavePlan stands in its place, so nothing
 * reaches the spawners then. Simple, Fast and bonus enemies go through Ordinary, the AI, spiked
 * and begetor ones through Special. Both look the spawner up on the script again for each request,
 * so a spawner assigned or destroyed later is noticed.
 */
using Spinward.Game.Enemies;


namespace Spinward.Game.Levels;

/// <summary>Hands a script's requests to the spawners of its level scene, as they stand at the time of the call.</summary>
public sealed class SceneWaveRequests(LevelScript script) : IWaveRequests
{
    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size)
    {
        // Null means the spawner is missing and the error is already logged, so the request just
        // ends here.
        if (Ordinary() is { } spawner)
            spawner.SpawnEnemies(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, spawnSide, health, size);
    }

    public void SpawnBonusEnemy(float startDelay, Enums.BonusEnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        Ordinary()?.SpawnBonusEnemy(startDelay, enemyType, spawnSide, health);

    public void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size) =>
        Special()?.SpawnAIEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, spawnSide, health, size);

    public void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, bool spreadSpikes) =>
        Special()?.SpawnSpikesChaseEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, spawnSide, health, size, spreadSpikes);

    /// <summary>
    /// The offspring count and the beget flag pass through unchanged; WavePlan is what multiplies
    /// them out for building ahead.
    /// </summary>
    public void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, int numberOfBegetedEnemies, bool beget) =>
        Special()?.SpawnBegetorEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, spawnSide, health, size,
            numberOfBegetedEnemies, beget);

    // A missing spawner loses that request only; the level and the rest of its wave go on.
    EnemySpawner? Ordinary()
    {
        // Tests for a living component rather than for null alone, since a destroyed spawner can
        // still be referenced.
        if (Component.IsAlive(script.enemySpawner)) return script.enemySpawner;
        Log.Error($"{script.name} has no enemy spawner: a request was dropped");
        return null;
    }

    SpecialEnemySpawner? Special()
    {
        // The special spawner is optional on the script. Without it, the second wave of
        // Level59Controller would log three errors, one per dropped call, while its seven ordinary
        // and bonus requests still go out.
        if (Component.IsAlive(script.specialEnemySpawner)) return script.specialEnemySpawner;
        Log.Error($"{script.name} has no special enemy spawner: a request was dropped");
        return null;
    }
}
