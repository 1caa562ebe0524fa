namespace Spinward.Game.CrossPromo;

/// <summary>What the promo controllers need of a promo screen.</summary>
public interface IPromoScreen
{
    event Action? OnClick;
    void PrepareVideo(AdData data, Action? onPrepared);
    void Show(AdData data, Action? onShown);
    void Hide();
}
