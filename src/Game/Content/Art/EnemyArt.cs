/*
 * Paints the enemy pictures and supplies the body, eye and brow painters that BossArt also uses.
 * Each kind builds a silhouette from joined shapes, passes it to Body for rim and shading, then
 * adds the face. Body must come before Eyes and Eyes before Brows, as each paints over the last.
 * Changing one of these three helpers therefore alters the bosses too.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Enemies: soft light-grey blobs with a dark outline and eyes in the upper half (the health number sits
/// below them). Each kind has its own silhouette so it reads without its colour.
/// </summary>
internal static class EnemyArt
{
    static readonly Color bodyLight = Color.FromHex("#FFFFFF");
    static readonly Color bodyMid = Color.FromHex("#E4E7EF");
    static readonly Color bodyDark = Color.FromHex("#A9AEBF");
    /// <summary>
    /// Shared by Body and the spikes of DrawSpiked, so both rims have the same width.
    /// </summary>
    const float Outline = 0.028f;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("Enemy", 150, 150, DrawPlain);
        yield return new ArtEntry("EnemyFast", 150, 160, DrawFast);
        yield return new ArtEntry("EnemyRampage", 170, 170, DrawRampage);
        yield return new ArtEntry("EnemyChaser", 150, 160, DrawChaser);
        yield return new ArtEntry("EnemySpiked", 182, 182, DrawSpiked);
        yield return new ArtEntry("EnemyBegetor", 200, 190, DrawBegetor);
        yield return new ArtEntry("EnemySmall", 90, 90, DrawSmall);
        yield return new ArtEntry("EnemyCoin", 150, 150, DrawCoin);
    }

    /// <summary>Dark rim, light body lit from the top left, a shadowed underside and a glint.</summary>
    internal static void Body(Painter p, Shape body, Vector2 centre, float size)
    {
        // Centre and size only place the light, the shadow and the glint; the silhouette comes
        // from the shape alone. Pass values close to the main mass, or the highlight drifts off
        // it. A size of 0.27 puts the light at about (-0.095, 0.108), fading over 0.432.
        p.Fill(body.Offset(Outline), Palette.Ink);
        p.Fill(body, Paint.Radial(centre + new Vector2(-0.35f, 0.4f) * size, 1.6f * size,
            (0f, bodyLight), (0.45f, bodyMid), (1f, bodyDark)));
        // Subtracting a copy moved up leaves a crescent along the underside, about 0.032 deep for
        // a size of 0.27.
        p.Fill(body - body.Translate(0, 0.12f * size), Palette.Shade(bodyDark, 0.8f), 0.45f, Blend.Atop);
        p.InnerShade(body, 0.05f * size, Palette.Shade(bodyDark, 0.7f), 0.5f);
        var glint = centre + new Vector2(-0.45f, 0.5f) * size;
        p.Fill(Shape.Ellipse(glint, 0.16f * size, 0.09f * size).Rotate(35, glint), Color.white, 0.9f);
    }

    /// <summary>Round eyes with pupils looking slightly up, as if at the hero's blades.</summary>
    internal static void Eyes(Painter p, Vector2 centre, float spacing, float radius, float pupil = 0.5f, Vector2 look = default)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var c = centre + new Vector2(side * spacing, 0);
            var white = Shape.Ellipse(c, radius, radius * 1.12f);
            p.Fill(white.Offset(0.014f), Palette.Ink);
            p.Fill(white, Color.white);
            // The look offset is in eye radii, so 0.25 on a 0.065 eye lifts the pupil by about
            // 0.016. A zero vector equals the default, so passing zero also gives the upward look
            // rather than a centred one.
            var pc = c + (look == default ? new Vector2(0, 0.25f) : look) * radius;
            // Clipped to the white, so a strong look or a large pupil can't spill over the rim.
            p.Fill(Shape.Circle(pc, radius * pupil) & white, Palette.Ink);
            p.Fill(Shape.Circle(pc + new Vector2(-0.3f, 0.35f) * radius * pupil, radius * pupil * 0.35f), Color.white);
        }
    }

    /// <summary>Slanted brows over the eyes: the angry kinds.</summary>
    internal static void Brows(Painter p, Vector2 centre, float spacing, float radius, float slant = 0.45f)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Takes the same centre, spacing and radius as the matching Eyes call, and sits 1.15
            // radii above each eye.
            var c = centre + new Vector2(side * spacing, radius * 1.15f);
            // The end nearer the middle drops by the slant and the outer end rises by 0.6 of it.
            // For radius 0.065 and slant 0.5 that is 0.0325 down and 0.0195 up.
            var a = c + new Vector2(-side * radius * 1.1f, -radius * slant);
            var b = c + new Vector2(side * radius * 1.1f, radius * slant * 0.6f);
            p.Fill(Shape.Capsule(a, b, radius * 0.28f), Palette.Ink);
        }
    }

    /// <summary>
    /// A circle on a wider, flatter ellipse, which gives a sagging base. The ellipse's drop scales
    /// with r, but the 0.02 lift and the 0.08 blend don't, so small blobs come out relatively
    /// smoother.
    /// </summary>
    static Shape Blob(float r) =>
        Shape.Circle(0, 0.02f, r).SmoothUnion(Shape.Ellipse(new Vector2(0, -0.08f * r / 0.27f), r * 1.06f, r * 0.78f), 0.08f);

    static void DrawPlain(Painter p)
    {
        Body(p, Blob(0.27f), Vector2.Zero, 0.27f);
        Eyes(p, new Vector2(0, 0.09f), 0.095f, 0.065f);
    }

    // Streamlined: a tear with its point trailing downwards and speed fins.
    static void DrawFast(Painter p)
    {
        var head = Shape.Circle(0, 0.08f, 0.23f);
        var tail = Shape.Polygon(new Vector2(-0.17f, -0.02f), new Vector2(0.17f, -0.02f), new Vector2(0, -0.33f));
        // Only the tail is blended into the head; the fins are added with a plain union below,
        // which keeps their corners crisp.
        var body = head.SmoothUnion(tail.Offset(0.02f), 0.12f);
        var fins = Shape.Polygon(new Vector2(-0.2f, -0.02f), new Vector2(-0.29f, -0.2f), new Vector2(-0.1f, -0.13f))
                   | Shape.Polygon(new Vector2(0.2f, -0.02f), new Vector2(0.29f, -0.2f), new Vector2(0.1f, -0.13f));
        Body(p, body | fins.Offset(0.01f), new Vector2(0, 0.05f), 0.25f);
        Eyes(p, new Vector2(0, 0.15f), 0.085f, 0.055f, 0.55f, new Vector2(0, 0.4f));
        p.Fill(Shape.Capsule(new Vector2(-0.15f, 0.22f), new Vector2(-0.03f, 0.2f), 0.014f), Palette.Ink);
        p.Fill(Shape.Capsule(new Vector2(0.15f, 0.22f), new Vector2(0.03f, 0.2f), 0.014f), Palette.Ink);
    }

    // Bulky with horns and a scowl.
    static void DrawRampage(Painter p)
    {
        var body = Shape.Circle(0, -0.02f, 0.3f).SmoothUnion(Shape.Ellipse(new Vector2(0, -0.14f), 0.35f, 0.2f), 0.1f);
        var horn = Shape.Polygon(new Vector2(-0.2f, 0.16f), new Vector2(-0.31f, 0.39f), new Vector2(-0.08f, 0.24f)).Offset(0.015f);
        // Joining the horns first gives the whole outline a single rim.
        Body(p, body | horn | horn.MirrorX(), new Vector2(0, 0.02f), 0.3f);
        Eyes(p, new Vector2(0, 0.07f), 0.1f, 0.065f, 0.55f, new Vector2(0, 0.1f));
        Brows(p, new Vector2(0, 0.07f), 0.1f, 0.065f, 0.5f);
        // Teeth: a grim line with fangs.
        p.Fill(Shape.Capsule(new Vector2(-0.12f, -0.09f), new Vector2(0.12f, -0.09f), 0.022f), Palette.Ink);
        // Fangs start on the mouth line and end at y -0.135, below its lower edge at -0.112, so
        // they must follow it to show.
        foreach (float x in new[] { -0.075f, 0.075f })
            p.Fill(Shape.Polygon(new Vector2(x - 0.025f, -0.08f), new Vector2(x + 0.025f, -0.08f), new Vector2(x, -0.135f)), Color.white);
    }

    // Leans forward: a rounded arrowhead aimed up.
    static void DrawChaser(Painter p)
    {
        var arrow = Shape.Polygon(new Vector2(0, 0.32f), new Vector2(0.26f, -0.2f), new Vector2(0, -0.12f), new Vector2(-0.26f, -0.2f)).Offset(0.05f);
        // The circle fills the notch at the arrow's base and gives the face a rounder area to sit
        // on.
        var body = arrow.SmoothUnion(Shape.Circle(0, -0.03f, 0.2f), 0.1f);
        Body(p, body, new Vector2(0, 0.02f), 0.28f);
        Eyes(p, new Vector2(0, 0.04f), 0.075f, 0.055f, 0.55f, new Vector2(0, 0.45f));
        Brows(p, new Vector2(0, 0.04f), 0.075f, 0.055f, 0.55f);
    }

    static void DrawSpiked(Painter p)
    {
        // The valleys between spikes lie at about 0.232, inside the 0.26 core, so Body, painted
        // afterwards, hides them and only the points show around its rim.
        var spikes = Shape.Star(Vector2.Zero, 10, 0.38f, 0.22f).Offset(0.012f);
        var core = Shape.Circle(0, 0, 0.26f);
        p.Fill(spikes.Offset(Outline), Palette.Ink);
        p.Fill(spikes, Paint.Radial(Vector2.Zero, 0.4f, (0.5f, Color.FromHex("#C9CEDB")), (1f, Color.FromHex("#8E94A8"))));
        Body(p, core, Vector2.Zero, 0.26f);
        Eyes(p, new Vector2(0, 0.06f), 0.09f, 0.06f, 0.55f);
        Brows(p, new Vector2(0, 0.06f), 0.09f, 0.06f, 0.3f);
    }

    // A broad body with three brood pouches hanging below.
    static void DrawBegetor(Painter p)
    {
        var body = Shape.Ellipse(new Vector2(0, 0.08f), 0.34f, 0.3f);
        Shape[] pouches =
        [
            Shape.Circle(-0.22f, -0.2f, 0.12f), Shape.Circle(0, -0.27f, 0.13f), Shape.Circle(0.22f, -0.2f, 0.12f),
        ];
        var whole = body;
        // The pouches are merged for one outline but kept in the array, because the loop after
        // Body marks each one again.
        foreach (var pouch in pouches) whole = whole.SmoothUnion(pouch, 0.05f);
        Body(p, whole, new Vector2(0, 0.05f), 0.34f);
        foreach (var pouch in pouches)
        {
            var b = pouch.Bounds;
            // Half the bounds' width recovers the pouch radius, so the ring redraws the edge that
            // the smooth union blurred.
            p.Stroke(Shape.Circle(b.center, b.width * 0.5f), 0.018f, Palette.Ink, 0.8f, Blend.Atop);
            p.Fill(Shape.Circle(b.center + new Vector2(-0.03f, 0.03f), 0.03f), Color.white, 0.8f, Blend.Atop);
        }
        Eyes(p, new Vector2(0, 0.16f), 0.1f, 0.06f);
    }

    static void DrawSmall(Painter p)
    {
        // The same blob as the plain enemy at r = 0.16, with eyes larger for its size.
        Body(p, Blob(0.16f), Vector2.Zero, 0.16f);
        Eyes(p, new Vector2(0, 0.04f), 0.062f, 0.05f, 0.55f);
    }

    // Carries a pale gold coin on its belly; the tint still leaves it the brightest patch.
    static void DrawCoin(Painter p)
    {
        Body(p, Blob(0.27f), Vector2.Zero, 0.27f);
        // Eyes sit at y 0.13 instead of the plain enemy's 0.09, clearing the coin, whose rim
        // reaches up to 0.016.
        Eyes(p, new Vector2(0, 0.13f), 0.09f, 0.055f);
        var coin = Shape.Circle(0, -0.1f, 0.1f);
        p.Fill(coin.Offset(0.016f), Palette.Ink);
        p.Fill(coin, Paint.Radial(new Vector2(-0.03f, -0.07f), 0.14f, (0f, Palette.GoldRim), (1f, Palette.Gold)));
        p.Stroke(Shape.Circle(0, -0.1f, 0.068f), 0.014f, Palette.GoldDeep, 0.8f);
    }
}
