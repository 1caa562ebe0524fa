namespace Spinward.Game.Common;

/// <summary>The tags the game gives its objects and tells contacts apart by.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string OuterBlade = "OuterBlade";
    public const string InnerBlade = "InnerBlade";
    public const string CastedBlade = "CastedBlade";
    public const string Bonus = "Bonus";
    public const string Obstacle = "Obstacle";
    /// <summary>The exit wall at the top of a level, and the first boss's frame.</summary>
    public const string Wall = "Wall";
    /// <summary>The walls just beyond the screen edges that enemies pass on the way in.</summary>
    public const string WorldWall = "WorldWall";
    /// <summary>The first boss's frame triggers that turn it at a corner.</summary>
    public const string WallTrigger = "WallTrigger";
    /// <summary>The camera the engine takes as the main one.</summary>
    public const string MainCamera = "MainCamera";
}
