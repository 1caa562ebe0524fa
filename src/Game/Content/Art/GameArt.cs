using System.Diagnostics;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Every picture the game names, painted by code at start-up and registered with <see cref="Resources"/>.
/// All are drawn at <see cref="PixelsPerUnit"/> (soft effects lower) with a centred pivot; things that move
/// face up. Enemies and bosses are light grey so a renderer colour tints them.
/// </summary>
public static class GameArt
{
    /// <summary>Crisp on a 1920-pixel-tall view of 10 units, with a little to spare.</summary>
    public const float PixelsPerUnit = 200f;

    static readonly ArtEntry[] catalogue =
    [
        .. HeroArt.Entries(), .. BladeArt.Entries(), .. EnemyArt.Entries(), .. BossArt.Entries(),
        .. CoinArt.Entries(), .. EffectArt.Entries(), .. UiArt.Entries(), .. IconArt.Entries(), .. ArenaArt.Entries(),
    ];

    /// <summary>
    /// Pixels painted per pixel of the full-size set. Runs that never show a frame (the simulator) paint small,
    /// or not at all at 0: world sizes stay the same, only the look is lost. Read once, when the set is first painted.
    /// </summary>
    public static float Resolution { get; set; } = 1f;

    static readonly object gate = new();
    static Dictionary<string, Sprite>? sprites;
    // Painting may run before the game's log is open (see GameBoot.StartEarly): its line waits for the registration.
    static string? paintedLine;

    public static IReadOnlyList<string> Names { get; } = catalogue.Select(e => e.Name).ToArray();

    /// <summary>Paints everything the first time, then (every time) registers it all by name.</summary>
    public static void RegisterAll()
    {
        foreach (var (name, sprite) in Shown()) Resources.Register(name, sprite);
        string? line;
        lock (gate)
        {
            line = paintedLine;
            paintedLine = null;
        }
        if (line is not null) Log.Info(line);
    }

    /// <summary>Paints the set now, on whatever thread calls it, so that a later registration finds it ready.</summary>
    public static void PaintAhead() => Sprites();

    /// <summary>
    /// The packed page that text and shapes share with the pictures (see <see cref="TextureAtlas"/>), painting and
    /// packing the set first if that has not been done; null where nothing is packed.
    /// </summary>
    public static Texture2D? TextPage()
    {
        foreach (var sprite in Shown().Values)
            if (sprite.texture.holdsText) return sprite.texture;
        return null;
    }

    /// <summary>The painted sprite of that name on a texture of its own, painting the set if it has not been yet.</summary>
    public static Sprite? Get(string name) => Sprites().GetValueOrDefault(name);

    /// <summary>Writes every picture as NAME.png, plus a contact sheet of them all, into the folder.</summary>
    public static void DumpPng(string folder)
    {
        Directory.CreateDirectory(folder);
        var all = Sprites();
        Parallel.ForEach(all, kv => PngWriter.Write(kv.Value.texture, Path.Combine(folder, kv.Key + ".png")));
        PngWriter.Write(ContactSheet.Compose(Names.Select(n => all[n]).ToList()), Path.Combine(folder, "_contact-sheet.png"));
    }

    internal static Dictionary<string, Vector4> Borders() =>
        catalogue.Where(e => e.Border is not null).ToDictionary(e => e.Name, e => e.Border!.Value);

    static Dictionary<string, Sprite> Sprites()
    {
        lock (gate) return sprites ??= Paint();
    }

    // What the game draws: the pictures packed into a few shared textures, so a busy frame binds few. Blank sets
    // (nothing is shown) are registered as painted. Get, the gallery and the PNG dump keep a texture per picture.
    static Dictionary<string, Sprite> Shown()
    {
        lock (gate)
        {
            if (packed is not null) return packed;
            var painted = Sprites();
            if (Resolution <= 0f) return packed = painted;
            var names = painted.Keys.ToArray();
            var atlas = TextureAtlas.Pack(names.Select(n => painted[n]).ToArray(), "GameAtlas");
            packed = new Dictionary<string, Sprite>();
            for (int i = 0; i < names.Length; i++) packed[names[i]] = atlas[i];
            return packed;
        }
    }

    static Dictionary<string, Sprite>? packed;

    static Dictionary<string, Sprite> Paint()
    {
        var clock = Stopwatch.StartNew();
        var made = new Sprite[catalogue.Length];
        // Blank pictures cost next to nothing each: starting the worker threads would cost more than they save.
        if (Resolution <= 0f)
            for (int i = 0; i < catalogue.Length; i++) made[i] = PaintOne(catalogue[i]);
        else
        {
            // Canvases are handed on from one picture to the next, on the thread that painted it where it can be. The
            // largest pictures go first, one at a time to whichever thread is free, so none is left to paint alone at
            // the end.
            var canvases = new System.Collections.Concurrent.ConcurrentBag<float[]>();
            var largestFirst = Enumerable.Range(0, catalogue.Length).OrderByDescending(i => catalogue[i].Width * catalogue[i].Height).ToArray();
            Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(largestFirst, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
                i => made[i] = PaintOne(catalogue[i], canvases));
        }
        var byName = new Dictionary<string, Sprite>();
        for (int i = 0; i < catalogue.Length; i++) byName[catalogue[i].Name] = made[i];
        paintedLine = $"Painted {made.Length} pictures in {clock.ElapsedMilliseconds} ms";
        return byName;
    }

    static Sprite PaintOne(ArtEntry e, System.Collections.Concurrent.ConcurrentBag<float[]>? canvases = null)
    {
        Texture2D texture;
        try
        {
            float r = Math.Clamp(Resolution, 0.05f, 1f);
            int w = Math.Max(4, (int)MathF.Round(e.Width * r)), h = Math.Max(4, (int)MathF.Round(e.Height * r));
            if (Resolution <= 0f) texture = new Texture2D(w, h, e.Name);
            else
            {
                float[]? canvas = null;
                canvases?.TryTake(out canvas);
                var painter = new Painter(w, h, e.PixelsPerUnit * w / e.Width, canvas);
                e.Draw(painter);
                texture = painter.ToTexture(e.Name);
                canvases?.Add(painter.Canvas);
            }
        }
        catch (Exception ex)
        {
            // A broken picture shows as a loud square rather than stopping the game.
            Log.Error($"Painting '{e.Name}' failed: {ex.GetType().Name}: {ex.Message}");
            texture = Placeholder(e);
        }
        return new Sprite(texture, new Rect(0, 0, texture.width, texture.height), e.Pivot, e.PixelsPerUnit * texture.width / e.Width, e.Name);
    }

    static Texture2D Placeholder(ArtEntry e)
    {
        var t = new Texture2D(e.Width, e.Height, e.Name);
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
            t.SetPixel(x, y, ((x / 8 + y / 8) & 1) == 0 ? Color.FromHex("#FF00FF") : Color.black);
        return t;
    }
}
