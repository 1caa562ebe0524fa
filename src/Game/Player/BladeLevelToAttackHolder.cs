using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>
/// The attack an upgrade to a blade level stores. Upgrades go one level at a time, so from level 10 on each
/// level adds a step to the attack already stored: 1 per level in the tens, 2 in the twenties, and so on.
/// </summary>
public static class BladeLevelToAttackHolder
{
    /// <summary>The highest level an upgrade reaches, for the outer blade and for each inner blade.</summary>
    public const int maxBladeLvl = BladeRules.TopLevel;

    public static int GetOuterBladeAttackForLevel(int level) =>
        AttackForLevel(level, StateHolder.GetOuterBladeAttack);

    public static int GetInnerBladeAttackForLevel(int level) =>
        AttackForLevel(level, () => StateHolder.GetInnerBladeAttack(CurrentPlayerState.GetCurrentInnerBlades()));

    static int AttackForLevel(int level, Func<int> storedAttack)
    {
        if (level < 10) return level;
        if (level > maxBladeLvl)
        {
            Log.Error("Unexpected blade level");
            return 0;
        }
        return storedAttack() + Math.Min(level / 10, 5);
    }
}
