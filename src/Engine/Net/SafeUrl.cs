using System.Text;

namespace Spinward.Engine.Net;

/// <summary>
/// Addresses as they may appear in the log: user info and query strings carry passwords, ids and keys, a link can
/// be megabytes long, and a look-alike international host reads as the real one unless shown in its ASCII form.
/// </summary>
internal static class SafeUrl
{
    /// <summary>The most characters of an address or a foreign string that one log line shows.</summary>
    public const int MaxLogged = 200;

    /// <summary>
    /// Scheme, ASCII (punycode) host, port and path only; anything that does not parse is shown escaped, its query
    /// and user info dropped. Cut to <see cref="MaxLogged"/> characters with a note of the whole length.
    /// </summary>
    public static string ForLog(string? url)
    {
        if (url is null) return "(null)";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && !uri.IsFile && uri.Host.Length > 0)
        {
            string host = uri.HostNameType == UriHostNameType.Dns ? uri.IdnHost : uri.GetComponents(UriComponents.Host, UriFormat.UriEscaped);
            string port = uri.IsDefaultPort ? "" : $":{uri.Port}";
            string path = uri.GetComponents(UriComponents.Path | UriComponents.KeepDelimiter, UriFormat.UriEscaped);
            return Escape($"{uri.Scheme}://{host}{port}{path}");
        }
        int cut = url.IndexOfAny(['?', '#']);
        return Escape(WithoutUserInfo(cut >= 0 ? url[..cut] : url));
    }

    public static bool HasControlCharacters(string s)
    {
        foreach (char c in s) if (char.IsControl(c)) return true;
        return false;
    }

    /// <summary>Whether the address names a user (and maybe a password) before its host, even an empty one.</summary>
    public static bool HasUserInfo(string url)
    {
        var (start, end) = Authority(url);
        return start >= 0 && url.AsSpan(start, end - start).Contains('@');
    }

    /// <summary>
    /// Control characters as \n or \u001b so a hostile string cannot forge log lines; past <see cref="MaxLogged"/>
    /// characters, cut with a note of the whole length.
    /// </summary>
    public static string Escape(string s)
    {
        var sb = new StringBuilder(Math.Min(s.Length, MaxLogged) + 32);
        foreach (char c in s)
        {
            if (sb.Length >= MaxLogged)
            {
                sb.Append($"… ({s.Length} characters)");
                break;
            }
            if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c)) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    static string WithoutUserInfo(string url)
    {
        var (start, end) = Authority(url);
        if (start < 0) return url;
        int at = url.LastIndexOf('@', end - 1, end - start);
        return at < 0 ? url : url[..start] + url[(at + 1)..];
    }

    // Where the part between "//" and the path lies, or -1 when there is no "//".
    static (int Start, int End) Authority(string url)
    {
        int slashes = url.IndexOf("//", StringComparison.Ordinal);
        if (slashes < 0) return (-1, -1);
        int start = slashes + 2;
        int end = url.IndexOfAny(['/', '?', '#', '\\'], start);
        return (start, end < 0 ? url.Length : end);
    }
}
