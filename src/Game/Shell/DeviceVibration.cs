using Spinward.Engine.Platform;
using Spinward.Game.State;

namespace Spinward.Game.Shell;

/// <summary>
/// A short buzz of the phone, when the player left vibration on in the settings: an enemy's death. Before the
/// player state is loaded there is no switch to honour, and nothing buzzes.
/// </summary>
public static class DeviceVibration
{
    public const int Milliseconds = 40;

    public static void Vibrate()
    {
        if (StateHolder.boolStates.TryGetValue("vibrationEnabled", out var on) && on) Vibration.Vibrate(Milliseconds);
    }
}
