using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Analytics;
using Spinward.Game.Coins;
using Spinward.Game.Level;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Menu;

/// <summary>
/// The main menu's hub: the coin and energy labels, the start area, the energy check and charge, the short
/// notices, the podiums' upgrade markers, the settings panel, and the return from a level that pays the level's
/// reward and announces a new hero. It holds the menu's references; the hero on its stand (<see cref="MenuHeroStage"/>)
/// and the coins and energy coming in (<see cref="MenuRewards"/>) are worked by their own classes. It sits on the
/// persistent menu root and outlives every level scene; the hero and its rings come again with each menu scene.
/// </summary>
public class MenuManager : Component
{
    /// <summary>How long a notice stays up.</summary>
    public const float messageLifetime = 1.6f;

    public const int menuCoinSpawnNumber = 20;

    /// <summary>What the free-energy window gives.</summary>
    public const int rewardEnergy = 30;

    /// <summary>False while a hero change runs: no level may start and no podium opens then.</summary>
    public static bool canChangeHero { get => RunState.Current.canChangeHero; set => RunState.Current.canChangeHero = value; }

    /// <summary>True from the start of a level load until the level scene is active.</summary>
    public static bool levelLaunched { get => RunState.Current.levelLaunched; set => RunState.Current.levelLaunched = value; }

    public GameObject? menu;
    public MenuSpriteSetter? spriteSetter;
    public SpriteShadowSetter? spriteShadowSetter;
    public MenuAnimationContainer? animationContainer;
    /// <summary>Plays a hero's own flourish while its integer "hero" is 1 to 4.</summary>
    public Animator? heroChanged;
    public CoinsSpawner? coinsSpawner;
    public CoinBasket? coinBasket;
    public LevelProgressUIKeeper? levelProgress;
    public EnergyTimer? energyTimer;
    public BladeImprover? bladeImprover;
    public FullImproveBlades? fullImproveBlades;
    public InnerBladeProgressBar? bladeProgressBar;
    public OuterBladesMenu? OuterPlayerBlades;
    public InnerBladesMenu? InnerPlayerBlades;
    public GameObject? InnerBladesStand;
    /// <summary>The hero selector: shown with the inner podium, once there is a hero to choose.</summary>
    public GameObject? HeroSelector;
    public GameObject? OfflineProfit;
    public GameObject? Settings;
    public GameObject? GetCoinsWindow;
    public GameObject? GetEnergyWindow;
    public GameObject? TapToStart;
    public GameObject? TapToStartTrigger;
    public GameObject? newHeroUnlocked;
    /// <summary>The markers on the two podiums that say an upgrade is affordable.</summary>
    public GameObject? outerBladeUpgrade;
    public GameObject? innerBladeUpgrade;
    public GameObject? GetCoinsButton;
    public GameObject? GetEnergyButton;
    public Template? noEarnings;
    public Template? noEnergy;
    public Template? noCoins;
    public Template? lvlMax;
    public Text? coinsText;
    public Text? energyText;
    public Text? GetCoinsText;
    public Text? GetEnergyText;
    public Text? OfflineProfitText;
    /// <summary>The start hint's line: an invitation, or what unlocks the hero being browsed.</summary>
    public Text? TapToStartText;
    /// <summary>What a start costs, beside the hint; hidden while a locked hero is browsed.</summary>
    public GameObject? TapToStartCost;

    public Vector2 coinSpawnPosition = new(0f, -0.5f);
    public float coinTextUpdateDelay = 0.5f;
    public bool canReceiveCoins = true;
    public bool _shownCoinsFromImproveBlade;

    public const string tapToStartLine = "TAP TO START";

    GameObject? notice;
    bool startEnabled = true;
    MenuHeroStage? stage;
    MenuRewards? rewards;

    MenuHeroStage Stage => stage ??= new MenuHeroStage(this);
    MenuRewards Rewards => rewards ??= new MenuRewards(this);

    public static bool LevelLaunched() => levelLaunched;
    public static void SetLevelLaunched(bool value) => levelLaunched = value;
    public static bool HeroIsChanged() => canChangeHero;
    public static void CanChangeHero(bool value) => canChangeHero = value;
    public bool CanReceiveCoins() => canReceiveCoins;
    public void CanReceiveCoins(bool value) => canReceiveCoins = value;

    // The first show of the run; later menu scenes dress their own hero (see DressWorld).
    protected override void Start()
    {
        RefreshLabels();
        BossLevels.CheckUnlockedHero();
        ResetOuterBlades(Resources.Load<Sprite>(StateHolder.GetLastOuterBlade()));
        bool withInner = StateHolder.HeroUnlocked(Enums.Heroes.First);
        if (withInner)
        {
            ShowInnerRing(true);
            animationContainer?.PlayAnimation(animationContainer.outerBladesStand, "SnapToLeft");
            SetActive(InnerBladesStand, true);
            CurrentPlayerState.SetCurrentHero(StateHolder.GetLastHero());
            CurrentPlayerState.SetCurrentInnerBlades(StateHolder.GetLastInnerBlade());
            ResetHero();
            ResetMenuBlades();
        }
        SetActive(HeroSelector, withInner);
        bladeProgressBar?.SetCurrentBladeIcon(CurrentPlayerState.GetCurrentInnerBlades());
        RefreshStart();
        CheckForBladesUpgrade(Enums.BladeType.Outer);
        CheckForBladesUpgrade(Enums.BladeType.Inner);
    }

    /// <summary>A menu scene's new hero and rings take the pictures of the chosen hero, its blade and the outer blade.</summary>
    public void DressWorld()
    {
        // The menu scene comes again with each return, and its music with it.
        AudioController.Instance.PlayMenuMusic();
        ResetOuterBlades(Resources.Load<Sprite>(StateHolder.GetLastOuterBlade()));
        ShowInnerRing(StateHolder.HeroUnlocked(Enums.Heroes.First));
        ResetHero();
        ResetMenuBlades();
    }

    // Energy and the way into a level

    public bool IsEnoughEnergy()
    {
        if (StateHolder.GetPlayerEnergy() - EnergyRules.LevelCost >= 0) return true;
        DisplayLackOfEnergy();
        return false;
    }

    public void DisplayLackOfEnergy()
    {
        Log.Info($"Not enough energy: {StateHolder.GetPlayerEnergy()} of the {EnergyRules.LevelCost} a level costs");
        ShowEnergyWindow(true);
        ShowEnergyButton(true);
        Notice(noEnergy);
    }

    public void ReduceEnegry()
    {
        animationContainer?.PlayAnimation(animationContainer.energyLoss);
        StateHolder.ResetPlayerEnergy(-EnergyRules.LevelCost);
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
        SetActive(Settings, show);
    }

    public void SetTapToStartActive(bool value) => SetActive(TapToStart, value);

    public void EnableStart(bool value)
    {
        startEnabled = value;
        RefreshStart();
    }

    // A locked hero may be browsed, never taken into a level: the hint says what unlocks it instead.
    internal void RefreshStart()
    {
        var hero = CurrentPlayerState.GetCurrentHero();
        bool unlocked = StateHolder.HeroUnlocked(hero);
        SetActive(TapToStartTrigger, startEnabled && unlocked);
        SetActive(TapToStartCost, unlocked);
        if (TapToStartText is not null)
            TapToStartText.text = unlocked ? tapToStartLine : $"UNLOCKS AFTER LEVEL {BossLevels.GetHeroUnlockStage(hero)}";
    }

    // Upgrade markers and pictures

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
        SetActive(marker, affordable);
    }

    // A blade at the top level has nothing left to buy.
    static bool Affordable(Enums.BladeType type, int level) =>
        UpgradePriceManager.CanImprove(type, level) && StateHolder.GetPlayerCoins() >= UpgradePriceManager.GetImprovePrice(type, level + 1);

    public void ResetOuterBlades(Sprite? sprite) => Stage.ResetOuterBlades(sprite);

    /// <summary>The chosen hero's picture on the hero, its inner blade on the inner ring, and their shadows after them.</summary>
    public void ResetHero() => Stage.ResetHero();

    /// <summary>The chosen inner blade on the inner podium.</summary>
    public void ResetMenuBlades() => Stage.ResetMenuBlades();

    void ShowInnerRing(bool show) => Stage.ShowInnerRing(show);

    // Heroes: the stage does the work (MenuHeroStage).

    /// <summary>The first unlocked hero takes the stage: its inner ring comes in and the outer podium makes room for the inner one.</summary>
    public void EnableFirstHero() => Stage.EnableFirstHero();

    /// <summary>The selector has chosen a hero: the hero swaps halfway through its change clip, and the windows follow.</summary>
    public IEnumerator ChangeHero() => Stage.ChangeHero();

    /// <summary>Back to the last unlocked hero after a locked one was browsed; the caller has chosen it already.</summary>
    public IEnumerator SetHeroToLastUnlocked() => Stage.SetHeroToLastUnlocked();

    public IEnumerator PlayHeroChangeAnimation(Enums.Heroes currentHero) => Stage.PlayHeroChangeAnimation(currentHero);

    // The menu as a whole

    /// <summary>Undoes the way out: the menu UI, the hero and its rings back where a level start found them.</summary>
    public void SetInitialUIState()
    {
        animationContainer?.PlayAnimation(animationContainer.menuUIAnimation, "MenuInitialState");
        animationContainer?.PlayAnimation(animationContainer.playerAnimation, "PlayerInitialState");
        if (IsAlive(OuterPlayerBlades)) OuterPlayerBlades!.SetDefaultSize();
        if (IsAlive(InnerPlayerBlades)) InnerPlayerBlades!.SetDefaultSize();
    }

    public void EnableMenu(bool value)
    {
        SetActive(menu, value);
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
        yield return WaitForSeconds.Of(delay);
        UpdateCoinsText(coins);
        canReceiveCoins = true;
    }

    // Coins and energy coming in: the rewards do the work (MenuRewards).

    /// <summary>
    /// Credits coins with a shower of menu coins from <paramref name="from"/> (by default the hero's place); the
    /// label climbs as the coins land. Refused while one is pending.
    /// </summary>
    public void GetLevelReward(int levelCoins, Vector2? from = null) => Rewards.GetLevelReward(levelCoins, from);

    /// <summary>The basket button: a full basket opens its window, a part-filled one pays out, an empty one says so.</summary>
    public void GetCoinsFromBasket() => Rewards.GetCoinsFromBasket();

    public void ReceiveBasketCoinsForAds() => Rewards.ReceiveBasketCoinsForAds();

    public void ReceiveBasketCoins(int multiplier) => Rewards.ReceiveBasketCoins(multiplier);

    public void ShowOfflineProfitWindow(bool show) => Rewards.ShowOfflineProfitWindow(show);

    /// <summary>What the free-coins window gives at a current level.</summary>
    public static int GetRewardCoinsNumber(int currentLevel) => currentLevel switch
    {
        < 6 => 1000,
        <= 10 => 2100,
        <= 20 => 2800,
        <= 30 => 4800,
        _ => 1000,
    };

    public static int GetRewardCoinsNumber() => GetRewardCoinsNumber(StateHolder.GetCurrentLevel());

    public static int GetRewardEnergyNumber() => rewardEnergy;

    /// <summary>An upgrade the player cannot pay for: the free-coins window, or a notice while the menu has none.</summary>
    public void ShowGetCoinsWindowFromImproveBlades() => Rewards.ShowGetCoinsWindowFromImproveBlades();

    public void ShowGetCoinsWindow(bool show) => Rewards.ShowGetCoinsWindow(show);

    public void ShowGetCoinsButton(bool show) => Rewards.ShowGetCoinsButton(show);

    public void GetCoinsForAds() => Rewards.GetCoinsForAds();

    public void GetCoinsForReward() => Rewards.GetCoinsForReward();

    public void ShowEnergyWindow(bool show) => Rewards.ShowEnergyWindow(show);

    public void ShowEnergyButton(bool show) => Rewards.ShowEnergyButton(show);

    public void GetEnergyForAds() => Rewards.GetEnergyForAds();

    /// <summary>The free energy, past the cap if need be: the video was watched for all of it.</summary>
    public void GetEnergyForReward() => Rewards.GetEnergyForReward();

    // Back from a level

    /// <summary>
    /// Back from a level: the menu scene replaces the level's, the menu shows again with the strip on the new
    /// current level, a newly unlocked hero is announced, and the level's reward is paid times the multiplier.
    /// </summary>
    public void ReturnFromLevel(int awardMultiplier) => StartCoroutine(Return(awardMultiplier));

    IEnumerator Return(int awardMultiplier)
    {
        // The player state has already moved on past a won level.
        int completedLevel = StateHolder.GetCurrentLevel() - 1;
        // An inner blade's trial lasts for the one level played.
        FullImproveBlades.ResetAttack();
        var load = SceneManager.LoadSceneAsync(LevelLoader.menuSceneIndex);
        load.allowSceneActivation = false;
        // A held load reports 0.9 when it is ready; the margin covers how that figure rounds.
        while (load.progress < 0.899f) yield return null;
        load.allowSceneActivation = true;
        yield return load;

        SetInitialUIState();
        CheckForBladesUpgrade(Enums.BladeType.Outer);
        CheckForBladesUpgrade(Enums.BladeType.Inner);
        EnableMenu(true);
        ShowEnergyButton(true);
        ShowGetCoinsButton(true);
        RefreshLabels();
        if (IsAlive(levelProgress)) levelProgress!.SetUI();

        if (BossLevels.LevelIsNewHeroLevel(completedLevel) && !StateHolder.HeroUnlocked(completedLevel))
        {
            if (StateHolder.FirstHeroShown()) SetActive(newHeroUnlocked, true);
            else
            {
                EnableFirstHero();
                StateHolder.FirstHeroShown(true);
            }
            StateHolder.UnlockNewHero(completedLevel);
        }
        RefreshStart();
        Analytics.RateUS.OnMenuAfterLevel();
        GetLevelReward(awardMultiplier * LevelCoins.levelReward);
        UpgradeTutorial.Instance?.StartTutorial();
    }

    void RefreshLabels()
    {
        UpdateEnergyText(StateHolder.GetPlayerEnergy());
        UpdateCoinsText(StateHolder.GetPlayerCoins());
    }

    // One notice at a time: a second tap while it is up does not stack another on it.
    internal void Notice(Template? template)
    {
        if (template is null || IsAlive(notice)) return;
        notice = Instantiate(template, Vector2.Zero, 0f);
        Destroy(notice, messageLifetime);
    }

    internal static void SetActive(GameObject? go, bool value)
    {
        if (IsAlive(go)) go!.SetActive(value);
    }
}
