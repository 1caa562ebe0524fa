using Spinward.Game.Enemies;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The inner-blade trial offered after repeated losses: the count of losses in a row and, while a trial runs,
/// the blade on trial and its boosted attack. The state lives in memory only.
/// </summary>
public class FullImproveBlades : Component
{
    public static bool EnabledTrial;
    public static int LoseCounter;
    public static Enums.InnerBlades LastInnerBlades;

    public static void NextLose()
    {
        if (StateHolder.GetCurrentLevel() >= 6) LoseCounter++;
    }

    public static void NextWin() => LoseCounter = 0;

    public static void ResetAttack() => EnabledTrial = false;

    public static int GetInnerBlades() => Enum.IsDefined(LastInnerBlades) ? (int)LastInnerBlades + 1 : 0;

    /// <summary>The best inner blade's attack plus a bonus that grows with the level.</summary>
    public static int SetAttack()
    {
        int best = 0;
        foreach (var blade in Enum.GetValues<Enums.InnerBlades>()) best = Math.Max(best, StateHolder.GetInnerBladeAttack(blade));
        int level = StateHolder.GetCurrentLevel();
        return best + (level < 20 ? 30 : level < 30 ? 50 : 100);
    }
}
