using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Spinward.Bot;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Raylib;
using Spinward.Engine.Rendering;
using Spinward.Game.Content;
using Spinward.Game.Common;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Spinward.Bench;

/// <summary>
/// The endless level with full blades drawn by the game in the raylib window, uncapped, against a bare raylib loop
/// that replays the very sprites, shapes and texts the game drew in those frames, from textures and fonts of its
/// own, in the same window. The level is played ahead without drawing (one physics step a frame) to its busy
/// middle, then runs in real time with the bot, in blocks of frames; after each block the bare loop draws that
/// block's frames again.
/// </summary>
public static class WindowDraw
{
    const double FastForwardSeconds = 170;
    const int WarmupFrames = 120;
    const int Blocks = 10;
    const int BlockFrames = 120;

    /// <summary>Medians over the blocks; the ratio is the median of the blocks' own ratios.</summary>
    public readonly record struct Result(double GameFps, double RawFps, double Ratio, IReadOnlyList<double> BlockRatios,
        double Draws, double Texts, double TextureSwitches, double Flushes, int Textures, int Width, int Height);

    public static Result Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the draw benchmark needs a display: run it under xvfb-run");
        using var window = new RaylibBackend(new RaylibWindowOptions
        {
            Fps = 0,
            FontRegular = GameFonts.Regular,
            FontBold = GameFonts.Bold,
        });
        var recorder = new Recorder(window.Graphics);
        var stage = new Stage(window, recorder);
        using var raw = new RawLoop();
        var gameFps = new List<double>();
        var rawFps = new List<double>();
        double draws = 0, texts = 0, switches = 0, flushes = 0;
        Spinward.Game.State.RunState.Reset();
        using (var app = new App(new AppOptions
        {
            Backend = new BotBackend(stage, new LevelBot(tapRevives: true)),
            LogToFile = false,
            DataFolderIsTemporary = true,
            Seed = 2,
            Scenes = GameScenes.BuildList(),
            StartScene = GameScenes.LevelIndex(61),
        }))
        {
            LevelStart.Prepare(Enums.Heroes.Third, 60, 60, 61);
            // Ahead to the busy middle of the level without a frame shown.
            stage.FastForward = true;
            for (int i = 0; i < FastForwardSeconds / Time.FixedStep; i++) app.Frame();
            stage.FastForward = false;
            for (int i = 0; i < WarmupFrames; i++) app.Frame();
            // In turns, so that both meet the same load on a busy machine: the game draws a block of frames, then the
            // bare loop draws that block's frames again. The game's clock skips the bare loop's turn.
            for (int block = 0; block < Blocks; block++)
            {
                recorder.Start();
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < BlockFrames; i++) app.Frame();
                recorder.Stop();
                // The block's last frame is shown when the next one starts: the bare loop shows its own at once.
                gameFps.Add(BlockFrames / clock.Elapsed.TotalSeconds);
                draws += recorder.Calls.Count;
                texts += recorder.Calls.Count(c => c.Kind == Kind.Text);
                switches += recorder.TextureSwitches;
                flushes += recorder.Flushes;
                raw.Take(recorder);
                if (block == 0) raw.Draw(recorder);
                rawFps.Add(raw.Draw(recorder));
                stage.SkipClock();
            }
        }
        int frames = Blocks * BlockFrames;
        var ratios = gameFps.Zip(rawFps, (g, r) => r / g).ToList();
        return new Result(GameProcess.Median(gameFps), GameProcess.Median(rawFps), GameProcess.Median(ratios), ratios,
            draws / frames, texts / frames, switches / frames, flushes / frames, raw.Textures, GetScreenWidth(), GetScreenHeight());
    }

    public static void Print(TextWriter output, Result r)
    {
        void Line(FormattableString s) => output.WriteLine(s.ToString(CultureInfo.InvariantCulture));
        Line($"window={r.Width}x{r.Height} level=61 from_game_s={FastForwardSeconds:F0} blocks={Blocks} frames_per_block={BlockFrames}");
        Line($"game_fps={r.GameFps:F1} raw_fps={r.RawFps:F1}");
        output.WriteLine($"block_ratios={string.Join(",", r.BlockRatios.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))}");
        Line($"draws_per_frame={r.Draws:F0} texts_per_frame={r.Texts:F0} texture_switches_per_frame={r.TextureSwitches:F1} flushes_per_frame={r.Flushes:F1} textures={r.Textures}");
    }

    // ---- the game's side --------------------------------------------------------------------------------------

    /// <summary>
    /// The window backend, with a fixed step and nothing shown while the level is played ahead (text is still
    /// measured by the window's fonts, so the layout is the one drawn later).
    /// </summary>
    sealed class Stage : IBackend
    {
        readonly RaylibBackend window;
        readonly IGraphics drawn;
        readonly Unshown unshown;
        readonly FixedClock fixedClock = new(Time.FixedStep);

        public Stage(RaylibBackend window, IGraphics drawn)
        {
            this.window = window;
            this.drawn = drawn;
            unshown = new Unshown(window.Graphics);
        }

        public bool FastForward { get; set; }

        /// <summary>The time since the last frame is not the game's: it goes unseen.</summary>
        public void SkipClock() => window.Clock.NextFrameSeconds();

        public IWindow Window => window.Window;
        public IInputDevice Input => window.Input;
        public IGraphics Graphics => FastForward ? unshown : drawn;
        public IClock Clock => FastForward ? fixedClock : window.Clock;
        public IAudioOutput Audio => window.Audio;
        public bool IsHeadless => false;
        public void Dispose() { }
    }

    sealed class Unshown(IGraphics measure) : IGraphics
    {
        public void BeginFrame(Color bars, RectInt viewport, Color clear) { }
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode blend) { }
        public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode blend) { }
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode blend) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold) { }
        public Vector2 MeasureText(string text, float fontSize, bool bold) => measure.MeasureText(text, fontSize, bold);
        public void BeginClip(RectInt area) { }
        public void EndClip() { }
        public void EndFrame() { }
        public bool SaveScreenshot(string path) => false;
    }

    enum Kind : byte { Texture, Polygon, Line, Text, Clip, EndClip }

    readonly record struct Call(Kind Kind, Texture2D? Texture, Rect Source, Rect Dest, Vector2 Origin, float Rotation,
        Color Color, BlendMode Blend, string? Text, bool Bold, int First, int Count);

    readonly record struct FrameStart(int First, Color Bars, RectInt Viewport, Color Clear);

    /// <summary>Passes every call on to the window and, while recording, keeps it with all its arguments.</summary>
    sealed class Recorder(IGraphics inner) : IGraphics
    {
        public readonly List<Call> Calls = new(1 << 18);
        public readonly List<Vector2> Points = new(1 << 16);
        public readonly List<FrameStart> FrameStarts = new(BlockFrames);
        public readonly HashSet<Texture2D> Textures = new(ReferenceEqualityComparer.Instance);
        public bool Recording { get; private set; }
        public long TextureSwitches, Flushes;

        public void Start()
        {
            Calls.Clear();
            Points.Clear();
            FrameStarts.Clear();
            TextureSwitches = Flushes = 0;
            Recording = true;
        }

        public void Stop() => Recording = false;
        object? lastTexture;
        static readonly object Glyphs = new();
        // Text and shapes draw from the shared page: the first smooth page that holds text, until then glyphs alone.
        object textPage = Glyphs;

        // The batch raylib builds: a draw call per texture change, a flush per clip; normal and additive draws share
        // the one premultiplied blend state.
        void Count(object texture, BlendMode blend)
        {
            if (lastTexture is not null && !ReferenceEquals(lastTexture, texture)) TextureSwitches++;
            lastTexture = texture;
        }

        public void BeginFrame(Color bars, RectInt viewport, Color clear)
        {
            if (Recording)
            {
                FrameStarts.Add(new FrameStart(Calls.Count, bars, viewport, clear));
                lastTexture = null;
            }
            inner.BeginFrame(bars, viewport, clear);
        }

        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode blend)
        {
            if (Recording)
            {
                Calls.Add(new Call(Kind.Texture, texture, source, dest, origin, rotation, tint, blend, null, false, 0, 0));
                Textures.Add(texture);
                if (texture.holdsText && texture.smooth && textPage == Glyphs) textPage = texture;
                Count(texture, blend);
            }
            inner.DrawTexture(texture, source, dest, origin, rotation, tint, blend);
        }

        public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode blend)
        {
            if (Recording)
            {
                Calls.Add(new Call(Kind.Polygon, null, default, default, default, 0, color, blend, null, false, Points.Count, points.Length));
                foreach (var p in points) Points.Add(p);
                Count(textPage, blend);
            }
            inner.DrawPolygon(points, color, blend);
        }

        public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode blend)
        {
            if (Recording)
            {
                Calls.Add(new Call(Kind.Line, null, default, new Rect(from.X, from.Y, to.X, to.Y), default, width, color, blend, null, false, 0, 0));
                Count(textPage, blend);
            }
            inner.DrawLine(from, to, width, color, blend);
        }

        public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold)
        {
            if (Recording && text.Length > 0)
            {
                Calls.Add(new Call(Kind.Text, null, default, new Rect(position.X, position.Y, 0, fontSize), default, 0, color, BlendMode.Alpha, text, bold, 0, 0));
                Count(textPage, BlendMode.Alpha);
            }
            inner.DrawText(text, position, fontSize, color, bold);
        }

        public Vector2 MeasureText(string text, float fontSize, bool bold) => inner.MeasureText(text, fontSize, bold);

        public void BeginClip(RectInt area)
        {
            if (Recording)
            {
                Calls.Add(new Call(Kind.Clip, null, default, new Rect(area.x, area.y, area.width, area.height), default, 0, default, BlendMode.Alpha, null, false, 0, 0));
                Flushes++;
            }
            inner.BeginClip(area);
        }

        public void EndClip()
        {
            if (Recording)
            {
                Calls.Add(new Call(Kind.EndClip, null, default, default, default, 0, default, BlendMode.Alpha, null, false, 0, 0));
                Flushes++;
            }
            inner.EndClip();
        }

        public void EndFrame()
        {
            if (Recording) Flushes++;
            inner.EndFrame();
        }

        public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    }

    // ---- the bare loop ----------------------------------------------------------------------------------------

    /// <summary>
    /// Raylib alone: the recorded frames drawn again from its own copies of the textures and fonts, the way the game
    /// draws them: the picture page, the glyphs and the shapes' blank on one shared page of its own, sampled by the
    /// page's shader.
    /// </summary>
    sealed unsafe class RawLoop : IDisposable
    {
        readonly Dictionary<Texture2D, Rl.Texture2D> textures = new(ReferenceEqualityComparer.Instance);
        // Labels as the bytes raylib reads, made once, as a program that draws the same labels every frame would.
        readonly Dictionary<string, byte[]> labels = new();
        readonly Rl.Font loadedRegular = LoadFont(GameFonts.Regular), loadedBold = LoadFont(GameFonts.Bold);
        readonly Rl.Shader shader = LoadPageShader();
        SharedPage? page;
        Rl.Font regular, bold;
        Call[] calls = Array.Empty<Call>();
        Vector2[] points = Array.Empty<Vector2>();

        public int Textures => textures.Count;

        /// <summary>Copies the recorded block and loads what it needs that is not loaded yet.</summary>
        public void Take(Recorder recorded)
        {
            foreach (var t in recorded.Textures)
            {
                if (textures.ContainsKey(t)) continue;
                var pixels = new byte[t.pixels.Length];
                RaylibGraphics.Premultiply(t.pixels, pixels);
                if (t.holdsText && t.smooth && page is null)
                {
                    page = SharedPage.Build(new[] { (loadedRegular, false), (loadedBold, false) }, t, pixels)
                        ?? throw new InvalidOperationException("the shared page did not build");
                    (regular, bold) = (page.Fonts[0], page.Fonts[1]);
                    SetShaderValue(shader, GetShaderLocation(shader, "page"), page.Uniform, Rl.ShaderUniformDataType.Vec4);
                    textures[t] = page.Texture;
                    continue;
                }
                fixed (byte* p = pixels)
                {
                    var image = new Rl.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                    var native = LoadTextureFromImage(image);
                    SetTextureFilter(native, t.smooth ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point);
                    textures[t] = native;
                }
            }
            foreach (var c in recorded.Calls)
                if (c.Text is { } text && !labels.ContainsKey(text)) labels[text] = Encoding.UTF8.GetBytes(text + "\0");
            calls = recorded.Calls.ToArray();
            points = recorded.Points.ToArray();
        }

        /// <summary>Draws every recorded frame once; returns the frames a second.</summary>
        public double Draw(Recorder recorded)
        {
            var starts = recorded.FrameStarts;
            var clock = Stopwatch.StartNew();
            for (int f = 0; f < starts.Count; f++)
                DrawFrame(starts[f], f + 1 < starts.Count ? starts[f + 1].First : calls.Length);
            return starts.Count / clock.Elapsed.TotalSeconds;
        }

        void DrawFrame(FrameStart start, int end)
        {
            BeginDrawing();
            Rl.Rlgl.DisableBackfaceCulling();
            ClearBackground(new Rl.Color(start.Bars.R8, start.Bars.G8, start.Bars.B8, (byte)255));
            BeginBlendMode(Rl.BlendMode.AlphaPremultiply);
            BeginShaderMode(shader);
            if (page is not null) SetShapesTexture(page.Texture, page.BlankRect);
            DrawRectangle(start.Viewport.x, start.Viewport.y, start.Viewport.width, start.Viewport.height, Native(start.Clear));
            for (int i = start.First; i < end; i++)
            {
                ref readonly var c = ref calls[i];
                switch (c.Kind)
                {
                    case Kind.Texture:
                        DrawTexturePro(textures[c.Texture!], new Rl.Rectangle(c.Source.x, c.Source.y, c.Source.width, c.Source.height),
                            new Rl.Rectangle(c.Dest.x, c.Dest.y, c.Dest.width, c.Dest.height), c.Origin, c.Rotation, Native(c.Color, c.Blend));
                        break;
                    case Kind.Polygon:
                        if (c.Count >= 3) fixed (Vector2* p = &points[c.First]) DrawTriangleFan(p, c.Count, Native(c.Color, c.Blend));
                        break;
                    case Kind.Line:
                        RaylibGraphics.DrawThickLine(new Vector2(c.Dest.x, c.Dest.y), new Vector2(c.Dest.width, c.Dest.height), c.Rotation, Native(c.Color, c.Blend));
                        break;
                    case Kind.Text:
                        var font = c.Bold ? bold : regular;
                        fixed (byte* p = labels[c.Text!]) DrawTextEx(font, (sbyte*)p, new Vector2(c.Dest.x, c.Dest.y), c.Dest.height, 0, Native(c.Color));
                        break;
                    case Kind.Clip:
                        BeginScissorMode((int)c.Dest.x, (int)c.Dest.y, Math.Max(0, (int)c.Dest.width), Math.Max(0, (int)c.Dest.height));
                        break;
                    case Kind.EndClip:
                        EndScissorMode();
                        break;
                }
            }
            EndShaderMode();
            EndBlendMode();
            EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in textures.Values)
                if (t.Id != page?.Texture.Id) UnloadTexture(t);
            page?.Dispose();
            UnloadShader(shader);
            UnloadFont(loadedRegular);
            UnloadFont(loadedBold);
        }
    }

    // The game's typeface, rasterised as the game does it, large; the shared page takes its glyphs.
    static Rl.Font LoadFont(string file)
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        var array = codepoints.ToArray();
        return LoadFontEx(file, 144, array, array.Length);
    }

    static unsafe Rl.Shader LoadPageShader()
    {
        fixed (byte* code = Encoding.UTF8.GetBytes(SharedPage.FragmentShader + "\0"))
            return LoadShaderFromMemory(null, (sbyte*)code);
    }

    static Rl.Color Native(Color c) => RaylibGraphics.Tint(c, BlendMode.Alpha);
    static Rl.Color Native(Color c, BlendMode blend) => RaylibGraphics.Tint(c, blend);
}
