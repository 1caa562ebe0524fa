using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.Resources;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Level;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using static Spinward.Game.Content.Enemies.EnemyTemplates;
using Spinward.Game.Visuals;

namespace Spinward.Game.Content.Bosses;

/// <summary>
/// Builds the first boss for its level scenes: an armoured dome tinted hot red, with a ring of eight crimson
/// blades locked into its socket track, a health number on its face, a red aura, hit flashes on the struck side
/// and a big burst when it dies. Its body kills the hero on touch, as its blades do; it passes the stage's walls
/// and keeps to its own frame, which is built on the stage with it.
/// </summary>
public static class FirstBossTemplate
{
    public const string RootName = "FirstBoss";
    public const string BladeSprite = "BladeLvl35";
    public const int Blades = 8;

    /// <summary>The body's radius; the blades reach a little past the dome, to <see cref="BladeReach"/>.</summary>
    public const float BodyRadius = 0.8f;
    public const float RingRadius = 0.9f;
    const float BladeScale = 0.9f;
    const float BladeLength = 0.38f;
    public const float BladeReach = RingRadius + BladeScale * BladeLength / 2f;

    public static readonly Vector2 StartPosition = new(0f, 2.5f);
    public static readonly Vector2 FirstDestination = new(-1.6f, 0.8f);

    /// <summary>One blade goes each time the health falls another 250 below 2250.</summary>
    public static int[] CastHealthPoints() => [250, 500, 750, 1000, 1250, 1500, 1750, 2000];

    // Above the ordinary enemies, whose orders climb by two with every one spawned.
    const int Order = 600;

    static readonly Color hull = Color.FromHex("#F06A78");
    static readonly Color aura = Palette.Danger;
    static readonly Color sparkHot = Color.FromHex("#FFD2A6");
    static readonly Vector2 shadowOffset = new(0.16f, -0.22f);

    static readonly AnimationClip hitClip = new AnimationClip(FirstBossDamage.HitClip, 0.24f)
        .Scale("", (0f, 1f), (0.05f, 0.93f, Ease.OutQuad), (0.14f, 1.04f, Ease.InOutQuad), (0.24f, 1f))
        .Alpha("BodyFlash", (0f, 0.55f), (0.16f, 0f, Ease.OutQuad));

    static readonly AnimationClip hitFlashClip = new AnimationClip(FirstBossDamage.HitEffectClip, 0.2f)
        .Alpha("Flash", (0f, 0.95f), (0.2f, 0f, Ease.OutQuad));

    static readonly AnimationClip auraClip = new AnimationClip("FirstBossAura", 0.7f) { wrapMode = WrapMode.PingPong }
        .Scale("", (0f, 2.5f, Ease.InOutSine), (0.7f, 2.85f))
        .Alpha("", (0f, 0.3f, Ease.InOutSine), (0.7f, 0.5f));

    /// <summary>The boss, switched off, waiting above the top of the screen; its frame goes on the stage.</summary>
    public static GameObject Build(LevelStageContext context)
    {
        FirstBossFrame.Build(context.stage.transform);

        var root = BossStages.Root(RootName);
        root.tag = Tags.Enemy;
        root.layer = GameLayers.BossIgnoreWalls;
        root.transform.position = new Vector2(0f, LevelScene.HalfHeight + 1.5f);

        // Heavy and damped: a blow slides it a little way round the hero, and it soon settles.
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.mass = 6f;
        body.drag = 3f;
        body.freezeRotation = true;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.radius = BodyRadius;
        // Intangible on its way in across the top of its frame; it takes shape once parked.
        collider.enabled = false;

        Aura(root.transform);
        var spriteObject = Child("BossSprite", root.transform);
        var sprite = Picture(spriteObject, "BossFirst", "Enemies", Order);
        sprite.color = hull;
        var bodyFlash = Picture(Child("BodyFlash", spriteObject.transform), "BossFirst", "Effects", 0);
        bodyFlash.color = Color.white.WithAlpha(0f);
        bodyFlash.blend = BlendMode.Additive;
        var spritePlayer = Enemies.EnemyTemplates.Player(spriteObject);
        spritePlayer.AddClip(hitClip);
        Shadow(sprite, shadowOffset);

        var label = Child("Health", root.transform);
        var text = label.AddComponent<WorldText>();
        text.fontSize = 0.36f;
        text.sortingLayerName = "Enemies";
        text.sortingOrder = Order + 2;

        var (hitEffect, hitPlayer, hitParticles) = HitEffect(root.transform);
        var deathEffect = DeathEffect(root.transform);
        var ring = BladeRing(root.transform, collider);

        var controller = root.AddComponent<FirstBossController>();
        controller.spriteTransform = spriteObject.transform;
        controller.enemyCollider = collider;
        controller.startPosition = StartPosition;
        controller.firstDestination = FirstDestination;
        controller.levelManager = context.levelManager;
        controller.player = context.player.GetComponent<PlayerMovement>();

        var damage = root.AddComponent<FirstBossDamage>();
        damage.deathEffect = deathEffect;
        damage.hitEffect = hitEffect;
        damage.hitParticles = hitParticles;
        damage.rigidBody = body;
        damage.health = text;
        damage.enemyHitAnimation = spritePlayer;
        damage.HitEffectAnimation = hitPlayer;
        damage.enemySprite = sprite;
        damage.player = controller.player;

        var caster = root.AddComponent<BossBladeCaster>();
        caster.bossBlades = ring;
        caster.bossDamage = damage;
        caster.bladeTemplate = HeroBuilder.LooseBlade;
        caster.castedBladeSprite = Resources.Load<Sprite>(BladeSprite);
        caster.castHealthPoints = CastHealthPoints();
        caster.player = controller.player;
        return root;
    }

    /// <summary>
    /// Eight blades on the socket track, their bases hidden under the dome, spinning clockwise. Each has a body
    /// of its own, so a hero's blade that meets one strikes steel, not the boss; the hero's body that meets one dies.
    /// </summary>
    static InnerBlades BladeRing(Transform root, Collider2D bossBody)
    {
        var go = Child("BossBlades", root);
        var ring = go.AddComponent<InnerBlades>();
        ring.initialNumberOfBlades = Blades;
        ring.radius = RingRadius;
        ring.spinningSpeed = -220f;
        var blades = new Blade[Blades];
        for (int i = 0; i < Blades; i++)
        {
            var b = Child($"Blade{i + 1}", go.transform);
            b.tag = Tags.Enemy;
            b.layer = GameLayers.BossIgnoreWalls;
            b.transform.localScale = new Vector2(BladeScale);
            b.SetActive(false);
            var renderer = Picture(b, BladeSprite, "Enemies", Order - 1);
            b.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var box = b.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.14f, BladeLength);
            Physics2D.IgnoreCollision(box, bossBody);
            var blade = b.AddComponent<Blade>();
            blade.relativeCenterPoint = go.transform;
            blade.spriteRenderer = renderer;
            blade.shadow = Shadow(renderer, new Vector2(0.08f, -0.1f));
            blades[i] = blade;
        }
        ring.blades = blades;
        return ring;
    }

    static void Aura(Transform root)
    {
        var go = Child("Aura", root);
        var glow = Picture(go, "Glow", "Shadows", 10);
        glow.color = aura.WithAlpha(0.4f);
        glow.blend = BlendMode.Additive;
        go.transform.localScale = new Vector2(2.6f);
        go.AddComponent<AnimationPlayer>().clip = auraClip;
    }

    /// <summary>
    /// The flash on the struck side: the object is turned so its lower side faces the hero, and the glow and
    /// the sparks sit there.
    /// </summary>
    static (GameObject, AnimationPlayer, ParticleSystem) HitEffect(Transform root)
    {
        var go = Child("HitEffect", root);
        var flash = Child("Flash", go.transform);
        flash.transform.localPosition = new Vector2(0f, -0.62f);
        flash.transform.localScale = new Vector2(1.6f, 0.9f);
        var glow = Picture(flash, "Glow", "Effects", 0);
        glow.color = Color.white.WithAlpha(0f);
        glow.blend = BlendMode.Additive;
        var player = Enemies.EnemyTemplates.Player(go);
        player.AddClip(hitFlashClip);

        var sparksObject = Child("HitParticles", go.transform);
        sparksObject.transform.localPosition = new Vector2(0f, -0.78f);
        sparksObject.transform.localRotation = 180f;
        var sparks = BossStages.Effect(sparksObject, "Spark", 24);
        sparks.duration = 0.05f;
        sparks.bursts.Add(new ParticleBurst(0f, 8));
        sparks.shape = ParticleShape.Cone;
        sparks.coneAngle = 55f;
        sparks.shapeRadius = 0.25f;
        sparks.simulationSpace = ParticleSimulationSpace.World;
        sparks.startSpeed = new FloatRange(1.8f, 3.8f);
        sparks.startLifetime = new FloatRange(0.15f, 0.32f);
        sparks.startSize = new FloatRange(0.14f, 0.26f);
        sparks.startColor = new ColorRange(Color.white, sparkHot);
        sparks.drag = 4f;
        sparks.blend = BlendMode.Additive;
        sparks.sortingLayerName = "Effects";
        return (go, player, sparks);
    }

    /// <summary>Switched off until the death moves it into the scene: a white flash, a red blast, sparks and smoke.</summary>
    static GameObject DeathEffect(Transform root)
    {
        var go = Child("DeathEffect", root);
        go.SetActive(false);
        go.AddComponent<KillEffect>().lifetime = 2f;

        var flash = BossStages.EffectBurst(go, "Glow", 1);
        flash.startSpeed = 0f;
        flash.startLifetime = 0.3f;
        flash.startSize = 5f;
        flash.startColor = Color.white.WithAlpha(0.9f);
        flash.sizeOverLifetime = 1.6f;

        var blast = BossStages.EffectBurst(Child("Blast", go.transform), "Glow", 1);
        blast.startSpeed = 0f;
        blast.startLifetime = 0.7f;
        blast.startSize = 3.5f;
        blast.startColor = aura.WithAlpha(0.8f);
        blast.sizeOverLifetime = 2.2f;

        var sparks = BossStages.EffectBurst(Child("Sparks", go.transform), "Spark", 40);
        sparks.shapeRadius = 0.5f;
        sparks.startSpeed = new FloatRange(3f, 7f);
        sparks.startLifetime = new FloatRange(0.4f, 0.9f);
        sparks.startSize = new FloatRange(0.18f, 0.4f);
        sparks.startColor = new ColorRange(Color.white, sparkHot);
        sparks.drag = 2.5f;

        var shards = BossStages.EffectBurst(Child("Shards", go.transform), BladeSprite, 8);
        shards.blend = BlendMode.Alpha;
        shards.shapeRadius = 0.4f;
        shards.startSpeed = new FloatRange(2f, 4f);
        shards.startLifetime = new FloatRange(0.8f, 1.3f);
        shards.startSize = new FloatRange(0.3f, 0.45f);
        shards.startRotation = new FloatRange(0f, 360f);
        shards.angularVelocity = new FloatRange(-540f, 540f);
        shards.drag = 2f;

        var smoke = BossStages.EffectBurst(Child("Smoke", go.transform), "Smoke", 14);
        smoke.blend = BlendMode.Alpha;
        smoke.shapeRadius = 0.6f;
        smoke.startSpeed = new FloatRange(0.6f, 1.6f);
        smoke.startLifetime = new FloatRange(0.9f, 1.6f);
        smoke.startSize = new FloatRange(0.9f, 1.6f);
        smoke.startColor = new Color(0.3f, 0.28f, 0.36f, 0.7f);
        smoke.sizeOverLifetime = 1.8f;
        smoke.drag = 1.5f;
        return go;
    }

    static AutoShadow Shadow(SpriteRenderer caster, Vector2 offset)
    {
        var shadow = caster.gameObject.AddComponent<AutoShadow>();
        shadow.shadowColor = new Color(0f, 0f, 0.05f, 0.35f);
        shadow.offset = offset;
        return shadow;
    }

    static SpriteRenderer Picture(GameObject go, string picture, string sortingLayer, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>(picture);
        r.sortingLayerName = sortingLayer;
        r.sortingOrder = order;
        return r;
    }
}
