using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Input;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Tests.Rendering;

[Collection("App")]
public sealed class FrameStatsOverlayTests
{
    [Fact]
    public void F3_shows_frame_time_fps_draw_calls_and_live_objects_over_the_frame_and_hides_them_again()
    {
        var backend = new HeadlessBackend(frameSeconds: 1.0 / 50.0);
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false, DrawHeadless = true });
        backend.Recorder.Recording = true;
        var sprite = new Sprite(new Texture2D(4, 4, "dot"), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f), 4f);
        for (int i = 0; i < 3; i++) new GameObject($"Dot{i}").AddComponent<SpriteRenderer>().sprite = sprite;
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        app.Frame();
        Assert.DoesNotContain(Texts(backend), t => t.StartsWith("fps", StringComparison.Ordinal));

        backend.ScriptedInput.PressKey(KeyCode.F3);
        for (int i = 0; i < 40; i++) app.Frame();
        var texts = Texts(backend);
        Assert.Contains("frame 20.0 ms", texts);
        Assert.Contains("fps 50", texts);
        // The three dots, the overlay's own panel and its four lines.
        Assert.Contains("draw calls 8", texts);
        Assert.Contains($"objects {app.LiveObjects}", texts);
        Assert.Equal(4, app.LiveObjects);
        // Nothing draws over it.
        Assert.Equal("text", backend.Recorder.LastFrame[^1].Kind);

        backend.ScriptedInput.PressKey(KeyCode.F3);
        app.Frame();
        Assert.DoesNotContain(Texts(backend), t => t.StartsWith("fps", StringComparison.Ordinal));
    }

    static List<string> Texts(HeadlessBackend b) => b.Recorder.LastFrame.Where(c => c.Kind == "text").Select(c => c.Name).ToList();
}
