using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.Resources;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Content.Level;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;

namespace Spinward.Game.Content.Bosses;

/// <summary>
/// Builds the third boss for levels 30 to 60: a horned head looming over the top edge of the field with a
/// clawed hand on either side. The head is the target: it carries the enemy health and damage components, so
/// the blades wear it down, and its death takes the whole boss with it. The hands are its weapons: solid and
/// deadly to the touch, out of the blades' reach.
/// </summary>
public static class ThirdBossTemplate
{
    /// <summary>Where the head rests: just under the level's top bar, its chin above the point where it breathes minions out.</summary>
    public static readonly Vector2 HeadPosition = new(0f, 2.9f);

    /// <summary>The head's solid circle, about its centre; the chin hangs a little below it.</summary>
    public const float HeadRadius = 0.72f;
    static readonly Vector2 headOffset = new(0f, -0.06f);

    const int CoinsForTheBoss = 30;
    const int HandOrder = 100;
    const int HeadOrder = -40;
    const int LabelOrder = -30;

    static readonly Color dread = Color.FromHex("#FF4D6D");
    static readonly Color ember = Color.FromHex("#FF8A3D");
    static readonly Color fireHot = Color.FromHex("#FFD84A");
    static readonly Color smoke = new(0.42f, 0.4f, 0.48f, 1f);
    static readonly Color sparkWarm = Color.FromHex("#FFE7A8");

    static readonly AnimationClip hitClip = new AnimationClip("EnemyHit", 0.2f)
        .Scale("", (0f, 1f), (0.05f, 0.94f, Ease.OutQuad), (0.12f, 1.03f, Ease.InOutQuad), (0.2f, 1f));

    static readonly AnimationClip hitFlashClip = new AnimationClip("EnemyHitEffect", 0.16f)
        .Alpha("", (0f, 0.6f), (0.16f, 0f, Ease.OutQuad));

    /// <summary>
    /// The head's start health: 18,000 at level 30, growing by half as much again every ten levels
    /// (27,000 at 40, 40,500 at 50, 60,800 at 60), rounded to the hundred.
    /// </summary>
    public static int HeadHealth(int level)
    {
        float steps = Math.Clamp(level - 30, 0, 30) / 10f;
        return (int)MathF.Round(18000f * MathF.Pow(1.5f, steps) / 100f) * 100;
    }

    public static GameObject Build(LevelStageContext context)
    {
        var root = BossStages.Root("ThirdBoss");
        root.tag = Tags.Enemy;
        root.layer = GameLayers.Enemies;
        root.transform.position = HeadPosition;
        // The boss is never pushed: its parts go where the clips put them.
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;

        var health = root.AddComponent<EnemyHealth>();
        health.coinsPerKill = CoinsForTheBoss;
        health.changeEnemyColor = false;
        health.startHealth = HeadHealth(context.level);
        var damage = root.AddComponent<EnemyDamage>();
        damage.forceOfSlip = 0f;
        var fire = root.AddComponent<EnemyFireDamage>();
        // The second hero's lasers burn the head like any enemy.
        root.AddComponent<LazerDamage>();

        var head = BuildHead(root.transform, health, damage, fire);
        damage.enemy = head;
        Hand(root.transform, ThirdBossClips.RightHand, 1f);
        Hand(root.transform, ThirdBossClips.LeftHand, -1f);
        StrikeMark(root.transform, ThirdBossClips.RightMark, 1f);
        StrikeMark(root.transform, ThirdBossClips.LeftMark, -1f);

        var clips = EnemyTemplates.Player(root);
        foreach (var clip in ThirdBossClips.BossClips()) clips.AddClip(clip);
        // Before the reveal starts, everything waits off screen.
        clips.Sample(ThirdBossController.ShowRightHandClip, 0f);

        var controller = root.AddComponent<ThirdBossController>();
        controller.specialEnemySpawner = context.specialEnemySpawner;
        controller.levelManager = context.levelManager;
        controller.bossAnimation = clips;
        controller.bossAttack = head.Find(ThirdBossClips.Face)!.GetComponent<AnimationPlayer>();
        controller.smokes = head.Find("Smokes")!.GetComponent<AnimationPlayer>();
        controller.fires = head.Find("Fires")!.GetComponent<AnimationPlayer>();
        return root;
    }

    static Transform BuildHead(Transform root, EnemyHealth health, EnemyDamage damage, EnemyFireDamage fire)
    {
        var head = EnemyTemplates.Child(ThirdBossClips.Head, root);
        head.tag = Tags.Enemy;
        head.layer = GameLayers.Enemies;
        var circle = head.AddComponent<CircleCollider2D>();
        circle.radius = HeadRadius;
        circle.offset = headOffset;

        Neck(head.transform);
        var face = EnemyTemplates.Child(ThirdBossClips.Face, head.transform);
        face.transform.localScale = new Vector2(ThirdBossClips.HeadScale);
        EnemyTemplates.Player(face).AddClip(ThirdBossClips.Breath());

        var spriteObject = EnemyTemplates.Child("HeadSprite", face.transform);
        var sprite = Picture(spriteObject, "BossThirdHead", "Enemies", HeadOrder);
        health.enemySprite = sprite;
        var hit = EnemyTemplates.Player(spriteObject);
        hit.AddClip(hitClip);
        damage.enemyHitAnimation = hit;

        var flashObject = EnemyTemplates.Child("HitEffect", spriteObject.transform);
        var flash = Picture(flashObject, "BossThirdHead", "Effects", 0);
        flash.color = Color.white.WithAlpha(0f);
        flash.blend = BlendMode.Additive;
        EnemyTemplates.Player(flashObject).AddClip(hitFlashClip);
        damage.HitEffectAnimation = flashObject.GetComponent<AnimationPlayer>();

        var mouth = EnemyTemplates.Child(ThirdBossClips.MouthGlow, face.transform);
        mouth.transform.localPosition = new Vector2(0f, -0.3f);
        mouth.transform.localScale = new Vector2(0.4f);
        var glow = Picture(mouth, "Glow", "Effects", 0);
        glow.color = ember.WithAlpha(0f);
        glow.blend = BlendMode.Additive;

        // The label sits on the crown: below the chin is where the minions come out.
        var label = EnemyTemplates.Child("Health", head.transform);
        label.transform.localPosition = new Vector2(0f, 0.54f);
        var text = label.AddComponent<WorldText>();
        text.fontSize = 0.28f;
        text.sortingLayerName = "Enemies";
        text.sortingOrder = LabelOrder;
        text.outlineWidth = 0.04f;
        health.health = text;

        Smokes(head.transform);
        Fires(head.transform);
        damage.hitParticles = HitSparks(EnemyTemplates.Child("HitParticles", head.transform));
        fire.burnParticle = Burning(EnemyTemplates.Child("FireParticles", head.transform));
        health.killEffect = KillBurst(EnemyTemplates.Child("KillEffect", head.transform));
        return head.transform;
    }

    // The boss leans in from beyond the top of the field: its neck fills the gap above the head, so there is no
    // hiding up there, behind the level's top bar, out of the hands' and the breath's way.
    static void Neck(Transform head)
    {
        var neck = EnemyTemplates.Child("Neck", head);
        neck.tag = Tags.Enemy;
        neck.layer = GameLayers.Enemies;
        neck.transform.localPosition = new Vector2(0f, 1.5f);
        neck.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1.9f);
        var shade = EnemyTemplates.Child("Shade", neck.transform);
        shade.transform.localScale = new Vector2(1.9f, 3.2f);
        var r = Picture(shade, "Glow", "Enemies", HeadOrder - 5);
        r.color = Color.FromHex("#07060F").WithAlpha(0.95f);
    }

    // A hand carries its own body, so a blade's touch reaches it and not the head's health.
    static void Hand(Transform root, string name, float side)
    {
        var hand = EnemyTemplates.Child(name, root);
        hand.tag = Tags.Enemy;
        hand.layer = GameLayers.BossIgnoreWalls;
        hand.transform.localPosition = new Vector2(ThirdBossClips.RightRest.X * side, ThirdBossClips.RightRest.Y);
        hand.transform.localRotation = ThirdBossClips.RestTurn;
        hand.transform.localScale = new Vector2(ThirdBossClips.HandScale);
        hand.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = hand.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.56f, 0.74f);
        box.offset = new Vector2(0.05f * side, 0.04f);

        var warn = EnemyTemplates.Child("Warn", hand.transform);
        warn.transform.localScale = new Vector2(1.5f);
        var halo = Picture(warn, "Glow", "Enemies", HandOrder - 1);
        halo.color = dread.WithAlpha(0f);
        halo.blend = BlendMode.Additive;

        var sprite = Picture(EnemyTemplates.Child("HandSprite", hand.transform), "BossThirdHand", "Enemies", HandOrder);
        sprite.flipX = side < 0;
    }

    // A streak of light down the lane a hand is about to strike.
    static void StrikeMark(Transform root, string name, float side)
    {
        var from = new Vector2(ThirdBossClips.RightRest.X * side, ThirdBossClips.RightRest.Y);
        var to = new Vector2(ThirdBossClips.RightStrike.X * side, ThirdBossClips.RightStrike.Y);
        var mark = EnemyTemplates.Child(name, root);
        mark.transform.localPosition = (from + to) / 2f;
        mark.transform.localRotation = EnemyRotator.FacingAngle(to - from);
        mark.transform.localScale = new Vector2(1.7f, Vector2.Distance(from, to) + 1.4f);
        var streak = Picture(mark, "Glow", "Shadows", 10);
        streak.color = dread.WithAlpha(0f);
        streak.blend = BlendMode.Additive;
    }

    static void Smokes(Transform head)
    {
        const int puffs = 6;
        var go = EnemyTemplates.Child("Smokes", head);
        for (int i = 0; i < puffs; i++)
        {
            var puff = Picture(EnemyTemplates.Child($"Puff{i}", go.transform), "Smoke", "Effects", 1);
            puff.color = smoke.WithAlpha(0f);
            puff.transform.localScale = new Vector2(0.2f);
        }
        EnemyTemplates.Player(go).clip = ThirdBossClips.Smokes(puffs);
    }

    // The blast reaches from the mouth down to where the breath's minions appear.
    static void Fires(Transform head)
    {
        const int flames = 5;
        float reach = HeadPosition.Y - 1.8f;
        var go = EnemyTemplates.Child("Fires", head);
        var blast = EnemyTemplates.Child("Blast", go.transform);
        blast.transform.localPosition = new Vector2(0f, -reach);
        var light = Picture(blast, "Glow", "Effects", 0);
        light.color = ember.WithAlpha(0f);
        light.blend = BlendMode.Additive;
        for (int i = 0; i < flames; i++)
        {
            var flame = EnemyTemplates.Child($"Flame{i}", go.transform);
            flame.transform.localRotation = 180f;
            var r = Picture(flame, "Fire", "Effects", 2);
            r.color = Color.white.WithAlpha(0f);
            r.blend = BlendMode.Additive;
        }
        EnemyTemplates.Player(go).clip = ThirdBossClips.Fires(flames, reach);
    }

    static ParticleSystem HitSparks(GameObject go)
    {
        var p = BossStages.Effect(go, "Spark", 16);
        p.duration = 0.05f;
        p.bursts.Add(new ParticleBurst(0f, 6));
        p.shapeRadius = HeadRadius * 0.8f;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startSpeed = new FloatRange(1.5f, 3.2f);
        p.startLifetime = new FloatRange(0.15f, 0.3f);
        p.startSize = new FloatRange(0.14f, 0.26f);
        p.startColor = sparkWarm;
        p.drag = 4f;
        return p;
    }

    // The third hero's fire: flames licking up the whole face while it burns.
    static ParticleSystem Burning(GameObject go)
    {
        var p = BossStages.Effect(go, "Fire", 30);
        p.loop = true;
        p.emissionRate = 24f;
        p.shape = ParticleShape.Circle;
        p.shapeRadius = HeadRadius * 0.7f;
        p.startSpeed = new FloatRange(0.6f, 1.1f);
        p.startLifetime = new FloatRange(0.4f, 0.6f);
        p.startSize = new FloatRange(0.35f, 0.6f);
        p.startColor = new ColorRange(fireHot, ember);
        p.sizeOverLifetime = 0.4f;
        p.sortingLayerName = "Enemies";
        return p;
    }

    // Switched off until the head dies; then it flashes, throws sparks and smoke, and clears itself away.
    static GameObject KillBurst(GameObject go)
    {
        go.SetActive(false);
        go.AddComponent<KillEffect>().lifetime = 2f;
        var flash = BossStages.EffectBurst(go, "Glow", 1);
        flash.startSpeed = 0f;
        flash.startLifetime = 0.5f;
        flash.startSize = 5f;
        flash.startColor = Color.white.WithAlpha(0.85f);
        flash.sizeOverLifetime = 1.5f;

        var sparks = BossStages.EffectBurst(EnemyTemplates.Child("Sparks", go.transform), "Spark", 48);
        sparks.shapeRadius = HeadRadius;
        sparks.startSpeed = new FloatRange(3f, 7f);
        sparks.startLifetime = new FloatRange(0.5f, 1f);
        sparks.startSize = new FloatRange(0.2f, 0.4f);
        sparks.startColor = new ColorRange(Color.white, sparkWarm);
        sparks.drag = 2.5f;

        var fire = BossStages.EffectBurst(EnemyTemplates.Child("Fire", go.transform), "Fire", 20);
        fire.shapeRadius = HeadRadius * 0.8f;
        fire.startSpeed = new FloatRange(1f, 2.5f);
        fire.startLifetime = new FloatRange(0.6f, 1.1f);
        fire.startSize = new FloatRange(0.6f, 1.1f);
        fire.startColor = new ColorRange(fireHot, ember);
        fire.drag = 2f;
        fire.sizeOverLifetime = 0.3f;

        var puffs = BossStages.EffectBurst(EnemyTemplates.Child("Smoke", go.transform), "Smoke", 14);
        puffs.shapeRadius = HeadRadius;
        puffs.startSpeed = new FloatRange(0.6f, 1.6f);
        puffs.startLifetime = new FloatRange(1f, 1.8f);
        puffs.startSize = new FloatRange(0.8f, 1.5f);
        puffs.startColor = smoke.WithAlpha(0.7f);
        puffs.blend = BlendMode.Alpha;
        puffs.drag = 1.5f;
        puffs.sizeOverLifetime = 1.6f;
        return go;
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
