using Spinward.Engine.Physics;

namespace Spinward.Game.Shell;

/// <summary>
/// The game's physics layers and who touches whom. Layer numbers are fixed so stored scene data and the laser's
/// "enemy layer is 9" rule keep their meaning.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemies = 9;
    public const int EnemyIgnoreWalls = 10;
    public const int Blade = 11;
    public const int BladePickedUp = 12;
    public const int PlayerRevive = 13;
    public const int BossIgnoreWalls = 14;
    public const int SparkTargetCollides = 15;
    public const int SparkTargetIgnores = 16;
    public const int Wall = 17;
    public const int WorldWall = 18;
    public const int Bonus = 19;
    /// <summary>The stages' obstacles; the stage that has them defines how the layer meets the others.</summary>
    public const int Obstacle = 20;
    public const int BossWall = 21;

    static readonly (int layer, string name)[] names =
    {
        (Player, "Player"), (Enemies, "Enemies"), (EnemyIgnoreWalls, "EnemyIgnoreWalls"), (Blade, "Blade"),
        (BladePickedUp, "BladePickedUp"), (PlayerRevive, "PlayerRevive"), (BossIgnoreWalls, "BossIgnoreWalls"),
        (SparkTargetCollides, "SparkTargetCollides"), (SparkTargetIgnores, "SparkTargetIgnores"), (Wall, "Wall"),
        (WorldWall, "WorldWall"), (Bonus, "Bonus"), (BossWall, "BossWall"),
    };

    static readonly int[] enemyLike = { Enemies, EnemyIgnoreWalls, BossIgnoreWalls, SparkTargetCollides, SparkTargetIgnores };
    static readonly int[] wallBound = { Enemies, SparkTargetCollides };
    static readonly int[] walls = { Wall, WorldWall };

    /// <summary>Names the layers and sets the matrix; safe to call again.</summary>
    public static void Define()
    {
        foreach (var (layer, name) in names) Physics2D.DefineLayer(layer, name);
        var all = names.Select(n => n.layer).Append(0).ToArray();

        // A reviving hero is not hittable; the hero is kept on screen by its keeper, not by the walls.
        foreach (var e in enemyLike)
        {
            Touch(Player, e, true);
            Touch(PlayerRevive, e, false);
            Touch(Blade, e, true);
        }
        foreach (var w in walls)
        {
            Touch(Player, w, false);
            Touch(PlayerRevive, w, false);
            Touch(Blade, w, true);
            foreach (var e in enemyLike) Touch(e, w, Array.IndexOf(wallBound, e) >= 0);
            foreach (var w2 in walls) Touch(w, w2, false);
        }
        // The rings ride on the hero; loose blades meet the ring's blades.
        Touch(Blade, Player, false);
        Touch(Blade, PlayerRevive, false);
        Touch(Blade, Blade, true);
        Touch(Player, PlayerRevive, false);
        // A blade already flying to the ring meets nothing.
        foreach (var l in all) Touch(BladePickedUp, l, l == 0);
        // Bonus pickups drift past enemies and blades; only the hero takes them, and walls turn them.
        foreach (var l in all) Touch(Bonus, l, l is Player or PlayerRevive or Wall or WorldWall);
        // The first boss's own frame turns the boss alone; it passes the ordinary walls, and all else passes it.
        foreach (var l in all) Touch(BossWall, l, l == BossIgnoreWalls);
    }

    static void Touch(int a, int b, bool touch) => Physics2D.IgnoreLayerCollision(a, b, !touch);
}
