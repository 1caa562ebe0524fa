using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Demo;

/// <summary>The demo's few pictures, drawn into textures when the scene is built.</summary>
internal static class DemoArt
{
    public static readonly Color Teal = Color.FromHex("#2EC4B6");
    public static readonly Color FloorLow = Color.FromHex("#141428");
    public static readonly Color FloorHigh = Color.FromHex("#1E1E3C");

    /// <summary>The hero: a teal body with a darker rim and a pale visor.</summary>
    public static Sprite Hero(float worldDiameter)
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "DemoHero");
        var rim = Color.FromHex("#1B7F76");
        var visor = Color.FromHex("#E8FFFB");
        float r = size / 2f - 1;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
            float d = p.Length();
            var c = d > r - 7 ? rim : Teal;
            // A flat oval above the middle reads as a face looking forward.
            var v = new Vector2(p.X / 38f, (p.Y + 18f) / 13f);
            float visorCover = Coverage((1f - v.Length()) * 13f);
            c = Color.Lerp(c, visor, visorCover * 0.9f);
            texture.SetPixel(x, y, c.WithAlpha(Coverage(r - d)));
        }
        texture.Apply();
        return Sprite.Create(texture, size / worldDiameter, "DemoHero");
    }

    /// <summary>A curved steel blade pointing up from its base, pivot at the base.</summary>
    public static Sprite Blade(float worldLength)
    {
        const int w = 48, h = 128;
        var texture = new Texture2D(w, h, "DemoBlade");
        var dark = Color.FromHex("#7C8797");
        var light = Color.FromHex("#EEF3F8");
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float along = 1f - (y + 0.5f) / h;
            float across = (x + 0.5f) / w * 2f - 1f;
            float centre = 0.35f * MathF.Sin(along * MathF.PI * 0.8f) - 0.1f;
            float half = 0.62f * MathF.Pow(1f - along, 0.6f) * MathF.Min(1f, along * 6f + 0.35f);
            float edge = (half - MathF.Abs(across - centre)) * w / 2f;
            float shine = Math.Clamp((across - centre) / MathF.Max(half, 0.01f) * 0.5f + 0.5f, 0f, 1f);
            var c = Color.Lerp(dark, light, shine * 0.8f + along * 0.2f);
            texture.SetPixel(x, y, c.WithAlpha(Coverage(edge)));
        }
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0f), h / worldLength, "DemoBlade");
    }

    /// <summary>The floor: a dark blue-violet gradient with a faint grid every half unit.</summary>
    public static Sprite Floor(float worldWidth, float worldHeight)
    {
        const int pixelsPerUnit = 48;
        int w = (int)MathF.Ceiling(worldWidth * pixelsPerUnit), h = (int)MathF.Ceiling(worldHeight * pixelsPerUnit);
        var texture = new Texture2D(w, h, "DemoFloor");
        var line = Color.FromHex("#3A3A6E");
        const int cell = pixelsPerUnit / 2;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = Color.Lerp(FloorHigh, FloorLow, (float)y / (h - 1));
            // Lines are counted from the centre so the grid sits square on the origin.
            int gx = Math.Abs(x - w / 2) % cell, gy = Math.Abs(y - h / 2) % cell;
            if (gx == 0 || gy == 0) c = Color.Lerp(c, line, 0.35f);
            texture.SetPixel(x, y, c);
        }
        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit, "DemoFloor");
    }

    /// <summary>A soft white spot, tinted and drawn additively for glows.</summary>
    public static Sprite Glow(float worldDiameter)
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "DemoGlow");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).Length() / (size / 2f);
            float a = MathF.Max(0f, 1f - d);
            texture.SetPixel(x, y, Color.white.WithAlpha(a * a));
        }
        texture.Apply();
        return Sprite.Create(texture, size / worldDiameter, "DemoGlow");
    }

    // A signed distance in pixels becomes edge coverage: one pixel of blend is enough to hide the stairs.
    static float Coverage(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0f, 1f);
}
