using System.Collections;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward.Game.Enemies;

/// <summary>
/// Sends the level's simple and fast enemies in timed waves, and its rampage bonus enemy. Every call starts its
/// own routine, so waves run side by side. While the level is finished nothing enters; a revive lets the waves
/// carry on with the enemies they still owe.
/// </summary>
public class EnemySpawner : Component
{
    static readonly Vector2 templateSize = Vector2.One;

    /// <summary>
    /// A wave's enemies are built ahead when it is sent, up to this many of a kind, so they come from the pool while
    /// the level plays instead of being made then.
    /// </summary>
    public const int BuiltAhead = 16;

    int simpleSent, fastSent, bonusSent;

    public Template? enemySimple;
    public Template? enemyFast;
    public Template? rampageEnemy;
    /// <summary>What the enemies drop when they die, built ahead with them: the loose blade and the rampage pickup.</summary>
    public Template? looseBlade;
    public Template? rampagePickup;
    public Transform? enemies;
    public LevelManager? levelManager;

    protected override void Awake() => FindLevelManager();

    void FindLevelManager() => levelManager ??= FindObjectOfType<LevelManager>();

    /// <param name="health">Lowest and highest start health, both possible.</param>
    /// <param name="size">Lowest and highest scale factor; 1 is the template's own size.</param>
    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size)
    {
        FindLevelManager();
        if (enemyType == Enums.EnemyType.Simple) enemySimple?.Prewarm(Math.Min(simpleSent += numberOfEnemiesToSpawn, BuiltAhead));
        else if (enemyType == Enums.EnemyType.Fast) enemyFast?.Prewarm(Math.Min(fastSent += numberOfEnemiesToSpawn, BuiltAhead));
        var run = spareRuns.Count > 0 ? spareRuns.Pop() : new SpawnRun(this);
        RestartCoroutine(ref run.handle, run.Begin(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, spawnSide, health, size));
    }

    // The runs of spawns done, with their handles, kept for the next requests: once a level has had as many
    // running at once as it will, a request makes nothing.
    internal readonly Stack<SpawnRun> spareRuns = new();

    /// <summary>One request's enemies of one kind, each from its side's next point.</summary>
    internal sealed class SpawnRun(EnemySpawner spawner) : TimedSpawns
    {
        Enums.EnemyType type;
        Enums.SpawnSide side;
        Vector2 health, size;

        public SpawnRun Begin(int count, float startDelay, float between, Enums.EnemyType type, Enums.SpawnSide side, Vector2 health, Vector2 size)
        {
            (this.type, this.side, this.health, this.size) = (type, side, health, size);
            BeginTimes(count, startDelay, between);
            return this;
        }

        protected override bool Held => spawner.LevelFinished();

        protected override bool SpawnNext()
        {
            // A wave of a kind that cannot be made would log the same error for ever; it ends instead.
            if (spawner.TemplateFor(type) is not { } template) return false;
            spawner.SpawnAnEnemy(template, EnemySpawnSides.GetSpawnPosition(side), health, size);
            return true;
        }

        protected override void Finished() => spawner.spareRuns.Push(this);
    }

    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Vector2 health, Vector2 size) =>
        SpawnEnemies(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, Enums.SpawnSide.Random, health, size);

    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        SpawnEnemies(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, spawnSide, health, templateSize);

    public void SpawnEnemies(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.EnemyType enemyType, Vector2 health) =>
        SpawnEnemies(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, Enums.SpawnSide.Random, health, templateSize);

    /// <summary>One bonus enemy after the delay, entering where <paramref name="spawnSide"/> points at the time of the call.</summary>
    public void SpawnBonusEnemy(float startDelay, Enums.BonusEnemyType enemyType, Enums.SpawnSide spawnSide, Vector2 health)
    {
        if (enemyType != Enums.BonusEnemyType.Rampage)
        {
            Log.Error("Unexpected bonus enemy type");
            return;
        }
        FindLevelManager();
        rampageEnemy?.Prewarm(Math.Min(++bonusSent, 2));
        var position = EnemySpawnSides.GetSpawnPosition(spawnSide);
        StartCoroutine(SpawnBonusWhenPlaying(rampageEnemy, startDelay, position, health));
    }

    IEnumerator SpawnBonusWhenPlaying(Template? template, float startDelay, Vector2 position, Vector2 health)
    {
        yield return WaitForSeconds.Of(startDelay);
        yield return null;
        while (LevelFinished()) yield return null;
        if (template is null)
        {
            Log.Error($"{name} has no rampage enemy template");
            yield break;
        }
        var enemy = Instantiate(template, position, 0f);
        Place(enemy, health);
    }

    internal GameObject SpawnAnEnemy(Template template, Vector2 spawnPosition, Vector2 health, Vector2 size)
    {
        var enemy = Instantiate(template, spawnPosition, 0f);
        enemy.GetComponent<EnemyDamage>()?.SetStartSize(Random.Range(size.X, size.Y));
        Place(enemy, health);
        return enemy;
    }

    void Place(GameObject enemy, Vector2 health)
    {
        var enemyHealth = enemy.GetComponent<EnemyHealth>();
        if (enemyHealth is not null) enemyHealth.startHealth = DrawHealth(health);
        if (IsAlive(enemies)) enemy.transform.SetParent(enemies, true);
        StateHolder.enemySortingOrder += 2;
        enemyHealth?.SetEnemySortingOrder(StateHolder.enemySortingOrder);
    }

    /// <summary>A whole number from the truncated lower bound to the truncated upper bound, both included.</summary>
    public static int DrawHealth(Vector2 health) => Random.Range((int)health.X, (int)health.Y + 1);

    Template? TemplateFor(Enums.EnemyType enemyType)
    {
        switch (enemyType)
        {
            case Enums.EnemyType.Simple: return Require(enemySimple, "simple");
            case Enums.EnemyType.Fast: return Require(enemyFast, "fast");
            default:
                Log.Error("Unexpected enemy type");
                return null;
        }
    }

    Template? Require(Template? template, string kind)
    {
        if (template is null) Log.Error($"{name} has no {kind} enemy template");
        return template;
    }

    bool LevelFinished() => IsAlive(levelManager) && levelManager!.gameIsFinished;
}
