/*
 * Lists the stretchable and round interface pictures, pairing each name and pixel size with the
 * method that draws it and, where it is sliced, its borders. The drawing methods build shapes
 * around a central origin with y up, and layer them from back to front: shadow or glow, dark
 * outline, body, then gloss and rims. Coordinates are written in pixels and multiplied by Px,
 * because shapes work in world units. Changing a shape's size or corner radius means checking its
 * gradient stops and its border as well.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>Panels, buttons and the progress bar, drawn to be nine-sliced; sizes here are in pixels.</summary>
internal static class UiArt
{
    const float Px = 1f / GameArt.PixelsPerUnit;

    public static IEnumerable<ArtEntry> Entries()
    {
        // The border must take in the whole rounded corner, or stretching would distort it. The
        // body's side lies 80 - 70 = 10 pixels from the picture's edge and its radius is 34, so
        // the corner ends at 44, within 48. Below, the raised body makes that 46.
        yield return new ArtEntry("Panel", 160, 160, p => DrawPanel(p, Palette.PanelFill, Color.FromHex("#6A66D8"))) { Border = new Vector4(48) };
        yield return new ArtEntry("PanelDark", 160, 160, p => DrawPanel(p, Palette.PanelDeep, Color.FromHex("#34345F"))) { Border = new Vector4(48) };
        yield return new ArtEntry("ButtonGreen", 220, 124, p => DrawButton(p, Palette.Go)) { Border = new Vector4(48) };
        yield return new ArtEntry("ButtonAmber", 220, 124, p => DrawButton(p, Palette.Amber)) { Border = new Vector4(48) };
        yield return new ArtEntry("ButtonGrey", 220, 124, p => DrawButton(p, Palette.Grey)) { Border = new Vector4(48) };
        yield return new ArtEntry("ButtonRound", 144, 144, p => DrawRound(p, null));
        // Borders of 30 at top and bottom leave 4 of the 64 rows to stretch; the fill's borders of
        // 20 leave 4 of its 44.
        yield return new ArtEntry("ProgressFrame", 240, 64, DrawFrame) { Border = new Vector4(32, 30, 32, 30) };
        yield return new ArtEntry("ProgressFill", 220, 44, DrawFill) { Border = new Vector4(22, 20, 22, 20) };
        yield return new ArtEntry("nextLevel", 144, 144, p => DrawRound(p, 1));
        yield return new ArtEntry("previousLevel", 144, 144, p => DrawRound(p, -1));
        yield return new ArtEntry("Highlight", 160, 160, DrawHighlight) { Border = new Vector4(56) };
    }

    // A glowing rim and nothing inside it, white for tinting: it frames a button without covering it.
    static void DrawHighlight(Painter p)
    {
        var rim = Rounded(0, 0, 62, 62, 30);
        // Subtracting the smaller outline leaves a hollow band 4 to 10 pixels inside the rim, and
        // the stroke at 7 follows its middle.
        p.Glow(rim.Offset(-4 * Px) - rim.Offset(-10 * Px), 10 * Px, Color.white.WithAlpha(0.7f));
        p.Stroke(rim.Offset(-7 * Px), 5 * Px, Color.white);
    }

    static Shape Rounded(float cx, float cy, float hw, float hh, float r) =>
        Shape.RoundRect(new Vector2(cx, cy) * Px, new Vector2(hw, hh) * Px, r * Px);

    static void DropShadow(Painter p, Shape s) => p.Glow(s.Translate(0, -5 * Px), 6 * Px, Color.black.WithAlpha(0.45f));

    static void DrawPanel(Painter p, Color fill, Color rim)
    {
        var body = Rounded(0, 2, 70, 70, 34);
        DropShadow(p, body);
        p.Fill(body.Offset(3 * Px), Palette.Ink);
        // The stops match the body's bottom and top, 2 - 70 and 2 + 70, so they must move with it.
        p.Fill(body, Paint.Vertical(-68 * Px, Palette.Shade(fill, 0.8f), 72 * Px, Palette.Tint(fill, 0.06f)));
        p.InnerShade(body, 8 * Px, Palette.Tint(fill, 0.25f), 0.6f);
        p.Stroke(body.Offset(-3 * Px), 2.5f * Px, rim, 0.85f);
    }

    static void DrawButton(Painter p, Color c)
    {
        // The lip reaches down to -54 and the face only to -44, so ten pixels of the darker lip
        // show below and give the button its thickness.
        var lip = Rounded(0, -2, 102, 52, 34);
        var face = Rounded(0, 4, 102, 48, 32);
        DropShadow(p, lip);
        p.Fill((lip | face).Offset(3 * Px), Palette.Ink);
        p.Fill(lip, Palette.Shade(c, 0.55f));
        p.Fill(face, Paint.Vertical(-44 * Px, Palette.Shade(c, 0.85f), 52 * Px, Palette.Tint(c, 0.25f)));
        // Intersecting with the face keeps the gloss inside its rounded corners; the gradient
        // below runs over the strip's own span, 10 to 50.
        var gloss = face & Rounded(0, 30, 94, 20, 20);
        p.Fill(gloss, Paint.Vertical(10 * Px, Color.white.WithAlpha(0.05f), 50 * Px, Color.white.WithAlpha(0.35f)));
        p.InnerShade(face, 5 * Px, Palette.Tint(c, 0.5f), 0.6f);
    }

    /// <summary>A round glass button; with a direction it carries a chevron pointing that way along x.</summary>
    static void DrawRound(Painter p, int? direction)
    {
        var lip = Shape.Circle(new Vector2(0, -4) * Px, 62 * Px);
        var face = Shape.Circle(new Vector2(0, 2) * Px, 60 * Px);
        DropShadow(p, lip);
        p.Glow(face, 8 * Px, Palette.NeonViolet.WithAlpha(0.45f), 1f, Blend.Add);
        p.Fill((lip | face).Offset(3 * Px), Palette.Ink);
        p.Fill(lip, Palette.Shade(Palette.PanelFill, 0.6f));
        p.Fill(face, Paint.Radial(new Vector2(-14, 22) * Px, 80 * Px, (0f, Palette.Tint(Palette.PanelFill, 0.2f)), (1f, Palette.PanelDeep)));
        p.Stroke(Shape.Circle(new Vector2(0, 2) * Px, 56 * Px), 4 * Px, Palette.NeonViolet);
        p.Fill(face & Shape.Ellipse(new Vector2(-8, 34) * Px, 36 * Px, 16 * Px), Color.white, 0.12f);
        // The plain round button ends here, without a chevron.
        if (direction is not { } d) return;
        // d must be 1 or -1, as it multiplies only x. With 1 the strokes run from (-12, 30) to the
        // tip at (18, 2) and back to (-12, -26); -1 mirrors them to point left.
        var chevron = Shape.Capsule(new Vector2(-12 * d, 30) * Px, new Vector2(18 * d, 2) * Px, 9 * Px)
            | Shape.Capsule(new Vector2(18 * d, 2) * Px, new Vector2(-12 * d, -26) * Px, 9 * Px);
        p.Fill(chevron.Translate(0, -3 * Px), Palette.Ink, 0.6f);
        p.Fill(chevron, Color.white);
    }

    static void DrawFrame(Painter p)
    {
        // The radius equals the half height, which makes the ends full semicircles.
        var bar = Rounded(0, 0, 116, 28, 28);
        p.Fill(bar.Offset(2 * Px), Palette.Ink);
        p.Fill(bar, Paint.Vertical(-28 * Px, Palette.PanelDeep, 28 * Px, Color.FromHex("#07070F")));
        p.Stroke(bar.Offset(-1.5f * Px), 2.5f * Px, Color.FromHex("#4A4A8A"));
    }

    // White so the bar can be tinted; the gloss stays lighter than whatever colour it takes.
    static void DrawFill(Painter p)
    {
        var bar = Rounded(0, 0, 108, 20, 20);
        p.Fill(bar, Paint.Vertical(-20 * Px, Color.FromHex("#B9BECC"), 20 * Px, Color.white));
        // The strip spans 2 to 16, so the gloss stays in the upper half of the bar.
        p.Fill(bar & Rounded(0, 9, 100, 7, 7), Color.white, 0.7f);
        p.InnerShade(bar, 4 * Px, Color.FromHex("#8A90A4"), 0.5f);
    }
}
