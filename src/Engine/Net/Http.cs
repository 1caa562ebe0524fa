using Spinward.Engine.Core;

namespace Spinward.Engine.Net;

/// <summary>
/// HTTP GET whose result arrives on the main thread, at the start of a later frame. Nothing here blocks a frame;
/// every request ends in exactly one callback unless the game quits first, and then in none.
/// </summary>
public static class Http
{
    static readonly TimeSpan MaxTimeout = TimeSpan.FromDays(1);

    /// <summary>Fetches <paramref name="url"/> (http or https only) into memory, bounded by <paramref name="options"/>.</summary>
    public static void Get(string url, Action<HttpResult> onDone, HttpOptions? options = null) =>
        Begin(url, null, onDone, options);

    /// <summary>
    /// Streams <paramref name="url"/> to <paramref name="path"/> (relative paths are in the data folder; a path outside
    /// it is refused). The file appears only once complete; a failed download leaves whatever was there before.
    /// </summary>
    public static void Download(string url, string path, Action<HttpResult> onDone, HttpOptions? options = null) =>
        Begin(url, path ?? "", onDone, options);

    static void Begin(string? url, string? path, Action<HttpResult>? onDone, HttpOptions? options)
    {
        url ??= "";
        var app = App.Current;
        if (app is null || onDone is null)
        {
            Log.Error($"HTTP GET {SafeUrl.ForLog(url)} ignored: {(app is null ? "no game is running" : "no callback given")}");
            return;
        }
        var system = HttpSystem.For(app);
        string? refusal = CheckUrl(url, out var uri);
        if (refusal is null && path is not null) refusal = ResolvePath(ref path);
        if (refusal is not null || uri is null)
        {
            system.Complete(new HttpResult(url, 0, [], refusal ?? "not a URL"), onDone);
            return;
        }
        system.Start(url, uri, path, Checked(options, url), onDone);
    }

    static string? CheckUrl(string url, out Uri? uri)
    {
        uri = null;
        if (SafeUrl.HasControlCharacters(url)) return "URL contains control characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return "not an absolute URL";
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return $"scheme {parsed.Scheme} is not http or https";
        if (parsed.Host.Length == 0) return "URL has no host";
        uri = parsed;
        return null;
    }

    // Relative paths are in the data folder, and nothing, absolute or relative, may land outside it: download
    // paths come from catalogues on the network.
    static string? ResolvePath(ref string path)
    {
        if (path.Length == 0) return "no download path given";
        string asked = path;
        string folder;
        try
        {
            folder = Path.GetFullPath(Application.persistentDataPath is { Length: > 0 } data ? data : Environment.CurrentDirectory);
            path = Path.GetFullPath(path, folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"bad download path: {e.Message}";
        }
        if (!IsInside(path, folder)) return $"download path {SafeUrl.Escape(asked)} is outside the data folder {folder}";
        if (Path.GetFileName(path).Length == 0) return "download path names a folder";
        return null;
    }

    // With the separator, so /data-other is not taken for a place inside /data.
    internal static bool IsInside(string path, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(folder);
        if (!Path.EndsInDirectorySeparator(root)) root += Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.StartsWith(root, comparison);
    }

    static HttpOptions Checked(HttpOptions? options, string url)
    {
        if (options is null) return HttpOptions.Default;
        bool timeoutOk = options.Timeout > TimeSpan.Zero && options.Timeout <= MaxTimeout;
        if (timeoutOk && options.MaxBytes > 0) return options;
        Log.Warning($"HTTP GET {SafeUrl.ForLog(url)}: time-out must be above zero and at most a day, size bound above zero; using the defaults");
        return new HttpOptions
        {
            Timeout = timeoutOk ? options.Timeout : HttpOptions.DefaultTimeout,
            MaxBytes = options.MaxBytes > 0 ? options.MaxBytes : HttpOptions.DefaultMaxBytes,
            Headers = options.Headers,
            QuitGrace = options.QuitGrace,
        };
    }
}
