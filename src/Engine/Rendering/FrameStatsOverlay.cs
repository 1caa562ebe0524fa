using System.Globalization;
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering;

/// <summary>
/// F3's corner of numbers over everything: how long frames take and how many come a second, the draw calls of a
/// frame and the objects alive. The figures are renewed every half second, slow enough to be read.
/// </summary>
internal sealed class FrameStatsOverlay : IRenderPass
{
    const double Window = 0.5;
    static readonly Color panel = new(0f, 0f, 0f, 0.6f);
    static readonly Color ink = Color.FromHex("#9BE15D");

    readonly string[] lines = { "", "", "", "" };
    double spent;
    int frames;

    public int Order => int.MaxValue;

    public bool Visible { get; set; }

    /// <summary>The last drawn frame's figures, as the overlay shows them.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Called once a frame with its real length, the draw calls it made and the objects alive.</summary>
    public void Record(float seconds, int calls, int liveObjects)
    {
        spent += seconds;
        frames++;
        if (spent < Window && lines[0].Length > 0) return;
        double ms = spent / Math.Max(1, frames) * 1000.0;
        lines[0] = string.Create(CultureInfo.InvariantCulture, $"frame {ms:0.0} ms");
        lines[1] = string.Create(CultureInfo.InvariantCulture, $"fps {(ms > 0 ? 1000.0 / ms : 0):0}");
        spent = 0;
        frames = 0;
        lines[2] = string.Create(CultureInfo.InvariantCulture, $"draw calls {calls}");
        lines[3] = string.Create(CultureInfo.InvariantCulture, $"objects {liveObjects}");
    }

    public void Draw(RenderContext context)
    {
        if (!Visible) return;
        var g = context.Graphics;
        var vp = context.Viewport;
        float size = MathF.Max(12f, vp.height / 45f);
        float width = size * 8.5f, height = size * 1.25f * lines.Length + size * 0.6f;
        float x = vp.x + size * 0.5f, y = vp.y + size * 0.5f;
        Span<Vector2> box = stackalloc Vector2[] { new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height) };
        g.DrawPolygon(box, panel, BlendMode.Alpha);
        for (int i = 0; i < lines.Length; i++)
            g.DrawText(lines[i], new Vector2(x + size * 0.4f, y + size * 0.3f + i * size * 1.25f), size, ink, true);
    }
}
