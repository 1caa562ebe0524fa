/*
 * Paints the coin, the coin piles and the pickup icons with layered fills, where later calls cover
 * earlier ones. Entries lists each picture with its size and painter. Coin and EdgeCoin are reused
 * at several sizes to build the stack and basket, while the pickups start with Badge and put an
 * icon over it. Flame only returns a shape and leaves the colouring to its caller, and EffectArt
 * uses it for fire as well.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>Coins (gold discs 0.3 units across with a bright rim), the coin stack and basket, and the pickups.</summary>
internal static class CoinArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("Coin", 76, 76, p => Coin(p, Vector2.Zero, 0.15f, true));
        yield return new ArtEntry("CoinStack", 130, 150, DrawStack);
        yield return new ArtEntry("CoinBasket", 190, 170, DrawBasket);
        yield return new ArtEntry("PickupBlade", 130, 130, DrawPickupBlade);
        yield return new ArtEntry("PickupStar", 130, 130, DrawPickupStar);
        yield return new ArtEntry("PickupRampage", 130, 130, DrawPickupRampage);
    }

    /// <summary>
    /// Nearly all measures are multiples of r, so the same coin works at 0.15, 0.12 and 0.08. The
    /// glow is additive and would brighten whatever is already painted, so piled coins pass false.
    /// </summary>
    internal static void Coin(Painter p, Vector2 c, float r, bool glow)
    {
        var disc = Shape.Circle(c, r);
        if (glow) p.Glow(disc, r * 0.25f, Palette.Gold.WithAlpha(0.45f), 1f, Blend.Add);
        p.Fill(disc.Offset(r * 0.08f), Palette.Ink);
        p.Fill(disc, Palette.GoldRim);
        // The face covers 0.8 of the radius and leaves the rest as rim: 0.03 wide on a coin of r =
        // 0.15.
        var face = Shape.Circle(c, r * 0.8f);
        p.Fill(face, Paint.Radial(c + new Vector2(-0.3f, 0.35f) * r, r * 1.4f, (0f, Color.FromHex("#FFE27A")), (0.6f, Palette.Gold), (1f, Palette.GoldDeep)));
        p.Stroke(Shape.Circle(c, r * 0.8f), r * 0.06f, Palette.GoldDeep, 0.9f);
        var star = Shape.Star(c, 5, r * 0.45f, r * 0.2f).Offset(r * 0.03f);
        // The darker copy, nudged right and down, must precede the star so that only a sliver
        // shows as its shadow.
        p.Fill(star.Translate(r * 0.03f, -r * 0.04f), Palette.GoldDeep, 0.8f);
        p.Fill(star, Color.FromHex("#FFF4C4"));
        var hi = c + new Vector2(-0.45f, 0.45f) * r;
        p.Fill(Shape.Ellipse(hi, r * 0.22f, r * 0.1f).Rotate(45, hi), Color.white, 0.8f);
    }

    // A coin seen edge-on for stacks and heaps.
    static void EdgeCoin(Painter p, Vector2 c, float r)
    {
        var rim = Shape.Ellipse(c, r, r * 0.38f);
        // The thickness: a box from the centre line down to -0.18r, closed by a lowered copy of
        // the rim that rounds the bottom. With r = 0.2 the coin is 0.036 thick.
        var side = Shape.Box(c + new Vector2(0, -r * 0.09f), new Vector2(r, r * 0.09f)) | rim.Translate(0, -r * 0.18f);
        p.Fill((side | rim).Offset(r * 0.07f), Palette.Ink);
        p.Fill(side, Paint.Linear(c - new Vector2(r, 0), c + new Vector2(r, 0), (0f, Palette.GoldDeep), (0.4f, Palette.Gold), (1f, Palette.GoldDeep)));
        // Painted after the side so the top face hides the band's upper edge.
        p.Fill(rim, Paint.Vertical(c.Y - r * 0.38f, Palette.Gold, c.Y + r * 0.38f, Palette.GoldRim));
        p.Stroke(Shape.Ellipse(c, r * 0.72f, r * 0.26f), r * 0.06f, Palette.GoldDeep, 0.8f);
    }

    static void DrawStack(Painter p)
    {
        p.Glow(Shape.Ellipse(new Vector2(0, -0.05f), 0.2f, 0.22f), 0.05f, Palette.Gold.WithAlpha(0.35f), 1f, Blend.Add);
        // Built from the bottom up, y -0.25 to 0.05, so each coin covers part of the one below.
        // The small left and right shifts keep the pile from looking machine straight.
        for (int i = 0; i < 5; i++) EdgeCoin(p, new Vector2((i % 2 == 0 ? -0.01f : 0.012f), -0.25f + i * 0.075f), 0.2f);
        Coin(p, new Vector2(0.1f, 0.17f), 0.12f, false);
    }

    static void DrawBasket(Painter p)
    {
        // Heap of coins first; the basket front covers their lower half.
        var heap = Shape.Ellipse(new Vector2(0, 0.08f), 0.33f, 0.19f);
        p.Glow(heap, 0.06f, Palette.Gold.WithAlpha(0.5f), 1f, Blend.Add);
        p.Fill(heap.Offset(0.015f), Palette.Ink);
        p.Fill(heap, Paint.Vertical(-0.1f, Palette.GoldDeep, 0.2f, Palette.Gold));
        // Listed from low to high, so upper coins overlap lower ones.
        Vector2[] spots = [new(-0.22f, 0.1f), new(0.2f, 0.11f), new(0.04f, 0.12f), new(-0.1f, 0.2f), new(0.12f, 0.21f), new(0.0f, 0.28f)];
        foreach (var s in spots) Coin(p, s, 0.08f, false);

        var basket = Shape.Polygon(new Vector2(-0.42f, 0.02f), new Vector2(0.42f, 0.02f), new Vector2(0.32f, -0.36f), new Vector2(-0.32f, -0.36f)).Offset(0.02f);
        var wicker = Color.FromHex("#B5733A");
        p.Fill(basket.Offset(0.02f), Palette.Ink);
        p.Fill(basket, Paint.Vertical(-0.38f, Palette.Shade(wicker, 0.6f), 0.04f, Palette.Tint(wicker, 0.15f)));
        // Weave: alternating bands and stitches.
        for (int row = 0; row < 3; row++)
        {
            float y = -0.08f - row * 0.1f;
            // The band is wider than the basket and relies on the intersection to end at the
            // slanted sides.
            p.Fill(Shape.Box(new Vector2(0, y - 0.05f), new Vector2(0.5f, 0.008f)) & basket, Palette.Shade(wicker, 0.45f), 0.9f, Blend.Atop);
            for (int k = -5; k <= 5; k++)
            {
                // Odd rows shift by 0.037, about half the 0.075 pitch, so their stitches fall
                // between those of the rows around them.
                float x = k * 0.075f + (row % 2) * 0.037f;
                p.Fill(Shape.Ellipse(new Vector2(x, y), 0.03f, 0.038f) & basket, Palette.Tint(wicker, 0.3f), 0.8f, Blend.Atop);
            }
        }
        // The lip comes last to hide the basket's top edge and the feet of the lowest coins, which
        // reach y 0.02.
        var lip = Shape.Capsule(new Vector2(-0.43f, 0.03f), new Vector2(0.43f, 0.03f), 0.04f);
        p.Fill(lip.Offset(0.018f), Palette.Ink);
        p.Fill(lip, Paint.Vertical(-0.01f, Palette.Shade(wicker, 0.8f), 0.07f, Palette.Tint(wicker, 0.4f)));
    }

    /// <summary>
    /// Call this before drawing an icon, since it fills the whole disc. The fill is a heavily
    /// darkened c, so light icons stand out against it.
    /// </summary>
    static void Badge(Painter p, Color c)
    {
        var ring = Shape.Circle(0, 0, 0.24f);
        p.Glow(ring, 0.07f, c.WithAlpha(0.6f), 1f, Blend.Add);
        p.Fill(ring.Offset(0.02f), Palette.Ink);
        p.Fill(ring, Paint.Radial(new Vector2(0, 0.05f), 0.28f, (0f, Palette.Shade(c, 0.45f)), (1f, Palette.Shade(c, 0.2f))));
        p.Stroke(Shape.Circle(0, 0, 0.215f), 0.025f, Palette.Tint(c, 0.35f));
    }

    static void DrawPickupBlade(Painter p)
    {
        // Level 15 is tier 3, bright cyan; editing that entry in BladeTiers recolours this badge
        // too.
        var c = BladeTiers.Tint(15);
        Badge(p, c);
        var blade = BladeArt.Crescent(0.7f).Rotate(-35);
        p.Fill(blade.Offset(0.012f), Palette.Ink);
        p.Fill(blade, Paint.Linear(new Vector2(-0.08f, -0.05f), new Vector2(0.08f, 0.05f), (0f, Palette.Steel), (1f, Color.white)));
        p.InnerShade(blade, 0.012f, Palette.Tint(c, 0.3f), 0.9f);
    }

    static void DrawPickupStar(Painter p)
    {
        Badge(p, Palette.Gold);
        var star = Shape.Star(Vector2.Zero, 5, 0.17f, 0.075f).Offset(0.012f);
        p.Fill(star.Offset(0.014f), Palette.Ink);
        p.Fill(star, Paint.Vertical(-0.16f, Palette.Gold, 0.17f, Palette.GoldRim));
        p.InnerShade(star, 0.02f, Color.white, 0.6f);
    }

    static void DrawPickupRampage(Painter p)
    {
        Badge(p, Palette.Danger);
        var flame = Flame(new Vector2(0, -0.02f), 0.18f);
        p.Fill(flame.Offset(0.014f), Palette.Ink);
        p.Fill(flame, Paint.Vertical(-0.17f, Palette.Danger, 0.18f, Palette.Amber));
        // The half-size inner flame is set 0.05 lower, so both share a base and the pale core
        // stays inside the red one.
        p.Fill(Flame(new Vector2(0, -0.07f), 0.09f), Color.FromHex("#FFE36B"));
    }

    /// <summary>A flame of the given height above its base circle, licking upwards.</summary>
    internal static Shape Flame(Vector2 c, float h)
    {
        // Here h is a scale, not the full height: before smoothing the shape runs from 0.9h below
        // c to 1.05h above it. With h = 0.18 that is about 0.35 in all.
        var bulb = Shape.Circle(c + new Vector2(0, -h * 0.35f), h * 0.55f);
        var tip = Shape.Polygon(c + new Vector2(-h * 0.5f, -h * 0.3f), c + new Vector2(h * 0.5f, -h * 0.3f), c + new Vector2(h * 0.08f, h * 1.05f));
        var lick = Shape.Polygon(c + new Vector2(-h * 0.55f, -h * 0.4f), c + new Vector2(-h * 0.1f, -h * 0.1f), c + new Vector2(-h * 0.55f, h * 0.45f));
        return bulb.SmoothUnion(tip, h * 0.25f).SmoothUnion(lick, h * 0.12f);
    }
}
