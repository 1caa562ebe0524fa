using System.Globalization;
using System.Text.Json;
using Spinward.Engine.Core;

namespace Spinward;

/// <summary>
/// How fast the window draws: with the display's vertical sync (the default), at a rate of its own, or as fast
/// as the machine allows. Play does not depend on it; only smoothness and the machine's load do.
/// </summary>
public readonly record struct FrameRate(int? Fps)
{
    public const string SectionName = "display";
    public const int Highest = 1000;

    public static FrameRate VSync => new(null);
    public static FrameRate Uncapped => new(0);

    /// <summary>"vsync", "uncapped" or a number of frames a second from 1 to 1000.</summary>
    public static bool TryParse(string? text, out FrameRate rate)
    {
        rate = VSync;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "vsync": return true;
            case "uncapped": rate = Uncapped; return true;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps is < 1 or > Highest) return false;
        rate = new FrameRate(fps);
        return true;
    }

    /// <summary>The settings file's choice, <c>{ "display": { "fps": 144 } }</c> (or "vsync", "uncapped"); vsync when absent or bad.</summary>
    public static FrameRate FromConfig(Configuration config)
    {
        var section = config.Section<DisplaySection>(SectionName);
        if (section.fps is not JsonElement value || value.ValueKind == JsonValueKind.Null) return VSync;
        string? text = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString(),
            _ => null,
        };
        if (TryParse(text, out var rate)) return rate;
        Log.Warning($"Config '{SectionName}.fps' in {config.FilePath} wants a number of frames a second (1 to {Highest}), \"vsync\" or \"uncapped\", not {value.GetRawText()}; using vsync");
        return VSync;
    }

    public override string ToString() => Fps switch
    {
        null => "vsync",
        0 => "uncapped",
        int n => n.ToString(CultureInfo.InvariantCulture) + " fps",
    };

    // Any JSON value binds to object as a JsonElement; held as object, the binding needs no code made for a
    // nullable struct, which the native copy could not make at run time.
    sealed class DisplaySection
    {
        public object? fps { get; set; }
    }
}
