namespace Spinward.Game.Analytics;

/// <summary>
/// The game's analytics facade. For now every report is one plain log line; the publisher's logger will
/// subscribe here and turn the same calls into metric requests.
/// </summary>
public static class GameLog
{
    public enum LEVEL_EVENT { RESTART, PASSLEVEL, START_LEVEL }

    public enum GAME_ACTION { GET_RANDOM_ITEM, BUY_ITEM, VIDEO_REWARDED, BUTTON_CLICK, CYRRENCY_UPDATE, PLAYER_STATS }

    /// <summary>The members ending in "_" are prefixes: the caller appends a value and reports it as text.</summary>
    public enum GAME_PARAM
    {
        ADD_COINS, ADD_ENERGY, RANDOM_ITEM, SKIP_LEVEL, CONTINUE_GAME, OPEN_ADS_LEVEL, SHOW_HINT_FREE, SHOW_HINT, X3_COINS,
        SHOW_SETTINGS, HIDE_SETTINGS, START_GAME, SHOW_ENERGY_WINDOW, HIDE_ENERGY_WINDOW, SHOW_COINS_WINDOW, HIDE_COINS_WINDOW,
        SHOW_OFFLINE_PROFIT, HIDE_OFFLINE_PROFIT, GET_OFFLINE_PROFIT, UP_OUTER_BLADE, UP_INNER_BLADE, FREE_REVIVE, FREE_X3_COINS,
        OUTER_B_ATTACK_, INNER_B_ATTACK_, ENERGY_COUNT_, COINS_COUNT_, PLAYER_SELECTED_, LIMIT_COINS, LIMIT_ENERGY,
    }

    public static void LogLevelEvent(LEVEL_EVENT levelEvent, int level) => Log.Info($"Level event {levelEvent} {level}");

    public static void LogActionEvent(GAME_ACTION action, GAME_PARAM param) => Log.Info($"Game action {action} {param}");

    public static void LogActionEvent(GAME_ACTION action, string param) => Log.Info($"Game action {action} {param}");
}
