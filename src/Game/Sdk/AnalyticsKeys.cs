/*
 * Names the parameters that metric events carry in their query strings. MetricQuery writes a key
 * into the address as it stands and escapes only the value, so each text here has to be legal in a
 * URL already. It also compares keys exactly, capitals included, and holds one value per key. A
 * new key must therefore avoid "metric" and "value", which the MetricApi paths already use:
 * setting either would overwrite the path's own pair.
 */
namespace Spinward.Game.Sdk;

/// <summary>The query keys of the metric requests, the ones sent and the ones the publisher defines besides.</summary>
public static class AnalyticsKeys
{
    public const string DEVICE_ID = "device_id";
    public const string DEVICE_MODEL = "device_model";
    public const string DEVICE_TYPE = "device_type";
    public const string TIME_ZONE = "time_zone";
    public const string VERSION = "version";
    public const string LOCALE = "locale";
    public const string PACKAGE_NAME = "package_name";
    public const string INSTALL_DATE = "dayOfInstall";
    public const string INSTALL_TIME = "timeOfInstall";
    public const string INSTALL_VERSION = "install_version";
    public const string ANDROID_VERSION = "android_ver";
    public const string IOS_VERSION = "ios_version";
    public const string INSTALL_TIME_PASSED = "install_time_passed";
    /// <summary>
    /// Upper case in the request too, unlike most of its neighbours; "cohort" would be a different
    /// key to MetricQuery.
    /// </summary>
    public const string COHORT = "COHORT";
    public const string SOURCE = "source";
    public const string AD_TYPE = "ad_type";
    public const string AD_EVENT = "ad_event";
    public const string EVENT_MESSAGE = "event_message";
    public const string PLACEMENT_ID = "placement_id";
    public const string LEVEL = "level";
    /// <summary>
    /// The text is plain "event", separate from "ad_event", so a level event and an ad event do not
    /// share a parameter.
    /// </summary>
    public const string LEVEL_EVENT = "event";
    public const string STAGE = "stage";
    public const string LEVEL_MISSION = "mission";
    public const string SESSION_ALL = "sessionAll";
    public const string SESSION_DAY = "sessionDay";
    public const string NUMBER_DAY = "numberDay";
    public const string APP_CRASH_IS_ENGINE = "isEngine";
    /// <summary>
    /// Has the same text as TYPE below. Setting both on one MetricQuery leaves a single "type"
    /// pair, in the first one's position and with the second one's value.
    /// </summary>
    public const string APP_CRASH_TYPE = "type";
    public const string APP_CRASH_ERROR = "error";
    public const string APP_CRASH_STACKTRACE = "stackTrace";
    public const string APP_CRASH_DESCRIPTION = "description";

    // Defined by the publisher; the game sends none of them.
    public const string ID = "id";
    public const string TIMESTAMP = "ts";
    public const string TAG = "tag";
    public const string SCREEN = "screen";
    public const string TYPE = "type";
    public const string VPN_CONNECTED = "vpn_connected";
    public const string MANUFACTURER = "manufacturer";
    public const string SCREEN_NAME = "screen_name";
    public const string ACCESSIBILITY_ENABLED = "accessibility_enabled";
    public const string ACCESSIBILITY_EVENT = "accessibility_event";
    public const string AT = "at";
    public const string SCREEN_SIZE = "screen_size";
    public const string INTERNET_AVAILABLE = "internet_available";
    public const string PROVIDER = "provider";
    public const string JOIN = "join";
    public const string IS_ORGANIC = "isOrganic";
    public const string APP_NAME = "app_name";
    public const string CRASH_MESSAGE = "crash_message";
    public const string CRASH_LINE_OF_TRACE = "line_of_trace";
    public const string APP_PACKAGE = "app_package";
    public const string APP_RUN_TIME = "app_run_time";
    public const string SESSION_TYPE = "SESSION_TYPE";
    public const string SESSION_EVENT = "SESSION_EVENT";
    public const string SESSION_LENGTH = "SESSION_LENGTH";
    public const string GAME_ACTION = "game_action";
    public const string CROSS_PROMO_APP_NAME = "CrossAppName";
    public const string CROSS_PROMO_TYPE = "CrossType";
    public const string CROSS_PROMO_EVENT = "CrossEvent";
    public const string FPS = "fps";
}
