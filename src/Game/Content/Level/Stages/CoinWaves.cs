using Spinward.Engine.Physics;
using Spinward.Game.Enemies;
using Spinward.Game.Shell;

namespace Spinward.Game.Content.Level.Stages;

/// <summary>
/// The coin levels' waves: formations of coin enemies waiting above the screen, switched off until the level
/// lets their wave in. They drift down, straight or zig-zagging, pass through the outer walls and are gone once
/// they have crossed the screen.
/// </summary>
public static class CoinWaves
{
    const float Top = LevelScene.HalfHeight + 0.8f;
    const float Span = 2.1f;

    /// <summary>One wave: where its enemies wait, how they drift and how tough they are.</summary>
    public readonly record struct Wawe(Vector2[] positions, bool wobble, float speed, Vector2 health, float size = 1f);

    public static Vector2[] Row(int count, float rowsAbove = 0f) =>
        Enumerable.Range(0, count).Select(i => new Vector2(Across(i, count), Top + rowsAbove)).ToArray();

    /// <summary>A V pointing down: the middle enemy enters first.</summary>
    public static Vector2[] Vee(int count) =>
        Enumerable.Range(0, count)
            .Select(i => new Vector2(Across(i, count), Top + MathF.Abs(i - (count - 1) / 2f) * 0.7f)).ToArray();

    /// <summary>Columns at the given x, one enemy above the other.</summary>
    public static Vector2[] Columns(int perColumn, params float[] xs) =>
        xs.SelectMany(x => Enumerable.Range(0, perColumn).Select(k => new Vector2(x, Top + k * 0.9f))).ToArray();

    /// <summary>A slanting line from the left edge up to the right one.</summary>
    public static Vector2[] Slant(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(Across(i, count), Top + i * 0.6f)).ToArray();

    static float Across(int i, int count) => count == 1 ? 0f : -Span + 2f * Span * i / (count - 1);

    /// <summary>Builds the waves under the stage, switched off, in the order they come.</summary>
    public static GameObject[] Build(LevelStageContext context, IReadOnlyList<Wawe> wawes)
    {
        var built = new GameObject[wawes.Count];
        for (int w = 0; w < wawes.Count; w++)
        {
            var root = new GameObject($"Wawe{w + 1}");
            root.transform.SetParent(context.stage.transform, false);
            var wawe = wawes[w];
            for (int i = 0; i < wawe.positions.Length; i++)
                CoinEnemy(context, root.transform, wawe, wawe.positions[i], i);
            root.SetActive(false);
            built[w] = root;
        }
        return built;
    }

    static void CoinEnemy(LevelStageContext context, Transform wawe, Wawe settings, Vector2 at, int index)
    {
        if (context.enemySpawner.enemySimple is not { } template)
        {
            Log.Error("The level has no simple enemy template: no coin enemy is placed");
            return;
        }
        var enemy = EngineObject.Instantiate(template, at, 0f, wawe);
        enemy.name = "CoinEnemy";
        // They drift by themselves and leave at the bottom: no chasing, and no walls to hold them in.
        if (enemy.GetComponent<EnemyChase>() is { } chase) chase.enabled = false;
        if (enemy.GetComponent<WorldWallEntry>() is { } entry) entry.enabled = false;
        foreach (var part in enemy.GetComponentsInChildren<Collider2D>(includeInactive: true))
            part.gameObject.layer = GameLayers.EnemyIgnoreWalls;
        enemy.layer = GameLayers.EnemyIgnoreWalls;
        enemy.GetComponent<EnemyDamage>()?.SetStartSize(settings.size);
        if (enemy.GetComponent<EnemyHealth>() is { } health) health.coinsPerKill = 6;

        // No rotator: the blob stays upright so its health reads while it drifts.
        var coin = enemy.AddComponent<EnemyCoinController>();
        coin.minHealth = (int)settings.health.X;
        coin.maxHealth = (int)settings.health.Y;
        coin.moveSpeed = settings.speed;
        coin.wobble = settings.wobble;
        // Neighbours swing out of step, so a wobbling row ripples instead of swaying as one.
        coin.delay = settings.wobble ? index % 2 * 0.5f : 0f;
        enemy.AddComponent<DestroyOnScreenExit>();
    }
}
