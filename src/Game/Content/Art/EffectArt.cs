using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Effects. Spark, Glow and Smoke are white or grey for tinting and meant for additive or faded drawing; soft
/// ones are painted at fewer pixels per unit since smooth sampling hides it.
/// </summary>
internal static class EffectArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("Spark", 64, 64, DrawSpark);
        yield return new ArtEntry("Glow", 128, 128, DrawGlow) { PixelsPerUnit = 128 };
        yield return new ArtEntry("Fire", 110, 140, DrawFire);
        yield return new ArtEntry("Laser", 64, 128, DrawLaser) { PixelsPerUnit = 128 };
        yield return new ArtEntry("Shadow", 128, 64, DrawShadow) { PixelsPerUnit = 128 };
        yield return new ArtEntry("Smoke", 112, 112, DrawSmoke) { PixelsPerUnit = 128 };
        yield return new ArtEntry("Shard", 48, 48, DrawShard);
        yield return new ArtEntry("Shockwave", 128, 128, DrawShockwave) { PixelsPerUnit = 128 };
    }

    // A splinter thrown by a burst: a sharp sliver with a bright edge, tinted by whoever throws it.
    static void DrawShard(Painter p)
    {
        var sliver = Shape.Polygon(new Vector2(-0.07f, -0.06f), new Vector2(0.075f, -0.02f), new Vector2(0.0f, 0.075f));
        p.Glow(sliver, 0.02f, Color.white.WithAlpha(0.5f));
        p.Fill(sliver, Color.white);
    }

    // A thin ring that a burst blows outwards.
    static void DrawShockwave(Painter p)
    {
        var ring = Shape.Circle(0, 0, 0.4f) - Shape.Circle(0, 0, 0.36f);
        p.Glow(ring, 0.06f, Color.white.WithAlpha(0.6f));
        p.Fill(ring, Color.white);
    }

    // A four-point glint with a hot core.
    static void DrawSpark(Painter p)
    {
        p.Glow(Shape.Circle(0, 0, 0.015f), 0.06f, Color.white.WithAlpha(0.7f));
        var rays = Shape.Star(Vector2.Zero, 4, 0.15f, 0.025f);
        p.Glow(rays, 0.012f, Color.white, 0.6f);
        p.Fill(rays, Color.white);
        p.Fill(Shape.Circle(0, 0, 0.03f), Color.white);
    }

    static void DrawGlow(Painter p) => p.Glow(Shape.Circle(0, 0, 0.02f), 0.3f, Color.white);

    static void DrawFire(Painter p)
    {
        var outer = CoinArt.Flame(new Vector2(0, -0.06f), 0.24f);
        p.Glow(outer, 0.04f, Palette.Amber.WithAlpha(0.6f), 1f, Blend.Add);
        p.Fill(outer, Paint.Vertical(-0.25f, Palette.Danger, 0.25f, Palette.Amber));
        var mid = CoinArt.Flame(new Vector2(0, -0.12f), 0.16f);
        p.Fill(mid, Paint.Vertical(-0.25f, Palette.Amber, 0.1f, Color.FromHex("#FFD84A")));
        p.Fill(CoinArt.Flame(new Vector2(0, -0.16f), 0.08f), Color.FromHex("#FFF6C8"));
    }

    // A vertical beam that tiles end to end: white core, red fringe, fading across its width.
    static void DrawLaser(Painter p)
    {
        var half = p.HalfSize;
        var core = Shape.Box(Vector2.Zero, new Vector2(0.02f, half.Y + 0.1f));
        p.Glow(core, 0.1f, Palette.Danger.WithAlpha(0.9f));
        p.Glow(core, 0.035f, Color.FromHex("#FF9AA6"), 1f, Blend.Add);
        p.Fill(core, Color.white);
    }

    static void DrawShadow(Painter p) => p.Glow(Shape.Capsule(new Vector2(-0.16f, 0), new Vector2(0.16f, 0), 0.05f), 0.13f, Color.black.WithAlpha(0.55f));

    static void DrawSmoke(Painter p)
    {
        Vector2[] puffs = [new(-0.1f, -0.06f), new(0.11f, -0.07f), new(0.01f, 0.09f), new(-0.02f, -0.02f)];
        float[] sizes = [0.11f, 0.1f, 0.12f, 0.14f];
        for (int i = 0; i < puffs.Length; i++)
            p.Glow(Shape.Circle(puffs[i], sizes[i] * 0.2f), sizes[i] * 1.1f, Color.FromHex("#D8DAE4").WithAlpha(0.4f));
    }
}
