using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Coins;
using Spinward.Game.Content.Coins;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Levels;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Content.Level;

/// <summary>
/// Builds a level scene: camera, stage and walls, the hero in its rings, the spawners, the level manager with
/// its start, win and loss sequences, the level UI and the level's script.
/// </summary>
public static class LevelScene
{
    /// <summary>Half the visible play field: the camera shows 10 units of height in 9:16.</summary>
    public const float HalfHeight = 5f;
    public const float HalfWidth = HalfHeight * 9f / 16f;
    const float WallThickness = 1f;

    public static SceneDefinition Definition(int level) => new($"Level{level}", _ => Build(level));

    /// <summary>
    /// The level's script, found by its name: "Level{n}Controller" (level 19's is spelled "level19Controller"),
    /// and the endless level's loop controller for every level past the scripted ones.
    /// </summary>
    public static Type? ScriptType(int level)
    {
        var assembly = typeof(LevelScript).Assembly;
        string ns = typeof(LevelScript).Namespace!;
        if (level > LastScriptedLevel) return assembly.GetType($"{ns}.LevelLoopControler");
        return assembly.GetType($"{ns}.Level{level}Controller") ?? assembly.GetType($"{ns}.level{level}Controller");
    }

    public const int LastScriptedLevel = 60;

    static LevelScript? AddScript(int level, GameObject host)
    {
        var type = ScriptType(level);
        if (type is null || !typeof(LevelScript).IsAssignableFrom(type) || type.IsAbstract) return null;
        return (LevelScript)host.AddComponent(type);
    }

    public static void Build(int level)
    {
        var camera = BuildCamera();
        BuildStage(out var exitWall, out var gates);

        var managerObject = new GameObject("LevelManager");
        var manager = managerObject.AddComponent<LevelManager>();
        manager.gameSarter = managerObject.AddComponent<GameSarter>();
        manager.gameWinner = managerObject.AddComponent<GameWinner>();
        manager.gameLoser = managerObject.AddComponent<GameLoser>();
        var shower = managerObject.AddComponent<PlayerShower>();
        manager.gameWinner.playerShower = shower;
        manager.pauseHandler = managerObject.AddComponent<PauseHandler>();
        manager.gameWinner.exitWall = exitWall;
        manager.gameWinner.gates = gates;
        manager.gameWinner.winAlignment = "y";
        manager.gameWinner.gateDestructTemplate = LevelEffects.GateDestruct;
        manager.gameWinner.fallenGateParticlesColor = LevelEffects.FallenGateParticles;

        var hero = HeroBuilder.Build(new Vector2(0, -8f), manager);
        hero.Movement.levelManager = manager;
        manager.playerMovement = hero.Movement;
        manager.playerScreenKeeper = hero.ScreenKeeper;
        manager.playerCollider = hero.Collider;
        manager.playerSprite = hero.SpriteObject;
        manager.playerShadow = hero.Shadow;
        manager.playerBonus = hero.BonusHandler;
        manager.outerBlades = hero.OuterBlades;
        manager.innerBlades = hero.InnerBlades;
        // The first hero of all fights with the outer ring alone; every later hero brings its inner blades.
        if (CurrentPlayerState.GetCurrentHero() == Enums.Heroes.Default) hero.InnerBlades.initialNumberOfBlades = 0;

        // Death and revive ride on the hero: its own clips, and a ring that shows while it cannot be hit.
        var heroClips = hero.Hero.AddComponent<AnimationPlayer>();
        heroClips.playAutomatically = false;
        heroClips.AddClip(ResultScreenClips.PlayerDeath());
        heroClips.AddClip(ResultScreenClips.PlayerRevive("PlayerSprite"));
        var death = hero.Hero.AddComponent<PlayerDeath>();
        death.levelManager = manager;
        death.playerDeathAnimation = heroClips;
        death.playerShadow = hero.Shadow;
        death.playerDeathEffect = LevelEffects.PlayerDeathEffect;
        var reviveCircle = new GameObject("ReviveCircle");
        reviveCircle.transform.SetParent(hero.Hero.transform, false);
        var circle = reviveCircle.AddComponent<SpriteRenderer>();
        circle.sprite = Resources.Load<Sprite>("Glow");
        circle.color = Color.FromHex("#74B9FF").WithAlpha(0.55f);
        circle.sortingLayerName = "Effects";
        circle.blend = Engine.Backends.BlendMode.Additive;
        if (circle.sprite is { } glow) reviveCircle.transform.localScale = new Vector2(2.4f / glow.size.X);
        reviveCircle.SetActive(false);
        manager.reviveCircle = reviveCircle;

        var screens = ResultScreens.Build();
        screens.Connect(manager);
        ScrollWorld(manager, screens.progressBar);
        screens.animationContainer.playerSpriteAnimation = heroClips;

        new GameObject("EnemyHealthColors").AddComponent<EnemyHealthColors>();
        // The containers a busy wave fills: room for its enemies and their spent effects, made as the level loads.
        var deathEffects = new GameObject("SpawnedDeathEffects");
        deathEffects.AddComponent<SpawnedDeathEffects>();
        deathEffects.transform.ReserveChildren(64);
        var coinsObject = new GameObject("CoinsSpawner");
        manager.coinsSpawner = coinsObject.AddComponent<CoinsSpawner>();
        manager.coinsSpawner.levelCoins = screens.levelCoins;
        manager.levelCoin = manager.coinsSpawner.coinTemplate = CoinTemplates.LevelCoin();

        var enemies = new GameObject("Enemies");
        enemies.transform.ReserveChildren(64);
        var spawnerObject = new GameObject("EnemySpawner");
        var spawner = spawnerObject.AddComponent<EnemySpawner>();
        spawner.enemySimple = EnemyTemplates.Simple(HeroBuilder.LooseBlade);
        spawner.enemyFast = EnemyTemplates.Fast(HeroBuilder.LooseBlade);
        spawner.rampageEnemy = EnemyTemplates.Rampage();
        spawner.looseBlade = HeroBuilder.LooseBlade;
        spawner.rampagePickup = RampagePickup.Template;
        spawner.enemies = enemies.transform;
        spawner.levelManager = manager;

        var specialObject = new GameObject("SpecialEnemySpawner");
        var special = specialObject.AddComponent<SpecialEnemySpawner>();
        special.simpleAIChase = SpecialEnemyTemplates.SimpleAIChase();
        special.spikesAIChase = SpecialEnemyTemplates.SpikesAIChase();
        special.enemyBegetor = SpecialEnemyTemplates.EnemyBegetor();
        special.begetorOffspring = SpecialEnemyTemplates.BegetorOffspring;
        special.spikesChase = SpecialEnemyTemplates.SpikesChase();
        special.thirdBossEnemy = SpecialEnemyTemplates.ThirdBossEnemy();
        special.enemies = enemies.transform;
        special.player = hero.Hero.transform;
        special.levelManager = manager;

        var script = AddScript(level, new GameObject($"Level{level}Script"));
        if (script is not null)
        {
            script.levelManager = manager;
            script.progressBar = screens.progressBar;
            script.enemySpawner = spawner;
            script.specialEnemySpawner = special;
        }
        else Log.Warning($"Level {level} has no script yet: nothing will come");

        LevelStages.Build(new LevelStageContext
        {
            level = level,
            stage = GameObject.Find("Stage")!,
            levelManager = manager,
            enemySpawner = spawner,
            specialEnemySpawner = special,
            enemies = enemies.transform,
            player = hero.Hero.transform,
            script = script,
            hero = hero,
            screens = screens,
        });
    }

    /// <summary>The stage's floor moves one screen down over the progress bar's fill, and holds when the bar does.</summary>
    static void ScrollWorld(LevelManager manager, ProgressBar bar)
    {
        if (GameObject.Find("World") is not { } world) return;
        world.SetActive(false);
        var mover = world.AddComponent<WorldMover>();
        mover.levelManager = manager;
        mover.progress = bar;
        mover.destinations = new[] { new Vector2(0, -2 * HalfHeight) };
        world.SetActive(true);
    }

    static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = HalfHeight;
        camera.backgroundColor = Color.FromHex("#141428");
        go.AddComponent<CameraShaker>();
        return camera;
    }

    /// <summary>
    /// The floor, the outer walls just beyond the screen edges ("WorldWall": enemies pass them on the way in
    /// and bounce off them afterwards) and the exit wall at the top with its gates ("Wall").
    /// </summary>
    static void BuildStage(out Transform exitWall, out GameObject gates)
    {
        var stage = new GameObject("Stage");
        // The floor is two screens tall: while the progress bar fills, the world mover scrolls it down by one.
        var world = new GameObject("World");
        world.transform.SetParent(stage.transform, false);
        foreach (var (name, y) in new[] { ("Floor", 0f), ("FloorAhead", 2 * HalfHeight) })
        {
            var floor = new GameObject(name);
            floor.transform.SetParent(world.transform, false);
            floor.transform.localPosition = new Vector2(0, y);
            var floorRenderer = floor.AddComponent<SpriteRenderer>();
            floorRenderer.sprite = Resources.Load<Sprite>("Floor");
            floorRenderer.sortingLayerName = "Background";
            if (floorRenderer.sprite is { } f)
                floor.transform.localScale = new Vector2(2 * HalfWidth / f.size.X, 2 * HalfHeight / f.size.Y);
        }

        Wall(stage, "WorldWallLeft", Tags.WorldWall, new(-HalfWidth - WallThickness / 2, 0), new(WallThickness, 2 * HalfHeight + 2));
        Wall(stage, "WorldWallRight", Tags.WorldWall, new(HalfWidth + WallThickness / 2, 0), new(WallThickness, 2 * HalfHeight + 2));
        Wall(stage, "WorldWallBottom", Tags.WorldWall, new(0, -HalfHeight - WallThickness / 2), new(2 * HalfWidth + 2, WallThickness));
        Wall(stage, "WorldWallTop", Tags.WorldWall, new(0, HalfHeight + WallThickness / 2), new(2 * HalfWidth + 2, WallThickness));

        // The exit: a band of wall across the top of the stage, the gates in its middle.
        var exit = new GameObject("ExitWall");
        exit.transform.SetParent(stage.transform, false);
        exit.transform.localPosition = new Vector2(0, HalfHeight - 0.15f);
        exitWall = exit.transform;
        foreach (var side in new[] { -1f, 1f })
        {
            var piece = new GameObject(side < 0 ? "ExitWallLeft" : "ExitWallRight");
            piece.transform.SetParent(exit.transform, false);
            piece.transform.localPosition = new Vector2(side * (HalfWidth + 0.6f) / 2, 0);
            piece.transform.localScale = new Vector2(HalfWidth - 0.6f, 0.3f);
            var r = piece.AddComponent<SpriteRenderer>();
            r.sprite = Resources.Load<Sprite>("Wall");
            r.sortingLayerName = "Stage";
            if (r.sprite is { } w) piece.transform.localScale = new Vector2((HalfWidth - 0.6f) / w.size.X, 0.3f / w.size.Y);
        }
        gates = new GameObject("Gates");
        gates.transform.SetParent(exit.transform, false);
        var gate = gates.AddComponent<SpriteRenderer>();
        gate.sprite = Resources.Load<Sprite>("ProgressFrame");
        gate.color = Color.FromHex("#8E7CFF");
        gate.sortingLayerName = "Stage";
        if (gate.sprite is { } g) gates.transform.localScale = new Vector2(1.2f / g.size.X, 0.26f / g.size.Y);
    }

    static void Wall(GameObject stage, string name, string tag, Vector2 position, Vector2 size)
    {
        var wall = new GameObject(name) { tag = tag, layer = tag == Tags.WorldWall ? GameLayers.WorldWall : GameLayers.Wall };
        wall.transform.SetParent(stage.transform, false);
        wall.transform.localPosition = position;
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = size;
    }
}
