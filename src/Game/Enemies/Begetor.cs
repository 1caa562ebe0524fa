namespace Spinward.Game.Enemies;

/// <summary>
/// Gives an enemy a brood that it releases around itself when it dies: up to ten ordinary enemies, each with
/// <see cref="begetHealth"/>, placed under the container the begetor itself was in.
/// </summary>
public class Begetor : Component
{
    public Template? enemyToBeget;
    public int numberOfBegetedEnemies;
    public bool beget = true;
    public int begetHealth;
    public Transform? parent;
    public readonly List<Vector3> points = new()
    {
        new(0f, 0.3f, 0f), new(0.2f, -0.2f, 0f), new(-0.1f, -0.4f, 0f), new(0.4f, 0.1f, 0f), new(-0.3f, 0.1f, 0f),
        new(0.2f, -0.3f, 0f), new(0.1f, 0.6f, 0f), new(-0.6f, -0.2f, 0f), new(0f, 0.3f, 0f), new(0f, 0.3f, 0f),
    };

    /// <param name="size">Lowest and highest scale of each offspring.</param>
    public virtual void BegetEnemies(Vector2 size)
    {
        if (!beget || numberOfBegetedEnemies <= 0) return;
        if (enemyToBeget is null)
        {
            Log.Error($"Begetor '{name}' has no enemy to beget");
            return;
        }
        int count = numberOfBegetedEnemies;
        if (count > points.Count)
        {
            Log.Warning($"Begetor '{name}' asked for {count} offspring; it has room for {points.Count}");
            count = points.Count;
        }
        var into = IsAlive(parent) ? parent : null;
        for (int i = 0; i < count; i++)
        {
            var offspring = Instantiate(enemyToBeget, GetEnemyPosition(i, count), 0f);
            offspring.GetComponent<EnemyDamage>()?.SetStartSize(Random.Range(size.X, size.Y));
            // A begetor of health 1 halves to nothing; its brood still needs a hit each.
            if (offspring.GetComponent<EnemyHealth>() is { } health) health.startHealth = Math.Max(1, begetHealth);
            if (into is not null) offspring.transform.SetParent(into, true);
        }
    }

    public void SetNumberAndHealthOfBegetedEnemies(int value, int health)
    {
        numberOfBegetedEnemies = value;
        begetHealth = health;
        parent = transform.parent;
    }

    public void Beget(bool value) => beget = value;

    /// <summary>Where offspring <paramref name="i"/> of <paramref name="number"/> appears: the begetor's place plus its offset.</summary>
    public Vector2 GetEnemyPosition(int i, int number)
    {
        var offset = points[Math.Clamp(i, 0, points.Count - 1)];
        return (Vector2)transform.position + new Vector2(offset.X, offset.Y);
    }
}
