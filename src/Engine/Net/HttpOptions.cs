namespace Spinward.Engine.Net;

/// <summary>Bounds and extras for one request; the defaults suit small JSON answers.</summary>
public sealed class HttpOptions
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    public static HttpOptions Default { get; } = new();

    /// <summary>Covers the whole exchange: connecting, the headers and reading the last byte of the body.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>The most body bytes accepted, counted while they stream in (and after decompression).</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>
    /// How long the game's quit waits for this request to finish before cancelling it (at most
    /// <see cref="MaxQuitGrace"/>); zero, the default, cancels it at once. For small reports a quit should not lose.
    /// </summary>
    public TimeSpan QuitGrace { get; init; }

    public static readonly TimeSpan MaxQuitGrace = TimeSpan.FromSeconds(2);

    /// <summary>Extra request headers. Their values are never logged.</summary>
    public IReadOnlyDictionary<string, string>? Headers { get; init; }
}
