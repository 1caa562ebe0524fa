namespace Spinward.Engine.Core;

/// <summary>The running application: platform, version, data folder, pause state and quitting.</summary>
public static class Application
{
    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static bool isEditor => false;

    public static string version { get; internal set; } = "0.1.0";
    public static string identifier { get; internal set; } = "com.spinward.game";
    public static string productName => "Spinward";

    /// <summary>The data folder: saves, logs, downloaded files.</summary>
    public static string persistentDataPath { get; internal set; } = "";

    public static bool isPlaying => App.Current is { Running: true };
    public static bool isFocused => App.Current?.Focused ?? false;
    public static bool isPaused => App.Current?.Paused ?? false;

    /// <summary>Kept for game code that sets it; the window backend paces frames itself.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Opens a web or store link outside the game; anything else is refused and logged.</summary>
    public static bool OpenURL(string url) => Platform.Links.OpenUrl(url);

    /// <summary>Asks the game to quit at the end of this frame.</summary>
    public static void Quit() => App.Current?.RequestQuit("Application.Quit");
}
