using System.Diagnostics;
using Spinward.Engine.Core;
using Spinward.Engine.Backends;
using Spinward.Game.Ads.Network;
using Spinward.Game.Content.CrossPromo;
using Spinward.Game.CrossPromo;
using CrossPromoFacade = Spinward.Game.CrossPromo.CrossPromo;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>A headless game with the promo templates, a promo server on 127.0.0.1, and the promo lines of the log.</summary>
public class PromoFixture : IDisposable
{
    protected readonly PromoServer server = new();
    readonly List<string> lines = new();
    protected App? app;
    // The data folder sits two folders down in a folder of its own, so a file written outside it is seen.
    protected readonly string root = Directory.CreateTempSubdirectory("spinward-promo-").FullName;
    protected readonly string dataFolder;

    public PromoFixture()
    {
        dataFolder = Directory.CreateDirectory(Path.Combine(root, "home", "data")).FullName;
        Log.LineWritten += Record;
    }

    void Record(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    protected string[] Lines()
    {
        lock (lines) return lines.ToArray();
    }

    /// <summary>The promo's event and error lines, without the notes about requests.</summary>
    protected string[] PromoLines() => Lines()
        .Where(l => l.StartsWith("CROSS PROM: ", StringComparison.Ordinal) && !l.Contains(" failed: ", StringComparison.Ordinal))
        .ToArray();

    protected void ClearLines()
    {
        lock (lines) lines.Clear();
    }

    /// <summary>A fresh game on the shared data folder, so a second start finds what the first one kept.</summary>
    protected App Start(string language = "EN", bool firstPreloadLocal = false, string? settings = null)
    {
        app?.Dispose();
        CrossPromoFacade.LanguageCodeOverride = language;
        PromoSettings.UrlOverride = server.BaseUrl;
        app = new App(new AppOptions
        {
            Backend = new HeadlessBackend(),
            LogToFile = false,
            DataFolderClaim = Engine.Storage.DataFolder.Claim(dataFolder),
            Config = settings is null ? Configuration.Empty : ConfigFrom(settings),
        });
        PromoTemplates.Register();
        CrossPromoFacade.FirstPreloadLocal = firstPreloadLocal;
        CrossPromoFacade.Init();
        CrossPromoFacade.FirstPreloadLocal = firstPreloadLocal;
        return app;
    }

    Configuration ConfigFrom(string json)
    {
        string path = Path.Combine(root, Configuration.FileName);
        File.WriteAllText(path, json);
        return Configuration.Load(path);
    }

    protected void FramesUntil(Func<bool> done, double wallSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < wallSeconds, "timed out waiting: " + string.Join(" | ", Lines().TakeLast(6)));
            app!.Frame();
            Thread.Sleep(1);
        }
    }

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) app!.Frame();
    }

    /// <summary>Asks for a format and runs frames until its load ends; whether it was ready.</summary>
    protected bool Load(CROSS_TYPE type)
    {
        bool? result = null;
        void Done(CROSS_TYPE t, bool ok)
        {
            if (t == type) result = ok;
        }
        var loader = CrossPromoFacade.Loader!;
        loader.OnLoaded += Done;
        loader.Load(type);
        FramesUntil(() => result is not null);
        loader.OnLoaded -= Done;
        return result!.Value;
    }

    public static string Entry(string id, string type, string name, string videoUrl, string appUrl = "https://example.com/app?x=1",
        string btnColor = "FF0000", string btnTextColor = "00FF00") =>
        $$"""{"id":"{{id}}","type":"{{type}}","name":"{{name}}","appUrl":"{{appUrl}}","packageName":"com.example.{{id}}","videoUrl":"{{videoUrl}}","callToAction":"GET {{name}}","btnColor":"{{btnColor}}","btnTextColor":"{{btnTextColor}}","title":["{{name}} one","{{name}} two"]}""";

    public virtual void Dispose()
    {
        Log.LineWritten -= Record;
        PromoSettings.UrlOverride = null;
        AdsSettings.ControllerOverride = null;
        CrossPromoFacade.LanguageCodeOverride = null;
        app?.Dispose();
        server.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
