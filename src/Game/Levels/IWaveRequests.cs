
/*
 * Gives level scripts one vocabulary for asking for enemies. The longest overload of each request
 * is left to the implementer; the shorter ones have default bodies that fill in the template size,
 * a random side or both, then call it. A class that implements only the full forms and the bonus
 * request therefore serves all the overloads, but the defaults are reached through a reference of
 * the interface type.
 */
namespace Spinward.Game.Levels;

/// <summary>
/// The spawn requests a level script may issue, with the spawners' own names and overloads. In a level scene
/// they go to the scene's spawners; a wave can also be recorded as data without any scene.
/// </summary>
public interface IWaveRequests
{
    /// <summary>
    /// Both components are 1; this is the size passed on whenever a caller names none.
    /// </summary>
    static readonly Vector2 TemplateSize = Vector2.One;

    void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size);

    void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        SpawnEnemies(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, spawnSide, health, TemplateSize);

    /// <summary>
    /// Takes six arguments like the overload before it; the type of the fifth, a Vector2 here and a
    /// SpawnSide there, decides which one a call binds to.
    /// </summary>
    void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Vector2 health, Vector2 size) =>
        SpawnEnemies(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, Enums.SpawnSide.Random, health, size);

    void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Vector2 health) =>
        SpawnEnemies(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, Enums.SpawnSide.Random, health, TemplateSize);

    void SpawnBonusEnemy(float startDelay, Enums.BonusEnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health);

    void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size);

    void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        SpawnAIEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, spawnSide, health, TemplateSize);

    void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, bool spreadSpikes);

    void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, bool spreadSpikes) =>
        SpawnSpikesChaseEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, spawnSide, health, TemplateSize, spreadSpikes);

    /// <summary>
    /// The first count is how many begetors to send, and numberOfBegetedEnemies is a separate
    /// number: Level15Controller passes 1 and 4, and only the 1 enters its enemy total.
    /// </summary>
    void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, int numberOfBegetedEnemies, bool beget);

    void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, int numberOfBegetedEnemies, bool beget) =>
        SpawnBegetorEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, spawnSide, health, TemplateSize, numberOfBegetedEnemies, beget);
}
