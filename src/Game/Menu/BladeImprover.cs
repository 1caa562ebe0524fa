namespace Spinward.Game.Menu;

/// <summary>The menu's blade upgrade windows. For now only the outer blade's picture-change levels.</summary>
public sealed class BladeImprover : Component
{
    /// <summary>Outer blade levels at which the blade gets a new look.</summary>
    public static readonly int[] outerBladeSpriteChangeLvls = { 5, 10, 20, 30, 40, 50, 60 };

    public static bool IsSpriteChangeLvl(int bladeLvl) => Array.IndexOf(outerBladeSpriteChangeLvls, bladeLvl) >= 0;

    /// <summary>Index of the look a blade level has reached: -1 below the first change level.</summary>
    public static int GetSpriteChangeLvlIndex(int bladeLvl)
    {
        int index = -1;
        for (int i = 0; i < outerBladeSpriteChangeLvls.Length; i++)
            if (bladeLvl >= outerBladeSpriteChangeLvls[i]) index = i;
        return index;
    }
}
