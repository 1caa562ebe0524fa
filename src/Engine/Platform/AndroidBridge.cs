namespace Spinward.Engine.Platform;

/// <summary>Where game code finds the phone bridge; on the desktop it is <see cref="NoAndroidBridge"/>.</summary>
public static class AndroidBridge
{
    static IAndroidBridge current = NoAndroidBridge.Instance;

    /// <summary>Never null: setting null puts the desktop's back. Tests install a <see cref="RecordingAndroidBridge"/>.</summary>
    public static IAndroidBridge Current
    {
        get => current;
        set => current = value ?? NoAndroidBridge.Instance;
    }
}
