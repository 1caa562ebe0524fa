using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>The heroes: a round body 0.9 units across with a dark visor and two lit eyes, one colour each.</summary>
internal static class HeroArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        string[] names = ["PlayerDefault", "Player1", "Player2", "Player3", "Player4"];
        for (int i = 0; i < names.Length; i++)
        {
            var colour = Palette.Heroes[i];
            yield return new ArtEntry(names[i], 232, 232, p => Draw(p, colour));
        }
    }

    static void Draw(Painter p, Color c)
    {
        const float r = 0.45f;
        var body = Shape.Circle(0, 0, r - 0.03f);

        p.Glow(Shape.Circle(0, 0, r), 0.07f, c.WithAlpha(0.55f));
        p.Fill(Shape.Circle(0, 0, r), Palette.Ink);
        p.Fill(body, Paint.Radial(new Vector2(-0.14f, 0.18f), 0.62f,
            (0f, Palette.Tint(c, 0.45f)), (0.45f, c), (1f, Palette.Shade(c, 0.55f))));
        // A darker belt low on the body gives it weight and keeps the visor the brightest read.
        p.Fill(Shape.Circle(0, 0.03f, 0.3f) - Shape.Circle(0, 0.1f, 0.3f) & body, Palette.Shade(c, 0.7f), 0.6f, Blend.Atop);
        p.Stroke(Shape.Circle(0, 0, r - 0.035f), 0.014f, Palette.Tint(c, 0.7f), 0.9f);

        var visor = Shape.Capsule(new Vector2(-0.19f, 0.09f), new Vector2(0.19f, 0.09f), 0.125f);
        p.Fill(visor.Offset(0.022f), Palette.Ink);
        p.Fill(visor, Paint.Vertical(-0.04f, Color.FromHex("#1A2440"), 0.22f, Color.FromHex("#070A16")));
        p.InnerShade(visor, 0.03f, Palette.Tint(c, 0.3f), 0.5f);

        foreach (float x in new[] { -0.1f, 0.1f })
        {
            var eye = Shape.Capsule(new Vector2(x, 0.06f), new Vector2(x, 0.12f), 0.034f);
            p.Glow(eye, 0.045f, Palette.Tint(c, 0.3f), 0.8f, Blend.Add);
            p.Fill(eye, Palette.Tint(c, 0.85f));
        }
        // Glass glint across the top of the visor.
        p.Fill(Shape.Capsule(new Vector2(-0.17f, 0.17f), new Vector2(-0.02f, 0.185f), 0.016f), Color.white, 0.5f);

        // Soft specular on the shell, top left.
        p.Fill(Shape.Ellipse(new Vector2(-0.2f, 0.28f), 0.07f, 0.04f).Rotate(35, new Vector2(-0.2f, 0.28f)), Color.white, 0.55f);
    }
}
