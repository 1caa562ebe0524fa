/*
 * Awake raises the stored count and builds the label once; Draw then only paints it. The component
 * is a render pass just while enabled, as OnEnable and OnDisable add and remove it.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Demo;

/// <summary>
/// Counts the game's launches in the save, proving the store survives a quit, and shows the count over the
/// view.
/// </summary>
public sealed class LaunchCounter : Component, IRenderPass
{
    public const string Key = "demo.launches";

    string label = "";

    public int launches { get; private set; }

    public int Order => 100;

    protected override void Awake()
    {
        var store = App.Current!.Store;
        // Each Awake adds one, so a second instance in the same run would count again.
        launches = store.GetInt(Key) + 1;
        store.SetInt(Key, launches);
        label = $"launch {launches}  ·  drag to move";
        Log.Info($"Demo launch {launches}");
    }

    protected override void OnEnable() => App.Current?.AddRenderPass(this);
    protected override void OnDisable() => App.Current?.RemoveRenderPass(this);

    public void Draw(RenderContext context)
    {
        var vp = context.Viewport;
        var g = context.Graphics;
        // Sizes follow the viewport: at a height of 1000 the title is 50, the label 24.
        float title = vp.height * 0.05f, small = vp.height * 0.024f;
        float x = vp.x + vp.width * 0.06f, y = vp.y + vp.height * 0.04f;
        g.DrawText("SPINWARD", new Vector2(x, y), title, Color.white, bold: true);
        g.DrawText(label, new Vector2(x, y + title * 1.15f), small, Color.white.WithAlpha(0.7f), bold: false);
    }
}
