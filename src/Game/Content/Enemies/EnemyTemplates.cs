using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.Resources;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Content.Level;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;

namespace Spinward.Game.Content.Enemies;

/// <summary>
/// The ordinary enemies as a level's spawner creates them. Each is a soft blob tinted by its health band with
/// its health in bold below the eyes, a dynamic body without gravity, and one solid circle: the hero dies on
/// touching it and the blades' triggers wound it. They walk at the hero, entering through the outer walls.
/// </summary>
public static class EnemyTemplates
{
    internal static readonly AnimationClip hitClip = new AnimationClip("EnemyHit", 0.22f)
        .Scale("", (0f, 1f), (0.05f, 0.82f, Ease.OutQuad), (0.13f, 1.1f, Ease.InOutQuad), (0.22f, 1f));

    internal static readonly AnimationClip hitFlashClip = new AnimationClip("EnemyHitEffect", 0.16f)
        .Alpha("", (0f, 0.85f), (0.16f, 0f, Ease.OutQuad));

    static readonly Color sparkWarm = Color.FromHex("#FFE7A8");
    static readonly Color lazerHot = Color.FromHex("#FF9AE0");

    // A laser's burn: the body takes a tint and a halo and shivers until the beam lets go.
    internal static readonly AnimationClip lazerHitClip = new AnimationClip(LazerDamage.LazerHitClip, 0.3f) { wrapMode = WrapMode.Loop }
        .Alpha("LazerGlow", (0f, 0.12f, Ease.InOutSine), (0.15f, 0.3f, Ease.InOutSine), (0.3f, 0.12f))
        .Alpha("LazerHalo", (0f, 0.55f, Ease.InOutSine), (0.15f, 0.9f, Ease.InOutSine), (0.3f, 0.55f))
        .Scale("", (0f, 1f), (0.075f, 1.04f), (0.15f, 0.98f), (0.225f, 1.03f), (0.3f, 1f));

    internal static readonly AnimationClip lazerDefaultClip = new AnimationClip(LazerDamage.DefaultStateClip, 0.15f)
        .Alpha("LazerGlow", (0f, 0.2f, Ease.OutQuad), (0.15f, 0f))
        .Alpha("LazerHalo", (0f, 0.6f, Ease.OutQuad), (0.15f, 0f))
        .Scale("", (0f, 1f), (0.15f, 1f));
    static readonly Color fireHot = Color.FromHex("#FFD84A");
    static readonly Color fireDeep = Color.FromHex("#FF5A1F");

    /// <summary>The steady walker. Given the level's loose blade, it drops one now and then.</summary>
    public static Template Simple(Template? looseBlade = null) =>
        new("EnemySimple", () => Build(new Kind("EnemySimple", "Enemy", 0.3f, 0.9f, 3, looseBlade))) { pooled = true };

    /// <summary>Twice the pace of the simple enemy, aiming at where the hero is now.</summary>
    public static Template Fast(Template? looseBlade = null) =>
        new("EnemyFast", () => Build(new Kind("EnemyFast", "EnemyFast", 0.28f, 1.8f, 3, looseBlade, constantlyChase: true))) { pooled = true };

    /// <summary>The bonus enemy: big and slow, and generous with coins. Its death leaves the rampage pickup.</summary>
    public static Template Rampage() =>
        new("EnemyRampage", () => WithRampage(Build(new Kind("EnemyRampage", "EnemyRampage", 0.34f, 0.7f, 5, null)))) { pooled = true };

    static GameObject WithRampage(GameObject enemy)
    {
        enemy.AddComponent<RampageSpawner>().rampage = RampagePickup.Template;
        return enemy;
    }

    /// <summary>
    /// What sets one enemy kind apart. <paramref name="Movement"/>, when given, replaces the straight chase on the
    /// root; <paramref name="Dress"/> adds parts to the look (it gets the skin's transform).
    /// </summary>
    internal readonly record struct Kind(string Name, string Sprite, float Radius, float Speed, int Coins, Template? LooseBlade,
        bool constantlyChase = false, Action<GameObject>? Movement = null, Action<Transform>? Dress = null);

    internal static GameObject Build(Kind kind)
    {
        var root = new GameObject(kind.Name) { tag = Tags.Enemy, layer = GameLayers.Enemies };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = 4f;
        body.freezeRotation = true;

        var health = root.AddComponent<EnemyHealth>();
        health.coinsPerKill = kind.Coins;
        var damage = root.AddComponent<EnemyDamage>();
        root.AddComponent<EnemyFireDamage>();
        if (kind.Movement is { } movement) movement(root);
        else
        {
            var chase = root.AddComponent<EnemyChase>();
            chase.speed = kind.Speed;
            chase.constantlyChase = kind.constantlyChase;
        }
        root.AddComponent<WorldWallEntry>();
        if (kind.LooseBlade is { } looseBlade) root.AddComponent<BladeSpawner>().bladeTemplate = looseBlade;

        // The body carries the size, so the circle grows with the picture.
        var size = Child("Body", root.transform);
        size.tag = Tags.Enemy;
        size.layer = GameLayers.Enemies;
        size.AddComponent<CircleCollider2D>().radius = kind.Radius;
        damage.enemy = size.transform;
        damage.rigidBody = body;
        root.AddComponent<LazerDamage>();

        var changer = Child("Skins", size.transform).AddComponent<EnemySkinChanger>();
        changer.enemySkins = new[] { BuildSkin(kind, changer.transform) };
        return root;
    }

    static EnemySkin BuildSkin(Kind kind, Transform parent)
    {
        var skinObject = Child("Skin", parent);
        var skin = skinObject.AddComponent<EnemySkin>();
        var at = skinObject.transform;

        var spriteObject = Child("EnemySprite", at);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>(kind.Sprite);
        sprite.sortingLayerName = "Enemies";
        var spritePlayer = Player(spriteObject);
        spritePlayer.AddClip(hitClip);
        LazerGlow(spriteObject, sprite, kind.Radius);
        spritePlayer.AddClip(lazerHitClip);
        spritePlayer.AddClip(lazerDefaultClip);

        var flashObject = Child("HitEffect", spriteObject.transform);
        var flash = flashObject.AddComponent<SpriteRenderer>();
        flash.sprite = sprite.sprite;
        flash.color = Color.white.WithAlpha(0f);
        flash.blend = BlendMode.Additive;
        flash.sortingLayerName = "Effects";
        Player(flashObject).AddClip(hitFlashClip);

        var label = Child("Health", at);
        label.transform.localPosition = new Vector2(0f, -kind.Radius * 0.32f);
        var text = label.AddComponent<WorldText>();
        text.fontSize = kind.Radius * 0.9f;
        text.sortingLayerName = "EnemyLabels";

        HitSparks(Child("HitParticles", at), sparkWarm, 6);
        LazerSparks(Child("LazerHitParticles", at), kind.Radius);
        Fire(at, kind.Radius);
        KillBurst(Child("KillEffect 0", at), kind.Radius, sparks: 16, puffs: 0);
        KillBurst(Child("KillEffect 1", at), kind.Radius, sparks: 8, puffs: 7);
        kind.Dress?.Invoke(at);
        return skin;
    }

    internal static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    internal static AnimationPlayer Player(GameObject go)
    {
        var player = go.AddComponent<AnimationPlayer>();
        player.playAutomatically = false;
        return player;
    }

    internal static ParticleSystem Particles(GameObject go, string sprite, int max)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        p.emissionRate = 0f;
        p.maxParticles = max;
        p.sprite = Resources.Load<Sprite>(sprite);
        return p;
    }

    /// <summary>Particles that all leave at once when their object comes on: a burst of <paramref name="count"/>.</summary>
    internal static ParticleSystem Burst(GameObject go, string sprite, int count)
    {
        var p = Particles(go, sprite, count);
        p.playOnAwake = true;
        p.duration = 0.05f;
        p.bursts.Add(new ParticleBurst(0f, count));
        return p;
    }

    // The burn's light: the body's own picture again in the laser's colour, laid faintly over it, and a halo
    // beneath every enemy, so the health label stays readable.
    internal static void LazerGlow(GameObject spriteObject, SpriteRenderer sprite, float radius)
    {
        var glow = Child("LazerGlow", spriteObject.transform).AddComponent<SpriteRenderer>();
        glow.sprite = sprite.sprite;
        glow.color = lazerHot.WithAlpha(0f);
        glow.blend = BlendMode.Additive;
        glow.sortingLayerName = "Effects";

        var haloObject = Child("LazerHalo", spriteObject.transform);
        haloObject.transform.localScale = new Vector2(radius * 6f);
        var halo = haloObject.AddComponent<SpriteRenderer>();
        halo.sprite = Resources.Load<Sprite>("Glow");
        halo.color = lazerHot.WithAlpha(0f);
        halo.blend = BlendMode.Additive;
        halo.sortingLayerName = "Shadows";
    }

    // A steady spray while the beam burns, thrown out of the body's far side (the laser turns it away from the hero).
    internal static void LazerSparks(GameObject go, float radius)
    {
        var p = Particles(go, "Spark", 24);
        p.loop = true;
        p.emissionRate = 30f;
        p.shape = ParticleShape.Cone;
        p.coneAngle = 35f;
        p.shapeRadius = radius * 0.4f;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startSpeed = new FloatRange(1.2f, 2.6f);
        p.startLifetime = new FloatRange(0.12f, 0.28f);
        p.startSize = new FloatRange(0.08f, 0.18f);
        p.startColor = new ColorRange(Color.white, lazerHot);
        p.drag = 3f;
        p.blend = BlendMode.Additive;
        p.sortingLayerName = "Effects";
    }

    internal static void HitSparks(GameObject go, Color color, int count)
    {
        var p = Particles(go, "Spark", count * 2);
        p.duration = 0.05f;
        p.bursts.Add(new ParticleBurst(0f, count));
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startSpeed = new FloatRange(1.5f, 3.2f);
        p.startLifetime = new FloatRange(0.15f, 0.3f);
        p.startSize = new FloatRange(0.12f, 0.22f);
        p.startColor = color;
        p.drag = 4f;
        p.blend = BlendMode.Additive;
        p.sortingLayerName = "Effects";
    }

    // Flames in front of the body and one behind it; the fire component sets their orders around the sprite.
    static void Fire(Transform parent, float radius)
    {
        var root = Child("FireParticles", parent);
        // The root only holds the flames: playing and stopping it reaches them all.
        var holder = Particles(root, "Fire", 1);
        holder.loop = true;
        holder.sortingLayerName = "Enemies";
        Flame(Child("FireCentre", root.transform), new Vector2(0f, 0.05f), radius, 12f, 0f);
        Flame(Child("FireLeft", root.transform), new Vector2(-radius * 0.6f, 0f), radius * 0.8f, 9f, 12f);
        Flame(Child("FireRight", root.transform), new Vector2(radius * 0.6f, 0f), radius * 0.8f, 9f, -12f);
        Flame(Child("FireBack", root.transform), new Vector2(0f, radius * 0.3f), radius * 1.3f, 9f, 0f);
        var smoke = Particles(Child("Smoke", root.transform), "Smoke", 10);
        smoke.transform.localPosition = new Vector2(0f, radius);
        smoke.loop = true;
        smoke.emissionRate = 4f;
        smoke.shape = ParticleShape.Cone;
        smoke.coneAngle = 15f;
        smoke.startSpeed = new FloatRange(0.5f, 0.8f);
        smoke.startLifetime = new FloatRange(0.8f, 1.2f);
        smoke.startSize = new FloatRange(radius, radius * 1.6f);
        smoke.startColor = new Color(0.3f, 0.3f, 0.35f, 0.5f);
        smoke.sizeOverLifetime = 1.8f;
        smoke.sortingLayerName = "Enemies";
    }

    static void Flame(GameObject go, Vector2 at, float size, float rate, float lean)
    {
        go.transform.localPosition = at;
        go.transform.localRotation = lean;
        var p = Particles(go, "Fire", 12);
        p.loop = true;
        p.emissionRate = rate;
        p.shape = ParticleShape.Cone;
        p.coneAngle = 12f;
        p.shapeRadius = size * 0.3f;
        p.startSpeed = new FloatRange(0.8f, 1.3f);
        p.startLifetime = new FloatRange(0.4f, 0.6f);
        p.startSize = new FloatRange(size * 1.7f, size * 2.3f);
        p.startColor = new ColorRange(fireHot, fireDeep);
        p.sizeOverLifetime = 0.4f;
        p.blend = BlendMode.Additive;
        p.sortingLayerName = "Enemies";
    }

    // A switched-off burst: the skin picks one of these, and death switches it on in the dead enemy's place.
    static void KillBurst(GameObject go, float radius, int sparks, int puffs)
    {
        go.SetActive(false);
        go.AddComponent<KillEffect>();
        var flash = Burst(go, "Glow", 1);
        flash.startSpeed = 0f;
        flash.startLifetime = 0.22f;
        flash.startSize = radius * 5f;
        flash.startColor = Color.white.WithAlpha(0.8f);
        flash.sizeOverLifetime = 1.4f;
        flash.blend = BlendMode.Additive;
        flash.sortingLayerName = "Effects";

        var spray = Burst(Child("Sparks", go.transform), "Spark", sparks);
        spray.shapeRadius = radius * 0.5f;
        spray.startSpeed = new FloatRange(2.5f, 5f);
        spray.startLifetime = new FloatRange(0.3f, 0.55f);
        spray.startSize = new FloatRange(0.15f, 0.3f);
        spray.startColor = new ColorRange(Color.white, sparkWarm);
        spray.drag = 3f;
        spray.blend = BlendMode.Additive;
        spray.sortingLayerName = "Effects";
        if (puffs == 0) return;

        var blobs = Burst(Child("Puffs", go.transform), "Glow", puffs);
        blobs.shapeRadius = radius * 0.6f;
        blobs.startSpeed = new FloatRange(0.8f, 1.8f);
        blobs.startLifetime = new FloatRange(0.4f, 0.7f);
        blobs.startSize = new FloatRange(radius * 1.2f, radius * 2f);
        blobs.startColor = Color.FromHex("#E4E7EF").WithAlpha(0.7f);
        blobs.drag = 2f;
        blobs.sizeOverLifetime = 0.3f;
        blobs.sortingLayerName = "Effects";
    }
}
