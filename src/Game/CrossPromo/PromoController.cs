/*
 * Takes an entry from preparation to display and reports what happens to it. PrepareVideo and Show
 * remember the entry and get the screen from EnsureScreen, which builds and wires it when none is
 * alive. The screen's tap comes back to OpenUrl, which uses the remembered entry. IsShown keeps a
 * second Show or a late PrepareVideo from disturbing a promo on display. Subclasses name the
 * template and add their own wiring in Bind.
 */
using Spinward.Engine.Platform;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// What the interstitial and incut controllers share: the screen made from its template on first use and kept across
/// scene loads, the entry shown, and the tap that opens the promoted game's store link.
/// </summary>
public abstract class PromoController<TScreen> where TScreen : Component, IPromoScreen
{
    protected TScreen? ui;
    protected AdData? adData;

    public bool IsShown { get; protected set; }
    public abstract CROSS_TYPE type { get; }
    protected abstract string TemplateName { get; }

    public event Action? OnClick;
    public event Action? OnClose;
    public event Action? OnShown;

    /// <summary>
    /// Null when the screen was never made or has been destroyed.
    /// </summary>
    public TScreen? Screen => Component.IsAlive(ui) ? ui : null;

    protected TScreen? EnsureScreen()
    {
        if (Component.IsAlive(ui)) return ui;
        ui = null;
        if (Spinward.Engine.Resources.Resources.Load<Template>(TemplateName) is not { } template)
        {
            Log.Error($"CROSS PROM: {type}: there is no \"{TemplateName}\" template; nothing is shown");
            return null;
        }
        var go = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(go);
        ui = go.GetComponentInChildren<TScreen>();
        if (ui is null)
        {
            Log.Error($"CROSS PROM: {type}: the \"{TemplateName}\" template carries no {typeof(TScreen).Name}; nothing is shown");
            // The useless copy is destroyed so that failed tries do not pile up; the next call
            // tries again from the template.
            EngineObject.Destroy(go);
            return null;
        }
        // Wired once per screen made. Doing this on each call would stack handlers, and one tap
        // would open the link several times.
        ui.OnClick += OpenUrl;
        Bind(ui);
        return ui;
    }

    /// <summary>Further wiring a format needs (the interstitial's close).</summary>
    protected virtual void Bind(TScreen screen) { }

    public void PrepareVideo(AdData? data, Action? onPrepared)
    {
        adData = data;
        if (data is null || !data.VideoOnDisk || IsShown) return;
        EnsureScreen()?.PrepareVideo(data, onPrepared);
    }

    public void Show(AdData? data)
    {
        adData = data;
        if (IsShown) return;
        if (data is null || data.IsPlaceholder || !data.VideoOnDisk)
        {
            Log.Info($"CROSS PROM: {type}: no promo to show");
            return;
        }
        if (EnsureScreen() is not { } screen) return;
        // Set before the screen's Show, which may call back at once when it does not wait for the
        // video; OnShown listeners then already see IsShown as true.
        IsShown = true;
        screen.Show(data, () => OnShown?.Invoke());
    }

    public void Hide()
    {
        if (Screen is not { } screen || !IsShown) return;
        screen.Hide();
        IsShown = false;
        CrossPromoLogger.LogEvent(type, CROSS_EVENT.HIDED);
        AfterHide();
    }

    protected virtual void AfterHide() { }

    /// <summary>
    /// C# lets only the declaring class raise an event, so subclasses go through this.
    /// </summary>
    protected void RaiseClose() => OnClose?.Invoke();

    /// <summary>
    /// Opens the link and logs before listeners hear of the click. On the interstitial the close
    /// follows afterwards, because its screen raises the click first.
    /// </summary>
    public void OpenUrl()
    {
        if (adData is null) return;
        Links.OpenUrl(adData.AppUrl);
        CrossPromoLogger.LogEvent(type, CROSS_EVENT.CLICKED, adData.Name);
        OnClick?.Invoke();
    }
}
