/*
 * Guides the player through two upgrades as a chain of steps run by ChangeTutorialState. Awake
 * wires the buttons, or removes the overlay when both upgrades are done; StartTutorial then lets
 * Begin choose one by level, coins and unlocked hero. From there the path is open button, window,
 * upgrade button, purchase, moved on by the button clicks and by one timed wait. The current step
 * is not stored: what shows it is which button is active, and what lasts is the two keys in the
 * store.
 */
using System.Collections;
using Spinward.Engine.UI;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// Two one-time guided upgrades: the outer ring's as soon as the player first comes back with the coins for it,
/// the inner blade's once the first hero is unlocked. An overlay points at a podium, opens its window and points
/// at the upgrade button, whose press buys the real upgrade. Each is done once its key is stored.
/// </summary>
public class UpgradeTutorial : Component
{
    public const string OuterCompleteKey = "Tutorial_Outer_Complete";
    public const string InnerCompleteKey = "Tutorial_Inner_Complete";

    /// <summary>The price of a blade's level 2: with less there is nothing to guide the player to.</summary>
    public const int coinsToStart = 60;
    /// <summary>
    /// Both bounds are inclusive and do not overlap: up to level 5 only the outer guide can begin,
    /// from level 6 only the inner one.
    /// </summary>
    public const int lastOuterTutorialLevel = 5;
    public const int firstInnerTutorialLevel = 6;

    static UpgradeTutorial? instance;

    public GameObject? _ui;
    public GameObject? _bg;
    public Button? _innerOpen;
    public Button? _outerOpen;
    public Button? _innerUpgrade;
    public Button? _outerUpgrade;
    /// <summary>
    /// Seconds between the press on a podium and the pointer to the upgrade button. No signal tells
    /// that the window has opened, so this must be long enough for it to appear.
    /// </summary>
    public float _openUpgradeTime = 0.65f;
    public BladeImprover? _bladeImprover;
    public bool _inited;

    /// <summary>The menu's tutorial; null while no menu is loaded.</summary>
    public static UpgradeTutorial? Instance => IsAlive(instance) ? instance : null;

    /// <summary>
    /// Without a running app there is no store: the getter then answers false and the setter does
    /// nothing.
    /// </summary>
    public static bool TutorialOuterComplete
    {
        get => Store?.HasKey(OuterCompleteKey) == true;
        set => Mark(OuterCompleteKey, value);
    }

    public static bool TutorialInnerComplete
    {
        get => Store?.HasKey(InnerCompleteKey) == true;
        set => Mark(InnerCompleteKey, value);
    }

    public static bool TutorialCompleted => TutorialOuterComplete && TutorialInnerComplete;

    static Spinward.Engine.Storage.KeyValueStore? Store => App.Current?.Store;

    // Only the presence of the key counts; it is written once and never cleared but by Reset.
    static void Mark(string key, bool value)
    {
        // Setting false is ignored, so assigning false to either property does not undo a finished
        // guide.
        if (value && Store is { } store && !store.HasKey(key)) store.SetString(key, "TRUE");
    }

    /// <summary>
    /// Deletes the keys only. A menu already awake keeps its overlay and listeners as they are; the
    /// next one to wake goes through INIT.
    /// </summary>
    public static void Reset()
    {
        Store?.DeleteKey(OuterCompleteKey);
        Store?.DeleteKey(InnerCompleteKey);
    }

    /// <summary>
    /// With both guides done it goes straight to COMPLETE, so no listeners are added and the
    /// overlay is destroyed.
    /// </summary>
    protected override void Awake()
    {
        // The menu root carrying this is made once per run, so the newest one is the run's.
        instance = this;
        ChangeTutorialState(TutorialCompleted ? UpgradeTutorialState.COMPLETE : UpgradeTutorialState.INIT);
    }

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here, so an older menu destroyed late does not
        // wipe out a newer one.
        if (instance == this) instance = null;
    }

    public void StartTutorial() => ChangeTutorialState(UpgradeTutorialState.START_TUTORIAL);

    public void InnerOpenClick() => ChangeTutorialState(UpgradeTutorialState.INNER_OPEN);
    public void OuterOpenClick() => ChangeTutorialState(UpgradeTutorialState.OUTER_OPEN);
    public void InnerUpgradeClick() => ChangeTutorialState(UpgradeTutorialState.INNER_UPG_CLICK);
    public void OuterUpgradeClick() => ChangeTutorialState(UpgradeTutorialState.OUTER_UPG_CLICK);

    /// <summary>
    /// Performs a step at once and does not check which step came before it. Some steps call this
    /// again for the next one, so a single click can run several.
    /// </summary>
    public void ChangeTutorialState(UpgradeTutorialState state)
    {
        switch (state)
        {
            case UpgradeTutorialState.DISABLE:
                DisableAll();
                break;
            case UpgradeTutorialState.INIT:
                Init();
                break;
            case UpgradeTutorialState.COMPLETE:
                DisableTutorial();
                break;
            case UpgradeTutorialState.START_TUTORIAL:
                Begin();
                break;
            case UpgradeTutorialState.OUTER_SHOW_OPEN_BUTTON:
                PointAt(_outerOpen);
                break;
            case UpgradeTutorialState.INNER_SHOW_OPEN_BUTTON:
                PointAt(_innerOpen);
                break;
            case UpgradeTutorialState.OUTER_OPEN:
                // Guards against a press after the guide is done, as the listener stays on the
                // button. The same check stands in the inner and the showing steps.
                if (TutorialOuterComplete) break;
                // Hides the pointer buttons before the podium is asked to open, so the open button
                // cannot be pressed twice.
                OpenWindow(UpgradeTutorialState.OUTER_SHOWING);
                _bladeImprover?.ShowOuterBlades();
                break;
            case UpgradeTutorialState.INNER_OPEN:
                if (TutorialInnerComplete) break;
                OpenWindow(UpgradeTutorialState.INNER_SHOWING);
                _bladeImprover?.ShowInnerBlades();
                break;
            case UpgradeTutorialState.OUTER_SHOWING:
                if (!TutorialOuterComplete) PointAt(_outerUpgrade);
                break;
            case UpgradeTutorialState.INNER_SHOWING:
                if (!TutorialInnerComplete) PointAt(_innerUpgrade);
                break;
            case UpgradeTutorialState.OUTER_UPG_CLICK:
                Log.Info("Complete Outer Tutorial!");
                // Buys first, then stores the key, then takes the overlay away. The outer guide
                // ends in DISABLE, which only hides the overlay because the inner guide still
                // needs it.
                _bladeImprover?.ImproveOuterBlade();
                TutorialOuterComplete = true;
                ChangeTutorialState(UpgradeTutorialState.DISABLE);
                break;
            case UpgradeTutorialState.INNER_UPG_CLICK:
                Log.Info("Complete Inner Tutorial!");
                _bladeImprover?.ImproveInnerBlade();
                TutorialInnerComplete = true;
                // Ends in COMPLETE instead of DISABLE: the overlay object is destroyed, not
                // hidden.
                ChangeTutorialState(UpgradeTutorialState.COMPLETE);
                break;
        }
    }

    void Init()
    {
        // A second pass would add each listener again, and one press on an upgrade button would
        // then buy twice.
        if (_inited) return;
        DisableAll();
        _innerOpen?.onClick.AddListener(InnerOpenClick);
        _outerOpen?.onClick.AddListener(OuterOpenClick);
        _innerUpgrade?.onClick.AddListener(InnerUpgradeClick);
        _outerUpgrade?.onClick.AddListener(OuterUpgradeClick);
        _bladeImprover ??= FindObjectOfType<BladeImprover>();
        _inited = true;
    }

    void Begin()
    {
        if (TutorialCompleted) return;
        int level = StateHolder.GetCurrentLevel();
        int coins = StateHolder.GetPlayerCoins();
        // For example, level 3 with 60 coins starts the outer guide, while 59 coins start nothing.
        // Level 6 with 60 coins starts the inner guide, provided the first hero is unlocked. If
        // neither fits, the overlay is left as it is and a later StartTutorial tries again.
        if (!TutorialOuterComplete && level <= lastOuterTutorialLevel && coins >= coinsToStart)
        {
            Log.Info("Start Outer Tutorial!");
            ChangeTutorialState(UpgradeTutorialState.OUTER_SHOW_OPEN_BUTTON);
        }
        else if (!TutorialInnerComplete && StateHolder.HeroUnlocked(Enums.Heroes.First) && level >= firstInnerTutorialLevel
                 && coins >= coinsToStart)
        {
            Log.Info("Start Inner Tutorial!");
            ChangeTutorialState(UpgradeTutorialState.INNER_SHOW_OPEN_BUTTON);
        }
    }

    /// <summary>
    /// Leaves the overlay up with no button on it until the wait is over, then moves to the given
    /// step.
    /// </summary>
    void OpenWindow(UpgradeTutorialState next)
    {
        DisableButtons();
        EnableUI();
        StartCoroutine(Wait(next, _openUpgradeTime));
    }

    /// <summary>
    /// Hides all four buttons before showing one, so the overlay offers a single thing to press.
    /// </summary>
    void PointAt(Button? button)
    {
        DisableButtons();
        EnableUI();
        EnableButton(button, true);
    }

    public IEnumerator Wait(UpgradeTutorialState nextState, float time)
    {
        yield return WaitForSecondsRealtime.Of(time);
        ChangeTutorialState(nextState);
    }

    public void DisableAll()
    {
        EnableGO(_ui, false);
        EnableGO(_bg, false);
        DisableButtons();
    }

    public void DisableButtons()
    {
        EnableButton(_innerOpen, false);
        EnableButton(_outerOpen, false);
        EnableButton(_innerUpgrade, false);
        EnableButton(_outerUpgrade, false);
    }

    public void EnableUI()
    {
        EnableGO(_ui, true);
        EnableGO(_bg, true);
    }

    /// <summary>
    /// Switches the button's whole object on or off, so a disabled one is invisible and not merely
    /// greyed.
    /// </summary>
    public static void EnableButton(Button? button, bool enable)
    {
        if (IsAlive(button)) button!.gameObject.SetActive(enable);
    }

    public static void EnableGO(GameObject? go, bool enable)
    {
        if (IsAlive(go)) go!.SetActive(enable);
    }

    public void DisableTutorial()
    {
        if (IsAlive(_ui)) Destroy(_ui!);
    }
}
