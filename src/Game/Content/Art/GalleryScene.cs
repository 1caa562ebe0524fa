using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Every picture in one view, each shrunk or grown to fit its cell, in the order of <see cref="GameArt.Names"/>:
/// a screenshot of this scene reviews the whole set. Glows are drawn additively, as the game draws them.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    const int Columns = 7;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static void Build(Scene scene)
    {
        GameArt.RegisterAll();

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;

        var names = GameArt.Names;
        int rows = (names.Count + Columns - 1) / Columns;
        // Fits a 9:16 view: 10 units tall, 5.625 across.
        float cell = MathF.Min(5.6f / Columns, 9.8f / rows);
        var origin = new Vector2(-(Columns - 1) * cell * 0.5f, (rows - 1) * cell * 0.5f);

        for (int i = 0; i < names.Count; i++)
        {
            var sprite = GameArt.Get(names[i]);
            if (sprite is null) continue;
            var go = new GameObject(names[i]);
            go.transform.position = origin + new Vector2(i % Columns * cell, -(i / Columns) * cell);
            float fit = cell * 0.86f / MathF.Max(sprite.size.X, sprite.size.Y);
            go.transform.localScale = new Vector2(fit, fit);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i;
            if (IsLight(names[i])) r.blend = BlendMode.Additive;
        }
    }

    static bool IsLight(string name) => name.StartsWith("Light", StringComparison.Ordinal) || name is "Glow" or "Spark";
}
