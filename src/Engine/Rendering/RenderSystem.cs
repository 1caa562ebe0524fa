using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering;

/// <summary>Draws the frame: world renderers in sorting order through the main camera, then the overlay passes.</summary>
internal sealed class RenderSystem
{
    // Room for a busy level's renderers from the start, so the lists do not grow in the middle of one.
    const int Room = 1024;
    readonly List<Renderer> renderers = new(Room);
    readonly List<Renderer> visible = new(Room);
    readonly List<IRenderPass> passes = new();
    readonly RenderContext context = new();
    long sequence;

    static readonly Comparison<Renderer> order = static (a, b) =>
    {
        int c = a.layerIndex.CompareTo(b.layerIndex);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    public Color Bars { get; set; } = Color.black;
    public int LastDrawCount { get; private set; }

    /// <summary>Draw calls the last counted frame asked of the backend.</summary>
    public int LastDrawCalls { get; private set; }

    CountingGraphics? counter;

    public void Track(Renderer r)
    {
        r.sequence = sequence++;
        r.layerIndex = SortingLayers.IndexOf(r.sortingLayerName);
        renderers.Add(r);
    }

    public void Untrack(Renderer r) => renderers.Remove(r);

    public void AddPass(IRenderPass pass)
    {
        passes.Add(pass);
        passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemovePass(IRenderPass pass) => passes.Remove(pass);

    /// <summary>Keeps the view's size in step with the window before the frame's logic reads it.</summary>
    public static void UpdateScreen(IWindow window)
    {
        var vp = Screen.Letterbox(window.Width, window.Height);
        Screen.viewport = vp;
        Screen.width = vp.width;
        Screen.height = vp.height;
        Screen.fullScreen = window.IsFullscreen;
    }

    public void Draw(IGraphics graphics, bool countCalls = false)
    {
        if (countCalls)
        {
            if (counter is null || !ReferenceEquals(counter.Inner, graphics)) counter = new CountingGraphics(graphics);
            graphics = counter;
        }
        var cam = Camera.main;
        var vp = Screen.viewport;
        context.Graphics = graphics;
        context.Viewport = vp;
        float size = cam?.orthographicSize ?? 5f;
        context.PixelsPerUnit = vp.height / (2f * size);
        context.CameraPosition = cam?.transform.position ?? default;

        graphics.BeginFrame(Bars, vp, cam?.backgroundColor ?? Color.black);
        visible.Clear();
        var view = cam?.worldRect ?? new Rect(-size * Screen.Aspect, -size, 2 * size * Screen.Aspect, 2 * size);
        foreach (var r in renderers)
        {
            bool on = r.isActiveAndEnabled && r.bounds.Overlaps(view);
            r.isVisible = on;
            if (on) visible.Add(r);
        }
        visible.Sort(order);
        // The world stays inside the view: whatever pokes past its edge must not show in the bars.
        graphics.BeginClip(vp);
        foreach (var r in visible)
        {
            try { r.Draw(context); }
            catch (Exception e) { Lifecycle.Report(r, e); }
        }
        graphics.EndClip();
        foreach (var p in passes)
        {
            try { p.Draw(context); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in render pass {p.GetType().Name}: {e.Message}"); }
        }
        graphics.EndFrame();
        LastDrawCount = visible.Count;
        if (countCalls) LastDrawCalls = counter!.Calls;
    }
}
