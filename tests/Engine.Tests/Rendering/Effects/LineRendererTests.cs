using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;

namespace Spinward.Engine.Tests.Rendering.Effects;

[Collection("App")]
public sealed class LineRendererTests
{
    static (App app, HeadlessBackend backend) Drawing()
    {
        var backend = new HeadlessBackend();
        var app = new App(new AppOptions { Backend = backend, LogToFile = false, DrawHeadless = true });
        backend.Recorder.Recording = true;
        return (app, backend);
    }

    static List<RecordingGraphics.Call> Polygons(HeadlessBackend b) => b.Recorder.LastFrame.Where(c => c.Kind == "polygon").ToList();

    [Theory]
    [InlineData(2, false, 1)]
    [InlineData(4, false, 3)]
    [InlineData(4, true, 4)]
    [InlineData(1, false, 0)]
    public void A_line_draws_one_quad_per_segment(int points, bool loop, int quads)
    {
        var (app, backend) = Drawing();
        using var _ = app;
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = points;
        line.loop = loop;
        for (int i = 0; i < points; i++) line.SetPosition(i, new Vector2(i % 2, i / 2));
        app.Frame();
        Assert.Equal(quads, Polygons(backend).Count);
    }

    [Fact]
    public void A_segment_takes_the_colour_between_its_ends()
    {
        var (app, backend) = Drawing();
        using var _ = app;
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector2(-1, 0));
        line.SetPosition(1, new Vector2(1, 0));
        line.startColor = Color.red;
        line.endColor = Color.blue;
        app.Frame();
        var quad = Assert.Single(Polygons(backend));
        Assert.Equal(new Color(0.5f, 0, 0.5f), quad.Color);

        line.color = Color.green;
        app.Frame();
        Assert.Equal(Color.green, Assert.Single(Polygons(backend)).Color);
    }

    [Fact]
    public void Local_positions_move_with_the_object_and_world_ones_do_not()
    {
        var (app, _) = Drawing();
        using var __ = app;
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector2(0, 0));
        line.SetPosition(1, new Vector2(1, 0));
        line.transform.position = new Vector2(2, 3);
        Assert.Equal(0.5f, line.bounds.center.X, 3);
        line.useWorldSpace = false;
        Assert.Equal(2.5f, line.bounds.center.X, 3);
        Assert.Equal(3f, line.bounds.center.Y, 3);
    }

    [Fact]
    public void A_position_out_of_range_is_logged_and_ignored()
    {
        var (app, _) = Drawing();
        using var __ = app;
        var lines = new List<string>();
        void Capture(LogLevel level, string message) => lines.Add(message);
        Log.LineWritten += Capture;
        try
        {
            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.SetPosition(5, Vector2.One);
            Assert.Equal(2, line.positionCount);
            Assert.Contains(lines, l => l.Contains("outside its 2 positions"));
        }
        finally
        {
            Log.LineWritten -= Capture;
        }
    }

    [Fact]
    public void Quads_span_the_width_across_the_segment_and_mitre_at_a_corner()
    {
        Vector2[] path = { new(0, 0), new(10, 0), new(10, 10) };
        float[] widths = { 4, 4, 4 };
        Assert.Equal(new Vector2(0, 2), Strip.Offset(path, widths, 0));
        var corner = Strip.Offset(path, widths, 1);
        Assert.Equal(2f * MathF.Sqrt(2f), corner.Length(), 3);

        Span<Vector2> quad = stackalloc Vector2[4];
        Strip.Quad(path[0], Strip.Offset(path, widths, 0), path[1], corner, quad);
        Assert.Contains(new Vector2(0, 2), quad.ToArray());
        Assert.Contains(new Vector2(0, -2), quad.ToArray());
        Assert.Contains(new Vector2(10, 0) + corner, quad.ToArray());
        // Wound counter-clockwise on a y-down screen, the way a triangle fan is drawn face up.
        float area = 0f;
        for (int i = 0; i < 4; i++) area += quad[i].X * quad[(i + 1) % 4].Y - quad[(i + 1) % 4].X * quad[i].Y;
        Assert.True(area < 0f);
    }
}
