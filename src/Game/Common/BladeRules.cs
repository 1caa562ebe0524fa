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

    /// <summary>Index of the last look a level has reached; 0 below the first, which shares its place.</summary>
    public static int LookIndexOf(int bladeLevel)
    {
        int index = 0;
        for (int i = 0; i < SpriteChangeLevels.Count; i++)
            if (bladeLevel >= SpriteChangeLevels[i]) index = i;
        return index;
    }

    /// <summary>The light a level lights among the looks: 0 before the first new look, then one more per look.</summary>
    public static int LightIndexOf(int bladeLevel)
    {
        for (int i = SpriteChangeLevels.Count - 1; i >= 0; i--)
            if (bladeLevel >= SpriteChangeLevels[i]) return i + 1;
        return 0;
    }
}
