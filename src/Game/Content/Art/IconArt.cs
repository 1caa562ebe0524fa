/*
 * Draws the interface icons as single silhouettes built from unions, cuts and intersections of
 * simple shapes. Entries yields names with drawing callbacks, which GameArt runs later, possibly
 * on several threads at once, so the shape helpers build fresh shapes and share no mutable state.
 * Nearly all callbacks hand their silhouette to Icon, which layers the shadow, rim, fill and
 * shading; the coin goes to CoinArt instead. Helper coordinates are pixels from the canvas centre
 * with y up, scaled to world units before painting.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>UI icons, 128 pixels square: white (so an Image colour can tint them) except coin, energy and star.</summary>
internal static class IconArt
{
    /// <summary>
    /// At 200 pixels per unit this is 0.005, so a 128-pixel icon spans 0.64 units and its
    /// coordinates run from -64 to 64.
    /// </summary>
    const float Px = 1f / GameArt.PixelsPerUnit;
    const int Size = 128;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("IconCoin", Size, Size, p => CoinArt.Coin(p, Vector2.Zero, 50 * Px, false));
        yield return new ArtEntry("IconEnergy", Size, Size, p => Icon(p, Bolt(), Paint.Vertical(-52 * Px, Palette.Amber, 52 * Px, Color.FromHex("#FFE66B"))));
        yield return new ArtEntry("IconSettings", Size, Size, p => Icon(p, Gear(), Color.white));
        yield return new ArtEntry("IconSound", Size, Size, p => Icon(p, Speaker() | Waves(), Color.white));
        yield return new ArtEntry("IconSoundOff", Size, Size, p => Icon(p, Speaker() | Cross(new Vector2(30, 0), 16, 7), Color.white));
        yield return new ArtEntry("IconVibration", Size, Size, p => Icon(p, Phone(), Color.white));
        // The settings panel's switches, one picture per position.
        yield return new ArtEntry("soundOn", Size, Size, p => Icon(p, Speaker() | Waves(), Palette.Amber));
        yield return new ArtEntry("soundOff", Size, Size, p => Icon(p, Speaker() | Cross(new Vector2(30, 0), 16, 7), Color.FromHex("#8A89B8")));
        yield return new ArtEntry("vibrationOn", Size, Size, p => Icon(p, Phone(), Palette.Amber));
        yield return new ArtEntry("vibrationOff", Size, Size, p => Icon(p, Phone() | Cross(new Vector2(34, -34), 16, 7), Color.FromHex("#8A89B8")));
        yield return new ArtEntry("IconAd", Size, Size, p => Icon(p, AdBox(), Color.white));
        yield return new ArtEntry("IconLock", Size, Size, p => Icon(p, Lock(), Color.white));
        yield return new ArtEntry("IconClose", Size, Size, p => Icon(p, Cross(Vector2.Zero, 34, 11), Color.white));
        yield return new ArtEntry("IconStar", Size, Size,
            p => Icon(p, Shape.Star(Vector2.Zero, 5, 54 * Px, 23 * Px, 0).Offset(4 * Px), Paint.Vertical(-50 * Px, Palette.Gold, 54 * Px, Palette.GoldRim)));
        yield return new ArtEntry("IconHand", Size, Size, p => Icon(p, Hand(), Paint.Vertical(-56 * Px, Color.FromHex("#D5D9E6"), 56 * Px, Color.white)));
        yield return new ArtEntry("IconArrow", Size, Size, p => Icon(p, Arrow(), Color.white));
    }

    /// <summary>
    /// Scales both coordinates already, so V(40, 10) is (0.2, 0.05); radii and offsets passed
    /// beside it need their own * Px.
    /// </summary>
    static Vector2 V(float x, float y) => new(x * Px, y * Px);

    /// <summary>Drop shadow, dark rim and a soft inner rounding, so the icon reads on light and dark alike.</summary>
    static void Icon(Painter p, Shape s, Paint fill)
    {
        // Later layers cover earlier ones. Shadow and rim share the same 3-pixel growth, so the
        // shadow's 4-pixel drop is what shows below the rim.
        p.Fill(s.Offset(3 * Px).Translate(0, -4 * Px), Palette.Ink, 0.45f);
        p.Fill(s.Offset(3 * Px), Palette.Ink, 0.8f);
        p.Fill(s, fill);
        p.InnerShade(s, 4 * Px, Color.FromHex("#9AA0B8"), 0.35f);
    }

    static Shape Bolt() => Shape.Polygon(V(10, 56), V(-30, 2), V(-4, 2), V(-14, -56), V(30, 8), V(4, 8), V(18, 56)).Offset(2 * Px);

    static Shape Gear()
    {
        Shape gear = Shape.Circle(Vector2.Zero, 36 * Px);
        // Each tooth spans 30 to 54 pixels from the centre, overlapping the 36-pixel disc by 6 so
        // that no gap opens at its root.
        for (int i = 0; i < 8; i++)
            gear |= Shape.RoundRect(V(0, 42), V(9, 12), 3 * Px).Rotate(i * 45);
        return gear - Shape.Circle(Vector2.Zero, 15 * Px);
    }

    /// <summary>
    /// The box ends at x = -26 and the cone starts at -30, so they join. The right half stays free
    /// for Waves or a Cross.
    /// </summary>
    static Shape Speaker() => Shape.Box(V(-36, 0), V(10, 14)).Offset(3 * Px) | Shape.Polygon(V(-30, 13), V(-4, 34), V(-4, -34), V(-30, -13)).Offset(3 * Px);

    static Shape Waves()
    {
        // Opens to the right from x = 4, cutting both rings down to arcs clear of the speaker; it
        // must reach beyond the outer ring's edge at 46.
        var wedge = Shape.Polygon(V(4, 0), V(60, 60), V(60, -60));
        return (Shape.Circle(V(0, 0), 22 * Px).Outline(8 * Px) | Shape.Circle(V(0, 0), 42 * Px).Outline(8 * Px)) & wedge;
    }

    /// <summary>
    /// Takes plain pixels, unlike the Shape calls, and scales them itself. The thickness is a
    /// capsule radius: half 34 with thick 11 gives bars 22 wide reaching 45 from the centre.
    /// </summary>
    static Shape Cross(Vector2 c, float half, float thick)
    {
        var a = Shape.Capsule(V(c.X - half, c.Y - half), V(c.X + half, c.Y + half), thick * Px);
        var b = Shape.Capsule(V(c.X - half, c.Y + half), V(c.X + half, c.Y - half), thick * Px);
        return a | b;
    }

    static Shape Phone()
    {
        var body = Shape.RoundRect(Vector2.Zero, V(20, 38), 8 * Px) - Shape.RoundRect(V(0, 2), V(13, 26), 2 * Px);
        body |= Shape.Circle(V(0, -31), 3.5f * Px);
        Shape buzz = body;
        foreach (float s in new[] { -1f, 1f })
        {
            // Mirrored by s. Neighbouring capsules share an end point, so the bends come out round
            // and unbroken.
            Vector2[] zig = [V(s * 32, 26), V(s * 42, 13), V(s * 32, 0), V(s * 42, -13), V(s * 32, -26)];
            for (int i = 0; i < zig.Length - 1; i++) buzz |= Shape.Capsule(zig[i], zig[i + 1], 3.5f * Px);
        }
        return buzz;
    }

    static Shape AdBox()
    {
        var box = Shape.RoundRect(Vector2.Zero, V(50, 38), 12 * Px);
        var play = Shape.Polygon(V(-12, 20), V(22, 0), V(-12, -20)).Offset(3 * Px);
        // The triangle is a hole, so the background shows through; Icon's rim narrows it by 3
        // pixels a side.
        return box - play;
    }

    static Shape Lock()
    {
        var body = Shape.RoundRect(V(0, -16), V(36, 30), 8 * Px);
        // The box keeps the ring's upper half, from y = 16. The legs continue its 11-pixel band at
        // x = -24 and 24, running from 18 down to 2, inside the body whose top is at 14.
        var shackle = (Shape.Circle(V(0, 16), 24 * Px).Outline(11 * Px) & Shape.Box(V(0, 40), V(40, 24)))
            | Shape.Box(V(-24, 10), V(5.5f, 8)) | Shape.Box(V(24, 10), V(5.5f, 8));
        var keyhole = Shape.Circle(V(0, -10), 8 * Px) | Shape.Polygon(V(-5, -12), V(5, -12), V(7, -32), V(-7, -32));
        return (body | shackle) - keyhole;
    }

    // A glove pointing up: the tutorial's finger.
    static Shape Hand()
    {
        var palm = Shape.RoundRect(V(4, -26), V(28, 26), 14 * Px);
        var index = Shape.Capsule(V(-12, -8), V(-12, 48), 10 * Px);
        var thumb = Shape.Capsule(V(-26, -24), V(-40, 2), 9 * Px);
        Shape fingers = Shape.Capsule(V(4, -6), V(4, 12), 9 * Px) | Shape.Capsule(V(18, -8), V(18, 8), 8.5f * Px) | Shape.Capsule(V(30, -12), V(30, 2), 7.5f * Px);
        // Only the index finger and thumb blend softly into the palm; the other fingers join with
        // hard edges.
        var hand = palm.SmoothUnion(index, 4 * Px).SmoothUnion(thumb, 6 * Px) | fingers;
        // Neighbouring fingers overlap by 3 to 4 pixels and would merge into a mitten. Icon's
        // 3-pixel rim fills these narrow grooves with ink, so they read as dark lines.
        var creases = Shape.Capsule(V(-3, 12), V(-3, -2), 1.6f * Px) | Shape.Capsule(V(11, 10), V(11, -4), 1.6f * Px) | Shape.Capsule(V(25, 4), V(25, -8), 1.6f * Px);
        return hand - creases;
    }

    static Shape Arrow() => Shape.Polygon(V(0, 54), V(40, 10), V(14, 10), V(14, -50), V(-14, -50), V(-14, 10), V(-40, 10)).Offset(3 * Px);
}
