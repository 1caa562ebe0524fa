/*
 * Keeps the registered canvases in one list sorted back to front and walks their object trees in
 * two directions: forwards to paint, backwards to find the top-most hit. Add and Remove keep that
 * list and one render pass for each sorting order in use, while DrawOrder paints the canvases of a
 * single order. At frame start RoutePointer turns the button state into Press, Hold and Lift,
 * which share the pointer data and the handlers picked at press. DrawNode and RaycastNode must
 * treat nested canvases, groups and masks alike, or touches would stop matching the picture.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// The running game's canvases: draws them by order, finds what the finger touches and hands the finger's
/// down, drag, up and click to the handlers above what it touched. Input is routed at frame start, so clicks
/// arrive before Update. Added to the game by its first canvas.
/// </summary>
internal sealed class UISystem : IEngineSystem
{
    /// <summary>
    /// In view pixels from the press point, inclusive: a press at (100, 100) moved to (106, 108) is
    /// exactly 10 away and starts a drag.
    /// </summary>
    const float DragThreshold = 10f;

    readonly App app;
    readonly List<Canvas> canvases = new();
    /// <summary>
    /// Keyed by sorting order; canvases of the same order share a pass, which is dropped when its
    /// count reaches zero.
    /// </summary>
    readonly Dictionary<int, CanvasPass> passes = new();
    readonly UIPainter painter = new();
    long sequence;

    // The finger held since it went down on the UI.
    bool held;
    PointerEventData? pointer;
    /// <summary>
    /// Picked at press and kept until lift, so a drag goes on reaching its first handler after the
    /// finger leaves it. Any of them may be disabled meanwhile, hence the Alive checks.
    /// </summary>
    Component? downHandler, upHandler, clickHandler, dragHandler;

    UISystem(App app) => this.app = app;

    public static UISystem For(App app)
    {
        var existing = app.GetSystem<UISystem>();
        if (existing is not null) return existing;
        var system = new UISystem(app);
        app.AddSystem(system);
        Input.Input.uiHitTest = p => system.Raycast(p) is not null;
        return system;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Inserts after canvases of lower or equal order: with orders 0, 0, 5 in the list, a new 0
    /// goes to index 2 and so draws over the older zeros. A canvas already registered here is left
    /// alone.
    /// </summary>
    public void Add(Canvas canvas)
    {
        if (canvas.registeredWith == this) return;
        canvas.registeredWith = this;
        canvas.sequence = sequence++;
        int i = 0;
        while (i < canvases.Count && Before(canvases[i], canvas)) i++;
        canvases.Insert(i, canvas);
        if (!passes.TryGetValue(canvas.sortingOrder, out var pass))
        {
            pass = new CanvasPass(this, canvas.sortingOrder);
            passes.Add(canvas.sortingOrder, pass);
            app.AddRenderPass(pass);
        }
        pass.Canvases++;
    }

    /// <summary>
    /// The pass is looked up by the canvas's current sortingOrder, so that must still be the value
    /// Add saw; to change it, remove the canvas first and add it again afterwards.
    /// </summary>
    public void Remove(Canvas canvas)
    {
        if (canvas.registeredWith != this) return;
        canvas.registeredWith = null;
        canvases.Remove(canvas);
        if (passes.TryGetValue(canvas.sortingOrder, out var pass) && --pass.Canvases == 0)
        {
            passes.Remove(canvas.sortingOrder);
            app.RemoveRenderPass(pass);
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.sequence < b.sequence);

    void RefreshCanvases()
    {
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    public void OnFrameStart()
    {
        RefreshCanvases();
        RoutePointer();
    }

    // ---- Drawing ----

    public void DrawOrder(int order, RenderContext context)
    {
        RefreshCanvases();
        painter.Begin(context.Graphics, context.Viewport);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.sortingOrder != order || !c.isActiveAndEnabled || c.transform is not RectTransform rt) continue;
            float alpha = c.transform.parent is { } p ? CanvasGroup.Effective(p).alpha : 1f;
            DrawNode(rt, c, alpha);
        }
    }

    void DrawNode(RectTransform rt, Canvas owner, float alpha)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        // All components are looked at before painting, so a group or mask takes effect wherever
        // it stands in the component list. Nested alphas multiply, 0.5 inside 0.5 giving 0.25,
        // unless the group ignores its parents. Another enabled canvas ends the walk, since it is
        // drawn from its own place in the list.
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas other when other != owner && other.enabled:
                    return;
                case CanvasGroup g when g.enabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask2D m when m.enabled:
                    masked = true;
                    break;
            }
        }
        // A faded-out popup costs nothing to draw.
        if (alpha <= 0f) return;
        if (masked) painter.PushClip(WindowBounds(rt));
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic graphic || !graphic.enabled || graphic.IsDestroyed) continue;
            // A graphic that throws is reported and passed over, so the rest still paint and the
            // clip pushed above is still popped.
            try { graphic.Paint(painter, alpha); }
            catch (Exception e) { Lifecycle.Report(graphic, e); }
        }
        var kids = rt.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child) DrawNode(child, owner, alpha);
        if (masked) painter.PopClip();
    }

    /// <summary>
    /// The upright box around the four corners, so a rotated rectangle is covered too, rounded
    /// outwards: x from 10.3 to 20.2 gives 10 with width 11. ToWindow uses the viewport given to
    /// painter.Begin, which must come first.
    /// </summary>
    RectInt WindowBounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in c)
        {
            var p = painter.ToWindow(w);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        return new RectInt(ix, iy, (int)MathF.Ceiling(x1) - ix, (int)MathF.Ceiling(y1) - iy);
    }

    // ---- Finding what the finger touches ----

    /// <summary>The top-most graphic that takes the finger at this view pixel, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        RefreshCanvases();
        // Later canvases lie on top, so the search runs from the end and stops at the first hit.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || c.transform is not RectTransform rt) continue;
            bool blocks = c.transform.parent is not { } p || CanvasGroup.Effective(p).blocks;
            var hit = RaycastNode(rt, c, screen, blocks);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Mirrors DrawNode in reverse: the last child first, then the earlier ones, then the object's
    /// own graphics, which lie beneath its children.
    /// </summary>
    static Graphic? RaycastNode(RectTransform rt, Canvas owner, Vector2 screen, bool blocks)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas other when other != owner && other.enabled:
                    return null;
                case CanvasGroup g when g.enabled:
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case RectMask2D m when m.enabled && !rt.ContainsWorldPoint(screen):
                    return null;
            }
        }
        var kids = rt.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            if (kids[i] is not RectTransform child) continue;
            var hit = RaycastNode(child, owner, screen, blocks);
            if (hit is not null) return hit;
        }
        // Checked only after the children: a group further down that ignores its parents may take
        // touches even where this object does not.
        if (!blocks) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { enabled: true, raycastTarget: true } g && !g.IsDestroyed && g.HitTest(screen)) return g;
        return null;
    }

    /// <summary>The nearest enabled component of kind T on the graphic's object or above it.</summary>
    static Component? HandlerOf<T>(Graphic? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return comps[i];
        }
        return null;
    }

    // ---- Routing the finger ----

    void RoutePointer()
    {
        var pos = Input.Input.mousePosition;
        if (Input.Input.GetMouseButtonDown(0)) Press(pos);
        else if (held && Input.Input.GetMouseButton(0)) Hold(pos);

        // Tested apart from the press, so a tap that went down and came up between two frames gets
        // both its press and its lift in this one call.
        if (held && !Input.Input.GetMouseButton(0)) Lift(pos);
    }

    void Press(Vector2 pos)
    {
        var hit = Raycast(pos);
        pointer = new PointerEventData { position = pos, pressPosition = pos, pressedGraphic = hit, currentGraphic = hit };
        held = true;
        downHandler = HandlerOf<IPointerDownHandler>(hit);
        upHandler = HandlerOf<IPointerUpHandler>(hit);
        clickHandler = HandlerOf<IPointerClickHandler>(hit);
        dragHandler = HandlerOf<IDragHandler>(hit);
        if (downHandler is IPointerDownHandler d) Deliver(downHandler, () => d.OnPointerDown(pointer));
        UpdateInside(hit);
    }

    void Hold(Vector2 pos)
    {
        var data = pointer!;
        data.delta = pos - data.position;
        data.position = pos;
        if (data.delta == Vector2.Zero) return;
        // Once set, dragging stays true even if the finger returns to the press point. Smaller
        // moves reach OnDrag too, with dragging still false.
        if (!data.dragging && Vector2.Distance(pos, data.pressPosition) >= DragThreshold) data.dragging = true;
        data.currentGraphic = Raycast(pos);
        // Called straight, not through a closure: a held finger delivers a drag every frame it moves.
        if (Alive(dragHandler) && dragHandler is IDragHandler drag)
        {
            try { drag.OnDrag(data); }
            catch (Exception e) { Lifecycle.Report(dragHandler!, e); }
        }
        UpdateInside(data.currentGraphic);
    }

    void Lift(Vector2 pos)
    {
        var data = pointer!;
        held = false;
        data.delta = pos - data.position;
        data.position = pos;
        var hit = Raycast(pos);
        data.currentGraphic = hit;
        if (Alive(upHandler) && upHandler is IPointerUpHandler up) Deliver(upHandler!, () => up.OnPointerUp(data));
        // A click needs the lift to lead to the same handler as the press. Comparing handlers
        // rather than graphics lets the finger go down on a button's label and come up on its
        // background.
        if (clickHandler is not null && Alive(clickHandler) && HandlerOf<IPointerClickHandler>(hit) == clickHandler
            && clickHandler is IPointerClickHandler click)
            Deliver(clickHandler, () => click.OnPointerClick(data));
        if (downHandler is Selectable s) s.SetPointerInside(false);
        downHandler = upHandler = clickHandler = dragHandler = null;
    }

    /// <summary>
    /// Tells a pressed Selectable whether the finger is still over it, or over a graphic whose
    /// presses would go to it; other down handlers are not told.
    /// </summary>
    void UpdateInside(Graphic? current)
    {
        if (downHandler is Selectable s) s.SetPointerInside(HandlerOf<IPointerDownHandler>(current) == s);
    }

    static bool Alive(Component? c) => c is not null && c.isActiveAndEnabled;

    static void Deliver(Component target, Action call)
    {
        try { call(); }
        catch (Exception e) { Lifecycle.Report(target, e); }
    }
}
