/*
 * Throws random catalogue texts at one AdInfoLoader and then inspects the disk. Small generators
 * for texts, scalars and keys feed larger ones for JSON, entries and whole catalogues, and Any
 * mixes these with damaged and deeply nested texts. Each case draws a newer and an older text and
 * parses both for both formats. The data folder lies two levels below a temporary root, so a stray
 * write shows up as an extra entry beside it.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.CrossPromo;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>
/// Generated and mutated catalogues through the parser and the old/new merge: none may throw, and nothing may be
/// written outside the data folder. The suite runs a fixed set of 1,000 pairs in a few seconds;
/// SPINWARD_PROMO_FUZZ=20000 runs 20,000 from the same seed (about a minute).
/// </summary>
[Collection("Game")]
public sealed class PromoCatalogueFuzzTests : IDisposable
{
    const ulong Seed = 20261225;

    static readonly string[] Keys =
        ["id", "type", "name", "appUrl", "packageName", "videoUrl", "callToAction", "btnColor", "btnTextColor", "title", "EN", "RU", "VI"];

    /// <summary>
    /// Both ends of the Gen.Int range are included, hence Length - 1.
    /// </summary>
    static Gen<string> Pick(params string[] values) => Gen.Int[0, values.Length - 1].Select(i => values[i]);

    /// <summary>
    /// The weights are relative: on average one text in 17 is a run of 1,000 to 200,000 letters,
    /// which keeps the slow cases few.
    /// </summary>
    static readonly Gen<string> Text = Gen.Frequency(
        (8, Gen.String),
        (8, Pick("../../x", "..", "/etc/passwd", "..\\..\\x", "C:\\x", "SMALL", "small", "big", "", "null", "a/b", "\u0000nul", "x\ny", "%2e%2e%2f")),
        (1, Gen.Int[1000, 200_000].Select(n => new string('A', n))));

    /// <summary>
    /// Yields JSON source, not values, so only Text needs quoting. JSON has no NaN or infinity, so
    /// those become 0, and the invariant culture keeps a decimal comma out.
    /// </summary>
    static readonly Gen<string> Scalar = Gen.OneOf(
        Pick("null", "true", "false", "0", "-1", "1e308", "12345678901234567890"),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0"),
        Text.Select(Quote));

    /// <summary>
    /// Four keys in five are real ones, so the random objects often get past the first lookups.
    /// </summary>
    static readonly Gen<string> Key = Gen.Frequency((4, Pick(Keys)), (1, Text));

    /// <summary>
    /// Past depth 3 only scalars are drawn, which ends the recursion. Members are drawn
    /// independently, so an object may repeat a key.
    /// </summary>
    static readonly Gen<string> Json = Gen.Recursive<string>((depth, self) => depth > 3 ? Scalar : Gen.Frequency(
        (3, Scalar),
        (2, self.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]")),
        (3, Gen.Select(Key, self).Array[0, 5].Select(members => "{" + string.Join(",", members.Select(m => Quote(m.Item1) + ":" + m.Item2)) + "}"))));

    /// <summary>
    /// With three ids to choose from, the newer and older text often share one. The odd scalar goes
    /// in unquoted, so appUrl and title can also be numbers, booleans or null.
    /// </summary>
    static readonly Gen<string> Entry = Gen.Select(Pick("id1", "../../x", "7"), Pick("SMALL", "big", "Small"), Text, Scalar)
        .Select((id, type, name, odd) => $"{{\"id\":{Quote(id)},\"type\":{Quote(type)},\"name\":{Quote(name)},\"appUrl\":{odd},\"videoUrl\":\"http://127.0.0.1:1/v.mp4\",\"title\":[{odd},\"t\"]}}");

    /// <summary>
    /// When the language drawn is "EN", the object holds that key twice.
    /// </summary>
    static readonly Gen<string> Catalogue = Gen.Select(Pick("EN", "RU", "VI", "en"), Entry.Array[0, 4], Json)
        .Select((lang, entries, extra) => $"{{\"{lang}\":[[{string.Join(",", entries)}],{extra}],\"EN\":{extra}}}");

    /// <summary>
    /// Three "[" give "[[[]]]", which is valid. The object form has no innermost value, as in
    /// {"EN":{"EN":}}, so it is both deep and malformed.
    /// </summary>
    static readonly Gen<string> Deep = Gen.Select(Gen.Int[1, 5_000], Pick("[", "{\"EN\":"))
        .Select((n, open) => Repeat(open, n) + Repeat(open == "[" ? "]" : "}", n));

    // A valid catalogue with a few bytes cut, doubled or changed.
    static readonly Gen<string> Mutated = Gen.Select(Catalogue, Gen.Int[0, int.MaxValue].Array[1, 6], Gen.Char)
        .Select((text, cuts, c) =>
        {
            var sb = new StringBuilder(text);
            foreach (int cut in cuts)
            {
                // An earlier cut may have removed everything, and the remainder below would then
                // divide by zero.
                if (sb.Length == 0) break;
                int at = cut % sb.Length;
                // One number sets place, action and length. In a text of 100 characters, 30
                // removes 3 characters at 30 (30 % 3 = 0, 1 + 30 % 7 = 3), and 32 doubles the 7
                // characters at 32.
                switch (cut % 3)
                {
                    case 0: sb.Remove(at, Math.Min(sb.Length - at, 1 + cut % 7)); break;
                    case 1: sb.Insert(at, c); break;
                    default: sb.Insert(at, sb.ToString(at, Math.Min(sb.Length - at, 1 + cut % 13))); break;
                }
            }
            return sb.ToString();
        });

    static readonly Gen<string> Any = Gen.Frequency((3, Catalogue), (3, Mutated), (2, Json), (1, Deep));

    readonly string root = Directory.CreateTempSubdirectory("spinward-promo-fuzz-").FullName;
    readonly string dataFolder;
    readonly App app;

    public PromoCatalogueFuzzTests()
    {
        dataFolder = Directory.CreateDirectory(Path.Combine(root, "home", "data")).FullName;
        app = new App(new AppOptions
        {
            Backend = new HeadlessBackend(),
            LogToFile = false,
            DataFolderClaim = Engine.Storage.DataFolder.Claim(dataFolder),
        });
    }

    public void Dispose()
    {
        app.Dispose();
        // A folder that cannot be deleted because of an IOException is left behind instead of
        // failing the test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    static string Repeat(string s, int n) => new StringBuilder(s.Length * n).Insert(0, s, n).ToString();

    [Fact]
    public void Generated_and_mutated_catalogues_never_throw_and_write_only_inside_the_data_folder()
    {
        // Unset, unreadable, zero and negative values all mean 1,000.
        int cases = int.TryParse(Environment.GetEnvironmentVariable("SPINWARD_PROMO_FUZZ"), out int n) && n > 0 ? n : 1000;
        int loaded = 0, failed = 0;
        var loader = new AdInfoLoader(new PromoSettings(), "RU");
        loader.OnLoaded += data => { if (data.IsPlaceholder) failed++; else loaded++; };
        var pairs = Any.Select(Any);
        // One generator supplies the pairs in sequence, so a longer run begins with the same pairs
        // as a shorter one.
        var pcg = new PCG(1, Seed);
        for (int i = 0; i < cases; i++)
        {
            var (newer, older) = pairs.Generate(pcg, null, out _);
            foreach (var type in new[] { CROSS_TYPE.INTER, CROSS_TYPE.INCUT })
            {
                loader.GetParsedAdData(type, newer);
                loader.GetId(newer);
                // ParseData takes its text from NewInfo. The older text goes first, so the newer
                // one is parsed against whatever that left behind.
                loader.NewInfo = older;
                loader.ParseData(type);
                loader.NewInfo = newer;
                loader.ParseData(type);
            }
        }

        Console.WriteLine($"Promo catalogue fuzz: {cases} pairs, {loaded} entries loaded, {failed} reported failures");
        // Without this the test would also pass if the generated texts all failed early and the
        // merge was never reached.
        Assert.True(loaded > 0 && failed > 0, $"the generators reach both outcomes: {loaded} loaded, {failed} failed");
        Assert.Equal([Path.Combine(root, "home")], Directory.GetFileSystemEntries(root));
        Assert.Equal([dataFolder], Directory.GetFileSystemEntries(Path.Combine(root, "home")));
        Assert.All(Directory.GetFiles(dataFolder), f => Assert.Matches("^[A-Za-z0-9_-]*(adinfo\\.json|save\\.kv.*|spinward\\.lock|device-id)$", Path.GetFileName(f)));
    }
}
