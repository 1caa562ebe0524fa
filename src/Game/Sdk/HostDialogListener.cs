/*
 * Carries a dialog's answer from Java to two delegates. The owner sets the delegates and hands
 * Proxy to the plug-in; a button press enters at OnJavaCall, is matched by method name and invokes
 * the delegate for that button.
 */
using Spinward.Engine.Platform;
using Spinward.Game.Ads;

namespace Spinward.Game.Sdk;

/// <summary>The Java side of the plug-in's yes/no dialog: its two buttons call back here, on a Java thread.</summary>
public sealed class HostDialogListener
{
    public const string JavaInterface = "com.parvela.ext.ads.game.helper.HostDialogListener";
    public const string PlatformUtilsClass = "com.parvela.ext.ads.game.helper.PlatformUtils";

    readonly string _utils = PlatformUtilsClass;

    /// <summary>
    /// A plain delegate field, so assigning it replaces the earlier handler. It is read when the
    /// click is handled, and null means the click does nothing.
    /// </summary>
    public Action? PositiveBtnClickEvent;
    public Action? NegativeBtnClickEvent;

    public AndroidProxy Proxy { get; }

    public HostDialogListener() => Proxy = AndroidBridge.Current.CreateProxy(JavaInterface, OnJavaCall);

    /// <summary>The plug-in's helper object this dialog is shown through.</summary>
    public string Utils => _utils;

    object? OnJavaCall(string method, object?[] args)
    {
        Action? call = method switch
        {
            "OnPositiveBtnClick" => OnPositiveBtnClick,
            "OnNegativeBtnClick" => OnNegativeBtnClick,
            _ => () => Log.Warning($"The dialog plug-in called {method}, which the game does not answer"),
        };
        // Without a current App the handler runs directly on the Java thread.
        if (App.Current is { } app) app.MainThread.Post(call);
        else call();
        return null;
    }

    public void OnPositiveBtnClick() => PositiveBtnClickEvent?.Invoke();
    public void OnNegativeBtnClick() => NegativeBtnClickEvent?.Invoke();

    internal static string Activity => AdManagerParvela.ActivityClass;
}
