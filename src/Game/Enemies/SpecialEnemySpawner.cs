using System.Collections;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward.Game.Enemies;

/// <summary>
/// Sends the level's special enemies in timed waves: path-finding chasers, spiked chasers, begetors and the third
/// boss's minions. Every call starts its own routine; while the level is finished nothing enters and nothing is
/// counted, so a revive lets the waves carry on with the enemies they still owe.
/// </summary>
public class SpecialEnemySpawner : Component
{
    static readonly Vector2 templateSize = Vector2.One;

    public Template? simpleAIChase;
    public Template? spikesAIChase;
    public Template? enemyBegetor;
    public Template? spikesChase;
    public Template? thirdBossEnemy;
    /// <summary>What the begetors release, built ahead with them.</summary>
    public Template? begetorOffspring;
    public Transform? enemies;
    public Transform? player;
    public LevelManager? levelManager;
    public const float outScreenOffset = 1f;

    protected override void Awake() => FindLevelManager();

    readonly Dictionary<Template, int> sent = new();

    void FindLevelManager() => levelManager ??= FindObjectOfType<LevelManager>();

    /// <summary>A wave of path-finding chasers; <see cref="Enums.SpecialEnemy.EnemyBegetor"/> sends begetors that release nothing.</summary>
    /// <param name="health">Lowest and highest start health, both possible.</param>
    /// <param name="size">Lowest and highest scale factor; 1 is the template's own size.</param>
    public void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health, Vector2 size) =>
        StartWave(enemyType switch
        {
            Enums.SpecialEnemy.SimpleAIChase => simpleAIChase,
            Enums.SpecialEnemy.SpikesAIChase => spikesAIChase,
            Enums.SpecialEnemy.EnemyBegetor => enemyBegetor,
            _ => null,
        }, numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, new Wave(WaveKind.Chaser, enemyType, spawnSide, null, health, size));

    public void SpawnAIEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Enums.SpawnSide spawnSide, Vector2 health) =>
        SpawnAIEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, enemyType, spawnSide, health, templateSize);

    /// <param name="spreadSpikes">Whether the spikes spread and fold on their timer; otherwise they stay folded.</param>
    public void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, bool spreadSpikes) =>
        StartWave(spikesChase, numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns,
            new Wave(WaveKind.Spikes, default, spawnSide, null, health, size, SpreadSpikes: spreadSpikes));

    public void SpawnSpikesChaseEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, bool spreadSpikes) =>
        SpawnSpikesChaseEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, spawnSide, health, templateSize, spreadSpikes);

    /// <param name="numberOfBegetedEnemies">Offspring per begetor, at most ten.</param>
    /// <param name="beget">False makes begetors that die like any enemy and release nothing.</param>
    public void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, Vector2 size, int numberOfBegetedEnemies, bool beget) =>
        StartWave(enemyBegetor, numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns,
            new Wave(WaveKind.Begetor, default, spawnSide, null, health, size, Offspring: numberOfBegetedEnemies, Beget: beget));

    public void SpawnBegetorEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpawnSide spawnSide, Vector2 health, int numberOfBegetedEnemies, bool beget) =>
        SpawnBegetorEnemy(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, spawnSide, health, templateSize,
            numberOfBegetedEnemies, beget);

    /// <summary>The third boss's minions, all entering at one fixed point.</summary>
    public void SpawnBossEnemy(int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns,
        Enums.SpecialEnemy enemyType, Vector2 spawnPosition, Vector2 health, Vector2 size) =>
        StartWave(enemyType == Enums.SpecialEnemy.ThirdBossEnemy ? thirdBossEnemy : null, numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns,
            new Wave(WaveKind.Minion, enemyType, default, spawnPosition, health, size));

    internal enum WaveKind { Chaser, Spikes, Begetor, Minion }

    /// <summary>What one wave sends and where: each of its enemies enters at the side's next point, or at the fixed one.</summary>
    internal readonly record struct Wave(WaveKind Kind, Enums.SpecialEnemy EnemyType, Enums.SpawnSide Side, Vector2? At, Vector2 Health,
        Vector2 Size, bool SpreadSpikes = false, int Offspring = 0, bool Beget = false);

    void SpawnOne(in Wave wave, Vector2 position)
    {
        switch (wave.Kind)
        {
            case WaveKind.Chaser: SpawnAIChaser(wave.EnemyType, position, wave.Health, wave.Size); break;
            case WaveKind.Spikes: SpawnSpikesChaser(position, wave.Health, wave.Size, wave.SpreadSpikes); break;
            case WaveKind.Begetor: SpawnBegetor(position, wave.Health, wave.Size, wave.Offspring, wave.Beget); break;
            default: SpawnBossMinion(wave.EnemyType, position, wave.Health, wave.Size); break;
        }
    }

    void StartWave(Template? kind, int numberOfEnemiesToSpawn, float startDelay, float delayBetweenSpawns, Wave wave)
    {
        FindLevelManager();
        if (kind is not null)
        {
            sent.TryGetValue(kind, out int before);
            sent[kind] = before + numberOfEnemiesToSpawn;
            kind.Prewarm(Math.Min(before + numberOfEnemiesToSpawn, EnemySpawner.BuiltAhead));
        }
        var run = spareRuns.Count > 0 ? spareRuns.Pop() : new WaveRun(this);
        RestartCoroutine(ref run.handle, run.Begin(numberOfEnemiesToSpawn, startDelay, delayBetweenSpawns, wave));
    }

    // The waves' runs done, with their handles, kept for the next waves: once a level has had as many running at
    // once as it will, a wave makes nothing.
    readonly Stack<WaveRun> spareRuns = new();

    /// <summary>One wave's enemies, each at the side's next point or at the wave's fixed one.</summary>
    internal sealed class WaveRun(SpecialEnemySpawner spawner) : TimedSpawns
    {
        Wave wave;

        public WaveRun Begin(int count, float startDelay, float between, Wave wave)
        {
            this.wave = wave;
            BeginTimes(count, startDelay, between);
            return this;
        }

        protected override bool Held => spawner.LevelFinished();

        protected override bool SpawnNext()
        {
            // A step that cannot make its enemy logs why and still counts, so the wave ends as planned.
            try
            {
                var position = wave.At ?? EnemySpawnSides.GetSpawnPosition(wave.Side);
                spawner.SpawnOne(wave, position);
            }
            catch (Exception e) { Log.Error($"{spawner.name} could not spawn an enemy: {e}"); }
            return true;
        }

        protected override void Finished() => spawner.spareRuns.Push(this);
    }

    void SpawnAIChaser(Enums.SpecialEnemy enemyType, Vector2 position, Vector2 health, Vector2 size)
    {
        var template = enemyType switch
        {
            Enums.SpecialEnemy.SimpleAIChase => Require(simpleAIChase, "path-finding chaser"),
            Enums.SpecialEnemy.SpikesAIChase => Require(spikesAIChase, "spiked path-finding chaser"),
            Enums.SpecialEnemy.EnemyBegetor => Require(enemyBegetor, "begetor"),
            _ => Unexpected(),
        };
        if (template is null) return;
        var enemy = Create(template, position, health, size);
        // Sent as a plain chaser, a begetor has no offspring to release.
        if (enemyType == Enums.SpecialEnemy.EnemyBegetor) enemy.GetComponent<Begetor>()?.Beget(false);
        TakeNextSortingOrder(enemy);
    }

    void SpawnSpikesChaser(Vector2 position, Vector2 health, Vector2 size, bool spreadSpikes)
    {
        if (Require(spikesChase, "spiked chaser") is not { } template) return;
        var enemy = Create(template, position, health, size);
        TakeNextSortingOrder(enemy);
        if (enemy.GetComponent<EnemyHealth>() is { } enemyHealth) enemyHealth.spreadSpikes = spreadSpikes;
    }

    void SpawnBegetor(Vector2 position, Vector2 health, Vector2 size, int numberOfBegetedEnemies, bool beget)
    {
        if (Require(enemyBegetor, "begetor") is not { } template) return;
        var enemy = Create(template, position, health, size, out int startHealth);
        if (enemy.GetComponent<Begetor>() is not { } begetor)
        {
            Log.Error($"Begetor template '{template.Name}' has no begetor on its root");
            return;
        }
        begetor.SetNumberAndHealthOfBegetedEnemies(numberOfBegetedEnemies, startHealth / 2);
        begetor.Beget(beget);
    }

    void SpawnBossMinion(Enums.SpecialEnemy enemyType, Vector2 position, Vector2 health, Vector2 size)
    {
        if (enemyType != Enums.SpecialEnemy.ThirdBossEnemy)
        {
            Unexpected();
            return;
        }
        if (Require(thirdBossEnemy, "boss minion") is { } template) Create(template, position, health, size);
    }

    GameObject Create(Template template, Vector2 position, Vector2 health, Vector2 size) =>
        Create(template, position, health, size, out _);

    GameObject Create(Template template, Vector2 position, Vector2 health, Vector2 size, out int startHealth)
    {
        var enemy = Instantiate(template, position, 0f);
        enemy.GetComponent<EnemyDamage>()?.SetStartSize(Random.Range(size.X, size.Y));
        startHealth = EnemySpawner.DrawHealth(health);
        if (enemy.GetComponent<EnemyHealth>() is { } enemyHealth) enemyHealth.startHealth = startHealth;
        if (IsAlive(enemies)) enemy.transform.SetParent(enemies, true);
        return enemy;
    }

    static void TakeNextSortingOrder(GameObject enemy)
    {
        StateHolder.enemySortingOrder += 2;
        enemy.GetComponent<EnemyHealth>()?.SetEnemySortingOrder(StateHolder.enemySortingOrder);
    }

    static Template? Unexpected()
    {
        Log.Error("Unexpected enemy type");
        return null;
    }

    Template? Require(Template? template, string kind)
    {
        if (template is null) Log.Error($"{name} has no {kind} template");
        return template;
    }

    bool LevelFinished() => IsAlive(levelManager) && levelManager!.gameIsFinished;
}
