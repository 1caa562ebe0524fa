using Spinward.Engine.Storage;

namespace Spinward.Game.State;

/// <summary>
/// The gifts a player gets before any video is asked of them: the revive on level 1 and the first revive ever,
/// and the first multiplied collect (shown as free only to its test cohort). Each gift is a flag written the
/// moment it is used; the level, the menu and the bots all ask here.
/// </summary>
public static class FreeRewards
{
    public const string FirstReviveKey = "FirstRevive";
    public const string FirstX3Key = "First_X3";
    public const string CohortKey = "COHORT";
    public const string FreeFirstRewardCohort = "TEST_FREE_FIRST_REWARD";

    static KeyValueStore? Store => App.Current?.Store;

    /// <summary>The continue after a death costs nothing on level 1, nor the very first time on any level.</summary>
    public static bool ReviveIsFree() => StateHolder.GetCurrentLevel() == 1 || Store?.HasKey(FirstReviveKey) != true;

    public static void UseFreeRevive() => Mark(FirstReviveKey);

    /// <summary>The first multiplied collect (x3 or x10) is paid without a video.</summary>
    public static bool X3IsFree() => Store is { } store && !store.HasKey(FirstX3Key);

    public static void UseFreeX3() => Mark(FirstX3Key);

    /// <summary>The x3 button wears its free look for the one cohort that is told about the gift.</summary>
    public static bool ShowsFreeX3() => Store is { } store && store.GetString(CohortKey, "") == FreeFirstRewardCohort && X3IsFree();

    static void Mark(string key)
    {
        if (Store is not { } store) return;
        store.SetInt(key, 1);
        store.Save();
    }
}
