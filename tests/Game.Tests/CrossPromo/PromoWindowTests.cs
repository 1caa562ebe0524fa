/*
 * Runs the whole game as a separate process against a local promo server and judges it by its exit
 * code, its log and a screenshot. The test makes a video, publishes it with a catalogue entry
 * naming it, and only then starts the game. Everything written lands under one temporary
 * directory, removed after the test.
 */
using System.Diagnostics;
using Spinward.Game.Tests.Shell;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>The promo interstitial in the real window under X, playing a video downloaded from 127.0.0.1.</summary>
[Collection("Game")]
public sealed class PromoWindowTests : IClassFixture<XServer>, IDisposable
{
    readonly XServer x;
    readonly PromoServer server = new();
    readonly string home = Directory.CreateTempSubdirectory("spinward-promo-window-").FullName;

    public PromoWindowTests(XServer x) => this.x = x;

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(home, recursive: true);
    }

    /// <summary>
    /// An unset PATH gives null, which compares unequal to true, so the test is skipped and does
    /// not fail.
    /// </summary>
    static bool HasFfmpeg => Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(p => File.Exists(Path.Combine(p, "ffmpeg"))) == true;

    [SkippableFact]
    public void The_first_start_shows_the_promo_interstitial_with_its_downloaded_video_playing()
    {
        Skip.If(x.Missing, x.Problem);
        Skip.IfNot(HasFfmpeg, "ffmpeg is not installed");
        Assert.True(x.Display is not null, x.Problem);
        // A video of pure red: where the video shows, the screenshot is red.
        string video = Path.Combine(home, "red.mp4");
        var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", $"-v error -y -f lavfi -i color=c=red:s=180x320:r=10:d=2 -pix_fmt yuv420p -c:v libx264 \"{video}\"")
        { RedirectStandardError = true })!;
        // The file is complete only once ffmpeg has exited, so it must not be read sooner.
        ffmpeg.WaitForExit();
        server.Put("/red.mp4", File.ReadAllBytes(video));
        server.Catalogue = "{\"EN\":[[" + PromoFixture.Entry("w1", "big", "Redder", server.BaseUrl + "/red.mp4") + "]]}";
        string data = Directory.CreateDirectory(Path.Combine(home, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "spinward.json"), "{\"promo\":{\"firstPreloadLocal\":false}}");
        string shot = Path.Combine(home, "promo.png");

        // 150 frames at 30 a second give the game five seconds to fetch the catalogue and video
        // and show them.
        var run = SpinwardProcess.Run(home, x.Display, "--frames", "150", "--fps", "30", "--screenshot", shot, "--data-dir", data,
            "--ad-controller", "SplashCrossInter", "--promo-url", server.BaseUrl);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        string log = File.ReadAllText(Path.Combine(data, "spinward.log"));
        Assert.Contains("CROSS PROM: INTER: SHOWED: Redder", log);
        Assert.DoesNotContain("still card", log);
        var png = PngImage.Read(shot);
        var (r, g, b, _) = png[png.Width / 2, png.Height / 2];
        // Lossy encoding shifts the colour a little, so the check allows a margin around pure red.
        Assert.True(r > 200 && g < 60 && b < 60, $"the middle of the promo is ({r}, {g}, {b}), not the video's red");
    }
}
