using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.Tweening;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;

namespace Spinward.Game.Content.Level;

/// <summary>
/// The rampage pickup a bonus enemy leaves behind: a flame badge on a pulsing red glow that drifts over the
/// field. Its body is dynamic so the hero and the walls report touching it, and light so a touch barely nudges
/// the hero; its layer lets it through enemies and blades.
/// </summary>
public static class RampagePickup
{
    public const string TwinkleClip = "RampageTwinkle";
    const float Radius = 0.3f;

    static readonly Color glowColor = Color.FromHex("#FF3B4E").WithAlpha(0.7f);

    public static Template Template { get; } = new("Rampage", Build) { pooled = true };

    static GameObject Build()
    {
        var go = new GameObject("Rampage") { tag = Tags.Bonus, layer = GameLayers.Bonus };
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.mass = 0.05f;
        body.drag = 20f;
        body.freezeRotation = true;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.radius = Radius;

        var glow = Child("Glow", go.transform);
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        glowRenderer.sprite = Resources.Load<Sprite>("Glow");
        glowRenderer.color = glowColor;
        glowRenderer.blend = BlendMode.Additive;
        glowRenderer.sortingLayerName = "Effects";
        glowRenderer.sortingOrder = -1;
        var pulse = glow.AddComponent<AnimationPlayer>();
        pulse.clip = new AnimationClip("RampageGlow", 0.8f) { wrapMode = WrapMode.PingPong }
            .Scale("", (0f, 1.6f, Ease.InOutSine), (0.8f, 2.1f));

        var picture = Child("Picture", go.transform);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>("PickupRampage");
        sprite.sortingLayerName = "Effects";

        // Up to the last moment of its life the pickup blinks, faster than the glow breathes.
        var twinkle = go.AddComponent<AnimationPlayer>();
        twinkle.playAutomatically = false;
        twinkle.clip = new AnimationClip(TwinkleClip, 0.5f) { wrapMode = WrapMode.Loop }
            .Alpha("Picture", (0f, 1f, Ease.InQuad), (0.25f, 0.2f, Ease.OutQuad), (0.5f, 1f))
            .Alpha("Glow", (0f, glowColor.a), (0.25f, 0.1f), (0.5f, glowColor.a));

        // The bouncer first: the pickup reads its verdict on the field in the same frame.
        var bouncer = go.AddComponent<ScreenBouncerStatic>();
        bouncer.currentCollider = collider;
        go.AddComponent<WorldWallEntry>().enemyCollider = collider;
        var rampage = go.AddComponent<Rampage>();
        rampage.screenBouncer = bouncer;
        rampage.rampageCollider = collider;
        rampage.twinkle = twinkle;
        rampage.picture = sprite;
        return go;
    }

    static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }
}
