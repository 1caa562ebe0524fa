/*
 * Shows an Android yes/no dialog through AndroidBridge and can ask the activity to close; both
 * calls do nothing off Android.
 */
using Spinward.Engine.Platform;

namespace Spinward.Game.Sdk;

/// <summary>The phone's own yes/no dialog through the publisher's plug-in; off the phone nothing is shown.</summary>
public static class PopupDialog
{
    static HostDialogListener? _dialog;
    static App? _initedIn;

    public static void Show(string massage, Action? positive, Action? negative)
    {
        if (!Parvela.OnAndroid) return;
        // The listener is reused within one App and rebuilt when a later game runs in the same
        // process.
        if (_dialog is null || _initedIn != App.Current)
        {
            _dialog = new HostDialogListener();
            _initedIn = App.Current;
        }
        AndroidBridge.Current.Call(_dialog.Utils, "showDialogPopup", HostDialogListener.Activity, _dialog.Proxy, massage);
        // The shared listener holds one pair of callbacks, so each Show replaces both.
        _dialog.PositiveBtnClickEvent = positive;
        _dialog.NegativeBtnClickEvent = negative;
    }

    public static void CloseApp()
    {
        if (!Parvela.OnAndroid) return;
        AndroidBridge.Current.Call(HostDialogListener.Activity, "close", HostDialogListener.Activity);
    }
}
