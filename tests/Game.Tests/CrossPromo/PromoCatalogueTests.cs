/*
 * Runs the promo loader end to end against the fixture's local server. Each test sets the
 * catalogue, calls Start for a headless game, and calls Load, which runs frames until the format
 * reports ready or failed. The outcome is read from the loader's data, the server's request list,
 * the log lines and the files on disk. Start may be called again within a test: it replaces the
 * game but keeps the data folder, so the new game finds what the last one stored.
 */
using System.Text;
using Spinward.Engine.Core;
using Spinward.Game.CrossPromo;
using CrossPromoFacade = Spinward.Game.CrossPromo.CrossPromo;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>The catalogue and its video, fetched from a real HTTP server on 127.0.0.1 into the game's data folder.</summary>
[Collection("Game")]
public sealed class PromoCatalogueTests : PromoFixture
{
    /// <summary>
    /// The two clips differ in content, so the bytes on disk tell which address was downloaded.
    /// </summary>
    static readonly byte[] VideoA = Encoding.ASCII.GetBytes("video A bytes");
    static readonly byte[] VideoB = Encoding.ASCII.GetBytes("video B, another clip");

    public PromoCatalogueTests()
    {
        server.Put("/a.mp4", VideoA);
        server.Put("/b.mp4", VideoB);
    }

    string Url(string path) => server.BaseUrl + path;

    [Theory]
    [InlineData("RU", new[] { "RU", "EN" }, "RU")]
    [InlineData("VI", new[] { "EN" }, "EN")]
    [InlineData("EN", new[] { "RU", "EN" }, "EN")]
    public void The_entry_of_the_players_language_is_taken_else_the_english_one(string device, string[] languages, string expected)
    {
        // The entries share an id but carry their language in the name, so the name shows which
        // was taken. For RU and EN the text is {"RU":[[...]],"EN":[[...]]}.
        server.Catalogue = "{" + string.Join(",", languages.Select(l => $"\"{l}\":[[{Entry("c1", "big", "Game" + l, Url("/a.mp4"))}]]")) + "}";
        Start(device);

        Assert.True(Load(CROSS_TYPE.INTER));
        var data = CrossPromoFacade.Loader!.InterstitialData!;
        Assert.Equal(expected, data.LanguageCode);
        Assert.Equal("Game" + expected, data.Name);
        // The file name joins id, language, name and format: c1 + RU + GameRU + INTER gives
        // c1RUGameRUINTER.mp4.
        Assert.Equal("c1" + expected + "Game" + expected + "INTER.mp4", Path.GetFileName(data.LocalVideoPath));
        Assert.Equal(VideoA, File.ReadAllBytes(data.LocalVideoPath));
        Assert.True(CrossPromoFacade.InterstitialLoaded);
    }

    [Theory]
    [InlineData("small", CROSS_TYPE.INCUT)]
    [InlineData("Small", CROSS_TYPE.INCUT)]
    [InlineData("SMALL", CROSS_TYPE.INCUT)]
    [InlineData("big", CROSS_TYPE.INTER)]
    public void Small_in_any_case_marks_the_incut_and_any_other_type_the_interstitial(string type, CROSS_TYPE matches)
    {
        var other = matches == CROSS_TYPE.INCUT ? CROSS_TYPE.INTER : CROSS_TYPE.INCUT;
        // The entry without a type stands first and must be passed over for both formats: taking
        // it would give the name "NoType", or make the other format load.
        server.Catalogue = $"{{\"EN\":[[{{\"id\":\"untyped\",\"name\":\"NoType\"}},{Entry("c2", type, "Typed", Url("/a.mp4"))}]]}}";
        Start();

        Assert.True(Load(matches));
        Assert.False(Load(other));
        Assert.Equal("Typed", (matches == CROSS_TYPE.INCUT ? CrossPromoFacade.Loader!.VideoIncutData : CrossPromoFacade.Loader!.InterstitialData)!.Name);
    }

    [Fact]
    public void The_request_names_version_package_and_device_and_the_store_link_gets_the_device_id_once()
    {
        // Same id, different links: the first lacks a device_id and gets one appended, the second
        // has its own and must keep it.
        server.Catalogue = $"{{\"EN\":[[{Entry("c3", "big", "Plain", Url("/a.mp4"), "https://example.com/app?x=1")},"
            + $"{Entry("c3", "small", "Tagged", Url("/a.mp4"), "https://example.com/app?x=1&device_id=given")}]]}}";
        Start();

        Assert.True(Load(CROSS_TYPE.INTER));
        Assert.True(Load(CROSS_TYPE.INCUT));
        string device = CrossPromoFacade.UniqueIdentifier;
        Assert.NotEmpty(device);
        Assert.Contains($"/rest/games/getPromoList/{Application.version}/{Application.identifier}.TEST/{device}", server.Requests);
        Assert.Equal("https://example.com/app?x=1&device_id=" + device, CrossPromoFacade.Loader!.InterstitialData!.AppUrl);
        Assert.Equal("https://example.com/app?x=1&device_id=given", CrossPromoFacade.Loader!.VideoIncutData!.AppUrl);
    }

    /// <summary>
    /// The first load is served by the promo that ships with the game, without a catalogue request.
    /// The second does ask, gets nothing, and has no stored copy to fall back on.
    /// </summary>
    [Fact]
    public void A_fresh_install_whose_catalogue_request_fails_after_the_local_preload_reports_no_json_then_not_loaded()
    {
        server.Catalogue = null;
        Start(firstPreloadLocal: true);

        Assert.True(Load(CROSS_TYPE.INTER));
        Assert.True(CrossPromoFacade.Loader!.InterstitialData!.IsLocal);
        Assert.DoesNotContain(server.Requests, r => r.StartsWith("/rest/", StringComparison.Ordinal));
        // Drops the first load's lines, because the comparison below is with the complete list.
        ClearLines();

        Assert.False(Load(CROSS_TYPE.INTER));
        Assert.Equal(
            ["CROSS PROM: INTER: REQUEST", "CROSS PROM: INTER: ERROR: Dont have any json file", "CROSS PROM: INTER: FAILED_LOAD"],
            PromoLines());
        // The failed load also replaces the local promo that was ready before.
        Assert.True(CrossPromoFacade.Loader!.InterstitialData!.IsPlaceholder);
        Assert.False(CrossPromoFacade.InterstitialLoaded);
    }

    [Fact]
    public void A_new_video_url_for_the_same_entry_downloads_the_video_again_and_a_dead_server_falls_back_to_the_copy()
    {
        server.Catalogue = $"{{\"EN\":[[{Entry("c4", "big", "Same", Url("/a.mp4"))}]]}}";
        Start();
        Assert.True(Load(CROSS_TYPE.INTER));
        string path = CrossPromoFacade.Loader!.InterstitialData!.LocalVideoPath;
        Assert.Equal(VideoA, File.ReadAllBytes(path));
        Assert.True(File.Exists(Path.Combine(dataFolder, "c4adinfo.json")));

        // Id, name, language and format stay the same, so the local path does too; only the
        // address tells the loader that the stored video is out of date.
        server.Catalogue = $"{{\"EN\":[[{Entry("c4", "big", "Same", Url("/b.mp4"))}]]}}";
        Start();
        Assert.True(Load(CROSS_TYPE.INTER));
        Assert.Equal(VideoB, File.ReadAllBytes(path));
        // Exactly one request for the new clip; the same check after the third start shows that
        // the stored file was used again.
        Assert.Single(server.Requests, "/b.mp4");

        // Nothing from the server now: the copy of the last catalogue serves, and its video is on disk.
        server.Catalogue = null;
        Start();
        Assert.True(Load(CROSS_TYPE.INTER));
        Assert.Equal(Url("/b.mp4"), CrossPromoFacade.Loader!.InterstitialData!.VideoUrl);
        Assert.Single(server.Requests, "/b.mp4");
    }

    [Fact]
    public void Names_and_ids_like_paths_stay_inside_the_data_folder()
    {
        // Each dot and slash becomes an underscore, so the six characters of "../../" turn into
        // "______" in both the id and the name.
        server.Catalogue = $"{{\"EN\":[[{Entry("../../id", "big", "../../x", Url("/a.mp4"))}]]}}";
        Start();

        Assert.True(Load(CROSS_TYPE.INTER));
        var data = CrossPromoFacade.Loader!.InterstitialData!;
        Assert.Equal(dataFolder, Path.GetDirectoryName(data.LocalVideoPath));
        Assert.Equal("______idEN______xINTER.mp4", Path.GetFileName(data.LocalVideoPath));
        Assert.True(File.Exists(Path.Combine(dataFolder, "______idadinfo.json")));
        // Compares complete listings, so any file or folder written above the data folder fails
        // the test.
        Assert.Equal([Path.Combine(root, "home")], Directory.GetFileSystemEntries(root));
        Assert.Equal([dataFolder], Directory.GetFileSystemEntries(Path.Combine(root, "home")));
    }

    /// <summary>
    /// The rows are cut-off JSON, a root that is not an object, a repeated key, no usable language,
    /// and fields of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"EN\":[[{\"id\":\"c5\",\"type\":\"big\"", "Cant parse json for INTER: the catalogue is not valid JSON")]
    [InlineData("[1,2,3]", "Cant parse json for INTER: the catalogue is not a JSON object")]
    [InlineData("{\"EN\":{\"a\":1,\"a\":2}}", "Cant parse")]
    [InlineData("{\"DE\":[[]]}", "Dont have language EN INTER")]
    [InlineData("{\"EN\":[[{\"id\":7,\"type\":[\"big\"],\"name\":{}}]]}", "Cant parse any json files")]
    public void A_malformed_catalogue_is_a_reported_failure(string body, string error)
    {
        server.Catalogue = body;
        Start();

        Assert.False(Load(CROSS_TYPE.INTER));
        // Matches only the start of the line, so a row may give just the stable part of a message.
        Assert.Contains(PromoLines(), l => l.StartsWith("CROSS PROM: INTER: ERROR: " + error, StringComparison.Ordinal));
        // The last line mentioning LOAD must be the failure, so no success may be logged after the
        // error.
        Assert.Equal("CROSS PROM: INTER: FAILED_LOAD", PromoLines().Last(l => l.Contains("LOAD", StringComparison.Ordinal)));
        Assert.True(CrossPromoFacade.Loader!.InterstitialData!.IsPlaceholder);
    }

    [Fact]
    public void A_video_over_the_size_bound_fails_the_load_and_leaves_no_file()
    {
        // 4,096 bytes against the bound of 1,000 set through the configuration below.
        server.Put("/big.mp4", new byte[4096]);
        server.Catalogue = $"{{\"EN\":[[{Entry("c6", "big", "Huge", Url("/big.mp4"))}]]}}";
        Start(settings: "{\"promo\":{\"maxVideoBytes\":1000}}");

        Assert.False(Load(CROSS_TYPE.INTER));
        // The entry itself parsed, so its data still names a local path, and nothing may be left
        // there.
        Assert.False(File.Exists(CrossPromoFacade.Loader!.InterstitialData!.LocalVideoPath));
        Assert.False(CrossPromoFacade.InterstitialLoaded);
    }
}
