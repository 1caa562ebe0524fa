using Spinward.Engine.Platform;

namespace Spinward.Game.Shell;

/// <summary>The system's own short message; on the desktop it goes to the log.</summary>
public static class AndroidNativePopup
{
    public static void ShowAndroidToast(string? message)
    {
        if (string.IsNullOrEmpty(message)) return;
        try
        {
            Toast.Show(message);
        }
        catch (Exception e)
        {
            Log.Error("ShowAndroidToastError: " + e.Message);
        }
    }
}
