using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.Resources;
using Spinward.Engine.Tweening;
using Spinward.Game.Content.Art;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Content.Level;

/// <summary>
/// Builds the hero as a level scene holds it: the body, its picture, shadow and trail, and the two blade rings
/// with their spread and hide clips. Pictures are the defaults; the hero's dressing puts on the chosen ones.
/// </summary>
public static class HeroBuilder
{
    public const int OuterSlots = OuterBlades.maxNumberOfBlades;
    public const int InnerSlots = InnerBlades.maxNumberOfBlades;

    /// <summary>Beams of the laser hero, each locking its own enemy.</summary>
    public const int LaserCount = 3;

    static readonly Color shadowColor = new(0f, 0f, 0.05f, 0.35f);
    static readonly Vector2 heroShadowOffset = new(0.12f, -0.16f);
    static readonly Vector2 bladeShadowOffset = new(0.08f, -0.1f);

    /// <summary>A dropped blade, waiting on the floor to be swept into the outer ring.</summary>
    public static Template LooseBlade { get; } = new("CastedBlade", BuildLooseBlade) { pooled = true };

    /// <summary>
    /// The hero at a point, drag handling on (it waits for the level to start), screen keeper off until the start
    /// sequence turns it on. Also makes the level's container for loose blades.
    /// </summary>
    public static HeroParts Build(Vector2 position, LevelManager? levelManager = null)
    {
        var hero = new GameObject("Player") { tag = Tags.Player, layer = GameLayers.Player };
        hero.transform.position = position;

        var body = hero.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.freezeRotation = true;
        var collider = hero.AddComponent<CircleCollider2D>();
        collider.radius = 0.42f;

        // The picture comes first among the children: the screen keeper measures the first sprite it finds.
        var spriteObject = Child("PlayerSprite", hero.transform);
        spriteObject.transform.localScale = new Vector2(1.15f);
        var sprite = Picture(spriteObject, "PlayerDefault", "Player", 0);
        var shadow = Shadow(sprite, heroShadowOffset);

        var trail = hero.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 0.55f;
        trail.endWidth = 0.05f;
        var heroColour = Palette.Heroes[Math.Clamp((int)CurrentPlayerState.GetCurrentHero(), 0, Palette.Heroes.Length - 1)];
        trail.startColor = heroColour.WithAlpha(0.45f);
        trail.endColor = heroColour.WithAlpha(0f);
        trail.blend = BlendMode.Additive;
        trail.sortingLayerName = "Player";
        trail.sortingOrder = -1;
        trail.enabled = false;

        var (outer, outerAnimation, outerSprites, outerLights, flashes) = OuterRing(hero.transform);
        var (inner, innerAnimation, innerSprites) = InnerRing(hero.transform);
        RingsPassEachOther(outer, inner);

        // Switched on for the laser hero alone.
        var lasers = Child("Lasers", hero.transform);
        lasers.SetActive(false);
        for (int i = 0; i < LaserCount; i++) Laser($"Lazer{i + 1}", lasers.transform, hero.transform, levelManager);

        var movement = hero.AddComponent<PlayerMovement>();
        movement.rigidBody = body;
        movement.trailRenderer = trail;
        movement.levelManager = levelManager;
        movement.endPoint = new Vector2(0f, 8f);

        var keeper = hero.AddComponent<KeepInBounds>();
        keeper.enabled = false;

        var setter = hero.AddComponent<PlayerSpriteSetter>();
        setter.playerSprite = sprite;
        setter.outerBladeSprites = outerSprites;
        setter.innerBladeSprites = innerSprites;

        var lights = outer.gameObject.AddComponent<OuterBladesLightSetter>();
        lights.outerBladeLights = outerLights;
        outer.pickUpAnimations = flashes;

        var bonus = hero.AddComponent<PlayerBonusHandler>();
        bonus.outerBlades = outer;
        bonus.innerBlades = inner;
        bonus.outerRampageEffect = RampageGlow("OuterRampageEffect", hero.transform, Palette.Danger, 1f);
        bonus.innerRampageEffect = RampageGlow("InnerRampageEffect", hero.transform, heroColour, 0.5f);
        RampageHud.Build(bonus);

        hero.AddComponent<BladeBehaviourSetter>().playerLazers = lasers;

        var looseBlades = new GameObject("SpawnedBlades").AddComponent<SpawnedBlades>();

        return new HeroParts(hero, movement, keeper, setter, bonus, outer, inner, outerAnimation, innerAnimation,
            collider, trail, spriteObject, sprite, shadow, lasers, looseBlades);
    }

    static (OuterBlades, AnimationPlayer, SpriteRenderer[], SpriteRenderer[], SpriteRenderer[]) OuterRing(Transform hero)
    {
        var go = Child("OuterBlades", hero);
        var ring = go.AddComponent<OuterBlades>();
        var animation = RingClips(go);
        var blades = new Blade[OuterSlots];
        var sprites = new SpriteRenderer[OuterSlots];
        var lights = new SpriteRenderer[OuterSlots];
        var flashes = new SpriteRenderer[OuterSlots];
        for (int i = 0; i < OuterSlots; i++)
        {
            var b = BladeSlot($"Blade{i + 1}", go.transform, Tags.OuterBlade, "BladeDefault", new Vector2(0.16f, 0.42f), flip: false);
            var light = Child("Light", b.transform);
            light.transform.localPosition = new Vector2(0.04f, 0f);
            b.bladeLight = lights[i] = Picture(light, "LightDefault", "Blades", -1);
            b.bladeLight.blend = BlendMode.Additive;
            flashes[i] = Flash(b);
            blades[i] = b;
            sprites[i] = b.spriteRenderer!;
        }
        ring.blades = blades;
        // The slots a picked-up blade switches on come ready: their bodies, fixtures and the flash's clip.
        foreach (var b in blades) b.gameObject.BuildAhead();
        return (ring, animation, sprites, lights, flashes);
    }

    static (InnerBlades, AnimationPlayer, SpriteRenderer[]) InnerRing(Transform hero)
    {
        var go = Child("InnerBlades", hero);
        var ring = go.AddComponent<InnerBlades>();
        var animation = RingClips(go);
        var blades = new Blade[InnerSlots];
        var sprites = new SpriteRenderer[InnerSlots];
        for (int i = 0; i < InnerSlots; i++)
        {
            // Mirrored so the cutting edge leads this ring's counter-clockwise spin, as the outer blades lead theirs.
            var b = BladeSlot($"Blade{i + 1}", go.transform, Tags.InnerBlade, "BonusBlade1", new Vector2(0.11f, 0.28f), flip: true);
            Flash(b);
            blades[i] = b;
            sprites[i] = b.spriteRenderer!;
        }
        ring.blades = blades;
        foreach (var b in blades) b.gameObject.BuildAhead();
        return (ring, animation, sprites);
    }

    static AnimationPlayer RingClips(GameObject ring)
    {
        var player = ring.AddComponent<AnimationPlayer>();
        player.playAutomatically = false;
        player.AddClip(new AnimationClip("SpreadBlades", 0.5f)
            .Scale("", (0f, 0f, Ease.OutBack), (0.5f, 1f)));
        // A small swell before the ring folds in.
        player.AddClip(new AnimationClip("HideBlades", 0.5f)
            .Scale("", (0f, 1f, Ease.OutQuad), (0.15f, 1.08f, Ease.InCubic), (0.5f, 0f)));
        return player;
    }

    // The two rings ride on the hero together and their blades never cut each other: no pair of them is worth a
    // contact, which Aether would otherwise keep and test every step while their boxes overlap.
    static void RingsPassEachOther(OuterBlades outer, InnerBlades inner)
    {
        var boxes = outer.blades.Concat(inner.blades).Select(b => b.GetComponent<BoxCollider2D>()!).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        for (int j = i + 1; j < boxes.Length; j++)
            Physics2D.IgnoreCollision(boxes[i], boxes[j]);
    }

    /// <summary>A ring slot: inactive until its ring uses it, a kinematic trigger that wounds what it sweeps.</summary>
    static Blade BladeSlot(string name, Transform ring, string tag, string picture, Vector2 hitBox, bool flip)
    {
        var go = Child(name, ring);
        go.tag = tag;
        go.layer = GameLayers.Blade;
        go.SetActive(false);
        var renderer = Picture(go, picture, "Blades", 0);
        renderer.flipX = flip;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = hitBox;
        box.isTrigger = true;

        var blade = go.AddComponent<Blade>();
        blade.relativeCenterPoint = ring;
        blade.spriteRenderer = renderer;
        // Made with the slot: a slot switched on in play brings its shadow along.
        blade.shadow = Shadow(renderer, bladeShadowOffset);
        blade.shadow.MakeShadowObject();
        return blade;
    }

    /// <summary>The burst of light when a picked-up blade takes its slot; hidden until the clip shows it.</summary>
    static SpriteRenderer Flash(Blade blade)
    {
        var go = Child("PickUpFlash", blade.transform);
        var flash = Picture(go, "Glow", "Effects", 0);
        flash.blend = BlendMode.Additive;
        flash.enabled = false;

        var player = blade.gameObject.AddComponent<AnimationPlayer>();
        player.playAutomatically = false;
        player.AddClip(new AnimationClip(Blade.PickUpClip, 0.35f)
            .Float<SpriteRenderer>("PickUpFlash", static (r, a) =>
            {
                r.enabled = a > 0f;
                r.color = r.color.WithAlpha(a);
            }, (0f, 1f), (0.35f, 0f, Ease.InQuad))
            .Scale("PickUpFlash", (0f, 0.3f, Ease.OutCubic), (0.35f, 1.2f)));
        blade.bladePickUpAnimation = player;
        return flash;
    }

    /// <summary>
    /// A soft glow under a ring through a rampage, breathing in and out. The rampage scales the effect by the
    /// ring's radius; the picture inside sets how far that reaches.
    /// </summary>
    static GameObject RampageGlow(string name, Transform hero, Color colour, float pictureScale)
    {
        var go = Child(name, hero);
        go.SetActive(false);
        var picture = Child("Glow", go.transform);
        picture.transform.localScale = new Vector2(pictureScale);
        var glow = Picture(picture, "Glow", "Shadows", 5);
        glow.color = colour.WithAlpha(0.6f);
        glow.blend = BlendMode.Additive;
        var pulse = go.AddComponent<AnimationPlayer>();
        pulse.clip = new AnimationClip("RampageGlow", 0.35f) { wrapMode = WrapMode.PingPong }
            .Scale("Glow", (0f, pictureScale * 0.92f, Ease.InOutSine), (0.35f, pictureScale * 1.08f))
            .Alpha("Glow", (0f, 0.45f, Ease.InOutSine), (0.35f, 0.7f));
        // Switched on by the first rampage in play: what that would make is made now.
        go.BuildAhead();
        return go;
    }

    /// <summary>
    /// One beam from the hero: a hot core line, a wider faint line along it, and a spark where it meets its
    /// target, all off until the laser locks on.
    /// </summary>
    static BladeLazer Laser(string name, Transform parent, Transform hero, LevelManager? levelManager)
    {
        var colour = Palette.Magenta;
        var go = Child(name, parent);
        var core = Beam(go, Palette.Tint(colour, 0.7f), colour, 0.07f, 0.045f, 1);
        var glow = Beam(Child("Glow", go.transform), colour.WithAlpha(0.45f), colour.WithAlpha(0.25f), 0.2f, 0.14f, 0);

        var spark = Child("EndSpark", go.transform);
        var halo = Picture(Child("Halo", spark.transform), "Glow", "Effects", 0);
        halo.color = colour.WithAlpha(0.85f);
        halo.blend = BlendMode.Additive;
        halo.transform.localScale = new Vector2(1.1f);
        var star = Picture(Child("Star", spark.transform), "Spark", "Effects", 0);
        star.blend = BlendMode.Additive;
        var flicker = spark.AddComponent<AnimationPlayer>();
        flicker.clip = new AnimationClip("EndSparkFlicker", 0.3f) { wrapMode = WrapMode.Loop }
            .Rotation("Star", (0f, 0f), (0.3f, 90f))
            .Scale("Star", (0f, 0.8f, Ease.OutQuad), (0.15f, 1.15f, Ease.InQuad), (0.3f, 0.8f))
            .Scale("Halo", (0f, 1f, Ease.InOutSine), (0.15f, 1.25f, Ease.InOutSine), (0.3f, 1f));

        var laser = go.AddComponent<BladeLazer>();
        laser.levelManager = levelManager;
        laser.player = hero;
        laser.laser = core;
        laser.laserGlow = glow;
        laser.endSpark = spark;
        return laser;
    }

    static LineRenderer Beam(GameObject go, Color start, Color end, float startWidth, float endWidth, int order)
    {
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startColor = start;
        line.endColor = end;
        line.startWidth = startWidth;
        line.endWidth = endWidth;
        line.blend = BlendMode.Additive;
        line.sortingLayerName = "Effects";
        line.sortingOrder = order;
        line.enabled = false;
        return line;
    }

    static GameObject BuildLooseBlade()
    {
        var go = new GameObject("CastedBlade") { tag = Tags.CastedBlade, layer = GameLayers.Blade };
        var renderer = Picture(go, "BladeDefault", "Blades", 1);
        // Made with the blade, so a blade back from the pool brings its shadow along.
        Shadow(renderer, bladeShadowOffset).MakeShadowObject();
        // Heavy and damped, so the drop's push sends it a short way and it settles within a second or so.
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.mass = 15f;
        body.drag = 2.5f;
        body.angularDrag = 2f;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.radius = 0.2f;
        var bouncer = go.AddComponent<ScreenBouncerStatic>();
        bouncer.currentCollider = collider;
        var casted = go.AddComponent<CastedBlade>();
        casted.screenBouncer = bouncer;
        casted.spriteRenderer = renderer;
        casted.bladeCollider = collider;
        casted.rigidBody = body;
        return go;
    }

    static AutoShadow Shadow(SpriteRenderer caster, Vector2 offset)
    {
        var shadow = caster.gameObject.AddComponent<AutoShadow>();
        shadow.shadowColor = shadowColor;
        shadow.offset = offset;
        shadow.flipX = caster.flipX;
        shadow.flipY = caster.flipY;
        return shadow;
    }

    static SpriteRenderer Picture(GameObject go, string? picture, string sortingLayer, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        if (picture is not null) r.sprite = Resources.Load<Sprite>(picture);
        r.sortingLayerName = sortingLayer;
        r.sortingOrder = order;
        return r;
    }

    static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }
}
