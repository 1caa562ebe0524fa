using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Analytics;
using Spinward.Game.Coins;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Menu;

/// <summary>
/// The main menu's hub: the two start gates, the energy check and charge, the short notices, the coin and energy
/// labels, the basket's window, the podiums' upgrade markers, the settings panel, and the return from a level
/// that pays the level's reward. It sits on the persistent menu root and outlives every level scene.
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
    public EnergyTimer? energyTimer;
    public BladeImprover? bladeImprover;
    public FullImproveBlades? fullImproveBlades;
    public GameObject? OfflineProfit;
    public GameObject? Settings;
    public GameObject? GetCoinsWindow;
    public GameObject? TapToStart;
    public GameObject? TapToStartTrigger;
    /// <summary>The markers on the two podiums that say an upgrade is affordable.</summary>
    public GameObject? outerBladeUpgrade;
    public GameObject? innerBladeUpgrade;
    /// <summary>Everything that shows the outer blade: the hero's ring in the menu and the pictures on the podium.</summary>
    public SpriteRenderer[] outerBladeSprites = Array.Empty<SpriteRenderer>();
    public Image[] outerBladeImages = Array.Empty<Image>();
    public Template? noEarnings;
    public Template? noEnergy;
    public Template? noCoins;
    public Template? lvlMax;
    public Text? coinsText;
    public Text? energyText;
    public Text? OfflineProfitText;

    public Vector2 coinSpawnPosition = new(0f, -0.5f);
    public float coinTextUpdateDelay = 0.5f;
    public bool canReceiveCoins = true;
    public bool _shownCoinsFromImproveBlade;

    GameObject? notice;

    public static bool LevelLaunched() => levelLaunched;
    public static void SetLevelLaunched(bool value) => levelLaunched = value;
    public static bool HeroIsChanged() => canChangeHero;
    public static void CanChangeHero(bool value) => canChangeHero = value;
    public bool CanReceiveCoins() => canReceiveCoins;
    public void CanReceiveCoins(bool value) => canReceiveCoins = value;

    protected override void Start()
    {
        RefreshLabels();
        ResetOuterBlades(Resources.Load<Sprite>(StateHolder.GetLastOuterBlade()));
        CheckForBladesUpgrade(Enums.BladeType.Outer);
        CheckForBladesUpgrade(Enums.BladeType.Inner);
    }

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

    public void HideFullLevelTrial() => fullImproveBlades?.HideTrial();

    /// <summary>A max-level button: the button flinches and the menu says there is no level above.</summary>
    public void MaxLvlButtonClicked(AnimationPlayer? buttonClick)
    {
        buttonClick?.Play("ButtonClick");
        Notice(lvlMax);
    }

    public void EnableSettings() => ShowSettings(true);

    public void DisableSettings() => ShowSettings(false);

    void ShowSettings(bool show)
    {
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, show ? GameLog.GAME_PARAM.SHOW_SETTINGS : GameLog.GAME_PARAM.HIDE_SETTINGS);
        AudioController.Instance.PlayBtnClick();
        if (IsAlive(Settings)) Settings!.SetActive(show);
    }

    public void SetTapToStartActive(bool value)
    {
        if (IsAlive(TapToStart)) TapToStart!.SetActive(value);
    }

    public void EnableStart(bool value)
    {
        if (IsAlive(TapToStartTrigger)) TapToStartTrigger!.SetActive(value);
    }

    /// <summary>Shows a podium's marker when the player can pay for that ring's next level.</summary>
    public void CheckForBladesUpgrade(Enums.BladeType blades)
    {
        bool affordable = blades switch
        {
            Enums.BladeType.Outer => Affordable(Enums.BladeType.Outer, StateHolder.GetOuterBladeLevel()),
            Enums.BladeType.Inner => Affordable(Enums.BladeType.Inner, StateHolder.GetInnerBladeLevel(StateHolder.GetLastInnerBlade())),
            _ => false,
        };
        var marker = blades == Enums.BladeType.Outer ? outerBladeUpgrade : blades == Enums.BladeType.Inner ? innerBladeUpgrade : null;
        if (IsAlive(marker)) marker!.SetActive(affordable);
    }

    // A blade at the top level has nothing left to buy.
    static bool Affordable(Enums.BladeType type, int level) =>
        UpgradePriceManager.CanImprove(type, level) && StateHolder.GetPlayerCoins() >= UpgradePriceManager.GetImprovePrice(type, level + 1);

    /// <summary>An upgrade the player cannot pay for: the free-coins window, or a notice while the menu has none.</summary>
    public void ShowGetCoinsWindowFromImproveBlades()
    {
        _shownCoinsFromImproveBlade = true;
        if (IsAlive(GetCoinsWindow)) GetCoinsWindow!.SetActive(true);
        else Notice(noCoins);
    }

    public void ResetOuterBlades(Sprite? sprite)
    {
        if (sprite is null) return;
        foreach (var blade in outerBladeSprites)
            if (IsAlive(blade)) blade.sprite = sprite;
        foreach (var image in outerBladeImages)
            if (IsAlive(image)) image.sprite = sprite;
    }

    /// <summary>
    /// Back to the last unlocked hero after a locked one was browsed. The caller has already chosen the hero;
    /// the menu's hero picture follows when it is next built.
    /// </summary>
    public IEnumerator SetHeroToLastUnlocked()
    {
        canChangeHero = false;
        animationContainer?.PlayAnimation(animationContainer.playerAnimation, "PlayerChange");
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(animationContainer?.playerAnimation, "PlayerChange"));
        canChangeHero = true;
    }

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
        if (!value) return;
        fullImproveBlades?.CheckForTrial();
        bladeImprover?.ResetBladePictureLvlTexts();
    }

    public void UpdateEnergyText(int energy)
    {
        if (energyText is not null) energyText.text = TextFormat.FormatInteger(energy);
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
        CheckForBladesUpgrade(Enums.BladeType.Outer);
        CheckForBladesUpgrade(Enums.BladeType.Inner);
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
        // An inner blade's trial lasts for the one level played.
        FullImproveBlades.ResetAttack();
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
        CheckForBladesUpgrade(Enums.BladeType.Outer);
        CheckForBladesUpgrade(Enums.BladeType.Inner);
        GetLevelReward(Math.Max(1, awardMultiplier) * LevelCoins.levelReward);
        UpgradeTutorial.Instance?.StartTutorial();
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
