using System.Text;

namespace Spinward.Engine.Net;

/// <summary>What came back from one request, handed to the callback on the main thread.</summary>
public sealed class HttpResult
{
    string? decoded;

    internal HttpResult(string url, int status, byte[] bytes, string? error, string? filePath = null)
    {
        this.url = url;
        this.status = status;
        this.bytes = bytes;
        this.error = error;
        this.filePath = filePath;
    }

    /// <summary>The address as it was asked for (redirects are not reflected).</summary>
    public string url { get; }

    /// <summary>The HTTP status code, or 0 when no response arrived.</summary>
    public int status { get; }

    /// <summary>The body; empty for downloads, failures without a body and refused requests.</summary>
    public byte[] bytes { get; }

    /// <summary>The body decoded as UTF-8 (a leading byte-order mark dropped), decoded on first use.</summary>
    public string text => decoded ??= Decode(bytes);

    /// <summary>Why the request failed, or null when it succeeded.</summary>
    public string? error { get; }

    /// <summary>Where a download was written; null for plain requests and failed downloads.</summary>
    public string? filePath { get; }

    public bool isSuccess => error is null && status is >= 200 and < 300;

    static string Decode(byte[] b)
    {
        var span = b.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
