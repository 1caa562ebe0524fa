using Spinward.Game.Sdk;

namespace Spinward.Game.Analytics;

/// <summary>
/// The game's analytics facade: level, mission and action events, each one debug line here and one event for the
/// publisher's logger, which sends it on.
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

    public static void LogLevelEvent(LEVEL_EVENT levelEvent, int level)
    {
        LocalLog($"GAME LEVEL: {levelEvent} {level}");
        Logger.LogLevelEvent(levelEvent.ToString(), level);
    }

    // No flow of the game logs a stage or a mission yet; these two stay for the endpoint's stage and mission events.
    public static void LogLevelStageEvent(LEVEL_EVENT levelEvent, int level, int stage)
    {
        LocalLog($"GAME LEVEL: {levelEvent} {level} STAGE: {stage}");
        Logger.LogLevelStageEvent(levelEvent.ToString(), level, stage);
    }

    public static void LogMissionEvent(LEVEL_EVENT levelEvent, int mission)
    {
        LocalLog($"GAME MISSION: {levelEvent} {mission}");
        Logger.LogMissionEvent(levelEvent.ToString(), mission);
    }

    public static void LogActionEvent(GAME_ACTION action, GAME_PARAM param) => LogActionEvent(action.ToString(), param.ToString());

    public static void LogActionEvent(GAME_ACTION action, string param) => LogActionEvent(action.ToString(), param);

    public static void LogActionEvent(GAME_ACTION action, GAME_PARAM param, GAME_ACTION action2, GAME_PARAM param2) =>
        LogActionEvent(action.ToString(), param.ToString(), action2.ToString(), param2.ToString());

    public static void LogActionEvent(string action, string param, string action2, string param2)
    {
        LocalLog($"GAME ACTION: {action} {param} {action2} {param2}");
        Logger.LogGameActionEvent(action, param, action2, param2);
    }

    static void LogActionEvent(string action, string param)
    {
        LocalLog($"GAME ACTION: {action} {param}");
        Logger.LogGameActionEvent(action, param);
    }

    static void LocalLog(string massage) => Log.Info(massage);
}
