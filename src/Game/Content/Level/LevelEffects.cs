using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.Tweening;
using Spinward.Game.Content.Art;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Content.Level;

/// <summary>
/// The level's one-off bursts: the hero's death and the exit gates breaking at a win. Their pieces carry no
/// bodies and draw their randomness from the looks-only source, so they never change how a level plays.
/// </summary>
public static class LevelEffects
{
    static readonly Color gateColour = Color.FromHex("#8E7CFF");

    /// <summary>What the gates' splinters are tinted, unless the scene says otherwise.</summary>
    public static readonly Color FallenGateParticles = Color.FromHex("#C6B8FF");

    /// <summary>The hero bursts in its own colour: a flash, a ring blown outwards, splinters and sparks.</summary>
    public static Template PlayerDeathEffect { get; } = new("PlayerDeathEffect", BuildPlayerDeath);

    /// <summary>
    /// The gates split, their halves swing down and fall away, splinters fly up and rain back. Pooled, so a level
    /// can build its copy while it loads and the win makes nothing.
    /// </summary>
    public static Template GateDestruct { get; } = new("GateDestruct", BuildGateDestruct) { pooled = true };

    static GameObject BuildPlayerDeath()
    {
        var colour = Palette.Heroes[Math.Clamp((int)CurrentPlayerState.GetCurrentHero(), 0, Palette.Heroes.Length - 1)];
        var go = new GameObject("PlayerDeathEffect");
        go.AddComponent<SelfDestructor>().lifeTime = 1.4f;
        Picture(go, "Flash", "Glow", Palette.Tint(colour, 0.6f), 2);
        Picture(go, "Ring", "Shockwave", colour, 1);
        var player = go.AddComponent<AnimationPlayer>();
        player.clip = new AnimationClip("PlayerDeathBurst", 0.6f)
            .Scale("Flash", (0f, 0.6f, Ease.OutCubic), (0.25f, 3.6f), (0.6f, 4.2f))
            .Alpha("Flash", (0f, 1f), (0.1f, 1f, Ease.InQuad), (0.6f, 0f))
            .Scale("Ring", (0f, 0.4f, Ease.OutCubic), (0.55f, 4.5f))
            .Alpha("Ring", (0f, 0.95f, Ease.InQuad), (0.55f, 0f));
        Burst(go, "Splinters", "Shard", colour, 22, 2f, 6f, 1f, 1.1f);
        Burst(go, "Sparks", "Spark", Color.white, 14, 3f, 7.5f, 0.55f, 0.8f);
        return go;
    }

    static GameObject BuildGateDestruct()
    {
        var go = new GameObject("GateDestruct");
        go.AddComponent<SelfDestructor>().lifeTime = 1.6f;
        var frame = Resources.Load<Sprite>("ProgressFrame");
        float halfWidth = 0.6f;
        foreach (var (name, side) in new[] { ("GateLeft", -1f), ("GateRight", 1f) })
        {
            var half = new GameObject(name);
            half.transform.SetParent(go.transform, false);
            var r = half.AddComponent<SpriteRenderer>();
            r.sprite = frame;
            r.color = gateColour;
            r.sortingLayerName = "Stage";
            r.sortingOrder = 1;
            if (frame is not null) half.transform.localScale = new Vector2(halfWidth / frame.size.X, 0.26f / frame.size.Y);
        }
        Picture(go, "Flash", "Glow", Palette.Tint(gateColour, 0.5f), 3);
        var player = go.AddComponent<AnimationPlayer>();
        // Each half hinges at its wall and swings down past the hero's way out, then drops out of sight.
        player.clip = new AnimationClip("GateBreak", 1.2f)
            .Position("GateLeft", (0f, new Vector2(-0.3f, 0f), Ease.InQuad), (0.35f, new Vector2(-0.5f, -0.25f), Ease.InQuad), (1.2f, new Vector2(-0.75f, -2.2f)))
            .Rotation("GateLeft", (0f, 0f, Ease.OutQuad), (0.35f, 70f), (1.2f, 140f))
            .Alpha("GateLeft", (0f, 1f), (0.6f, 1f), (1.2f, 0f))
            .Position("GateRight", (0f, new Vector2(0.3f, 0f), Ease.InQuad), (0.35f, new Vector2(0.5f, -0.25f), Ease.InQuad), (1.2f, new Vector2(0.75f, -2.2f)))
            .Rotation("GateRight", (0f, 0f, Ease.OutQuad), (0.35f, -70f), (1.2f, -140f))
            .Alpha("GateRight", (0f, 1f), (0.6f, 1f), (1.2f, 0f))
            .Scale("Flash", (0f, new Vector2(1f, 0.4f), Ease.OutCubic), (0.3f, new Vector2(4.5f, 1.6f)))
            .Alpha("Flash", (0f, 1f), (0.3f, 0f));
        // The gate stands at the top edge: its splinters burst all round and rain down over the field.
        var debris = Burst(go, "Debris", "Shard", FallenGateParticles, 36, 1f, 4.5f, 1.5f, 1.3f);
        debris.gravity = 5f;
        debris.drag = 1f;
        return go;
    }

    static void Picture(GameObject parent, string name, string picture, Color colour, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>(picture);
        r.color = colour;
        r.blend = BlendMode.Additive;
        r.sortingLayerName = "Effects";
        r.sortingOrder = order;
    }

    static ShardBurst Burst(GameObject parent, string name, string picture, Color colour, int count, float minSpeed, float maxSpeed,
        float lifetime, float size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var burst = go.AddComponent<ShardBurst>();
        burst.sprite = Resources.Load<Sprite>(picture);
        burst.color = colour;
        burst.count = count;
        burst.minSpeed = minSpeed;
        burst.maxSpeed = maxSpeed;
        burst.lifetime = lifetime;
        burst.size = size;
        burst.MakePieces();
        return burst;
    }
}
