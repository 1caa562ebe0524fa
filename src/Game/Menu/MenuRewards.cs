using System.Collections;
using Spinward.Engine.Rendering;
using Spinward.Game.Ads;
using Spinward.Game.Analytics;
using Spinward.Game.Coins;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// Coins and energy coming into the menu: the shower of coins that pays a reward, the basket's offline profit,
/// and the free-coins and free-energy windows. The menu holds the references; this is what it does with them.
/// </summary>
internal sealed class MenuRewards
{
    readonly MenuManager menu;

    public MenuRewards(MenuManager menu) => this.menu = menu;

    /// <summary>
    /// Credits coins with a shower of menu coins from <paramref name="from"/> (by default the hero's place); the
    /// label climbs as the coins land. Refused while one is pending.
    /// </summary>
    public void GetLevelReward(int levelCoins, Vector2? from = null)
    {
        if (levelCoins <= 0 || !menu.canReceiveCoins) return;
        Credit(levelCoins, from);
    }

    public void Credit(int coins, Vector2? from = null)
    {
        menu.canReceiveCoins = false;
        int before = StateHolder.GetPlayerCoins();
        if (menu.coinsSpawner is not null)
        {
            // Under the camera of the menu scene now open, which may be a new one since the spawner woke.
            menu.coinsSpawner.SetDefaultPosition();
            menu.coinsSpawner.SpawnCoins(from ?? menu.coinSpawnPosition, MenuManager.menuCoinSpawnNumber);
        }
        StateHolder.ResetPlayerCoins(coins);
        // Coins paid are the player's from now on, whatever happens to the game.
        if (App.Current is not null) StateHolder.Checkpoint();
        menu.StartCoroutine(ReceiveCoinsAfter(menu.coinTextUpdateDelay));
        menu.StartCoroutine(CoinsLand(before));
        menu.CheckForBladesUpgrade(Enums.BladeType.Outer);
        menu.CheckForBladesUpgrade(Enums.BladeType.Inner);
    }

    IEnumerator ReceiveCoinsAfter(float delay)
    {
        yield return WaitForSeconds.Of(delay);
        menu.canReceiveCoins = true;
    }

    // The label counts up one share per coin that reaches it, and ends on the player's total.
    IEnumerator CoinsLand(int from)
    {
        int flying = EngineObject.FindObjectsOfType<MenuCoin>().Length, spawned = Math.Max(1, flying);
        while (flying > 0)
        {
            int to = StateHolder.GetPlayerCoins();
            menu.UpdateCoinsText(to - (int)((long)(to - from) * flying / spawned));
            yield return null;
            flying = Math.Min(spawned, EngineObject.FindObjectsOfType<MenuCoin>().Length);
        }
        menu.UpdateCoinsText(StateHolder.GetPlayerCoins());
    }

    // The basket's offline profit

    /// <summary>The basket button: a full basket opens its window, a part-filled one pays out, an empty one says so.</summary>
    public void GetCoinsFromBasket()
    {
        if (menu.coinBasket is null) return;
        if (menu.coinBasket.IsFull()) ShowOfflineProfitWindow(true);
        else if (!menu.coinBasket.IsEmpty()) ReceiveBasketCoins(1);
        else menu.Notice(menu.noEarnings);
    }

    public void ReceiveBasketCoinsForAds() => VideoReward.Offer(GameLog.GAME_PARAM.GET_OFFLINE_PROFIT, () => ReceiveBasketCoins(3));

    public void ReceiveBasketCoins(int multiplier)
    {
        if (!menu.canReceiveCoins || menu.coinBasket is null) return;
        ShowOfflineProfitWindow(false);
        // The basket's coins pour out of the basket.
        var camera = Camera.main;
        Vector2? basket = camera is not null ? camera.ScreenToWorldPoint(menu.coinBasket.transform.position) : null;
        GetLevelReward(multiplier * menu.coinBasket.GetCoinsFromBasket(), basket);
        if (multiplier == 1) GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.GET_OFFLINE_PROFIT);
    }

    public void ShowOfflineProfitWindow(bool show)
    {
        MenuManager.SetActive(menu.OfflineProfit, show);
        if (menu.OfflineProfitText is not null) menu.OfflineProfitText.text = StateHolder.GetCoinsInBasket().ToString();
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK,
            show ? GameLog.GAME_PARAM.SHOW_OFFLINE_PROFIT : GameLog.GAME_PARAM.HIDE_OFFLINE_PROFIT);
    }

    // Free coins

    /// <summary>An upgrade the player cannot pay for: the free-coins window, or a notice while the menu has none.</summary>
    public void ShowGetCoinsWindowFromImproveBlades()
    {
        menu._shownCoinsFromImproveBlade = true;
        if (EngineObject.IsAlive(menu.GetCoinsWindow)) ShowGetCoinsWindow(true);
        else menu.Notice(menu.noCoins);
    }

    public void ShowGetCoinsWindow(bool show)
    {
        AudioController.Instance.PlayBtnClick();
        MenuManager.SetActive(menu.GetCoinsWindow, show);
        if (show)
        {
            if (menu.GetCoinsText is not null) menu.GetCoinsText.text = MenuManager.GetRewardCoinsNumber().ToString();
            GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.SHOW_COINS_WINDOW);
        }
        else
        {
            menu._shownCoinsFromImproveBlade = false;
            GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.HIDE_COINS_WINDOW);
        }
    }

    public void ShowGetCoinsButton(bool show) => MenuManager.SetActive(menu.GetCoinsButton, show);

    public void GetCoinsForAds()
    {
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.ADD_COINS);
        VideoReward.Offer(GameLog.GAME_PARAM.ADD_COINS, () =>
        {
            GetCoinsForReward();
            menu.bladeImprover?.CheckForImprove();
        }, () =>
        {
            if (menu._shownCoinsFromImproveBlade) GlobalAds.ShowInterstitialAd(null, null);
        });
    }

    public void GetCoinsForReward()
    {
        if (!menu.canReceiveCoins) return;
        MenuManager.SetActive(menu.GetCoinsWindow, false);
        menu._shownCoinsFromImproveBlade = false;
        ShowGetCoinsButton(false);
        Credit(MenuManager.GetRewardCoinsNumber());
    }

    // Free energy

    public void ShowEnergyWindow(bool show)
    {
        AudioController.Instance.PlayBtnClick();
        MenuManager.SetActive(menu.GetEnergyWindow, show);
        if (menu.GetEnergyText is not null) menu.GetEnergyText.text = MenuManager.GetRewardEnergyNumber().ToString();
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK,
            show ? GameLog.GAME_PARAM.SHOW_ENERGY_WINDOW : GameLog.GAME_PARAM.HIDE_ENERGY_WINDOW);
    }

    public void ShowEnergyButton(bool show) => MenuManager.SetActive(menu.GetEnergyButton, show);

    public void GetEnergyForAds()
    {
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.ADD_ENERGY);
        VideoReward.Offer(GameLog.GAME_PARAM.ADD_ENERGY, GetEnergyForReward);
    }

    /// <summary>The free energy, past the cap if need be: the video was watched for all of it.</summary>
    public void GetEnergyForReward()
    {
        StateHolder.SetPlayerEnergy(StateHolder.GetPlayerEnergy() + MenuManager.GetRewardEnergyNumber());
        menu.UpdateEnergyText(StateHolder.GetPlayerEnergy());
        MenuManager.SetActive(menu.GetEnergyWindow, false);
        ShowEnergyButton(false);
    }
}
