using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Content.Coins;
using Spinward.Game.Content.Demo;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// The main menu: the hero in its two decorative rings in the middle of the world, and on a persistent canvas
/// the coin and energy labels, the strip of levels around the current one, the coin basket with its window,
/// and the play button. The canvas carries the launcher, so it is made once per run and survives the level
/// scenes; the world part belongs to the scene and is made again each time the menu scene opens.
/// </summary>
public static class MenuScene
{
    // The start-up screen loads the menu by this name.
    public const string Name = nameof(ScenesName.MainMenu);

    const int PictureCount = 5;
    const int OuterBlades = 6;
    const int InnerBlades = 6;
    const float heroScale = 1.3f;
    static readonly Vector2 heroRest = new(0f, 0.3f);

    public static SceneDefinition Definition => new(Name, _ => Build());

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.FromHex("#141428");

        // Back from a level the menu root is still there; only the world part is new.
        var menu = EngineObject.FindObjectOfType<MenuManager>();
        if (menu is null) menu = BuildRoot();
        BuildWorld(menu, menu.animationContainer!);
    }

    static MenuManager BuildRoot()
    {
        var canvas = UIFactory.Canvas("Menu", 5);
        var root = canvas.gameObject;
        // First, so the player state is loaded before anything below reads it.
        var launcher = root.AddComponent<GameLauncher>();
        var manager = root.AddComponent<MenuManager>();
        var loader = root.AddComponent<LevelLoader>();
        var animations = root.AddComponent<MenuAnimationContainer>();
        manager.spriteSetter = root.AddComponent<MenuSpriteSetter>();
        manager.spriteShadowSetter = root.AddComponent<SpriteShadowSetter>();
        manager.animationContainer = animations;
        loader.animationContainer = animations;
        loader.menuManager = manager;

        var ui = Stretch("MenuUI", canvas.transform);
        manager.menu = ui.gameObject;
        ui.gameObject.AddComponent<CanvasGroup>();
        var uiClips = ui.gameObject.AddComponent<AnimationPlayer>();
        uiClips.playAutomatically = false;
        uiClips.AddClip(MenuClips.MenuDisappear());
        uiClips.AddClip(MenuClips.MenuInitialState());
        animations.menuUIAnimation = uiClips;

        // Under everything else: the buttons laid over it take their touches first.
        BuildStart(ui, manager, loader);
        var energyTimer = BuildTopBar(ui, manager, animations);
        launcher.maxEnergy = energyTimer.maxEnergy;
        manager.levelProgress = BuildStrip(ui);
        var basket = BuildBasket(ui, manager);
        launcher.maxBasketCoins = basket.maxBasketCoins;
        SettingsPanel.BuildButton(ui, manager);

        // Later siblings draw on top: the upgrade windows over the menu (its settings gear included), the reward
        // windows and the settings over them, the tutorial over all. The hero selector stays in reach over an open
        // upgrade window, where a locked hero's window says what unlocks it.
        var improver = UpgradeWindows.Build(ui, manager, animations);
        HeroSelectorPanel.Build(ui, manager);
        manager.fullImproveBlades = TrialOffer.Build(ui, improver);
        RewardWindows.Build(ui, manager);
        SettingsPanel.Build(ui, manager);

        manager.noEnergy = Notice("NoEnergyMessage", "NOT ENOUGH ENERGY");
        manager.lvlMax = Notice("MaxLevelMessage", "MAX LEVEL");
        manager.noEarnings = Notice("NoEarningsMessage", "THE BASKET IS EMPTY");
        manager.noCoins = Notice("NoCoinsMessage", "NOT ENOUGH COINS");
        UpgradeTutorialOverlay.Build(ui, improver);

        // Outside the fading menu UI: it must stay up while the level scene comes in.
        var preload = Shade("LevelPreloadScreen", canvas.transform, new Color(0.02f, 0.02f, 0.05f, 1f));
        Label("LoadingCaption", preload.transform, "LEVEL", 80, new(0, 140), new(900, 120), Muted);
        loader.currentLvlText = Label("CurrentLvlText", preload.transform, "", 200, new(0, -20), new(900, 240), Gold);
        loader.LevelPreloadScreen = preload.gameObject;
        preload.gameObject.AddComponent<ScreenFade>();
        preload.gameObject.SetActive(false);

        BuildLockScreen();
        return manager;
    }

    /// <summary>The touch area around the hero that starts a level, and the hint under the hero that invites the touch.</summary>
    static void BuildStart(RectTransform ui, MenuManager manager, LevelLoader loader)
    {
        var area = Node("TapToStartTrigger", ui, new(0, 40), new(1080, 620));
        var clear = Picture(area, null, Color.white with { a = 0f }, blocks: true);
        var button = area.gameObject.AddComponent<Button>();
        button.targetGraphic = clear;
        button.onClick.AddListener(loader.LoadLevel);
        manager.TapToStartTrigger = area.gameObject;

        var hint = Node("TapToStart", ui, new(0, -268), new(700, 90));
        manager.TapToStartText = Label("TapToStartText", hint, MenuManager.tapToStartLine, 58, Vector2.Zero, new(900, 90));
        var cost = Node("EnergyCost", hint, new(280, 0), new(120, 70));
        Picture("EnergyIcon", cost, "IconEnergy", new(30, 0), new(56, 56));
        Label("Amount", cost, $"-{EnergyRules.LevelCost}", 44, new(-20, 0), new(80, 70), Gold);
        manager.TapToStartCost = cost.gameObject;
        var pulse = hint.gameObject.AddComponent<AnimationPlayer>();
        pulse.clip = MenuClips.Pulse("TapToStartPulse");
        manager.TapToStart = hint.gameObject;
    }

    /// <summary>Blocks every touch while a video opens; made once and kept for the run.</summary>
    static void BuildLockScreen()
    {
        var canvas = UIFactory.Canvas("LockScreenCanvas", 60);
        var helper = canvas.gameObject.AddComponent<LockScreenHelper>();
        var screen = Shade("LockScreen", canvas.transform, Dim);
        Label("Caption", screen.transform, "LOADING VIDEO...", 64, new(0, 0), new(900, 100), Muted);
        screen.gameObject.SetActive(false);
        helper.LockScreen = screen.gameObject;
    }

    static EnergyTimer BuildTopBar(RectTransform ui, MenuManager manager, MenuAnimationContainer animations)
    {
        var coins = Picture("CoinsPanel", ui, "PanelDark", new(-290, 860), new(400, 120));
        var coinIcon = Picture("CoinIcon", coins.transform, "IconCoin", new(-130, 0), new(84, 84));
        manager.coinsText = Label("CoinsText", coins.transform, "0", 60, new(20, 2), new(220, 100), Gold);
        manager.coinsText.alignment = TextAnchor.MiddleLeft;
        // Menu coins fly into the coin icon.
        var spawner = coinIcon.gameObject.AddComponent<CoinsSpawner>();
        spawner.coinTemplate = CoinTemplates.MenuCoin();
        manager.coinsSpawner = spawner;
        manager.GetCoinsButton = Button("GetCoinsButton", coins.transform, "ButtonAmber", "+", new(165, 0), new(96, 96),
            () => manager.ShowGetCoinsWindow(true)).gameObject;

        var energy = Picture("EnergyPanel", ui, "PanelDark", new(290, 860), new(400, 120));
        Picture("EnergyIcon", energy.transform, "IconEnergy", new(-130, 0), new(84, 84));
        manager.energyText = Label("EnergyText", energy.transform, "0", 60, new(20, 2), new(220, 100));
        manager.energyText.alignment = TextAnchor.MiddleLeft;
        var energyClips = energy.gameObject.AddComponent<AnimationPlayer>();
        energyClips.playAutomatically = false;
        energyClips.clip = MenuClips.EnergyLoss();
        animations.energyLoss = energyClips;
        manager.GetEnergyButton = Button("GetEnergyButton", energy.transform, "ButtonAmber", "+", new(165, 0), new(96, 96),
            () => manager.ShowEnergyWindow(true)).gameObject;
        return EnergyCountdown.Build(energy.rectTransform, manager);
    }

    /// <summary>Five level pictures, the current level in the middle; each holds its boss picture first, then its number.</summary>
    static LevelProgressUIKeeper BuildStrip(RectTransform ui)
    {
        var strip = Node("LevelStrip", ui, new(0, 600), new(1000, 200));
        var pictures = new GameObject[PictureCount];
        for (int i = 0; i < PictureCount; i++)
        {
            bool current = i == PictureCount / 2;
            float size = current ? 170 : 130;
            var picture = Picture($"LevelPicture{i}", strip, "ButtonRound", new((i - PictureCount / 2) * 190, 0), new(size, size),
                current ? Color.white : Muted with { a = 0.85f });
            var boss = Picture("Boss", picture.transform, "BossFirst", Vector2.Zero, new(size * 0.7f, size * 0.7f));
            boss.preserveAspect = true;
            boss.enabled = false;
            Label("Number", picture.transform, "", size * 0.42f, new(0, 4), new(size, size), current ? Gold : Color.white);
            // Pictures before level 1 stand for nothing; the strip shows only those it fills.
            picture.gameObject.SetActive(false);
            pictures[i] = picture.gameObject;
        }
        var keeper = strip.gameObject.AddComponent<LevelProgressUIKeeper>();
        keeper.pictures = pictures;
        return keeper;
    }

    static CoinBasket BuildBasket(RectTransform ui, MenuManager manager)
    {
        var place = Node("Basket", ui, new(-340, UpgradeWindows.PodiumRow), new(260, 300));
        var button = Button("BasketButton", place, "PanelDark", "", new(0, 20), new(240, 240), manager.GetCoinsFromBasket);
        Picture("BasketPicture", button.transform, "CoinBasket", new(0, 10), new(170, 170));
        var basket = place.gameObject.AddComponent<CoinBasket>();
        basket.menuManager = manager;
        basket.coinText = Label("BasketCoins", place, "0", 52, new(0, -130), new(260, 70), Gold);

        var timer = Node("BasketTimer", place, new(0, -180), new(220, 26));
        Picture("Back", timer, "ProgressFrame", Vector2.Zero, new(220, 26), Color.white with { a = 0.6f });
        var fill = Picture("Fill", timer, "ProgressFill", Vector2.Zero, new(210, 18), Gold);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        basket.timer = timer.gameObject;
        basket.fillImage = fill;
        basket.fullText = Label("BasketFull", place, "FULL", 46, new(0, -180), new(220, 60), Amber);
        basket.fullText.gameObject.SetActive(false);
        manager.coinBasket = basket;

        return basket;
    }

    /// <summary>A short line in the middle of the play field, over the hero.</summary>
    static Template Notice(string name, string text) => new(name, () =>
    {
        var go = new GameObject(name);
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = 0.42f;
        label.color = Gold;
        label.sortingLayerName = "UI";
        label.sortingOrder = 40;
        return go;
    });

    /// <summary>The floor and the hero in its rings, tied into the persistent menu's clips and pictures.</summary>
    static void BuildWorld(MenuManager manager, MenuAnimationContainer animations)
    {
        var floor = new GameObject("Floor").AddComponent<SpriteRenderer>();
        floor.sprite = Resources.Load<Sprite>("Floor");
        floor.sortingLayerName = "Background";
        if (floor.sprite is { } f) floor.transform.localScale = new Vector2(10f * 9f / 16f / f.size.X, 10f / f.size.Y);

        var hero = new GameObject("MenuHero");
        hero.transform.position = heroRest;
        var body = new GameObject(MenuClips.HeroSpritePath);
        body.transform.SetParent(hero.transform, false);
        body.transform.localScale = new Vector2(heroScale);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.sprite = Resources.Load<Sprite>("PlayerDefault");
        bodySprite.sortingLayerName = "Player";
        manager.heroChanged = HeroFlourishes(body);

        var heroClips = hero.AddComponent<AnimationPlayer>();
        heroClips.playAutomatically = false;
        heroClips.AddClip(MenuClips.PlayerStart(heroRest));
        heroClips.AddClip(MenuClips.PlayerInitialState(heroRest));
        heroClips.AddClip(MenuClips.PlayerChange(heroScale));
        heroClips.AddClip(UpgradeClips.PlayerLift(heroRest));
        heroClips.AddClip(UpgradeClips.PlayerLower(heroRest));
        animations.playerAnimation = heroClips;

        var setter = manager.spriteSetter!;
        var outer = Ring<OuterBladesMenu>(hero.transform, "OuterRing", OuterBlades, 1.22f, -120f, flip: false, out var outerBlades);
        outer.blades.ToList().ForEach(b => b.outerBladesMenu = outer);
        var inner = Ring<InnerBladesMenu>(hero.transform, "InnerRing", InnerBlades, 0.8f, 160f, flip: true, out var innerBlades);
        inner.blades.ToList().ForEach(b => b.innerBladesMenu = inner);
        manager.OuterPlayerBlades = outer;
        manager.InnerPlayerBlades = inner;
        animations.outerBladesAnmation = outer.GetComponent<AnimationPlayer>();
        animations.innerBladesAnmation = inner.GetComponent<AnimationPlayer>();
        setter.playerSprite = bodySprite;
        setter.outerBladeSprites = outerBlades;
        setter.innerBladeSprites = innerBlades;
        setter.outerBladeLength = 0.55f;
        setter.innerBladeLength = 0.36f;

        // The same shadows as in a level; the menu resets them whenever it changes a picture.
        var shadows = manager.spriteShadowSetter!;
        shadows.playerShadow = Shadow(bodySprite, new Vector2(0.12f, -0.16f));
        shadows.outerBladesShadows = outerBlades.Select(r => Shadow(r, new Vector2(0.08f, -0.1f))).ToArray();
        shadows.innerBladesShadows = innerBlades.Select(r => Shadow(r, new Vector2(0.08f, -0.1f))).ToArray();
        shadows.OuterPlayerBlades = outer;
        shadows.InnerPlayerBlades = inner;

        // Wakes after the launcher has read the save, and dresses all of the above from it.
        hero.AddComponent<MenuBladeDresser>().menu = manager;
    }

    static AutoShadow Shadow(SpriteRenderer caster, Vector2 offset)
    {
        var shadow = caster.gameObject.AddComponent<AutoShadow>();
        shadow.shadowColor = new Color(0f, 0f, 0.05f, 0.35f);
        shadow.offset = offset;
        shadow.flipX = caster.flipX;
        return shadow;
    }

    /// <summary>The hero picture's own flourish for each hero, run by the integer "hero"; it rests at 0.</summary>
    static Animator HeroFlourishes(GameObject body)
    {
        var controller = new AnimatorController("HeroChanged").State("Idle");
        for (int hero = 1; hero <= 4; hero++)
        {
            string state = MenuClips.HeroClipNames[hero - 1];
            controller.State(state, MenuClips.HeroFlourish(hero), holdAtEnd: true)
                .Transition("Idle", state, AnimatorCondition.IntEquals("hero", hero))
                .Transition(state, "Idle", AnimatorCondition.IntEquals("hero", 0));
        }
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A spinning ring of blades around the hero; its blades are dressed once the save is read.</summary>
    static T Ring<T>(Transform hero, string name, int count, float radius, float speed, bool flip, out SpriteRenderer[] renderers)
        where T : MenuBladeRing, new()
    {
        var ring = new GameObject(name);
        ring.transform.SetParent(hero, false);
        var menuRing = ring.AddComponent<T>();
        menuRing.initialNumberOfBlades = count;
        menuRing.radius = radius;
        menuRing.spinningSpeed = speed;
        menuRing.blades = new BladeMenu[count];
        renderers = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var blade = new GameObject($"Blade{i + 1}");
            blade.transform.SetParent(ring.transform, false);
            var r = blade.AddComponent<SpriteRenderer>();
            r.flipX = flip;
            r.sortingLayerName = "Blades";
            renderers[i] = r;
            var b = blade.AddComponent<BladeMenu>();
            b.player = hero;
            menuRing.blades[i] = b;
        }
        var clips = ring.AddComponent<AnimationPlayer>();
        clips.playAutomatically = false;
        clips.AddClip(MenuClips.SpreadBlades());
        clips.AddClip(MenuClips.HideBlades());
        clips.AddClip(UpgradeClips.BladesUpgraded());
        return menuRing;
    }
}
