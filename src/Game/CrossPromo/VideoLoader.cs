/*
 * Fetches an entry's video to a file and reports the outcome through one callback, with size and
 * time limits read from the settings at each call. The result is also written into the entry
 * itself, which the caller shares.
 */
using Spinward.Engine.Net;

namespace Spinward.Game.CrossPromo;

/// <summary>Downloads an entry's promo video into the data folder, under a name made safe from its id, language and name.</summary>
public sealed class VideoLoader
{
    const string _fileRez = ".mp4";
    readonly PromoSettings settings;

    public VideoLoader(PromoSettings settings) => this.settings = settings;

    /// <summary>
    /// The type goes in as it is, ahead of the extension; entries that agree in all four parts
    /// share one file.
    /// </summary>
    public static string FileName(AdData data) =>
        PromoFileName.Part(data.Id) + PromoFileName.Part(data.LanguageCode) + PromoFileName.Part(data.Name) + data.Type + _fileRez;

    public void Load(AdData data, Action<bool> loaded)
    {
        var options = new HttpOptions { MaxBytes = settings.maxVideoBytes, Timeout = TimeSpan.FromSeconds(settings.videoTimeoutSeconds) };
        string path = Path.Combine(Application.persistentDataPath, FileName(data));
        Http.Download(data.VideoUrl, path, result =>
        {
            if (!result.isSuccess)
            {
                Log.Warning($"CROSS PROM: {data.Type}: video download failed: {result.error ?? "status " + result.status}");
                loaded(false);
                return;
            }
            // Path and flag are set before the callback, so it can use the entry at once; a
            // failure leaves both untouched.
            data.LocalVideoPath = path;
            data.VideoLoaded = true;
            loaded(true);
        }, options);
    }
}
