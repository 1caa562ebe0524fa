namespace Spinward.Game.Common;

/// <summary>How far blades climb, and the outer levels at which the outer blade changes its look.</summary>
public static class BladeRules
{
    /// <summary>The highest level an upgrade reaches, for the outer ring and for each inner blade.</summary>
    public const int TopLevel = 60;

    /// <summary>The outer levels at which the outer blade gets a new picture and light.</summary>
    public static IReadOnlyList<int> SpriteChangeLevels { get; } = Array.AsReadOnly(new[] { 5, 10, 20, 30, 40, 50, TopLevel });

    public static bool IsSpriteChangeLevel(int bladeLevel)
    {
        for (int i = 0; i < SpriteChangeLevels.Count; i++)
            if (SpriteChangeLevels[i] == bladeLevel) return true;
        return false;
    }
}
