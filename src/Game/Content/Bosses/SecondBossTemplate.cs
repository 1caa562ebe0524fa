using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Content.Level;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;

namespace Spinward.Game.Content.Bosses;

/// <summary>
/// Builds one snake for its level scenes: a root holding the boss's health, then "BossHead", the "BossBody"
/// parts and "BossTail" lined up above the top edge, ready to crawl in along the entry path. The parts burst tail
/// first, the head last. Level 20 has two, each with its own half of the field.
/// </summary>
public static class SecondBossTemplate
{
    public const int BodyParts = 6;
    const float HeadGap = 0.5f, PartGap = 0.42f;
    const float SpawnHeight = 5.8f;
    const int SortingBase = 9000;

    static readonly Color[] tints = { Color.FromHex("#25D9A8"), Color.FromHex("#9D6BFF") };
    static readonly Color[] shades = { Color.FromHex("#1BB58A"), Color.FromHex("#8152E8") };
    static readonly Color shadowColor = new(0f, 0f, 0.05f, 0.35f);
    static readonly Vector2 shadowOffset = new(0.12f, -0.16f);

    // Level 10's lone snake sweeps an S across the top; level 20's pair zigzag down their own halves.
    static readonly Vector2[] singleEntry = { new(-1.5f, 3.8f), new(-0.6f, 2.6f), new(0.8f, 2.9f), new(1.4f, 1.9f) };
    static readonly Vector2[] pairEntry = { new(-2f, 4f), new(-0.8f, 3.4f), new(-1.9f, 2.6f), new(-1f, 1.9f) };

    public static GameObject Build(LevelStageContext context, int index)
    {
        var root = BossStages.Root($"SecondBoss{index}");
        var damage = root.AddComponent<SecondBossDamage>();
        var tint = tints[Math.Clamp(index, 0, tints.Length - 1)];
        var shade = shades[Math.Clamp(index, 0, shades.Length - 1)];
        damage.deathEffect = DeathEffect(tint);

        var steps = EntryPath(context.level, index);
        var (tail, body, head) = Healths(context.level);
        int order = SortingBase - index * 500;

        // Lined up straight above the first step, so every part walks in along the same line as the head.
        var start = new Vector2(steps[0].X, SpawnHeight);
        var headPart = Part(root.transform, "BossHead", "BossHead", start, 1.15f, 0.3f, tint, order);
        var controller = headPart.go.AddComponent<BossHeadController>();
        controller.spriteTransform = headPart.sprite.transform;
        controller.firstSteps = steps;

        var parts = new List<PartObjects>();
        var followers = new List<BossBodyController>();
        float y = start.Y + HeadGap;
        for (int i = 1; i <= BodyParts + 1; i++, y += PartGap)
        {
            bool isTail = i == BodyParts + 1;
            var part = isTail
                ? Part(root.transform, "BossTail", "BossTail", new Vector2(start.X, y), 1.05f, 0.22f, shade, order - 3 * i)
                : Part(root.transform, $"BossBody {i}", "BossBody", new Vector2(start.X, y), 1f, 0.28f, i % 2 == 0 ? shade : tint, order - 3 * i);
            var follower = part.go.AddComponent<BossBodyController>();
            follower.bossHead = controller;
            follower.spriteTransform = part.sprite.transform;
            followers.Add(follower);
            parts.Add(part);
        }
        controller.myBody = followers.ToArray();

        // Tail first, then the body towards the neck, the head last.
        parts.Reverse();
        parts.Add(headPart);
        damage.bodyParts = parts.Select(p => p.damage).ToArray();
        damage.hitParticles = parts.Select(p => (ParticleSystem?)p.hitParticles).ToArray();
        damage.healthTexts = parts.Select(p => (WorldText?)p.label).ToArray();
        damage.lazerDamages = parts.Select(p => (LazerDamage?)p.lazer).ToArray();
        damage.enemyHitAnimations = parts.Select(p => (AnimationPlayer?)p.hit).ToArray();
        damage.HitEffectAnimations = parts.Select(p => (AnimationPlayer?)p.flash).ToArray();
        damage.startHealthes = parts.Select((p, i) => i == 0 ? tail : i == parts.Count - 1 ? head : body).ToArray();
        foreach (var p in parts) p.lazer.secondBossHealth = damage;

        // The parts overlap down the chain; they must not shove one another apart.
        var colliders = parts.Select(p => p.collider).ToArray();
        for (int a = 0; a < colliders.Length; a++)
            for (int b = a + 1; b < colliders.Length; b++)
                Physics2D.IgnoreCollision(colliders[a], colliders[b]);
        return root;
    }

    /// <summary>The entry path of snake <paramref name="index"/>: level 20's second snake mirrors the first.</summary>
    public static Vector2[] EntryPath(int level, int index)
    {
        var path = level >= 20 ? pairEntry : singleEntry;
        return index % 2 == 1 ? path.Select(p => new Vector2(-p.X, p.Y)).ToArray() : path.ToArray();
    }

    /// <summary>Start health of the tail, of each body part and of the head.</summary>
    public static (int tail, int body, int head) Healths(int level) => level switch
    {
        <= 10 => (200, 150, 400),
        <= 20 => (400, 300, 800),
        _ => (30 * level / 2, 25 * level / 2, 30 * level),
    };

    readonly record struct PartObjects(GameObject go, SpriteRenderer sprite, CircleCollider2D collider, BodyPartDamage damage,
        LazerDamage lazer, AnimationPlayer hit, AnimationPlayer flash, ParticleSystem hitParticles, WorldText label);

    // A heavy dynamic body, so the blades' kinematic triggers touch it and passing enemies barely nudge it; its
    // solid circle kills the hero like an enemy's. The picture turns on a child; the label stays upright.
    static PartObjects Part(Transform root, string name, string picture, Vector2 at, float size, float radius, Color tint, int order)
    {
        var go = EnemyTemplates.Child(name, root);
        go.tag = Tags.Enemy;
        go.layer = GameLayers.BossIgnoreWalls;
        go.transform.position = at;
        go.transform.localScale = new Vector2(size);
        var rigidBody = go.AddComponent<Rigidbody2D>();
        rigidBody.bodyType = RigidbodyType2D.Dynamic;
        rigidBody.gravityScale = 0f;
        rigidBody.freezeRotation = true;
        rigidBody.mass = 100f;
        rigidBody.drag = 20f;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.radius = radius;
        var damage = go.AddComponent<BodyPartDamage>();

        var spriteObject = EnemyTemplates.Child("Sprite", go.transform);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>(picture);
        sprite.color = tint;
        sprite.sortingLayerName = "Enemies";
        sprite.sortingOrder = order;
        var hit = EnemyTemplates.Player(spriteObject);
        hit.AddClip(EnemyTemplates.hitClip);
        EnemyTemplates.LazerGlow(spriteObject, sprite, radius);
        hit.AddClip(EnemyTemplates.lazerHitClip);
        hit.AddClip(EnemyTemplates.lazerDefaultClip);
        Shadow(sprite);

        var flashObject = EnemyTemplates.Child("HitEffect", spriteObject.transform);
        var flashSprite = flashObject.AddComponent<SpriteRenderer>();
        flashSprite.sprite = sprite.sprite;
        flashSprite.color = Color.white.WithAlpha(0f);
        flashSprite.blend = BlendMode.Additive;
        flashSprite.sortingLayerName = "Effects";
        var flash = EnemyTemplates.Player(flashObject);
        flash.AddClip(EnemyTemplates.hitFlashClip);

        var labelObject = EnemyTemplates.Child("Health", go.transform);
        var label = labelObject.AddComponent<WorldText>();
        label.fontSize = 0.3f;
        label.sortingLayerName = "Enemies";
        label.sortingOrder = SortingBase + 100;
        // A halo under the part the blades can hurt now; it comes and goes with the label.
        var haloObject = EnemyTemplates.Child("CurrentHalo", labelObject.transform);
        haloObject.transform.localScale = new Vector2(radius * 8f);
        var halo = haloObject.AddComponent<SpriteRenderer>();
        halo.sprite = Resources.Load<Sprite>("Glow");
        halo.color = Color.Lerp(tint, Color.white, 0.4f).WithAlpha(0.9f);
        halo.blend = BlendMode.Additive;
        halo.sortingLayerName = "Shadows";

        var sparks = EnemyTemplates.Child("HitParticles", go.transform);
        EnemyTemplates.HitSparks(sparks, Color.FromHex("#FFE7A8"), 6);
        var lazerSparks = EnemyTemplates.Child("LazerHitParticles", go.transform);
        EnemyTemplates.LazerSparks(lazerSparks, radius);

        var lazer = go.AddComponent<LazerDamage>();
        lazer.enemyCollider = collider;
        lazer.enemyHitAnimation = hit;
        lazer.lazerHitParticles = lazerSparks.GetComponent<ParticleSystem>();
        return new PartObjects(go, sprite, collider, damage, lazer, hit, flash, sparks.GetComponent<ParticleSystem>()!, label);
    }

    static void Shadow(SpriteRenderer caster)
    {
        var shadow = caster.gameObject.AddComponent<AutoShadow>();
        shadow.shadowColor = shadowColor;
        shadow.offset = shadowOffset;
    }

    // A part bursting: a white flash, sparks in the snake's colour and a few slow puffs, gone once they fade.
    static Template DeathEffect(Color tint) => new("SecondBossDeathEffect", () =>
    {
        var go = new GameObject("SecondBossDeathEffect");
        go.AddComponent<KillEffect>().lifetime = 1.4f;
        var flash = Burst(go, "Glow", 1);
        flash.startSpeed = 0f;
        flash.startLifetime = 0.25f;
        flash.startSize = 2f;
        flash.startColor = Color.white.WithAlpha(0.85f);
        flash.sizeOverLifetime = 1.5f;
        flash.blend = BlendMode.Additive;

        var sparks = Burst(EnemyTemplates.Child("Sparks", go.transform), "Spark", 22);
        sparks.shapeRadius = 0.2f;
        sparks.startSpeed = new FloatRange(2.5f, 5.5f);
        sparks.startLifetime = new FloatRange(0.3f, 0.6f);
        sparks.startSize = new FloatRange(0.15f, 0.32f);
        sparks.startColor = new ColorRange(Color.white, tint);
        sparks.drag = 3f;
        sparks.blend = BlendMode.Additive;

        var puffs = Burst(EnemyTemplates.Child("Puffs", go.transform), "Glow", 8);
        puffs.shapeRadius = 0.25f;
        puffs.startSpeed = new FloatRange(0.6f, 1.6f);
        puffs.startLifetime = new FloatRange(0.45f, 0.8f);
        puffs.startSize = new FloatRange(0.4f, 0.8f);
        puffs.startColor = tint.WithAlpha(0.6f);
        puffs.drag = 2f;
        puffs.sizeOverLifetime = 0.3f;
        return go;
    });

    static ParticleSystem Burst(GameObject go, string sprite, int count)
    {
        var p = EnemyTemplates.Burst(go, sprite, count);
        p.sortingLayerName = "Effects";
        return p;
    }
}
