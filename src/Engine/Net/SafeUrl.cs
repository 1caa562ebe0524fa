using System.Text;

namespace Spinward.Engine.Net;

/// <summary>Addresses as they may appear in the log: query strings and user info carry ids and keys.</summary>
internal static class SafeUrl
{
    const int MaxLogged = 120;

    /// <summary>Scheme, host, port and path only; anything that does not parse is shown escaped and cut short, query dropped.</summary>
    public static string ForLog(string? url)
    {
        if (url is null) return "(null)";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && !uri.IsFile && uri.IsAbsoluteUri && uri.Host.Length > 0)
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        int cut = url.IndexOfAny(['?', '#']);
        return Escape(cut >= 0 ? url[..cut] : url);
    }

    public static bool HasControlCharacters(string s)
    {
        foreach (char c in s) if (char.IsControl(c)) return true;
        return false;
    }

    /// <summary>Control characters as \n or \u001b so a hostile string cannot forge log lines.</summary>
    public static string Escape(string s)
    {
        var sb = new StringBuilder(Math.Min(s.Length, MaxLogged) + 8);
        foreach (char c in s)
        {
            if (sb.Length >= MaxLogged) { sb.Append('…'); break; }
            if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c)) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
