using Spinward.Game.Enemies;

namespace Spinward.Game.Levels;

/// <summary>
/// What a level's waves will send, counted kind by kind without sending anything: the level builds that many
/// enemies of each kind while it loads, so play takes them from the pool instead of making them.
/// </summary>
public sealed class WavePlan : IWaveRequests
{
    public int simple, fast, rampage, spikesChase, simpleAIChase, spikesAIChase, begetors, begetorOffspring;

    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size)
    {
        if (enemyType == Enums.EnemyType.Simple) simple += numberOfEnemiesToSpawn;
        else if (enemyType == Enums.EnemyType.Fast) fast += numberOfEnemiesToSpawn;
    }

    public void SpawnBonusEnemy(float startDelay, Enums.BonusEnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        rampage++;

    public void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size)
    {
        if (enemyType == Enums.SpecialEnemy.SimpleAIChase) simpleAIChase += numberOfEnemiesToSpawn;
        else if (enemyType == Enums.SpecialEnemy.SpikesAIChase) spikesAIChase += numberOfEnemiesToSpawn;
        else if (enemyType == Enums.SpecialEnemy.EnemyBegetor) begetors += numberOfEnemiesToSpawn;
    }

    public void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, bool spreadSpikes) =>
        spikesChase += numberOfEnemiesToSpawn;

    public void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, int numberOfBegetedEnemies, bool beget)
    {
        begetors += numberOfEnemiesToSpawn;
        if (beget) begetorOffspring += numberOfEnemiesToSpawn * Math.Max(0, numberOfBegetedEnemies);
    }

    const int LooseBlades = 4;

    /// <summary>Builds ahead what the plan sends, up to the spawners' own bound for each kind.</summary>
    public void BuildAhead(EnemySpawner? ordinary, SpecialEnemySpawner? special)
    {
        const int most = EnemySpawner.BuiltAhead;
        if (Component.IsAlive(ordinary))
        {
            ordinary!.enemySimple?.Prewarm(Math.Min(simple, most));
            ordinary.enemyFast?.Prewarm(Math.Min(fast, most));
            ordinary.rampageEnemy?.Prewarm(Math.Min(rampage, 2));
            ordinary.rampagePickup?.Prewarm(Math.Min(rampage, 2));
            if (rampage > 0) Player.Rampage.PickedUp.Prewarm(1);
            // A kill drops a blade now and then, and a dropped blade is soon in the ring.
            if (simple + fast > 0) ordinary.looseBlade?.Prewarm(LooseBlades);
        }
        if (Component.IsAlive(special))
        {
            special!.spikesChase?.Prewarm(Math.Min(spikesChase, most));
            special.simpleAIChase?.Prewarm(Math.Min(simpleAIChase, most));
            special.spikesAIChase?.Prewarm(Math.Min(spikesAIChase, most));
            special.enemyBegetor?.Prewarm(Math.Min(begetors, most));
            special.begetorOffspring?.Prewarm(Math.Min(begetorOffspring, most));
        }
    }
}
