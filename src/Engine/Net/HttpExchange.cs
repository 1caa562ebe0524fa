/*
 * Carries out a single HTTP GET, either into memory or into a file. RunAsync sends the request
 * and, once the headers are in, hands the body to ReadAsync or DownloadAsync; both pass it through
 * CopyBoundedAsync, which enforces the size bound. The helpers report trouble by throwing, and
 * RunAsync's catch clauses, whose order matters, turn that into a result or a cancellation. Calls
 * share only the client, so several can run at once.
 */
using System.Buffers;
using System.Net;
using Spinward.Engine.Core;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Net;

/// <summary>
/// One GET over the shared client, off the main thread. Every outcome becomes an <see cref="HttpResult"/>; only a
/// quit cancels without one.
/// </summary>
internal static class HttpExchange
{
    const int ChunkSize = 16 * 1024;

    // One client for the process: sockets are pooled and reused, and the time-out is ours, per request.
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Throws <see cref="OperationCanceledException"/> only when <paramref name="quit"/> fires.</summary>
    public static async Task<HttpResult> RunAsync(string url, Uri uri, string? path, HttpOptions options, string userAgent, CancellationToken quit)
    {
        // Linked to quit, so one token stops the work for either reason; the catch filters below
        // tell the two apart.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(quit);
        timeout.CancelAfter(options.Timeout);
        var token = timeout.Token;
        // Declared outside the try so that a failure while reading the body still reports the
        // status received; it stays 0 if no headers came.
        int status = 0;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.TryAddWithoutValidation("User-Agent", userAgent);
            AddHeaders(request, options, url);
            // Returns once the headers are read, leaving the body unbuffered so that it can be
            // counted against MaxBytes as it streams.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            string? statusError = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();

            if (path is not null)
            {
                // Leaves before the disk is touched, so an error page never replaces an existing
                // file.
                if (statusError is not null) return new HttpResult(url, status, [], statusError);
                string written = await DownloadAsync(response.Content, path, options.MaxBytes, token).ConfigureAwait(false);
                return new HttpResult(url, status, [], null, written);
            }
            byte[] body;
            try
            {
                body = await ReadAsync(response.Content, options.MaxBytes, token).ConfigureAwait(false);
            }
            catch (ResponseTooLargeException) when (statusError is not null)
            {
                body = []; // The status says what went wrong; an oversized error page adds nothing.
            }
            return new HttpResult(url, status, body, statusError);
        }
        catch (Exception) when (quit.IsCancellationRequested)
        {
            // Tested before the time-out: a quit cancels the linked source too, and would
            // otherwise be reported as a time-out.
            throw new OperationCanceledException(quit);
        }
        catch (Exception) when (timeout.IsCancellationRequested)
        {
            return new HttpResult(url, status, [], $"timed out after {options.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is ResponseTooLargeException or HttpRequestException or IOException or UnauthorizedAccessException)
        {
            return new HttpResult(url, status, [], e.Message);
        }
        catch (Exception e)
        {
            return new HttpResult(url, status, [], $"{e.GetType().Name}: {e.Message}");
        }
    }

    static void AddHeaders(HttpRequestMessage request, HttpOptions options, string url)
    {
        if (options.Headers is null) return;
        foreach (var (name, value) in options.Headers)
        {
            // A GET built here has no content, so a content header such as Content-Type fails both
            // attempts and is only logged, by name without its value.
            bool added = request.Headers.TryAddWithoutValidation(name, value)
                || request.Content?.Headers.TryAddWithoutValidation(name, value) == true;
            if (!added) Log.Warning($"HTTP GET {SafeUrl.ForLog(url)}: header {SafeUrl.Escape(name)} not sent (not a request header)");
        }
    }

    static async Task<byte[]> ReadAsync(HttpContent content, long max, CancellationToken token)
    {
        long? declared = content.Headers.ContentLength;
        // An undeclared length is null and compares false, so such a body goes on to be bounded
        // while it is copied.
        if (declared > max) throw new ResponseTooLargeException(max);
        // Keeps the capacity cast below within int range, however large the caller's bound.
        max = Math.Min(max, Array.MaxLength);
        using var body = new MemoryStream((int)Math.Min(declared ?? ChunkSize, max));
        await using (var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false))
            await CopyBoundedAsync(stream, body, max, token).ConfigureAwait(false);
        // A body that exactly fills its buffer is handed over without a copy. With 20,000
        // undeclared bytes the buffer grows from 16,384 to 32,768, so ToArray trims it.
        return body.Length == body.Capacity ? body.GetBuffer() : body.ToArray();
    }

    /// <summary>Streams into a hidden file next to <paramref name="path"/> and renames it over the target only when complete.</summary>
    static async Task<string> DownloadAsync(HttpContent content, string path, long max, CancellationToken token)
    {
        if (content.Headers.ContentLength > max) throw new ResponseTooLargeException(max);
        string folder = Path.GetDirectoryName(path) ?? ".";
        Directory.CreateDirectory(folder);
        // Being in the target's own folder keeps the rename on one volume, and the GUID keeps
        // simultaneous downloads of the same path apart.
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.part");
        try
        {
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, ChunkSize, useAsync: true))
            {
                await using (var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false))
                    await CopyBoundedAsync(stream, file, max, token).ConfigureAwait(false);
                await file.FlushAsync(token).ConfigureAwait(false);
                AtomicFile.Report(SaveStep.TemporaryWritten, temp);
                AtomicFile.Flush(file, temp);
            }
            // Must follow the block above, which closes the file: on Windows a handle opened with
            // FileShare.None would block the rename.
            AtomicFile.Rename(temp, path);
            // Without this the rename could be lost to a power cut, leaving the old file or none.
            AtomicFile.FlushFolder(folder, path);
            return path;
        }
        catch
        {
            // Reached on cancellation as well; TryDelete swallows the usual file errors so that
            // the first exception is the one rethrown.
            TryDelete(temp);
            throw;
        }
    }

    // The client's own buffer limit does not apply to streamed reads, so the bound is counted here.
    static async Task CopyBoundedAsync(Stream from, Stream to, long max, CancellationToken token)
    {
        // Rent may give a longer array than asked for, hence the explicit slices below.
        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            long total = 0;
            while (true)
            {
                int n = await from.ReadAsync(buffer.AsMemory(0, ChunkSize), token).ConfigureAwait(false);
                if (n == 0) return;
                total += n;
                // Checked before writing, so the target never holds more than max bytes. With max
                // 20,000, reads of 16,384 and 5,000 make 21,384 and the second is not written;
                // exactly 20,000 passes.
                if (total > max) throw new ResponseTooLargeException(max);
                await to.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove partial download {path}: {e.Message}");
        }
    }
}
