namespace Spinward.Game.CrossPromo;

/// <summary>The full-screen promo: closed by its close button or by a tap, hidden without a close event.</summary>
public sealed class InterstitialController : PromoController<InterstitiaAdUI>
{
    public const string Template = "Interstitial_Ad";

    public override CROSS_TYPE type => CROSS_TYPE.INTER;
    protected override string TemplateName => Template;

    protected override void Bind(InterstitiaAdUI screen) => screen.OnClose += Close;

    public void Close()
    {
        IsShown = false;
        CrossPromoLogger.LogEvent(type, CROSS_EVENT.CLOSED, adData?.Name ?? "");
        RaiseClose();
    }
}
