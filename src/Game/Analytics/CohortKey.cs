namespace Spinward.Game.Analytics;

/// <summary>The test cohorts a player can be in; each text is its name. The start-up puts everyone in the default one.</summary>
public static class CohortKey
{
    public const string DEFAULT = "DEFAULT";
    public const string TEST_WITHOUT_SKIPLEVEL = "TEST_WITHOUT_SKIPLEVEL";
    public const string TEST_LEVEL_COMPLEXITY = "TEST_LEVEL_COMPLEXITY";
    public const string TEST_HARD_REWARDED = "TEST_HARD_REWARDED";
    public const string TEST_DAILY_REWARD = "TEST_DAILY_REWARD";
    public const string TEST_NEW_PLATFORM = "TEST_NEW_PLATFORM";
    public const string TEST_SCALE_WORLD = "TEST_SCALE_WORLD";
    public const string TEST_FREE_FIRST_REWARD = "TEST_FREE_FIRST_REWARD";
    public const string TEST_TUTORIAL = "TEST_TUTORIAL";
    public const string TEST_LIMITED_REWARD = "TEST_LIMITED_REWARD";
}
