using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>The arena: a floor tile that repeats seamlessly both ways and a wall strip that repeats along y.</summary>
internal static class ArenaArt
{
    // Four hexes across, four rows down: 256 x 4 x 64 x sqrt(3) / 2 keeps the cells regular.
    const int FloorW = 256, FloorH = 222;
    const int WallW = 64, WallH = 256;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("Floor", FloorW, FloorH, DrawFloor);
        yield return new ArtEntry("Wall", WallW, WallH, DrawWall);
    }

    static void DrawFloor(Painter p)
    {
        var all = new Rect(-p.HalfSize.X, -p.HalfSize.Y, p.HalfSize.X * 2, p.HalfSize.Y * 2);
        p.Apply(all, _ => 1f, new HexFloor(p));
    }

    /// <summary>Hex cells lit a touch in the middle, with faint seams between them.</summary>
    sealed class HexFloor(Painter p) : Paint
    {
        const float Across = FloorW / 4f;
        readonly float rowStep = FloorH / 4f;
        static readonly Color seam = Color.FromHex("#2C2C5A");

        public override Color At(Vector2 world)
        {
            float x = world.X * p.PixelsPerUnit + FloorW * 0.5f;
            float y = FloorH * 0.5f - world.Y * p.PixelsPerUnit;
            // The nearer of two offset rectangular lattices gives the hex cell (its Voronoi region).
            var a = Nearest(x, y, 0, 0);
            var b = Nearest(x, y, Across * 0.5f, rowStep);
            var c = Vector2.DistanceSquared(new Vector2(x, y), a) < Vector2.DistanceSquared(new Vector2(x, y), b) ? a : b;
            var q = Vector2.Abs(new Vector2(x, y) - c);
            float toEdge = Across * 0.5f - MathF.Max(q.X, q.X * 0.5f + q.Y * 0.8660254f);
            float t = Math.Clamp(toEdge / (Across * 0.5f), 0f, 1f);
            var cell = Color.Lerp(Palette.FloorDark, Palette.FloorLight, MathF.Sqrt(t) * 0.9f);
            float line = Math.Clamp(1.6f - toEdge, 0f, 1f);
            return Color.Lerp(cell, seam, line * 0.8f);
        }

        Vector2 Nearest(float x, float y, float ox, float oy)
        {
            float sx = Across, sy = rowStep * 2;
            return new Vector2(MathF.Round((x - ox) / sx) * sx + ox, MathF.Round((y - oy) / sy) * sy + oy);
        }
    }

    // Dark metal with seams and rivets, and a neon strip down the right edge: flip it for the right wall.
    static void DrawWall(Painter p)
    {
        float ppu = p.PixelsPerUnit;
        var h = p.HalfSize;
        var all = Shape.Box(Vector2.Zero, h + new Vector2(0.01f));
        p.Fill(all, Paint.Linear(new Vector2(-h.X, 0), new Vector2(h.X, 0),
            (0f, Color.FromHex("#06060E")), (0.75f, Palette.WallDark), (1f, Color.FromHex("#15152C"))));
        // Seams at the quarters and rivets on the halves, so stacked tiles keep the same rhythm.
        foreach (float y in new[] { WallH / 4f, -WallH / 4f })
        {
            p.Fill(Shape.Box(new Vector2(-4f / ppu, y / ppu), new Vector2(h.X, 1.2f / ppu)), Color.FromHex("#22224A"));
            p.Fill(Shape.Box(new Vector2(-4f / ppu, (y - 2f) / ppu), new Vector2(h.X, 1f / ppu)), Color.black, 0.6f);
        }
        foreach (float y in new[] { WallH / 2f, 0f, -WallH / 2f })
            p.Fill(Shape.Circle(-10f / ppu, y / ppu, 3f / ppu), Color.FromHex("#2A2A55"));
        float edge = h.X - 7f / ppu;
        var strip = Shape.Box(new Vector2(edge, 0), new Vector2(2.5f / ppu, h.Y + 0.01f));
        p.Glow(strip, 10f / ppu, Palette.NeonViolet.WithAlpha(0.8f), 1f, Blend.Add);
        p.Fill(strip, Palette.Tint(Palette.NeonViolet, 0.55f));
        p.Fill(Shape.Box(new Vector2(edge, 0), new Vector2(0.8f / ppu, h.Y + 0.01f)), Color.white, 0.9f);
    }
}
