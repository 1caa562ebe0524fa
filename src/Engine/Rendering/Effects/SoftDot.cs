namespace Spinward.Engine.Rendering.Effects;

/// <summary>The particle everyone gets unless they give one: a white dot that fades smoothly to its edge, one unit across.</summary>
internal static class SoftDot
{
    const int Size = 64;

    static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Make();

    static Sprite Make()
    {
        var tex = new Texture2D(Size, Size, "SoftDot");
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (Size * 0.5f);
            float a = r >= 1f ? 0f : (1f - r) * (1f - r) * (1f + 2f * r);
            tex.SetPixel(x, y, Color.white.WithAlpha(a));
        }
        tex.Apply();
        return Sprite.Create(tex, Size, "SoftDot");
    }
}
