using System.Diagnostics;
using Spinward.Engine.Video;

namespace Spinward.Engine.Tests.Video;

/// <summary>A real mp4 made by the system's ffmpeg, decoded back into frames; skipped where ffmpeg is not installed.</summary>
public sealed class FfmpegDecoderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("spinward-video-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // One second of red, then one of blue, at 10 frames a second.
    string MakeClip()
    {
        string path = Path.Combine(folder, "clip.mp4");
        var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg",
            "-v error -y -f lavfi -i color=c=red:s=64x48:r=10:d=1 -f lavfi -i color=c=blue:s=64x48:r=10:d=1 " +
            $"-filter_complex [0:v][1:v]concat=n=2:v=1 -pix_fmt yuv420p -c:v libx264 \"{path}\"")
        { RedirectStandardError = true })!;
        ffmpeg.WaitForExit();
        Assert.Equal(0, ffmpeg.ExitCode);
        return path;
    }

    // The decoder hands over what it has decoded up to that time: asked until nothing newer comes, as frames would.
    static byte[] FrameAt(IVideoDecoder decoder, double seconds)
    {
        var pixels = new byte[decoder.Width * decoder.Height * 4];
        var clock = Stopwatch.StartNew();
        bool any = false;
        for (int quiet = 0; quiet < 40; quiet++)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "no frame: " + decoder.Error);
            if (decoder.TryCopyFrame(seconds, pixels)) (any, quiet) = (true, 0);
            else if (!any) quiet = 0;
            Thread.Sleep(5);
        }
        return pixels;
    }

    [SkippableFact]
    public void Frames_come_in_order_at_their_time_and_the_clip_loops()
    {
        Skip.If(FfmpegDecoder.Missing is not null, FfmpegDecoder.Missing);
        using var decoder = new FfmpegDecoder(MakeClip(), loop: true);
        var clock = Stopwatch.StartNew();
        while (!decoder.Ready) Assert.True(clock.Elapsed.TotalSeconds < 20);
        Assert.Null(decoder.Error);
        Assert.Equal((64, 48), (decoder.Width, decoder.Height));

        // Red, then blue a second later, then red again once it loops.
        Assert.True(FrameAt(decoder, 0.2)[0] > 200, "red first");
        var blue = FrameAt(decoder, 1.5);
        Assert.True(blue[2] > 200 && blue[0] < 60, "blue after a second");
        Assert.True(FrameAt(decoder, 2.3)[0] > 200, "red again after the loop");
    }

    [SkippableFact]
    public void A_file_that_is_no_video_ends_in_an_error_not_a_hang()
    {
        Skip.If(FfmpegDecoder.Missing is not null, FfmpegDecoder.Missing);
        string path = Path.Combine(folder, "broken.mp4");
        File.WriteAllText(path, "<html>404</html>");
        using var decoder = new FfmpegDecoder(path, loop: true);
        var clock = Stopwatch.StartNew();
        while (!decoder.Ready) Assert.True(clock.Elapsed.TotalSeconds < 20);
        Assert.NotNull(decoder.Error);
    }
}
