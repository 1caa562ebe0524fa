/*
 * Paints the boss pictures by stacking filled shapes, so the order of calls in each method decides
 * what covers what. Entries pairs a name and canvas size with the method that paints it and only
 * passes that method along. Each picture takes its rim and lighting from EnemyArt.Body, then adds
 * detail on top, using Plate for the armour pieces. Coordinates are centred on zero with y
 * pointing up, and paired features are usually mirrored by a sign of -1 or 1. The colours are the
 * only shared state and stay fixed.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Bosses, light grey like the enemies so their colour can follow their health: the armoured first boss,
/// the snake (head, body, tail, facing up) and the third boss's head and hand.
/// </summary>
internal static class BossArt
{
    /// <summary>
    /// Plate fades from this colour, darkened, at the bottom to armourLight at the top; armourDark
    /// is kept for recesses such as the socket track and the slot in the snake's plates.
    /// </summary>
    static readonly Color armour = Color.FromHex("#9AA1B5");
    static readonly Color armourDark = Color.FromHex("#5E657C");
    static readonly Color armourLight = Color.FromHex("#D5DAE6");

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("BossFirst", 420, 420, DrawFirst);
        yield return new ArtEntry("BossHead", 210, 240, DrawSnakeHead);
        yield return new ArtEntry("BossBody", 170, 170, DrawSnakeBody);
        yield return new ArtEntry("BossTail", 150, 190, DrawSnakeTail);
        yield return new ArtEntry("BossThirdHead", 340, 360, DrawThirdHead);
        yield return new ArtEntry("BossThirdHand", 220, 250, DrawThirdHand);
    }

    /// <summary>
    /// The wider ink fill goes first so 0.02 of it stays visible as a rim. The gradient runs
    /// between the plate's own bounds, so a small or shifted plate still gets the full range. Shade
    /// scales both ends: 0.9 gives 0.72 at the bottom and 0.9 at the top.
    /// </summary>
    static void Plate(Painter p, Shape plate, float shade = 1f)
    {
        p.Fill(plate.Offset(0.02f), Palette.Ink);
        p.Fill(plate, Paint.Vertical(plate.Bounds.y, Palette.Shade(armour, shade * 0.8f), plate.Bounds.yMax, Palette.Shade(armourLight, shade)));
        p.InnerShade(plate, 0.025f, Color.white, 0.45f);
    }

    /// <summary>
    /// The highlight sits up and to the left of the centre: r = 0.03 puts it at (-0.012, 0.012)
    /// with a fade radius of 0.048. The ink rim is a fixed 0.008 whatever the size.
    /// </summary>
    static void Rivet(Painter p, Vector2 at, float r)
    {
        p.Fill(Shape.Circle(at, r + 0.008f), Palette.Ink);
        p.Fill(Shape.Circle(at, r), Paint.Radial(at + new Vector2(-r, r) * 0.4f, r * 1.6f, (0f, Color.white), (1f, armour)));
    }

    // A heavy dome ringed by a socket track with eight mounts where its blades lock in.
    static void DrawFirst(Painter p)
    {
        const float r = 0.88f;
        var hull = Shape.Circle(0, 0, r);
        // Glow before Body, so the hull covers the middle and only the halo outside it remains.
        p.Glow(hull, 0.08f, Color.white.WithAlpha(0.25f));
        EnemyArt.Body(p, hull, Vector2.Zero, r);

        var track = Shape.Circle(0, 0, 0.72f).Outline(0.09f);
        p.Fill(track.Offset(0.018f), Palette.Ink);
        // The stops are fractions of 0.8, so the dark end sits at radius 0.68 and the track
        // lightens outwards from there.
        p.Fill(track, Paint.Radial(Vector2.Zero, 0.8f, (0.85f, armourDark), (1f, armour)));
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees starting at 22.5, which keeps the mounts off the straight up,
            // down and sideways directions.
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Built at the origin, turned, then moved out: turning after the move would swing the
            // mount around the hull. The tall side starts along y, at 90 degrees, hence the -90
            // that lines it up with dir.
            var mount = Shape.RoundRect(Vector2.Zero, new Vector2(0.055f, 0.085f), 0.025f)
                .Rotate(a * 180f / MathF.PI - 90f).Translate(dir * 0.72f);
            p.Fill(mount.Offset(0.016f), Palette.Ink);
            p.Fill(mount, armourLight);
            p.Fill(Shape.Circle(dir * 0.72f, 0.022f), Palette.Ink);
        }

        var brow = Shape.Polygon(new Vector2(-0.5f, 0.28f), new Vector2(0.5f, 0.28f), new Vector2(0.4f, 0.06f), new Vector2(-0.4f, 0.06f)).Offset(0.03f);
        Plate(p, brow);
        // The eye slit: a dark band with two hot eyes.
        var slit = Shape.Capsule(new Vector2(-0.3f, 0.17f), new Vector2(0.3f, 0.17f), 0.055f);
        // The slit spans y 0.115 to 0.225, inside the brow, so it has to be painted after the brow
        // plate.
        p.Fill(slit, Palette.Ink);
        foreach (float s in new[] { -1f, 1f })
        {
            // The inner end is at y 0.15 and the outer at 0.19, which slants both eyes into a
            // scowl.
            var eye = Shape.Capsule(new Vector2(s * 0.08f, 0.15f), new Vector2(s * 0.24f, 0.19f), 0.024f);
            p.Glow(eye, 0.035f, Color.white, 0.8f, Blend.Add);
            p.Fill(eye, Color.white);
        }
        var jaw = Shape.RoundRect(new Vector2(0, -0.25f), new Vector2(0.3f, 0.12f), 0.08f);
        Plate(p, jaw, 0.9f);
        // Five grille slits at x -0.2 to 0.2. Their half height of 0.08 stays within the jaw's
        // 0.12, leaving metal above and below.
        for (int i = -2; i <= 2; i++)
            p.Fill(Shape.Box(new Vector2(i * 0.1f, -0.25f), new Vector2(0.012f, 0.08f)), Palette.Ink, 0.8f, Blend.Atop);
        foreach (float x in new[] { -0.4f, 0.4f }) Rivet(p, new Vector2(x, 0.1f), 0.03f);
    }

    // A spade-shaped head seen from above, snout up, with slit eyes and fangs either side of the snout.
    static void DrawSnakeHead(Painter p)
    {
        var skull = Shape.Polygon(new Vector2(0, 0.3f), new Vector2(0.2f, 0.12f), new Vector2(0.24f, -0.12f), new Vector2(0.1f, -0.3f),
            new Vector2(-0.1f, -0.3f), new Vector2(-0.24f, -0.12f), new Vector2(-0.2f, 0.12f)).Offset(0.1f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Fangs go down before the skull so that Body hides their roots and only the points,
            // reaching y 0.52, stick out past the snout.
            var fang = Shape.Polygon(new Vector2(s * 0.08f, 0.36f), new Vector2(s * 0.16f, 0.32f), new Vector2(s * 0.1f, 0.52f)).Offset(0.008f);
            p.Fill(fang.Offset(0.02f), Palette.Ink);
            p.Fill(fang, Color.white);
        }
        EnemyArt.Body(p, skull, new Vector2(0, 0.02f), 0.36f);
        // Scales down the neck.
        for (int i = 0; i < 3; i++)
        {
            // Rows at y -0.06, -0.16 and -0.26 narrow from 0.12 to 0.08 half width. Each is 0.11
            // tall on a pitch of 0.1, so every lower scale laps over the one above.
            float y = -0.06f - i * 0.1f;
            var scale = Shape.Polygon(new Vector2(-0.12f + i * 0.02f, y), new Vector2(0, y + 0.07f), new Vector2(0.12f - i * 0.02f, y),
                new Vector2(0, y - 0.04f)).Offset(0.012f);
            Plate(p, scale, 0.95f);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            var c = new Vector2(s * 0.2f, 0.06f);
            // Turning about c tilts the eye in place; the sign makes the two tilts mirror each
            // other.
            var eye = Shape.Ellipse(c, 0.08f, 0.05f).Rotate(s * 30f, c);
            p.Fill(eye.Offset(0.018f), Palette.Ink);
            p.Glow(eye, 0.03f, Color.white, 0.6f, Blend.Add);
            p.Fill(eye, Color.white);
            // The intersection keeps the upright pupil inside the tilted eye.
            p.Fill(Shape.Ellipse(c, 0.016f, 0.044f) & eye, Palette.Ink);
            p.Fill(Shape.Ellipse(new Vector2(s * 0.05f, 0.32f), 0.014f, 0.022f), Palette.Ink);
        }
    }

    static void DrawSnakeBody(Painter p)
    {
        var seg = Shape.Circle(0, 0, 0.32f);
        EnemyArt.Body(p, seg, Vector2.Zero, 0.32f);
        var plate = Shape.Polygon(new Vector2(0, 0.22f), new Vector2(0.19f, 0.11f), new Vector2(0.19f, -0.11f),
            new Vector2(0, -0.22f), new Vector2(-0.19f, -0.11f), new Vector2(-0.19f, 0.11f)).Offset(0.02f);
        Plate(p, plate);
        p.Fill(Shape.Capsule(new Vector2(0, -0.12f), new Vector2(0, 0.12f), 0.022f), armourDark, 0.9f);
        foreach (float s in new[] { -1f, 1f })
        {
            // The base corners lie just inside the 0.32 rim and the tip reaches 0.41, so painting
            // spikes after Body joins them to the segment without a gap.
            var spike = Shape.Polygon(new Vector2(s * 0.3f, 0.07f), new Vector2(s * 0.41f, 0), new Vector2(s * 0.3f, -0.07f));
            p.Fill(spike.Offset(0.02f), Palette.Ink);
            p.Fill(spike, armourLight);
        }
    }

    // Tapers to a barbed point trailing downwards.
    static void DrawSnakeTail(Painter p)
    {
        // The smooth union melts the round top into the taper over 0.1, avoiding a crease where
        // the two meet.
        var tail = Shape.Circle(0, 0.22f, 0.24f).SmoothUnion(Shape.Polygon(new Vector2(-0.2f, 0.2f), new Vector2(0.2f, 0.2f), new Vector2(0, -0.4f)), 0.1f);
        EnemyArt.Body(p, tail, new Vector2(0, 0.15f), 0.26f);
        var barb = Shape.Polygon(new Vector2(0, -0.44f), new Vector2(0.13f, -0.2f), new Vector2(0, -0.26f), new Vector2(-0.13f, -0.2f)).Offset(0.01f);
        Plate(p, barb);
        for (int i = 0; i < 3; i++)
        {
            // The chevrons step down from y 0.3 to 0.04 while their half width falls from 0.12 to
            // 0.07, following the taper.
            float y = 0.3f - i * 0.13f, w = 0.12f - i * 0.025f;
            Plate(p, Shape.Polygon(new Vector2(-w, y - 0.03f), new Vector2(0, y + 0.04f), new Vector2(w, y - 0.03f), new Vector2(0, y - 0.07f)).Offset(0.01f), 0.95f);
        }
    }

    // A horned crowned head with three eyes.
    static void DrawThirdHead(Painter p)
    {
        var head = Shape.Circle(0, -0.05f, 0.58f).SmoothUnion(Shape.Ellipse(new Vector2(0, -0.35f), 0.5f, 0.3f), 0.15f);
        var horn = Shape.Polygon(new Vector2(-0.36f, 0.3f), new Vector2(-0.72f, 0.72f), new Vector2(-0.52f, 0.3f), new Vector2(-0.2f, 0.1f)).Offset(0.03f);
        p.Glow(head, 0.08f, Color.white.WithAlpha(0.25f));
        // Horns are joined to the head before Body runs, so one rim and one light cover the whole
        // silhouette with no ink line across the joints.
        EnemyArt.Body(p, head | horn | horn.MirrorX(), new Vector2(0, 0), 0.6f);
        Shape crown = Shape.Polygon(
            new Vector2(-0.3f, 0.28f), new Vector2(-0.24f, 0.52f), new Vector2(-0.12f, 0.36f), new Vector2(0, 0.58f),
            new Vector2(0.12f, 0.36f), new Vector2(0.24f, 0.52f), new Vector2(0.3f, 0.28f));
        Plate(p, crown.Offset(0.015f));
        EnemyArt.Eyes(p, new Vector2(0, 0.02f), 0.22f, 0.09f, 0.5f, new Vector2(0, 0.1f));
        // With its rim this eye reaches about y 0.291, over the crown's lower edge, so it must
        // come after the crown.
        var third = Shape.Ellipse(new Vector2(0, 0.2f), 0.06f, 0.075f);
        p.Fill(third.Offset(0.016f), Palette.Ink);
        p.Glow(third, 0.04f, Color.white, 0.6f, Blend.Add);
        p.Fill(third, Color.white);
        p.Fill(Shape.Ellipse(new Vector2(0, 0.2f), 0.016f, 0.05f), Palette.Ink);
        EnemyArt.Brows(p, new Vector2(0, 0.02f), 0.22f, 0.09f, 0.4f);
        // Cutting a higher, wider ellipse out of the lower one leaves a grin; at x = 0 it spans y
        // -0.4 to -0.32.
        var mouth = Shape.Ellipse(new Vector2(0, -0.3f), 0.24f, 0.1f) - Shape.Ellipse(new Vector2(0, -0.22f), 0.28f, 0.1f);
        p.Fill(mouth.Offset(0.01f), Palette.Ink);
        // Teeth start at y -0.3, above the opening, and are clipped to the mouth, so the middle
        // one shows only from -0.32 to -0.35.
        for (int i = -2; i <= 2; i++)
            p.Fill(Shape.Polygon(new Vector2(i * 0.08f - 0.025f, -0.3f), new Vector2(i * 0.08f + 0.025f, -0.3f), new Vector2(i * 0.08f, -0.35f)) & mouth,
                Color.white);
    }

    // An open claw, fingers up.
    static void DrawThirdHand(Painter p)
    {
        var palm = Shape.RoundRect(new Vector2(0, -0.2f), new Vector2(0.22f, 0.17f), 0.12f);
        Shape hand = palm;
        for (int i = 0; i < 3; i++)
        {
            // Fingers start at x -0.14, 0 and 0.14 and splay to 1.25 times that at the tips, the
            // middle one being longest.
            float x = -0.14f + i * 0.14f;
            float top = i == 1 ? 0.38f : 0.3f;
            hand = hand.SmoothUnion(Shape.Capsule(new Vector2(x, -0.1f), new Vector2(x * 1.25f, top), 0.058f), 0.04f);
        }
        hand = hand.SmoothUnion(Shape.Capsule(new Vector2(0.18f, -0.22f), new Vector2(0.36f, -0.04f), 0.06f), 0.04f);
        // Body runs once on the merged palm, fingers and thumb, so no outlines appear between
        // them.
        EnemyArt.Body(p, hand, new Vector2(0, -0.05f), 0.36f);
        for (int i = 0; i < 3; i++)
        {
            // Repeats the fingertip positions of the loop above; change both together or the claws
            // come off the fingers. Each base sits 0.02 above the tip centre, inside the 0.058
            // finger radius.
            float x = (-0.14f + i * 0.14f) * 1.25f;
            float top = i == 1 ? 0.38f : 0.3f;
            var claw = Shape.Polygon(new Vector2(x - 0.045f, top + 0.02f), new Vector2(x + 0.045f, top + 0.02f), new Vector2(x, top + 0.15f)).Offset(0.008f);
            p.Fill(claw.Offset(0.018f), Palette.Ink);
            p.Fill(claw, armourLight);
        }
        var talon = Shape.Polygon(new Vector2(0.37f, 0.0f), new Vector2(0.42f, -0.06f), new Vector2(0.48f, 0.08f)).Offset(0.008f);
        p.Fill(talon.Offset(0.018f), Palette.Ink);
        p.Fill(talon, armourLight);
        Plate(p, Shape.RoundRect(new Vector2(0, -0.3f), new Vector2(0.16f, 0.06f), 0.04f), 0.9f);
    }
}
