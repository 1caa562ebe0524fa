using Spinward.Engine.Backends;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;

namespace Spinward.Game.Coins;

/// <summary>
/// Drops coins where an enemy died. With a coin template each coin is an object of its own; without one the
/// coins are a burst of sprites that fly out and fade, off physics and without an object each, and are credited
/// to the level's counter at once.
/// </summary>
public class CoinsSpawner : Component
{
    const int MaxBurstCoins = 256;

    public Template? coinTemplate;
    public Transform? parent;
    public float maxSpawnOffset = 0.8f;
    public float startMoveDelay = 1f;
    public Vector2 position;
    public LevelCoins? levelCoins;

    ParticleSystem? burst;

    // Coins fly off in handfuls with every kill and rest a second before their flight: this many built with the
    // level cover the busiest stretch of the fullest levels.
    const int BuiltAhead = 48;

    protected override void Awake()
    {
        SetDefaultPosition();
        levelCoins ??= FindObjectOfType<LevelCoins>();
        coinTemplate?.Prewarm(BuiltAhead);
    }

    protected override void OnDestroy()
    {
        if (burst is not null) Destroy(burst.gameObject);
    }

    public void SpawnCoins(Vector2 spawnPosition, int coinsToSpawn)
    {
        if (coinsToSpawn <= 0) return;
        if (coinTemplate is not null)
        {
            for (int i = 0; i < coinsToSpawn; i++) SpawnCoin(spawnPosition);
            return;
        }
        var b = Burst();
        b.transform.position = spawnPosition;
        b.Emit(coinsToSpawn);
        if (!IsAlive(levelCoins)) levelCoins = FindObjectOfType<LevelCoins>();
        levelCoins?.UpdateLevelCoins(coinsToSpawn);
    }

    public void SpawnCoins(int coinsToSpawn) => SpawnCoins(position, coinsToSpawn);

    /// <summary>One coin from the template, scattered up to <see cref="maxSpawnOffset"/> on each axis.</summary>
    public void SpawnCoin(Vector2 point)
    {
        if (coinTemplate is null) return;
        var offset = new Vector2(Random.Range(-maxSpawnOffset, maxSpawnOffset), Random.Range(-maxSpawnOffset, maxSpawnOffset));
        var coin = Instantiate(coinTemplate, point + offset, 0f);
        if (IsAlive(parent)) coin.transform.SetParent(parent, true);
    }

    public Vector2 GetPosition() => position;

    public float GetStartDelay() => startMoveDelay;

    /// <summary>The world point under the spawner's place in the UI, where the coins fly to.</summary>
    public void SetDefaultPosition()
    {
        position = transform is RectTransform && Camera.main is { } camera
            ? camera.ScreenToWorldPoint(transform.position)
            : transform.position;
    }

    // One system serves every drop of the level: moved to the drop point, it emits there in world space.
    ParticleSystem Burst()
    {
        if (burst is not null && !burst.IsDestroyed) return burst;
        var go = new GameObject("Coin Burst");
        burst = go.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.emissionRate = 0f;
        burst.maxParticles = MaxBurstCoins;
        burst.simulationSpace = ParticleSimulationSpace.World;
        burst.sprite = Resources.Load<Sprite>("Coin");
        burst.startSize = new FloatRange(0.26f, 0.34f);
        burst.startSpeed = new FloatRange(2.2f, 4f);
        burst.startLifetime = new FloatRange(0.55f, 0.8f);
        burst.drag = 3.5f;
        burst.angularVelocity = new FloatRange(-240f, 240f);
        burst.colorOverLifetime = ColorGradient.FadeOut;
        burst.sizeOverLifetime = 0.7f;
        burst.sortingLayerName = "Effects";
        burst.sortingOrder = 20;
        burst.blend = BlendMode.Alpha;
        return burst;
    }
}
