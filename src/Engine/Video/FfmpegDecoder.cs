/*
 * Probes a video file, then has ffmpeg write raw frames into a pipe that a worker reads one at a
 * time. ReadFrames queues numbered frames and TryCopyFrame takes them by the clock, handing the
 * buffers back through spare for reuse. The queue and the spare stack are both guarded by the lock
 * on decoded.
 */
using FFMpegCore;
using FFMpegCore.Pipes;
using Spinward.Engine.Core;

namespace Spinward.Engine.Video;

/// <summary>
/// A video file decoded by the system's ffmpeg into RGBA frames on worker threads: a few frames ahead, never more,
/// so a long clip costs a few frames of memory. Loops inside ffmpeg, so a loop has no gap.
/// </summary>
internal sealed class FfmpegDecoder : IVideoDecoder
{
    /// <summary>Frames are scaled to fit this box: a promo never needs more pixels than the portrait window.</summary>
    public const int MaxWidth = 540, MaxHeight = 960;
    const int Ahead = 3;

    static readonly Lazy<string?> missing = new(FindTools);

    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// One slot for each frame being read or queued: the worker takes it before reading and
    /// TryCopyFrame gives it back, so a full queue stalls the pipe and ffmpeg with it.
    /// </summary>
    readonly SemaphoreSlim room = new(Ahead, Ahead);
    readonly Queue<(long index, byte[] pixels)> decoded = new();
    readonly Stack<byte[]> spare = new();
    double frameRate = 25;
    volatile bool ready;
    volatile string? error;
    int width, height;

    public FfmpegDecoder(string path, bool loop)
    {
        _ = Task.Run(() => Run(path, loop));
    }

    /// <summary>Null when ffmpeg and ffprobe are on the PATH, else what is missing.</summary>
    public static string? Missing => missing.Value;

    public bool Ready => ready;
    public int Width => width;
    public int Height => height;
    public string? Error => error;

    async Task Run(string path, bool loop)
    {
        try
        {
            var info = await FFProbe.AnalyseAsync(path, cancellationToken: stop.Token).ConfigureAwait(false);
            var stream = info.PrimaryVideoStream ?? throw new InvalidDataException("no video stream");
            int w = stream.Width ?? 0, h = stream.Height ?? 0;
            if (w <= 0 || h <= 0) throw new InvalidDataException($"frame size {w}x{h}");
            (width, height) = Fit(w, h);
            double rate = stream.AverageFrameRate;
            if (rate is > 0 and < 240) frameRate = rate;
            // Written last: this volatile write makes the size and rate set above visible to a
            // thread that sees ready as true.
            ready = true;
            var sink = new StreamPipeSink((output, token) => ReadFrames(output, token)) { Format = "rawvideo" };
            await FFMpegArguments
                .FromFileInput(path, true, o => { if (loop) o.WithCustomArgument("-stream_loop -1"); })
                .OutputToPipe(sink, o => o.WithCustomArgument($"-an -vf scale={width}:{height} -pix_fmt rgba"))
                .CancellableThrough(stop.Token)
                .ProcessAsynchronously(throwOnError: true)
                .ConfigureAwait(false);
        }
        catch (Exception e) when (stop.IsCancellationRequested && e is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
        catch (Exception e)
        {
            // Set before ready, so a caller waiting for Ready is let go and finds the reason.
            // After Dispose has cancelled, no error is recorded.
            if (!stop.IsCancellationRequested) error = $"{e.GetType().Name}: {e.Message.Split('\n')[0]}";
            ready = true;
        }
    }

    /// <summary>
    /// Shrinks to the box keeping the shape, never enlarges, and rounds each side down to an even
    /// number of at least 2: 1920x1080 scales by 0.28125 to 540x303.75 and ends as 540x302.
    /// </summary>
    static (int, int) Fit(int w, int h)
    {
        double scale = Math.Min(1.0, Math.Min((double)MaxWidth / w, (double)MaxHeight / h));
        int fw = Math.Max(2, (int)(w * scale) & ~1), fh = Math.Max(2, (int)(h * scale) & ~1);
        return (fw, fh);
    }

    async Task ReadFrames(Stream output, CancellationToken token)
    {
        int size = width * height * 4;
        for (long index = 0; ; index++)
        {
            await room.WaitAsync(token).ConfigureAwait(false);
            byte[] frame;
            lock (decoded) frame = spare.Count > 0 ? spare.Pop() : new byte[size];
            int filled = 0;
            // A pipe read may return only part of a frame, so reads repeat until it is full. Zero
            // bytes means the stream has ended, and an unfinished frame is not queued.
            while (filled < size)
            {
                int n = await output.ReadAsync(frame.AsMemory(filled, size - filled), token).ConfigureAwait(false);
                if (n == 0) return;
                filled += n;
            }
            lock (decoded) decoded.Enqueue((index, frame));
        }
    }

    public bool TryCopyFrame(double seconds, byte[] pixels)
    {
        // At 25 frames a second, 0.5 seconds is frame 12: with 10, 11 and 12 queued, 10 and 11 are
        // recycled unseen, 12 is copied and three slots are freed.
        long due = (long)Math.Floor(Math.Max(0, seconds) * frameRate);
        byte[]? newest = null;
        int freed = 0;
        lock (decoded)
        {
            while (decoded.Count > 0 && decoded.Peek().index <= due)
            {
                if (newest is not null) spare.Push(newest);
                newest = decoded.Dequeue().pixels;
                freed++;
            }
        }
        if (newest is null) return false;
        if (newest.Length == pixels.Length) newest.AsSpan().CopyTo(pixels);
        // The buffer goes back before the slots do, so a worker let in by Release finds a spare
        // one.
        lock (decoded) spare.Push(newest);
        room.Release(freed);
        return true;
    }

    public void Dispose()
    {
        stop.Cancel();
    }

    static string? FindTools()
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (string tool in new[] { "ffmpeg", "ffprobe" })
        {
            string exe = OperatingSystem.IsWindows() ? tool + ".exe" : tool;
            if (!folders.Any(f => File.Exists(Path.Combine(f, exe)))) return tool + " is not on the PATH";
        }
        return null;
    }
}
