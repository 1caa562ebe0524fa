using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Demo;

/// <summary>
/// A small scene that exercises the engine end to end: a camera, a floor, a hero moved by dragging, a
/// spinning ring of blades parented to it, a pulsing glow run by a routine and a counter kept in the save.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    const int BladeCount = 8;
    const float HeroDiameter = 1.2f;
    const float RingRadius = 1.35f;

    public static SceneDefinition Definition() => new(Name, Build);

    static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = DemoArt.FloorLow;
        float height = camera.orthographicSize * 2f;

        var floor = new GameObject("Floor").AddComponent<SpriteRenderer>();
        floor.sprite = DemoArt.Floor(height * Screen.Aspect, height);
        floor.sortingOrder = -10;

        var hero = new GameObject("Hero");
        hero.AddComponent<DragFollower>().radius = RingRadius + 0.3f;
        var body = hero.AddComponent<SpriteRenderer>();
        body.sprite = DemoArt.Hero(HeroDiameter);
        body.sortingOrder = 10;

        var glowObject = new GameObject("Glow");
        glowObject.transform.SetParent(hero.transform, false);
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.sprite = DemoArt.Glow(HeroDiameter * 2.8f);
        glow.color = DemoArt.Teal.WithAlpha(0.4f);
        glow.blend = BlendMode.Additive;
        glow.sortingOrder = 0;
        glowObject.AddComponent<GlowPulse>();

        var ring = new GameObject("Blade Ring");
        ring.transform.SetParent(hero.transform, false);
        ring.AddComponent<Spin>().degreesPerSecond = -150f;
        var blade = DemoArt.Blade(0.9f);
        for (int i = 0; i < BladeCount; i++)
        {
            float angle = 360f / BladeCount * i;
            float rad = angle * MathF.PI / 180f;
            var b = new GameObject($"Blade {i}");
            b.transform.SetParent(ring.transform, false);
            b.transform.localPosition = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * RingRadius;
            // Edge first in the direction the ring turns.
            b.transform.localRotation = angle + 180f;
            var r = b.AddComponent<SpriteRenderer>();
            r.sprite = blade;
            r.sortingOrder = 5;
        }

        var shell = new GameObject("Demo Shell");
        shell.AddComponent<LaunchCounter>();
        shell.AddComponent<EscapeQuits>();
    }
}
