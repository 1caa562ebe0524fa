/*
 * Assembles the level's whole UI in code and wires it to the game. Build puts the shared
 * components on the canvas first, then lets one Build step per screen create its objects, store
 * references in the ResultScreens instance and register its animation players with the animation
 * container. Connect comes afterwards and passes those references to the level manager and its
 * sequences, which decide when a screen shows. Apart from the HUD and the start dark screen, the
 * screens are left inactive. Object names tie this class to ResultScreenClips, whose paths look
 * the children up by name.
 */
using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;
using static Spinward.Game.Content.Level.LevelUiWidgets;
using Timer = Spinward.Game.Player.Timer;

namespace Spinward.Game.Content.Level;

/// <summary>
/// The level's UI on one canvas: the start dark screen, the HUD with the coin counter and the progress bar,
/// the pause shade, the victory banner, the win and defeat screens with their reward counters and collect
/// buttons, the continue screen with its countdown and the free revive overlay, with every clip the level's
/// sequences wait on. The UI-side components live on the canvas; <see cref="Connect"/> hands them to the
/// level's manager and its sequences. Buttons carry the names a bot looks for.
/// </summary>
public sealed class ResultScreens
{
    /// <summary>
    /// The null! initialisers only quiet the compiler: a bare new ResultScreens holds nulls, and
    /// the fields are filled as Build runs.
    /// </summary>
    public Canvas canvas = null!;
    public GameObject startDarkScreen = null!, hud = null!, pauseScreen = null!, victoryScreen = null!, winScreen = null!;
    public GameObject levelBonus = null!, deathScreen = null!, continueScreen = null!, firstContinueLayout = null!;
    public Text winRewardText = null!, defeatRewardText = null!;
    public Button continueButton = null!, freeReviveButton = null!;

    public LevelCoins levelCoins = null!;
    /// <summary>Writes the level's number into the labels that name it.</summary>
    public LevelStageReferences levelTexts = null!;
    public ProgressBar progressBar = null!;
    public Timer countDown = null!;
    /// <summary>
    /// These last five sit on the canvas object itself, which stays active throughout Build. The
    /// coin counter, the progress bar and the countdown sit on their own widgets, and the
    /// countdown's screen starts out inactive.
    /// </summary>
    public BonusHandler bonusHandler = null!;
    public FirstRewardHelper firstRewardHelper = null!;
    public LevelUIAnimationContainer animationContainer = null!;
    public PlayerReviver playerReviver = null!;
    public MenuLoader menuLoader = null!;

    /// <summary>Builds the UI for the level about to be played (the current level of the player state).</summary>
    public static ResultScreens Build(int sortingOrder = 10)
    {
        var s = new ResultScreens { canvas = UIFactory.Canvas("LevelCanvas", sortingOrder) };
        var root = s.canvas.transform;
        var go = s.canvas.gameObject;
        // The components come before any screen, because the steps below write into them: BuildHud
        // sets players on the animation container, and Reward copies the menu loader into a local
        // that its click handlers capture.
        s.menuLoader = go.AddComponent<MenuLoader>();
        s.bonusHandler = go.AddComponent<BonusHandler>();
        s.firstRewardHelper = go.AddComponent<FirstRewardHelper>();
        s.animationContainer = go.AddComponent<LevelUIAnimationContainer>();
        s.playerReviver = go.AddComponent<PlayerReviver>();
        s.playerReviver.animationContainer = s.animationContainer;
        s.firstRewardHelper.playerReviver = s.playerReviver;
        // The holder is switched off before the component is added and switched on at the end of
        // Build, so the component meets its labels already assigned. Activating it earlier would
        // leave the labels built later without their number.
        var levelTexts = new GameObject("LevelTexts");
        levelTexts.transform.SetParent(root, false);
        levelTexts.SetActive(false);
        s.levelTexts = levelTexts.AddComponent<LevelStageReferences>();

        BuildHud(s, root);
        s.pauseScreen = Stretch("PauseScreen", root).gameObject;
        // Picture, unlike Shade, leaves raycastTarget off, so this veil does not catch the touch
        // that the hint below asks for. Its alpha of 0.45 replaces Dim's 0.72, which keeps the
        // field easier to see.
        Picture((RectTransform)s.pauseScreen.transform, null, Dim with { a = 0.45f });
        Label("PauseTitle", s.pauseScreen.transform, "PAUSED", 110, new(0, 120), new(900, 160));
        Label("PauseHint", s.pauseScreen.transform, "Touch to play", 52, new(0, -10), new(900, 90), Muted, bold: false);
        s.pauseScreen.SetActive(false);

        BuildVictory(s, root);
        BuildWin(s, root);
        BuildDeath(s, root);
        BuildContinue(s, root);
        BuildFirstContinue(s, root);

        // The very card the menu's launch ends on, so the handover between the scenes does not show.
        s.startDarkScreen = Shade("StartDarkScreen", root, new(0.02f, 0.02f, 0.05f)).gameObject;
        Label("DarkScreenCaption", s.startDarkScreen.transform, "LEVEL", 80, new(0, 140), new(900, 120), Muted);
        // The text stays empty until the level texts are activated a few lines down; the same goes
        // for the other labels handed to levelTexts.
        s.levelTexts.DarkScreenText = Label("DarkScreenText", s.startDarkScreen.transform, "", 200, new(0, -20), new(900, 240), Gold);
        s.startDarkScreen.AddComponent<ScreenFade>();

        // Every label above that names the level gets its number now, before a win can move the level on.
        s.levelTexts.gameObject.SetActive(true);
        return s;
    }

    /// <summary>Hands the UI side to the level's manager and to whichever of its sequences are set.</summary>
    public void Connect(LevelManager lm)
    {
        // Set the manager's pause handler, starter, winner and loser before calling Connect: one
        // that is null is skipped, and nothing here wires it later.
        lm.levelCoins = levelCoins;
        lm.progressBar = progressBar;
        lm.countDown = countDown;
        lm.bonusHandler = bonusHandler;
        lm.animationContainer = animationContainer;
        lm.playerReviver = playerReviver;
        // The links run both ways: the bar and the reviver get the manager back, and until Connect
        // has run neither has received it from here.
        progressBar.levelManager = lm;
        playerReviver.levelManager = lm;
        playerReviver.continueScreen = continueScreen;
        if (lm.pauseHandler is { } pause) pause.pauseScreen = pauseScreen;
        if (lm.gameSarter is { } sarter)
        {
            sarter.levelManager = lm;
            sarter.startDarkScreen = startDarkScreen;
            sarter.animationContainer = animationContainer;
        }
        if (lm.gameWinner is { } winner)
        {
            winner.levelManager = lm;
            winner.animationContainer = animationContainer;
            winner.firstRewardHelper = firstRewardHelper;
            winner.victoryScreen = victoryScreen;
            winner.winScreen = winScreen;
            winner.levelBonus = levelBonus;
            winner.winRewardText = winRewardText;
            // The player shower hangs off the winner, so it is wired only when the winner is set
            // too.
            if (winner.playerShower is { } shower)
            {
                shower.levelManager = lm;
                shower.animationContainer = animationContainer;
            }
        }
        if (lm.gameLoser is { } loser)
        {
            loser.levelManager = lm;
            loser.animationContainer = animationContainer;
            loser.firstRewardHelper = firstRewardHelper;
            loser.deathScreen = deathScreen;
            loser.continueScreen = continueScreen;
            loser.defeatRewardText = defeatRewardText;
        }
    }

    static void BuildHud(ResultScreens s, Transform root)
    {
        var hud = Stretch("Hud", root);
        s.hud = hud.gameObject;
        // One group serves two ends: it keeps the HUD from taking touches meant for the field, and
        // it is what the Disappear clip fades, since that clip's empty path means the object
        // carrying the player.
        hud.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var player = hud.gameObject.AddComponent<AnimationPlayer>();
        player.playAutomatically = false;
        player.clip = ResultScreenClips.Disappear();
        s.animationContainer.levelUIDisappear = player;

        var counter = Picture("CoinCounter", hud, "PanelDark", new(-330, 860), new(320, 120));
        Picture("CoinIcon", counter.transform, "IconCoin", new(-100, 0), new(84, 84));
        var coins = Label("CoinsText", counter.transform, "0", 64, new(40, 2), new(200, 100), Gold);
        coins.alignment = TextAnchor.MiddleLeft;
        s.levelCoins = counter.gameObject.AddComponent<LevelCoins>();
        s.levelCoins.coins = coins;

        var levelCaption = Label("LevelUiCaption", hud, "LEVEL", 58, new(90, 860), new(260, 100));
        // Right-aligned caption and left-aligned number meet with a fixed gap: the caption's box
        // ends at 90 + 130 = 220 and the number's starts at 310 - 70 = 240, so 20 units stay
        // between them however many digits there are.
        levelCaption.alignment = TextAnchor.MiddleRight;
        s.levelTexts.levelUiText = Label("LevelUiText", hud, "", 58, new(310, 860), new(140, 100));
        s.levelTexts.levelUiText.alignment = TextAnchor.MiddleLeft;
        var frame = Picture("ProgressBar", hud, "ProgressFrame", new(0, 740), new(640, 64));
        // With a size of zero the anchors alone set the extent: 94% of the width and 60% of the
        // height, about 602 x 38 inside the 640 x 64 frame, which leaves the frame's rim visible.
        var fill = Node("Fill", frame.transform, Vector2.Zero, Vector2.Zero);
        fill.anchorMin = new(0.03f, 0.2f);
        fill.anchorMax = new(0.97f, 0.8f);
        Picture(fill, "ProgressFill", Gold);
        var slider = frame.gameObject.AddComponent<Slider>();
        // The slider only displays progress; a finger must not be able to drag it.
        slider.interactable = false;
        slider.fillRect = fill;
        slider.value = 0f;
        s.progressBar = frame.gameObject.AddComponent<ProgressBar>();
        s.progressBar.progress = slider;
        // Centred at x = 340, 20 units past the bar's right end at 320, so it caps the bar. It
        // starts hidden.
        var cross = Picture("Cross", frame.transform, "IconStar", new(340, 0), new(96, 96), Gold);
        cross.gameObject.SetActive(false);
        s.progressBar.cross = cross.gameObject;
        s.progressBar.monstersAreComing = MonstersAreComing(frame.rectTransform);

        // What passes under the HUD stays in sight: each piece turns see-through while something is beneath it.
        var fader = hud.gameObject.AddComponent<HudFader>();
        // Each piece gets a group of its own, apart from the HUD's, so dimming one does not
        // overwrite the alpha that the Disappear clip drives. ToArray runs the lazy Select once;
        // enumerating the bare query again would call AddComponent again.
        fader.elements = new Component[] { counter, levelCaption, s.levelTexts.levelUiText, frame }
            .Select(c => c.gameObject.AddComponent<CanvasGroup>())
            .ToArray();
        foreach (var g in fader.elements) g.blocksRaycasts = false;
    }

    // The second wave is announced under the bar when it fills: a banner that pops, pulses twice and fades.
    static AnimationPlayer MonstersAreComing(RectTransform bar)
    {
        // The player sits on the holder, which stays active, and the clip switches the banner
        // child on at 0 s and off at 2 s. The clip finds the banner by its name, so the two must
        // change together.
        var holder = Node("MonstersAreComing", bar, new(0, -150), new(1000, 140));
        var banner = Label("MonstersAreComingText", holder, "MONSTERS ARE COMING!", 84, Vector2.Zero, new(1000, 140), Amber);
        banner.gameObject.SetActive(false);
        var player = holder.gameObject.AddComponent<AnimationPlayer>();
        player.playAutomatically = false;
        player.clip = new AnimationClip("MonstersAreComing", 2f)
            .Active("MonstersAreComingText", (0f, true), (2f, false))
            .Scale("MonstersAreComingText", (0f, 0.3f, Ease.OutBack), (0.3f, 1f), (0.7f, 1.1f), (1.1f, 1f), (1.5f, 1.1f), (2f, 1f))
            .Alpha("MonstersAreComingText", (0f, 1f), (1.5f, 1f), (2f, 0f));
        return player;
    }

    static void BuildVictory(ResultScreens s, Transform root)
    {
        var screen = Stretch("VictoryScreen", root);
        s.victoryScreen = screen.gameObject;
        // The names of these three labels are the paths in the Victory clip. The title lands
        // first, at 0.45 s, and only then do the other two fade in, until 0.8 s.
        Label("VictoryTitle", screen, "VICTORY!", 170, new(0, 420), new(1040, 240), Gold);
        s.levelTexts.VictoryText = Label("VictoryText", screen, "", 110, new(0, 270), new(1000, 140));
        Label("VictoryCaption", screen, "LEVEL COMPLETE", 60, new(0, 170), new(1000, 100));
        var player = screen.gameObject.AddComponent<AnimationPlayer>();
        player.clip = ResultScreenClips.Victory();
        s.animationContainer.victoryAnimation = player;
        // The screen is switched off last, once its children and player are in place; the other
        // result screens follow the same order.
        screen.gameObject.SetActive(false);
    }

    static void BuildWin(ResultScreens s, Transform root)
    {
        var screen = Stretch("WinScreen", root);
        s.winScreen = screen.gameObject;
        Shade("Shade", screen, Dim);
        Label("WinTitle", screen, "STAGE CLEARED", 96, new(0, 720), new(1040, 140), Gold);

        var stages = Node("Stages", screen, new(0, 500), new(1000, 200));
        // Stage names each disc after its label plus "Circle", which gives the paths
        // WinCurrentTextCircle and WinNextTextCircle that the NextStage clip animates. The third
        // disc has no track and keeps its look.
        s.levelTexts.WinCurrentText = Stage(stages, "WinCurrentText", new(-230, 0), 130, Muted);
        s.levelTexts.WinNextText = Stage(stages, "WinNextText", new(0, 0), 170, Gold);
        s.levelTexts.WinNextNextText = Stage(stages, "WinNextNextText", new(230, 0), 130, Muted);
        // The arrows start with no sprite and zero alpha, so no blank white square shows. The clip
        // holds them invisible until 0.6 s and has them opaque at 0.9 s; their sprites have to be
        // set from outside this class.
        var left = Picture("LeftArrow", stages, null, new(-420, 0), new(110, 110), Color.white with { a = 0f });
        var right = Picture("RightArrow", stages, null, new(420, 0), new(110, 110), Color.white with { a = 0f });
        s.animationContainer.leftArrow = left;
        s.animationContainer.rightArrow = right;
        var next = stages.gameObject.AddComponent<AnimationPlayer>();
        next.clip = ResultScreenClips.NextStage();
        s.animationContainer.nextStageAnimation = next;

        var reward = Reward(screen, out s.winRewardText, out var show, out var receive, out var x3Icon, win: true, s);
        s.animationContainer.showWinRewardAnimation = show;
        s.animationContainer.receiveWinRewardAnimation = receive;
        s.firstRewardHelper.CollectWinX3Image = x3Icon;

        // Placed inside the panel so that it scales and fades with it. Find relies on the name
        // Reward gives the panel; renaming that would make this a null parent.
        var bonus = Label("LevelBonus", reward.Find("RewardPanel")!, "+0", 64, new(230, -120), new(260, 90), Amber);
        s.levelBonus = bonus.gameObject;
        s.bonusHandler.levelBonusText = bonus;
        s.levelBonus.SetActive(false);
        screen.gameObject.SetActive(false);
    }

    static void BuildDeath(ResultScreens s, Transform root)
    {
        var screen = Stretch("DeathScreen", root);
        s.deathScreen = screen.gameObject;
        Shade("Shade", screen, Dim);
        // The resting place equals the end of the Defeat clip, which drops the title from y = 800
        // to 560. The group added next is needed by the clip's fade, which covers all the title's
        // labels at once.
        var title = Node("Title", screen, new(0, 560), new(1040, 400));
        title.gameObject.AddComponent<CanvasGroup>();
        Label("DefeatTitle", title, "DEFEAT", 170, new(0, 60), new(1040, 240), Danger);
        var deathCaption = Label("DeathCaption", title, "LEVEL", 64, new(-40, -90), new(300, 100));
        deathCaption.alignment = TextAnchor.MiddleRight;
        s.levelTexts.DeathText = Label("DeathText", title, "", 64, new(200, -90), new(140, 100));
        s.levelTexts.DeathText.alignment = TextAnchor.MiddleLeft;
        var defeat = screen.gameObject.AddComponent<AnimationPlayer>();
        defeat.clip = ResultScreenClips.Defeat();
        s.animationContainer.defeatAnimation = defeat;

        Reward(screen, out s.defeatRewardText, out var show, out var receive, out var x3Icon, win: false, s);
        s.animationContainer.showDefeatRewardAnimation = show;
        s.animationContainer.receiveDefeatRewardAnimation = receive;
        s.firstRewardHelper.CollectLoseX3Image = x3Icon;
        screen.gameObject.SetActive(false);
    }

    /// <summary>The reward panel and the four collect buttons, revealed by the collect clips.</summary>
    static RectTransform Reward(RectTransform screen, out Text counter, out AnimationPlayer show, out AnimationPlayer receive,
        out Spinward.Engine.UI.Image x3Icon, bool win, ResultScreens s)
    {
        // This node carries the show player, so the collect clips' paths, such as RewardPanel and
        // Buttons/CollectX3Button, start here. The same names under the win and the defeat screen
        // let both use one set of clips.
        var reward = Stretch("Reward", screen);
        var panel = Picture("RewardPanel", reward, "Panel", new(0, 40), new(780, 440));
        panel.gameObject.AddComponent<CanvasGroup>();
        Label("RewardCaption", panel.transform, win ? "REWARD" : "COINS COLLECTED", 50, new(0, 140), new(700, 80), Muted);
        Picture("CoinIcon", panel.transform, "IconCoin", new(-200, -10), new(130, 130));
        counter = Label(win ? "WinRewardText" : "DefeatRewardText", panel.transform, "0", 130, new(60, -10), new(420, 170), Gold);
        // The player goes on the counter itself because the ReceiveReward clip scales the empty
        // path. It waits to be told to play, as its length paces the count-up.
        receive = counter.gameObject.AddComponent<AnimationPlayer>();
        receive.playAutomatically = false;
        receive.clip = ResultScreenClips.ReceiveReward();
        // Hidden until the Reward clip switches it on at its first frame.
        panel.gameObject.SetActive(false);

        // The three multiplied buttons share one spot, which works because each Show clip reveals
        // one of them and hides the others. The number each handler passes to LoadMenu matches its
        // caption, with 1 for the plain COLLECT.
        var buttons = Node("Buttons", reward, new(0, -430), new(900, 500));
        var loader = s.menuLoader;
        var x3 = Button("CollectX3Button", buttons, "ButtonGreen", "x3", Vector2.Zero, new(620, 180), () => loader.LoadMenu(3), "IconAd", hidden: true);
        var x3First = Button("CollectX3FirstButton", buttons, "ButtonGreen", "x3", Vector2.Zero, new(620, 180), () => loader.LoadMenu(3), "IconAd", hidden: true);
        Button("CollectX10Button", buttons, "ButtonAmber", "x10", Vector2.Zero, new(620, 180), () => loader.LoadMenu(10), "IconStar", hidden: true);
        // Laid out at y = -210, where the x3 clips also put it: its top edge at -145 clears the x3
        // button's bottom edge at -90 by 55 units. ShowCollectButton moves it to the centre when
        // it stands alone.
        Button("CollectButton", buttons, "ButtonGrey", "COLLECT", new(0, -210), new(440, 130), () => loader.LoadMenu(1), hidden: true);
        _ = x3;
        // Button creates the Icon child only when given an icon name, so x3First must keep its
        // "IconAd"; without it Find would have nothing to return and this line would throw.
        x3Icon = x3First.transform.Find("Icon")!.gameObject.GetComponent<Spinward.Engine.UI.Image>()!;

        show = reward.gameObject.AddComponent<AnimationPlayer>();
        show.playAutomatically = false;
        // Five clips share this player, and with automatic play off a sequence has to pick one by
        // name.
        foreach (var clip in ResultScreenClips.Collect()) show.AddClip(clip);
        // Reward runs once for the win screen and once for the defeat screen; the second run finds
        // the sprite already set and does not load it again.
        s.firstRewardHelper.freeCollectX3 ??= Spinward.Engine.Resources.Resources.Load<Sprite>("IconStar");
        return reward;
    }

    static void BuildContinue(ResultScreens s, Transform root)
    {
        // The loading indicator must stay the fourth child: the reviver finds it by index.
        var screen = Stretch("ContinueScreen", root);
        s.continueScreen = screen.gameObject;
        Shade("Shade", screen, Dim);
        var panel = Picture("Panel", screen, "Panel", new(0, 80), new(820, 980));
        Label("ContinueTitle", panel.transform, "CONTINUE?", 96, new(0, 360), new(760, 140), Gold);
        var countdown = Node("Countdown", screen, new(0, 160), new(380, 380));
        // A dark disc of the same size lies beneath the ring, so the number keeps its backing
        // while the ring is empty.
        Picture("RingBack", countdown, "ButtonRound", Vector2.Zero, new(380, 380), new(0.1f, 0.1f, 0.2f, 0.9f));
        var ring = Picture("Ring", countdown, "ButtonRound", Vector2.Zero, new(380, 380), Color.white with { a = 0.35f });
        // Set after Picture, which may have made the image Sliced; the fill settings below need
        // Filled. The ring starts empty.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0f;
        var number = Label("TimerText", countdown, "3", 200, new(0, 6), new(360, 260), Gold);

        // Shade, Panel and Countdown take the indices 0 to 2, which puts this at index 3. Add new
        // children of the screen after it, never before.
        var loading = Node("LoadingIndicator", screen, new(0, -130), new(600, 100));
        Label("LoadingText", loading, "Loading video...", 48, Vector2.Zero, new(600, 90), Muted, bold: false);
        loading.gameObject.SetActive(false);

        // The handler reads the reviver at the moment of the click, and the reviver receives its
        // level manager and continue screen only in Connect.
        s.continueButton = Button("ContinueButton", screen, "ButtonGreen", "CONTINUE", new(0, -290), new(620, 180),
            () => s.playerReviver.ReviveForAds(), "IconAd");

        // Lives on the continue screen itself, so it is switched on and off along with it. It is
        // given both displays, the ring and the number.
        s.countDown = screen.gameObject.AddComponent<Timer>();
        s.countDown.fillImage = ring;
        s.countDown.timerText = number;
        screen.gameObject.SetActive(false);
    }

    static void BuildFirstContinue(ResultScreens s, Transform root)
    {
        var layout = Stretch("FirstContinueLayout", root);
        s.firstContinueLayout = layout.gameObject;
        Shade("Shade", layout, Dim);
        var panel = Picture("Panel", layout, "Panel", new(0, 80), new(820, 760));
        Label("Title", panel.transform, "SECOND CHANCE", 90, new(0, 250), new(760, 130), Gold);
        Label("Text", panel.transform, "Revive for free\nand keep your coins", 54, new(0, 60), new(740, 200), bold: false);
        // A click goes to the first reward helper rather than straight to the reviver as on the
        // continue screen; Build has already given that helper its reviver.
        s.freeReviveButton = Button("FreeReviveButton", layout, "ButtonGreen", "REVIVE", new(0, -150), new(620, 180),
            () => s.firstRewardHelper.ReviveButtonClick());
        // Handed over here because Connect does not pass this layout on; the helper is the one
        // holding it.
        s.firstRewardHelper.FirstContinueLayout = layout.gameObject;
        layout.gameObject.SetActive(false);
    }

    /// <summary>
    /// The number is a child of its disc, so scaling the disc carries it along. Its font follows
    /// the disc: 170 gives 71.4 and 130 gives 54.6. The text starts empty and is filled through
    /// levelTexts.
    /// </summary>
    static Text Stage(RectTransform parent, string name, Vector2 position, float size, Color color)
    {
        var circle = Picture(name + "Circle", parent, "ButtonRound", position, new(size, size), color);
        return Label(name, circle.transform, "", size * 0.42f, new(0, 4), new(size, size));
    }
}
