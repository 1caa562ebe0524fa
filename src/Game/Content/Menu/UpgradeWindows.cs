/*
 * Builds the blade upgrade part of the menu and wires it to one BladeImprover. Build adds that
 * component, lays the closing shade, then runs BuildPodiums, BuildOuterWindow and
 * BuildInnerWindow, which store the objects they create in the improver, the manager and the
 * animation container. Window, Stat, BuyButton, MaxButton and ClickClips make the pieces both
 * windows use. Nothing here opens a window or works out a price: clicks go to the improver, and
 * the windows begin inactive. UpgradeTutorialOverlay reads the public positions to lay its
 * pointers over the same podiums and buttons.
 */
using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Content.Art;
using Spinward.Game.Menu;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// The two podiums under the hero and the upgrade windows they open: the outer window with its strip of blade
/// looks and the lights of the looks earned, the inner window with the four inner blades' levels. Laid out in
/// units of the 1080 x 1920 canvas.
/// </summary>
public static class UpgradeWindows
{
    public const string OuterPodiumName = "OuterBladesPodium";
    public const string InnerPodiumName = "InnerBladesPodium";

    /// <summary>The height of the row of the basket and the podiums.</summary>
    public const float PodiumRow = -630;
    /// <summary>
    /// The centres are 280 apart and a podium is 250 wide, which leaves 30 units between the pair.
    /// Moving either one also moves their middle, so OuterPodiumAlonePosition, (90 + 370) / 2 =
    /// 230, has to follow.
    /// </summary>
    public static readonly Vector2 OuterPodiumPosition = new(90, PodiumRow);
    public static readonly Vector2 InnerPodiumPosition = new(370, PodiumRow);
    /// <summary>Where the outer podium stands while it is the only one: in the middle of the pair's place.</summary>
    public static readonly Vector2 OuterPodiumAlonePosition = new(230, PodiumRow);
    public static readonly Vector2 PodiumSize = new(250, 250);
    public static readonly Vector2 BuyButtonSize = new(520, 130);

    /// <summary>
    /// These four offsets form a chain: each is measured from its parent, the canvas, the window or
    /// the inner bar. The same values place the objects and feed the public button positions, so
    /// change them here and not at the place of use.
    /// </summary>
    static readonly Vector2 windowPosition = new(0, -5);
    static readonly Vector2 buyInWindow = new(0, -195);
    static readonly Vector2 innerBarInWindow = new(0, -130);
    static readonly Vector2 buyInInnerBar = new(0, -80);

    /// <summary>Where the buy buttons of the open windows lie on the menu's canvas, for what is laid over them.</summary>
    public static Vector2 OuterBuyButtonPosition => windowPosition + buyInWindow;
    /// <summary>
    /// One step longer than the outer sum because this button sits in a bar inside the window: -5 -
    /// 130 - 80 = -215, against -5 - 195 = -200 for the outer button.
    /// </summary>
    public static Vector2 InnerBuyButtonPosition => windowPosition + innerBarInWindow + buyInInnerBar;

    static readonly Vector2 windowSize = new(1000, 540);
    /// <summary>
    /// Object names for the four caption labels, read by slot index in BuildInnerWindow, so the
    /// order must match the slots and there must be at least four. The spelling follows the
    /// improver's fields that receive the labels.
    /// </summary>
    static readonly string[] innerCaptions = { "FirstBladeLvlText", "SecondBladeLvlText", "ThirsBladeLvlText", "FourthBladeLvlText" };

    /// <summary>
    /// The manager must already have its spriteSetter, since BuildPodiums writes to it.
    /// UpgradeTutorialOverlay.Build needs the improver returned here, with OuterBlades filled in,
    /// so it has to run afterwards.
    /// </summary>
    public static BladeImprover Build(RectTransform ui, MenuManager manager, MenuAnimationContainer animations)
    {
        var improver = ui.root.gameObject.AddComponent<BladeImprover>();
        improver.menu = manager;
        improver.animationContainer = animations;
        // White leaves a tinted picture's colours as they are; the second colour multiplies them
        // down to a dim, slightly blue grey.
        improver.purchaseAvailable = Color.white;
        improver.purchaseUnavailable = new Color(0.42f, 0.42f, 0.5f, 1f);
        // The link goes both ways: the improver holds the manager and the manager holds the
        // improver, so each can call the other.
        manager.bladeImprover = improver;

        // Under the windows and over the rest of the menu: a touch anywhere else closes the open window.
        var back = Shade("BladeUpgradeBackgroundImage", ui, Dim with { a = 0.5f });
        // The whole shade is one button. It is made before the podiums and windows, so as later
        // siblings they are drawn over it and take their own touches first.
        back.gameObject.AddComponent<Button>().onClick.AddListener(improver.HideBlades);
        // Left active, it would dim the menu and catch touches with no window open.
        back.gameObject.SetActive(false);
        improver.BladeUpgradeBackgroundImage = back.gameObject;

        BuildPodiums(ui, manager, improver, animations);
        BuildOuterWindow(ui, manager, improver, animations);
        BuildInnerWindow(ui, manager, improver, animations);
        return improver;
    }

    static void BuildPodiums(RectTransform ui, MenuManager manager, BladeImprover improver, MenuAnimationContainer animations)
    {
        // The outer podium starts at the lone position in the middle; only the slide clips below
        // bring it to its place in the pair.
        var outer = Podium(OuterPodiumName, ui, OuterPodiumAlonePosition, "OUTER", "BladeDefault", improver.ShowOuterBlades, out var outerMarker,
            out var outerPicture, out var outerShadow);
        improver.OuterBlades = outer.gameObject;
        var outerStand = StandClips(outer.gameObject);
        // The outer podium steps aside for the inner one when the first hero comes.
        outerStand.AddClip(MenuClips.SlideX("SnapToLeft", 0.01f, OuterPodiumPosition.X, OuterPodiumPosition.X));
        // Moves x from 230 to 90 in half a second. SnapToLeft has the same x at both ends, so it
        // puts the podium at 90 at once, with no visible travel.
        outerStand.AddClip(MenuClips.SlideX("SlideLeft", 0.5f, OuterPodiumAlonePosition.X, OuterPodiumPosition.X));
        animations.outerBladesStand = outerStand;
        manager.outerBladeUpgrade = outerMarker;
        // The setter gets both the blade picture and its shadow, because they are separate images
        // of the same sprite and must be changed together.
        manager.spriteSetter!.outerPodiumBlade = outerPicture;
        manager.spriteSetter.outerPodiumBladeShadow = outerShadow;

        var inner = Podium(InnerPodiumName, ui, InnerPodiumPosition, "INNER", "BonusBlade1", improver.ShowInnerBlades, out var innerMarker,
            out var innerPicture, out var innerShadow);
        improver.InnerBlades = inner.gameObject;
        animations.innerBladesStand = StandClips(inner.gameObject);
        manager.innerBladeUpgrade = innerMarker;
        manager.InnerBladesStand = inner.gameObject;
        manager.spriteSetter.innerPodiumBlade = innerPicture;
        manager.spriteSetter.innerPodiumBladeShadow = innerShadow;
    }

    /// <summary>A podium: the blade it upgrades on a round stand, a caption, and a marker that lights when the upgrade is affordable.</summary>
    static RectTransform Podium(string name, RectTransform ui, Vector2 position, string caption, string blade, Action onClick,
        out GameObject marker, out Image picture, out Image shadow)
    {
        // The podium is itself the button, with an empty caption; its blade, shadow and label are
        // children, so they scale with it when the stand clips play.
        var podium = Button(name, ui, "PanelDark", "", position, PodiumSize, onClick);
        // The shadow is the same sprite in translucent black, created first so that the blade is
        // drawn over it, and offset by 8 to the right and 10 down from the blade's (0, 22).
        shadow = Picture("BladeShadow", podium.transform, blade, new(8, 12), new(120, 150), new Color(0f, 0f, 0f, 0.35f));
        shadow.preserveAspect = true;
        picture = Picture("Blade", podium.transform, blade, new(0, 22), new(120, 150));
        picture.preserveAspect = true;
        Label("Caption", podium.transform, caption, 44, new(0, -88), new(230, 60), Muted);
        var badge = Picture("UpgradeMarker", podium.transform, "ButtonAmber", new(100, 100), new(84, 84));
        Picture("Arrow", badge.transform, "IconArrow", new(0, 3), new(56, 56));
        // An arrow up that breathes: this ring can be made stronger now.
        badge.gameObject.AddComponent<AnimationPlayer>().clip = MenuClips.Pulse("UpgradeMarkerPulse", 0.9f, 1.12f);
        // Starts hidden; the caller passes the marker to the manager, which holds it from then on.
        badge.gameObject.SetActive(false);
        marker = badge.gameObject;
        return (RectTransform)podium.transform;
    }

    /// <summary>
    /// Gives a podium its two scale clips. LiftBlades ends at 1.06, where LowerBlades begins, so
    /// played in turn they join without a jump. Automatic play is off, so the podium rests at its
    /// normal size until a clip is asked for.
    /// </summary>
    static AnimationPlayer StandClips(GameObject stand)
    {
        var clips = stand.AddComponent<AnimationPlayer>();
        clips.playAutomatically = false;
        clips.AddClip(UpgradeClips.LiftBlades());
        clips.AddClip(UpgradeClips.LowerBlades());
        return clips;
    }

    /// <summary>
    /// The frame both windows share: panel, title, close button and the player with the opening and
    /// closing clips. The callers put their own content into the returned rect.
    /// </summary>
    static RectTransform Window(string name, RectTransform ui, string title, BladeImprover improver, out AnimationPlayer bar)
    {
        var window = Picture(name, ui, "Panel", windowPosition, windowSize, null);
        // The panel has to catch touches on its empty areas; otherwise they would fall through to
        // the shade beneath, whose button closes the window.
        window.raycastTarget = true;
        // The appear and disappear clips fade a CanvasGroup on this same object, so it is needed
        // beside the player.
        window.gameObject.AddComponent<CanvasGroup>();
        bar = window.gameObject.AddComponent<AnimationPlayer>();
        bar.playAutomatically = false;
        bar.AddClip(UpgradeClips.BladesChoiceAppear());
        bar.AddClip(UpgradeClips.BladesChoiceDisappear());
        Label("Title", window.transform, title, 66, new(0, 212), new(700, 90), Gold);
        Button("CloseButton", window.transform, "ButtonRound", "", new(440, 220), new(100, 100), improver.HideBlades, "IconClose");
        window.gameObject.SetActive(false);
        return window.rectTransform;
    }

    static void BuildOuterWindow(RectTransform ui, MenuManager manager, BladeImprover improver, MenuAnimationContainer animations)
    {
        var window = Window("OuterBladesUpgradeWindow", ui, "OUTER BLADES", improver, out var bar);
        improver.OuterBladesUpgradeWindow = window.gameObject;
        animations.outerBladesUpgradeBarAnimation = bar;

        // The strip of looks, one every 220 units: the scroller puts the look the blade wears in the middle.
        var progress = Node("OuterBladesProgressWindow", window, new(0, 85), new(900, 190));
        // This node has its own active flag, switched off at the end of its setup, so opening the
        // window alone does not show it: both objects must be activated.
        improver.OuterBladesProgressWindow = progress.gameObject;
        Picture("Well", progress, "PanelDark", new(0, 20), new(900, 150));
        Picture("Focus", progress, "Glow", new(0, 20), new(200, 200), Color.FromHex("#FFC93C") with { a = 0.35f });
        var viewport = Node("Viewport", progress, new(0, 20), new(880, 150));
        // Cuts the strip off at the viewport's 880 units, room for four looks at 220 apart; the
        // rest of the 1540 strip stays hidden until scrolled in.
        viewport.gameObject.AddComponent<RectMask2D>();
        var strip = Node("Looks", viewport, new(SlideBarScroller.startPosition, 0), new(1540, 150));
        for (int i = 0; i < BladeImprover.outerBladeSpriteChangeLvls.Count; i++)
        {
            int level = BladeImprover.outerBladeSpriteChangeLvls[i];
            // Subtracting startPosition cancels the strip's own starting offset, so look 0 begins
            // in the middle of the viewport and look i lies i steps of -scrollRate away. Shifting
            // the strip by scrollRate i times then centres look i. The minus sign makes a negative
            // rate lay the looks out to the right.
            float x = i * -SlideBarScroller.scrollRate - SlideBarScroller.startPosition;
            var look = Picture($"Look{level}", strip, BladeTiers.BladeName(level), new(x, 16), new(84, 105));
            look.preserveAspect = true;
            Label("Level", look.transform, $"Lv.{level}", 28, new(0, -62), new(140, 36), Muted);
        }
        var scroller = progress.gameObject.AddComponent<SlideBarScroller>();
        scroller.blades = strip;
        improver.barScroller = scroller;

        // One light per look, the default look first; only the one the blade has reached is lit.
        int count = BladeImprover.outerBladeSpriteChangeLvls.Count + 1;
        // The two arrays run in parallel: index i is the light and the pop player of the same
        // look, with index 0 for the default look, which has no entry in
        // outerBladeSpriteChangeLvls. A level's index there is therefore one less than its
        // light's.
        improver.bladeProgressLights = new Image[count];
        improver.progressLightsShifted = new AnimationPlayer?[count];
        for (int i = 0; i < count; i++)
        {
            // Centres the row whatever its length: five lights would stand at -112, -56, 0, 56 and
            // 112. Dividing by 2f keeps the half step that an even count needs.
            var at = new Vector2((i - (count - 1) / 2f) * 56, -60);
            Picture($"LightSlot{i}", progress, "Glow", at, new(42, 42), Muted with { a = 0.4f });
            var light = Picture($"Light{i}", progress, "Glow", at, new(64, 64), Color.FromHex("#FFC93C"));
            // Only the image is switched off, not the object, so the dim slot behind shows through
            // and the pop player on the light remains active.
            light.enabled = false;
            var pop = light.gameObject.AddComponent<AnimationPlayer>();
            pop.playAutomatically = false;
            pop.clip = UpgradeClips.Pop("LightShifted");
            improver.bladeProgressLights[i] = light;
            improver.progressLightsShifted[i] = pop;
        }
        progress.gameObject.SetActive(false);

        improver.outerBladeLevelText = Stat(window, "LEVEL", new(-230, -62), out var levelPop);
        improver.outerBladeAttackText = Stat(window, "ATTACK", new(230, -62), out var attackPop);
        animations.outerBladeUpgradeAnimation = levelPop;
        animations.outerBladeAttackUpgradeAnimation = attackPop;

        var buy = BuyButton(window, "OuterBladeButtonAvailable", improver.ImproveOuterBlade, out var buyImage, out var coin, out var price);
        improver.outerBladeButtonAvailable = buy.gameObject;
        improver.outerBladeButtonImage = buyImage;
        improver.outerBladeButtonCoinImage = coin;
        improver.outerBladePriceText = price;
        animations.outerBladesUpgradeButtonClick = ClickClips(buy.gameObject);
        // Lies exactly over the buy button and starts inactive, so the two are meant to be
        // swapped, not shown together.
        var max = MaxButton(window, "OuterBladeButtonLvlMax", manager);
        improver.outerBladeButtonLvlMax = max;
    }

    static void BuildInnerWindow(RectTransform ui, MenuManager manager, BladeImprover improver, MenuAnimationContainer animations)
    {
        var window = Window("InnerBladesUpgradeWindow", ui, "INNER BLADE", improver, out var bar);
        improver.InnerBladesUpgradeWindow = window.gameObject;
        animations.innerBladesUpgradeBarAnimation = bar;

        // The four inner blades, one per hero, each with its own level.
        var progress = Node("InnerBladesProgressWindow", window, new(0, 85), new(900, 190));
        improver.InnerBladesProgressWindow = progress.gameObject;
        var levels = new Text[4];
        var captions = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // Offsets are -315, -105, 105 and 315; with slots 190 wide that leaves gaps of 20.
            var slot = Picture($"InnerBlade{i + 1}", progress, "PanelDark", new((i - 1.5f) * 210, 10), new(190, 170));
            var pic = Picture("Blade", slot.transform, $"BonusBlade{i + 1}", new(0, 24), new(72, 90));
            pic.preserveAspect = true;
            captions[i] = Label(innerCaptions[i], slot.transform, "Lv.", 32, new(-28, -54), new(80, 44), Muted);
            levels[i] = Label($"Level{i + 1}", slot.transform, "1", 36, new(30, -54), new(80, 44));
        }
        (improver.firstBladesLvl, improver.secondBladesLvl, improver.thirdBladesLvl, improver.fourthBladesLvl) = (levels[0], levels[1], levels[2], levels[3]);
        (improver.FirstBladeLvlText, improver.SecondBladeLvlText, improver.ThirsBladeLvlText, improver.FourthBladeLvlText) =
            (captions[0], captions[1], captions[2], captions[3]);
        progress.gameObject.SetActive(false);

        // Unlocked: the attack and the buy buttons; locked: the level that unlocks the hero.
        var unlocked = Node("UnlockedUpgradeBar", window, innerBarInWindow, new(1000, 300));
        improver.unlockedUpgradeBar = unlocked.gameObject;
        improver.innerBladeAttackText = Stat(unlocked, "ATTACK", new(0, 45), out var attackPop);
        animations.innerBladeAttackUpgradeAnimation = attackPop;
        var buy = BuyButton(unlocked, "InnerBladeButtonAvailable", improver.ImproveInnerBlade, out var buyImage, out var coin, out var price);
        // BuyButton places its button for a window, but the parent here is the bar, so the
        // position is replaced. It must stay buyInInnerBar, or InnerBuyButtonPosition and the
        // tutorial pointer laid there would miss the button.
        buy.anchoredPosition = buyInInnerBar;
        improver.innerBladeButtonAvailable = buy.gameObject;
        improver.innerBladeButtonImage = buyImage;
        improver.innerBladeButtonCoinImage = coin;
        improver.innerBladePriceText = price;
        animations.innerBladesUpgradeButtonClick = ClickClips(buy.gameObject);
        var max = MaxButton(unlocked, "InnerBladeButtonLvlMax", manager);
        ((RectTransform)max.transform).anchoredPosition = buyInInnerBar;
        improver.innerBladeButtonLvlMax = max;

        // Takes the same place as the unlocked bar but starts inactive, so exactly one of the two
        // shows at first. The stage text is empty until a value is written through
        // improver.unlockStage.
        var locked = Node("LockedUpgradeBar", window, innerBarInWindow, new(1000, 300));
        Picture("Lock", locked, "IconLock", new(-250, -10), new(100, 100));
        Label("Caption", locked, "UNLOCKS AFTER LEVEL", 44, new(40, 20), new(520, 60), Muted);
        improver.unlockStage = Label("UnlockStage", locked, "", 72, new(40, -50), new(300, 90), Gold);
        locked.gameObject.SetActive(false);
        improver.lockedUpgradeBar = locked.gameObject;
    }

    /// <summary>A caption over a number; the number pops when it goes up.</summary>
    static Text Stat(RectTransform parent, string caption, Vector2 position, out AnimationPlayer pop)
    {
        // The caption also names the node, as in ATTACKStat. The pop player sits on the number
        // alone, so the caption stays still when it plays.
        var node = Node(caption + "Stat", parent, position, new(400, 130));
        Label("Caption", node, caption, 38, new(0, 36), new(400, 50), Muted);
        var value = Label("Value", node, "1", 64, new(0, -22), new(400, 80));
        pop = value.gameObject.AddComponent<AnimationPlayer>();
        pop.playAutomatically = false;
        pop.clip = UpgradeClips.Pop("StatUpgraded");
        return value;
    }

    /// <summary>
    /// Returns the rect so that a caller with another parent can move the button, and hands out the
    /// image, coin and price so that the improver can tint and rewrite them.
    /// </summary>
    static RectTransform BuyButton(RectTransform parent, string name, Action onClick, out Image image, out Image coin, out Text price)
    {
        var button = Button(name, parent, "ButtonGreen", "", buyInWindow, BuyButtonSize, onClick);
        // The cast requires the shared Button helper to use an Image as its target graphic; any
        // other graphic would throw here.
        image = (Image)button.targetGraphic!;
        Label("Caption", button.transform, "UPGRADE", 46, new(-100, 4), new(260, 100));
        coin = Picture("Coin", button.transform, "IconCoin", new(70, 2), new(64, 64));
        price = Label("Price", button.transform, "", 50, new(200, 4), new(180, 100), Gold);
        // Left alignment starts the number beside the coin whatever its length: the price box
        // begins at 200 - 90 = 110, and the coin ends at 70 + 32 = 102.
        price.alignment = TextAnchor.MiddleLeft;
        return (RectTransform)button.transform;
    }

    static GameObject MaxButton(RectTransform parent, string name, MenuManager manager)
    {
        // The action is empty because the click player can only be added once the button exists;
        // the real listener is attached two steps later and passes that player to the manager.
        var button = Button(name, parent, "ButtonGrey", "MAX LEVEL", buyInWindow, BuyButtonSize, () => { });
        var click = ClickClips(button.gameObject);
        button.onClick.AddListener(() => manager.MaxLvlButtonClicked(click));
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Adds a player holding the press clip, which starts only on request. The buy buttons' players
    /// go to the animation container, while a max button's player is kept by its own listener.
    /// </summary>
    static AnimationPlayer ClickClips(GameObject button)
    {
        var clips = button.AddComponent<AnimationPlayer>();
        clips.playAutomatically = false;
        clips.AddClip(UpgradeClips.ButtonClick());
        return clips;
    }
}
