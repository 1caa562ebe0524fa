using System.Collections;
using Spinward.Engine.UI;
using Spinward.Game.Analytics;
using Spinward.Game.Coins;
using Spinward.Game.Level;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Menu;

/// <summary>
/// The main menu's hub, as far as the way into a level and back needs it: the two start gates, the energy
/// check and charge, the short notices, the coin and energy labels, the basket's window, and the return from a
/// level that pays the level's reward. It sits on the persistent menu root and outlives every level scene.
/// </summary>
public class MenuManager : Component
{
    /// <summary>How long a notice stays up.</summary>
    public const float messageLifetime = 1.6f;

    public const int menuCoinSpawnNumber = 20;

    /// <summary>False while a hero change runs: no level may start then.</summary>
    public static bool canChangeHero = true;

    /// <summary>True from the start of a level load until the level scene is active.</summary>
    public static bool levelLaunched;

    public GameObject? menu;
    public MenuAnimationContainer? animationContainer;
    public CoinsSpawner? coinsSpawner;
    public CoinBasket? coinBasket;
    public LevelProgressUIKeeper? levelProgress;
    public GameObject? OfflineProfit;
    public Template? noEarnings;
    public Template? noEnergy;
    public Template? lvlMax;
    public Text? coinsText;
    public Text? energyText;
    public Text? OfflineProfitText;

    public Vector2 coinSpawnPosition = new(0f, -0.5f);
    public float coinTextUpdateDelay = 0.5f;
    public bool canReceiveCoins = true;

    GameObject? notice;

    public static bool LevelLaunched() => levelLaunched;
    public static void SetLevelLaunched(bool value) => levelLaunched = value;
    public static bool HeroIsChanged() => canChangeHero;
    public static void CanChangeHero(bool value) => canChangeHero = value;
    public bool CanReceiveCoins() => canReceiveCoins;
    public void CanReceiveCoins(bool value) => canReceiveCoins = value;

    protected override void Start() => RefreshLabels();

    public bool IsEnoughEnergy()
    {
        if (StateHolder.GetPlayerEnergy() - LevelLoader.levelEnergyExpenses >= 0) return true;
        DisplayLackOfEnergy();
        return false;
    }

    public void DisplayLackOfEnergy()
    {
        Log.Info($"Not enough energy: {StateHolder.GetPlayerEnergy()} of the {LevelLoader.levelEnergyExpenses} a level costs");
        Notice(noEnergy);
    }

    public void ReduceEnegry()
    {
        animationContainer?.PlayAnimation(animationContainer.energyLoss);
        StateHolder.ResetPlayerEnergy(-LevelLoader.levelEnergyExpenses);
        UpdateEnergyText(StateHolder.GetPlayerEnergy());
    }

    public void MaxLvlReached()
    {
        Log.Info($"Every level is played: the current level {StateHolder.GetCurrentLevel()} lies beyond the last");
        Notice(lvlMax);
    }

    public void HideFullLevelTrial() { }

    /// <summary>Undoes the way out: the menu UI and the hero back where a level start found them.</summary>
    public void SetInitialUIState()
    {
        if (animationContainer is null) return;
        animationContainer.PlayAnimation(animationContainer.menuUIAnimation, "MenuInitialState");
        animationContainer.PlayAnimation(animationContainer.playerAnimation, "PlayerInitialState");
    }

    public void EnableMenu(bool value)
    {
        if (IsAlive(menu)) menu!.SetActive(value);
    }

    public void UpdateEnergyText(int energy)
    {
        if (energyText is not null) energyText.text = energy.ToString();
    }

    public void UpdateCoinsText(int coins)
    {
        if (coinsText is not null) coinsText.text = TextFormat.FormatInteger(coins);
    }

    public IEnumerator UpdateCoinsText(float delay, int coins)
    {
        yield return new WaitForSeconds(delay);
        UpdateCoinsText(coins);
        canReceiveCoins = true;
    }

    /// <summary>Credits coins with a shower of menu coins; the label follows once the shower has set off.</summary>
    public void GetLevelReward(int levelCoins)
    {
        if (levelCoins <= 0 || !canReceiveCoins) return;
        canReceiveCoins = false;
        if (coinsSpawner is not null)
        {
            // Under the camera of the menu scene now open, which may be a new one since the spawner woke.
            coinsSpawner.SetDefaultPosition();
            coinsSpawner.SpawnCoins(coinSpawnPosition, menuCoinSpawnNumber);
        }
        StateHolder.ResetPlayerCoins(levelCoins);
        StartCoroutine(UpdateCoinsText(coinTextUpdateDelay, StateHolder.GetPlayerCoins()));
    }

    /// <summary>The basket button: a full basket opens its window, a part-filled one pays out, an empty one says so.</summary>
    public void GetCoinsFromBasket()
    {
        if (coinBasket is null) return;
        if (coinBasket.IsFull()) ShowOfflineProfitWindow(true);
        else if (!coinBasket.IsEmpty()) ReceiveBasketCoins(1);
        else Notice(noEarnings);
    }

    public void ReceiveBasketCoins(int multiplier)
    {
        if (!canReceiveCoins || coinBasket is null) return;
        ShowOfflineProfitWindow(false);
        GetLevelReward(multiplier * coinBasket.GetCoinsFromBasket());
        if (multiplier == 1) GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.GET_OFFLINE_PROFIT);
    }

    public void ShowOfflineProfitWindow(bool show)
    {
        if (IsAlive(OfflineProfit)) OfflineProfit!.SetActive(show);
        if (OfflineProfitText is not null) OfflineProfitText.text = StateHolder.GetCoinsInBasket().ToString();
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK,
            show ? GameLog.GAME_PARAM.SHOW_OFFLINE_PROFIT : GameLog.GAME_PARAM.HIDE_OFFLINE_PROFIT);
    }

    /// <summary>
    /// Back from a level: the menu scene replaces the level's, the menu shows again with the strip on the new
    /// current level, and the level's reward is paid times the multiplier.
    /// </summary>
    public void ReturnFromLevel(int awardMultiplier) => StartCoroutine(Return(awardMultiplier));

    IEnumerator Return(int awardMultiplier)
    {
        var load = SceneManager.LoadSceneAsync(LevelLoader.menuSceneIndex);
        load.allowSceneActivation = false;
        // A held load reports 0.9 when it is ready; the margin covers how that figure rounds.
        while (load.progress < 0.899f) yield return null;
        load.allowSceneActivation = true;
        yield return load;
        EnableMenu(true);
        SetInitialUIState();
        RefreshLabels();
        if (IsAlive(levelProgress)) levelProgress!.SetUI();
        GetLevelReward(Math.Max(1, awardMultiplier) * LevelCoins.levelReward);
    }

    void RefreshLabels()
    {
        UpdateEnergyText(StateHolder.GetPlayerEnergy());
        UpdateCoinsText(StateHolder.GetPlayerCoins());
    }

    // One notice at a time: a second tap while it is up does not stack another on it.
    void Notice(Template? template)
    {
        if (template is null || IsAlive(notice)) return;
        notice = Instantiate(template, Vector2.Zero, 0f);
        Destroy(notice, messageLifetime);
    }
}
