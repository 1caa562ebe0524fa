using Spinward.Engine.Core;

namespace Spinward.Engine.Platform;

/// <summary>The phone's vibration motor; the desktop has none and only logs the request.</summary>
public static class Vibration
{
    public static void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0)
        {
            Log.Warning($"Vibrate ignored: {milliseconds} ms is not a duration");
            return;
        }
        Log.Info($"Vibrate {milliseconds} ms");
    }
}
