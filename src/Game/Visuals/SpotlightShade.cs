using Spinward.Engine.UI;

namespace Spinward.Game.Visuals;

/// <summary>
/// A dimming shade with a hole: four panels laid around whichever of its targets is shown, so that one stays
/// fully lit and can be pressed while everything round it sinks. With no target shown it covers the lot.
/// </summary>
public class SpotlightShade : Component
{
    public RectTransform[] targets = Array.Empty<RectTransform>();
    /// <summary>The panels below, above, left and right of the hole, children of this object.</summary>
    public RectTransform[] panels = Array.Empty<RectTransform>();
    /// <summary>Canvas units of light left round the target.</summary>
    public float margin = 2f;

    readonly Vector2[] corners = new Vector2[4];

    protected override void OnEnable() => Lay();

    protected override void LateUpdate() => Lay();

    void Lay()
    {
        if (panels.Length < 4 || transform is not RectTransform self) return;
        var area = self.rect;
        var hole = Hole(self);
        // Below and above take the whole width; left and right fill the band between them.
        Place(panels[0], area.x, area.y, area.xMax, hole?.y ?? area.yMax);
        if (hole is not { } h)
        {
            for (int i = 1; i < 4; i++) Place(panels[i], 0, 0, 0, 0);
            return;
        }
        Place(panels[1], area.x, h.yMax, area.xMax, area.yMax);
        Place(panels[2], area.x, h.y, h.x, h.yMax);
        Place(panels[3], h.xMax, h.y, area.xMax, h.yMax);
    }

    // The shown target's rectangle in this shade's own units, grown by the margin.
    Engine.Rendering.Rect? Hole(RectTransform self)
    {
        foreach (var t in targets)
        {
            if (!IsAlive(t) || !t.gameObject.activeInHierarchy) continue;
            t.GetWorldCorners(corners);
            var a = self.InverseTransformPoint(corners[0]);
            var b = self.InverseTransformPoint(corners[2]);
            var min = Vector2.Min(a, b) - new Vector2(margin);
            var max = Vector2.Max(a, b) + new Vector2(margin);
            return new Engine.Rendering.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        return null;
    }

    static void Place(RectTransform panel, float x0, float y0, float x1, float y1)
    {
        panel.anchorMin = panel.anchorMax = new Vector2(0.5f);
        panel.pivot = new Vector2(0.5f);
        panel.sizeDelta = new Vector2(MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        panel.anchoredPosition = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
    }
}
