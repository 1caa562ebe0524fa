namespace Spinward.Game.CrossPromo;

/// <summary>The small promo panel: stays until hidden, and its hiding is its close.</summary>
public sealed class VideoIncutController : PromoController<VideoIncutAdUI>
{
    public const string Template = "VideoIncut_Ad";

    public override CROSS_TYPE type => CROSS_TYPE.INCUT;
    protected override string TemplateName => Template;

    protected override void AfterHide() => RaiseClose();

    public void SetPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax) =>
        EnsureScreen()?.SetPosition(position, size, anchorMin, anchorMax);
}
