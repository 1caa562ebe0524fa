using Spinward.Engine.Core;
using Spinward.Engine.Net;

namespace Spinward.Engine.Platform;

/// <summary>Opening links outside the game: http, https and store (market) links, nothing else.</summary>
public static class Links
{
    static IUrlOpener opener = new ProcessUrlOpener();

    /// <summary>Who opens accepted links; tests put a <see cref="RecordingUrlOpener"/> here. Null restores the desktop's.</summary>
    public static IUrlOpener Opener
    {
        get => opener;
        set => opener = value ?? new ProcessUrlOpener();
    }

    /// <summary>
    /// Checks <paramref name="url"/>, re-serialises it and hands it on; false (and a log line) when refused or when
    /// the opener could not take it. A link with control characters or user info, a relative link or any other
    /// scheme never reaches the opener.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        string? refusal = Check(url, out string canonical);
        if (refusal is not null)
        {
            Log.Warning($"Refused to open link \"{SafeUrl.ForLog(url ?? "")}\": {refusal}");
            return false;
        }
        try
        {
            return opener.Open(canonical);
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} opening link {SafeUrl.ForLog(canonical)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Null when acceptable, with <paramref name="canonical"/> the form to hand on; else why not.</summary>
    internal static string? Check(string? url, out string canonical)
    {
        canonical = "";
        if (string.IsNullOrWhiteSpace(url)) return "empty";
        if (SafeUrl.HasControlCharacters(url)) return "control characters";
        // Uri trims surrounding blanks; a link that needs trimming came from somewhere careless.
        if (url != url.Trim()) return "leading or trailing blanks";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not an absolute URL";
        string scheme = uri.Scheme;
        bool web = scheme == Uri.UriSchemeHttp || scheme == Uri.UriSchemeHttps;
        if (!web && scheme != "market") return $"scheme {scheme} is not allowed";
        if (uri.Host.Length == 0) return "no host";
        // A password in a link would reach the browser's history and this log; a user name alone is a phishing trick.
        if (uri.UserInfo.Length > 0 || SafeUrl.HasUserInfo(url)) return "carries a user name or password";
        canonical = web ? uri.AbsoluteUri : StoreLink(uri);
        if (SafeUrl.HasControlCharacters(canonical) || canonical.StartsWith('-')) return "does not re-serialise cleanly";
        return null;
    }

    // Uri puts a "/" before the query of an empty path, and the store wants market://details?id=..., not details/?id=.
    static string StoreLink(Uri uri)
    {
        string path = uri.GetComponents(UriComponents.Path, UriFormat.UriEscaped);
        return $"market://{uri.GetComponents(UriComponents.Host, UriFormat.UriEscaped)}{(path.Length > 0 ? "/" + path : "")}{uri.GetComponents(UriComponents.Query | UriComponents.KeepDelimiter, UriFormat.UriEscaped)}";
    }
}
