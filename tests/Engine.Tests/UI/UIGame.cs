using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Engine.Tests.UI;

/// <summary>
/// A headless game that draws and records, with one canvas and a finger that works in canvas units
/// (1080 x 1920 from the bottom left), whatever the window's size.
/// </summary>
internal sealed class UIGame : IDisposable
{
    public UIGame(int windowWidth = 540, int windowHeight = 960)
    {
        Backend = new HeadlessBackend(windowWidth, windowHeight);
        Backend.Recorder.Recording = true;
        App = new App(new AppOptions { Backend = Backend, LogToFile = false, DrawHeadless = true });
        Canvas = UIFactory.Canvas();
    }

    public HeadlessBackend Backend { get; }
    public App App { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.transform;

    /// <summary>View pixels per canvas unit.</summary>
    public float Scale => Screen.width / 1080f;

    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) App.Frame();
    }

    public void Press(Vector2 canvasPoint)
    {
        Backend.ScriptedInput.Press(ToScreen(canvasPoint));
        Frame();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Backend.ScriptedInput.MoveTo(ToScreen(canvasPoint));
        Frame();
    }

    public void Release()
    {
        Backend.ScriptedInput.Release();
        Frame();
    }

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    public IReadOnlyList<RecordingGraphics.Call> Drawn => Backend.Recorder.LastFrame;

    /// <summary>The solid rectangles of the last frame (images without a sprite), in drawing order.</summary>
    public RecordingGraphics.Call[] Solids => Drawn.Where(c => c.Kind == "texture" && c.Name == "UI.White").ToArray();

    public RecordingGraphics.Call[] Texts => Drawn.Where(c => c.Kind == "text").ToArray();

    /// <summary>A UI rectangle with a solid image, placed by its corners in its parent's canvas units.</summary>
    public Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = UIFactory.Create<Image>(name, parent);
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return image;
    }

    public void Dispose() => App.Dispose();
}
