using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Curved blades, tip to tip along y, the cutting edge bulging to +x; lights are the glows laid under them.
/// The outer blades are 0.5 units long, the inner (bonus) ones 0.32.
/// </summary>
internal static class BladeArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        foreach (int level in BladeTiers.Levels)
        {
            var tint = BladeTiers.Tint(level);
            float glow = BladeTiers.Glow(level);
            yield return new ArtEntry(BladeTiers.BladeName(level), 120, 150, p => DrawOuter(p, tint, glow));
        }
        foreach (int level in BladeTiers.Levels)
        {
            var tint = BladeTiers.Tint(level);
            float glow = BladeTiers.Glow(level);
            yield return new ArtEntry(BladeTiers.LightName(level), 96, 128, p => DrawLight(p, tint, glow)) { PixelsPerUnit = 100 };
        }
        for (int i = 1; i <= 4; i++)
        {
            var colour = Palette.Heroes[i];
            yield return new ArtEntry($"BonusBlade{i}", 80, 100, p => DrawInner(p, colour));
        }
    }

    /// <summary>
    /// A sickle: thick at its mounted base (bottom), sweeping up to a sharp tip, centred on the origin. The
    /// outer arc is the cutting edge.
    /// </summary>
    internal static Shape Crescent(float scale)
    {
        var outer = Shape.Circle(-0.3f, -0.06f, 0.4f);
        var cut = Shape.Circle(-0.43f, 0.07f, 0.43f);
        var above = Shape.Box(new Vector2(0, 0.1f), new Vector2(0.5f, 0.32f));
        return ((outer - cut) & above).Translate(0.02f, 0.01f).Scale(scale);
    }

    /// <summary>The collar the sickle is mounted by, under its base.</summary>
    internal static Shape Mount(float scale) =>
        Shape.RoundRect(new Vector2(0.005f, -0.215f), new Vector2(0.075f, 0.028f), 0.02f).Rotate(-14f, new Vector2(0.005f, -0.215f)).Scale(scale);

    static void DrawOuter(Painter p, Color tint, float glow)
    {
        var blade = Crescent(1f);
        var mount = Mount(1f);
        var steelTone = Palette.Mix(Palette.Steel, tint, 0.5f + 0.4f * glow);
        var edgeTone = Palette.Tint(tint, 0.55f);

        p.Glow(blade, 0.02f + 0.035f * glow, tint.WithAlpha(0.25f + 0.6f * glow), 1f, Blend.Add);
        p.Fill((blade | mount).Offset(0.012f), Palette.Ink, 0.95f);
        // Steel darkens towards the spine (left), brightens towards the edge.
        p.Fill(blade, Paint.Linear(new Vector2(-0.1f, 0.05f), new Vector2(0.1f, -0.02f),
            (0f, Palette.Shade(steelTone, 0.5f)), (0.55f, steelTone), (1f, Palette.Tint(steelTone, 0.3f))));
        p.Fill(blade - blade.Translate(-0.03f, 0.004f), edgeTone, 0.95f, Blend.Atop);
        p.InnerShade(blade, 0.01f, Palette.Tint(tint, 0.6f), 0.4f + 0.6f * glow);
        var fuller = Shape.Circle(-0.28f, -0.05f, 0.355f).Outline(0.008f) & blade.Offset(-0.022f);
        p.Fill(fuller, Palette.Shade(steelTone, 0.45f), 0.8f, Blend.Atop);

        p.Fill(mount, Paint.Vertical(-0.25f, Palette.SteelDark, -0.19f, Palette.Mix(Palette.Steel, tint, 0.3f)));
        p.Fill(Shape.Circle(0.005f, -0.215f, 0.014f), Palette.Ink);
    }

    static void DrawLight(Painter p, Color tint, float glow)
    {
        var core = Shape.Capsule(new Vector2(-0.01f, -0.15f), new Vector2(0.02f, 0.13f), 0.05f);
        p.Glow(core, 0.16f, Palette.Tint(tint, 0.15f).WithAlpha(0.3f + 0.6f * glow));
    }

    static void DrawInner(Painter p, Color colour)
    {
        var blade = Crescent(0.64f);
        var mount = Mount(0.64f);
        p.Glow(blade, 0.03f, colour.WithAlpha(0.6f), 1f, Blend.Add);
        p.Fill((blade | mount).Offset(0.01f), Palette.Ink, 0.95f);
        p.Fill(mount, Palette.SteelDark);
        p.Fill(blade, Paint.Linear(new Vector2(-0.06f, 0), new Vector2(0.07f, 0),
            (0f, Palette.Shade(colour, 0.6f)), (0.6f, colour), (1f, Palette.Tint(colour, 0.55f))));
        p.InnerShade(blade, 0.008f, Palette.Tint(colour, 0.7f), 0.8f);
    }
}
