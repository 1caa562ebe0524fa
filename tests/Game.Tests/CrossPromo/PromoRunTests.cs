using System.Text;
using Spinward.Game.Tests.Shell;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>The game started as a player would, with a promo controller and a catalogue endpoint on 127.0.0.1.</summary>
[Collection("Game")]
public sealed class PromoRunTests : IDisposable
{
    readonly PromoServer server = new();
    readonly string home = Directory.CreateTempSubdirectory("spinward-promo-run-").FullName;

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(home, recursive: true);
    }

    [Fact]
    public void Two_headless_runs_keep_the_catalogue_and_its_video_in_the_data_folder_under_safe_names()
    {
        string data = Path.Combine(home, "data");
        server.Put("/promo.mp4", Encoding.ASCII.GetBytes("a small video"));
        server.Catalogue = "{\"EN\":[[" + PromoFixture.Entry("cat7", "SMALL", "../../x", server.BaseUrl + "/promo.mp4") + "]]}";
        // Headless frames take microseconds; 900 of them can end before a request on loopback is even sent, so
        // each run gets frames enough for a second or so of real time.
        string[] args = ["--headless", "--frames", "30000", "--ad-controller", "CrossVideoInCutAndAds", "--promo-url", server.BaseUrl, "--data-dir", data];

        // The first run is served by the promo that ships with the game, the second asks the endpoint.
        var first = SpinwardProcess.Run(home, null, args);
        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.DoesNotContain(server.Requests, r => r.StartsWith("/rest/", StringComparison.Ordinal));
        // Headless frames run as fast as the machine goes, so a loaded machine may quit before the download is in:
        // each later run asks again, as a player's next start would.
        string video = Path.Combine(data, "cat7EN______xINCUT.mp4");
        string log = Path.Combine(data, "spinward.log");
        bool Shown() => File.Exists(video) && File.ReadAllText(log).Contains("CROSS PROM: INCUT: SHOWED: ../../x", StringComparison.Ordinal);
        for (int run = 0; run < 5 && !Shown(); run++)
        {
            var later = SpinwardProcess.Run(home, null, args);
            Assert.True(later.ExitCode == 0, later.Stderr);
        }

        string device = File.ReadAllText(Path.Combine(data, "device-id")).Trim();
        Assert.Contains($"/rest/games/getPromoList/0.1.0/com.spinward.game.TEST/{device}", server.Requests);
        Assert.Equal("a small video", File.ReadAllText(video));
        Assert.Contains("\"cat7\"", File.ReadAllText(Path.Combine(data, "cat7adinfo.json")));
        Assert.Equal([data], Directory.GetDirectories(home).Where(d => !d.EndsWith("xdg", StringComparison.Ordinal)));
        Assert.True(Shown(), "the downloaded incut was never shown");
    }
}
