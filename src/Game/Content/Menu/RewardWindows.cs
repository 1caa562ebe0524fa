using Spinward.Engine.Animation;
using Spinward.Engine.UI;
using Spinward.Game.Menu;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// The three reward windows over the menu, each paid for by a video: free coins, free energy, and the basket's
/// offline profit (which also pays its plain amount without one). Each pops in over a dimming shade.
/// </summary>
public static class RewardWindows
{
    static readonly Vector2 panelSize = new(860, 800);

    public static void Build(RectTransform ui, MenuManager manager)
    {
        var coins = Window("GetCoinsWindow", ui, "FREE COINS", "IconCoin", "WATCH A SHORT VIDEO", out var coinsText, out var coinsPanel,
            () => manager.ShowGetCoinsWindow(false));
        manager.GetCoinsText = coinsText;
        coinsText.gameObject.name = "GetCoinsText";
        Button("GetCoinsForAdsButton", coinsPanel, "ButtonGreen", "GET", new(0, -200), new(520, 160), manager.GetCoinsForAds, "IconAd");
        manager.GetCoinsWindow = coins.gameObject;

        var energy = Window("GetEnergyWindow", ui, "FREE ENERGY", "IconEnergy", "WATCH A SHORT VIDEO", out var energyText, out var energyPanel,
            () => manager.ShowEnergyWindow(false));
        manager.GetEnergyText = energyText;
        energyText.gameObject.name = "GetEnergyText";
        energyText.text = MenuManager.rewardEnergy.ToString();
        Button("GetEnergyForAdsButton", energyPanel, "ButtonGreen", "GET", new(0, -200), new(520, 160), manager.GetEnergyForAds, "IconAd");
        manager.GetEnergyWindow = energy.gameObject;

        var offline = Window("OfflineProfit", ui, "OFFLINE PROFIT", "IconCoin", "YOUR BASKET FILLED UP", out var offlineText, out var offlinePanel,
            () => manager.ShowOfflineProfitWindow(false));
        manager.OfflineProfitText = offlineText;
        offlineText.gameObject.name = "OfflineProfitText";
        Button("CollectBasketX3Button", offlinePanel, "ButtonGreen", "x3", new(0, -150), new(520, 150), manager.ReceiveBasketCoinsForAds, "IconAd");
        Button("CollectBasketButton", offlinePanel, "ButtonGrey", "COLLECT", new(0, -290), new(380, 100), () => manager.ReceiveBasketCoins(1));
        manager.OfflineProfit = offline.gameObject;
    }

    /// <summary>A shaded window with a title, a big amount beside its icon, a line under it and a close button; starts hidden. Its buttons go on the panel.</summary>
    static RectTransform Window(string name, RectTransform ui, string title, string icon, string line, out Text amount, out RectTransform body,
        Action close)
    {
        var window = Stretch(name, ui);
        Shade("Shade", window, Dim);
        var panel = Picture("Panel", window, "Panel", new(0, 40), panelSize);
        var pop = panel.gameObject.AddComponent<AnimationPlayer>();
        pop.clip = UpgradeClips.BladesChoiceAppear();
        panel.gameObject.AddComponent<CanvasGroup>();
        Label("Title", panel.transform, title, 72, new(-30, 300), new(640, 110), Gold);
        Picture("Glow", panel.transform, "Glow", new(-170, 110), new(300, 300), Amber with { a = 0.35f });
        Picture("Icon", panel.transform, icon, new(-170, 110), new(150, 150));
        amount = Label("Amount", panel.transform, "0", 120, new(150, 110), new(420, 160), Gold);
        amount.alignment = TextAnchor.MiddleLeft;
        Label("Line", panel.transform, line, 40, new(0, -20), new(760, 60), Muted);
        Button("Close" + name, panel.transform, "ButtonRound", "", new(370, 340), new(110, 110), close, "IconClose");
        body = panel.rectTransform;
        window.gameObject.SetActive(false);
        return window;
    }
}
