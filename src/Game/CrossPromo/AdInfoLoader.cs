/*
 * Supplies one promo entry per request and reports it through events. Load may answer at once from
 * the built-in promo; otherwise it asks the server, when an endpoint is set, and goes on to
 * ParseData whether or not the request succeeded. ParseData compares the server text in NewInfo
 * with the saved copy in OldInfo, picks an entry through GetParsedAdData, saves it with ChangeJson
 * and raises OnLoaded. NewInfo and OldInfo belong to the loader, not to one format, so requests
 * for both formats share them.
 */
using System.Text;
using System.Text.Json.Nodes;
using Spinward.Engine.Net;
using Spinward.Engine.Storage;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// Fetches the promo catalogue, keeps a copy of it in the data folder and picks the entry for the player's language
/// and a format. The first request of each format can be served by the promo that ships with the game.
/// </summary>
public sealed class AdInfoLoader
{
    public const string ServerPath = "/rest/games/getPromoList";
    /// <summary>
    /// AdData.IsLocal looks for this text in the video path, so LocalVideo has to contain it.
    /// </summary>
    public const string LocalFolder = "LocalAd/";
    public const string LocalInfo = LocalFolder + "LocalInfo";
    public const string LocalVideo = LocalFolder + "LocalVideo";
    /// <summary>
    /// The format's name is added, as in "FirstRequestINTER", so renaming a CROSS_TYPE member loses
    /// the stored state.
    /// </summary>
    public const string FirstRequestKey = "FirstRequest";
    public const string LastLoadedIdKey = "lastLoadedId";
    public const string DeviceIdParameter = "&device_id=";

    /// <summary>
    /// Empty when no endpoint is configured; Load then skips the request.
    /// </summary>
    readonly string _serverRequestUrl;
    readonly string _fileName = "adinfo.json";
    readonly string _defauldLanguageCode = LanguageHelper.Default;
    readonly string _systemLanguageCode;
    string _serverUrl = "";
    readonly string _dataPath;
    readonly PromoSettings settings;

    /// <summary>
    /// Text of the saved catalogue copy, reread by each ParseData; empty when there is none.
    /// </summary>
    public string OldInfo = "";
    /// <summary>
    /// Text of the last successful response. A failed request leaves it alone, so an earlier
    /// download in the same session still counts as new.
    /// </summary>
    public string NewInfo = "";

    /// <summary>
    /// ParseData raises this once per call, with a placeholder when nothing usable was found, so
    /// listeners must check IsPlaceholder.
    /// </summary>
    public event Action<AdData>? OnLoaded;
    /// <summary>
    /// Reports a problem, not the end of a request: a bad server text raises it, and a good saved
    /// copy can still arrive through OnLoaded.
    /// </summary>
    public event Action<CROSS_TYPE, string>? OnFailed;

    /// <summary>
    /// Trailing slashes are cut because ServerPath starts with one. The data folder is read once,
    /// here.
    /// </summary>
    public AdInfoLoader(PromoSettings settings, string? systemLanguageCode = null)
    {
        this.settings = settings;
        string endpoint = settings.url.TrimEnd('/');
        _serverRequestUrl = endpoint.Length == 0 ? "" : endpoint + ServerPath;
        _systemLanguageCode = systemLanguageCode ?? LanguageHelper.GetLanguageCode();
        _dataPath = Application.persistentDataPath;
    }

    /// <summary>The last catalogue address asked for.</summary>
    public string ServerUrl => _serverUrl;

    public string SystemLanguageCode => _systemLanguageCode;

    /// <summary>
    /// Null while no app is current; Load then skips the built-in promo and ParseData works without
    /// a remembered id.
    /// </summary>
    static KeyValueStore? Store => App.Current?.Store;

    public void Load(CROSS_TYPE type)
    {
        var store = Store;
        // The tests run left to right, so the built-in text is loaded and parsed only on a
        // format's first request. If any test fails the key stays unset and the request goes on to
        // the server.
        if (store is not null && !store.HasKey(FirstRequestKey + type) && CrossPromo.FirstPreloadLocal
            && Spinward.Engine.Resources.Resources.Load<string>(LocalInfo) is { Length: > 0 } local
            && GetParsedAdData(type, local) is { } entry)
        {
            // GetParsedAdData aimed these two fields at a downloaded file; they are pointed at the
            // built-in clip instead.
            entry.VideoLoaded = true;
            entry.LocalVideoPath = LocalVideo;
            // Saved before listeners run, so an exception in one of them can't make the built-in
            // promo count as unused.
            store.SetString(FirstRequestKey + type, "TRUE");
            store.Save();
            OnLoaded?.Invoke(entry);
            return;
        }
        if (_serverRequestUrl.Length == 0)
        {
            Log.Info("CROSS PROM: no catalogue endpoint is set (promo.url, --promo-url); the last downloaded copy serves");
            ParseData(type);
            return;
        }
        _serverUrl = _serverRequestUrl + "/" + Segment(CrossPromo.AppVersion) + "/" + Segment(CrossPromo.Identifier) + "/" + Segment(CrossPromo.UniqueIdentifier);
        var options = new HttpOptions { MaxBytes = settings.maxCatalogueBytes, Timeout = TimeSpan.FromSeconds(settings.catalogueTimeoutSeconds) };
        // Failure is only logged, because ParseData can still fall back on earlier text or the
        // saved copy.
        Http.Get(_serverUrl, result =>
        {
            if (result.isSuccess) NewInfo = result.text;
            else Log.Warning($"CROSS PROM: {type}: catalogue request failed: {result.error ?? "status " + result.status}");
            ParseData(type);
        }, options);
    }

    // Each part of the request path is one segment, whatever it holds.
    static string Segment(string? text) => Uri.EscapeDataString(text ?? "");

    /// <summary>The file the catalogue with this id is kept in, inside the data folder.</summary>
    public string CatalogueFile(string id) => PromoFileName.Part(id) + _fileName;

    /// <summary>The file an entry's video is kept in, inside the data folder.</summary>
    public string VideoPath(AdData data) => Path.Combine(_dataPath, VideoLoader.FileName(data));

    /// <summary>The first entry of the format in the catalogue text, or null; failures go to <see cref="OnFailed"/>.</summary>
    public AdData? GetParsedAdData(CROSS_TYPE type, string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Failed(type, "Dont have parse data for " + type);
            return null;
        }
        if (PromoCatalogue.Parse(json, out string? problem) is not { } root)
        {
            Failed(type, "Cant parse json for " + type + ": " + problem);
            return null;
        }
        if (PromoCatalogue.Language(root, _systemLanguageCode, _defauldLanguageCode, out string code) is not { } language)
        {
            Failed(type, "Dont have language " + code + " " + type);
            return null;
        }
        foreach (var group in PromoCatalogue.Groups(language))
        foreach (var entry in PromoCatalogue.Entries(group))
        {
            // The first entry of the wanted format wins; later ones are not looked at.
            if (PromoCatalogue.TypeOf(entry) != type) continue;
            // A missing text field becomes an empty string, so readers of these fields need no
            // null checks.
            var data = new AdData
            {
                Id = PromoCatalogue.Text(entry, "id") ?? "",
                Type = type,
                LanguageCode = code,
                Name = PromoCatalogue.Text(entry, "name") ?? "",
                AppUrl = WithDeviceId(PromoCatalogue.Text(entry, "appUrl") ?? ""),
                PackageName = PromoCatalogue.Text(entry, "packageName") ?? "",
                VideoUrl = PromoCatalogue.Text(entry, "videoUrl") ?? "",
                CallToAction = PromoCatalogue.Text(entry, "callToAction") ?? "",
                Title = PromoCatalogue.Texts(entry, "title"),
            };
            if (type == CROSS_TYPE.INTER)
            {
                data.BtnColor = PromoCatalogue.Text(entry, "btnColor") ?? "";
                data.BtnTxtColor = PromoCatalogue.Text(entry, "btnTextColor") ?? "";
            }
            // An entry whose id is the placeholder's would read as a failure.
            if (data.IsPlaceholder) data.Id = "_" + data.Id;
            // Worked out after the id is settled, since VideoPath receives the whole entry. The
            // file's presence then decides VideoLoaded.
            data.LocalVideoPath = VideoPath(data);
            data.VideoLoaded = File.Exists(data.LocalVideoPath);
            return data;
        }
        // No entry has this format. This returns null without raising OnFailed; ParseData reports
        // it if neither text gives an entry.
        return null;
    }

    /// <summary>
    /// Can be applied repeatedly: an address that already has the parameter comes back unchanged.
    /// ChangeJson relies on this, as its entries were tagged when parsed.
    /// </summary>
    static string WithDeviceId(string appUrl) =>
        appUrl.Contains(DeviceIdParameter, StringComparison.Ordinal) ? appUrl : appUrl + DeviceIdParameter + Uri.EscapeDataString(CrossPromo.UniqueIdentifier ?? "");

    /// <summary>The catalogue's id: that of the first entry of its first non-empty group, whatever its format.</summary>
    public string GetId(string? json)
    {
        // Unlike GetParsedAdData, this raises no event on bad text; it returns an empty id.
        if (string.IsNullOrEmpty(json) || PromoCatalogue.Parse(json, out _) is not { } root) return "";
        if (PromoCatalogue.Language(root, _systemLanguageCode, _defauldLanguageCode, out _) is not { } language) return "";
        foreach (var group in PromoCatalogue.Groups(language))
            if (PromoCatalogue.Entries(group).FirstOrDefault() is { } first) return PromoCatalogue.Text(first, "id") ?? "";
        return "";
    }

    /// <summary>
    /// Chooses between server text and saved copy. Only new: save and use it. Only old: use it as
    /// it is. Both: merge, save and use the new entry. Neither: report and send a placeholder.
    /// </summary>
    public void ParseData(CROSS_TYPE type)
    {
        var store = Store;
        string id;
        // Without server text, the id remembered for this format leads to the saved copy.
        if (NewInfo.Length == 0) id = store?.GetString(LastLoadedIdKey + type, "") ?? "";
        else
        {
            id = GetId(NewInfo);
            // Caps the id before it is stored and used for the file lookup.
            if (id.Length > PromoFileName.MaxPart) id = id[..PromoFileName.MaxPart];
            store?.SetString(LastLoadedIdKey + type, id);
            store?.Save();
        }
        OldInfo = ReadCopy(id);
        if (NewInfo.Length == 0 && OldInfo.Length == 0)
        {
            Failed(type, "Dont have any json file");
            OnLoaded?.Invoke(AdData.Placeholder(type));
            return;
        }
        // Empty text is not parsed, which avoids a needless OnFailed from GetParsedAdData.
        var fresh = NewInfo.Length > 0 ? GetParsedAdData(type, NewInfo) : null;
        var old = OldInfo.Length > 0 ? GetParsedAdData(type, OldInfo) : null;
        if (fresh is null && old is not null) OnLoaded?.Invoke(old);
        else if (fresh is not null && old is null)
        {
            ChangeJson(NewInfo, fresh);
            OnLoaded?.Invoke(fresh);
        }
        else if (fresh is not null && old is not null)
        {
            // VideoLoaded was set because a file exists, but with a changed address that file may
            // hold the previous video, so it must be fetched again.
            if (fresh.VideoUrl != old.VideoUrl) fresh.VideoLoaded = false;
            // The saved text is the base: entries of this format in the chosen language take the
            // new fields, and the rest of the copy stays as it was.
            ChangeJson(OldInfo, fresh);
            OnLoaded?.Invoke(fresh);
        }
        else
        {
            Failed(type, "Cant parse any json files");
            OnLoaded?.Invoke(AdData.Placeholder(type));
        }
    }

    /// <summary>
    /// A missing file, or a null read under the catalogue size limit, gives an empty string, which
    /// ParseData treats as no copy.
    /// </summary>
    string ReadCopy(string id)
    {
        string name = CatalogueFile(id);
        if (!DataFiles.Exists(name)) return "";
        byte[]? bytes = DataFiles.Read(name, settings.maxCatalogueBytes);
        return bytes is null ? "" : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Writes the catalogue with the entry's fields over every entry of its format, as the copy for the entry's id.</summary>
    public void ChangeJson(string json, AdData data)
    {
        if (PromoCatalogue.Parse(json, out _) is not { } root
            || PromoCatalogue.Language(root, _systemLanguageCode, _defauldLanguageCode, out _) is not { } language)
        {
            Failed(data.Type, "Dont have language to change");
            return;
        }
        string text;
        try
        {
            foreach (var group in PromoCatalogue.Groups(language))
            foreach (var entry in PromoCatalogue.Entries(group))
            {
                if (PromoCatalogue.TypeOf(entry) != data.Type) continue;
                entry["name"] = data.Name;
                entry["appUrl"] = WithDeviceId(data.AppUrl);
                entry["packageName"] = data.PackageName;
                entry["videoUrl"] = data.VideoUrl;
                entry["callToAction"] = data.CallToAction;
                if (data.Type == CROSS_TYPE.INTER)
                {
                    entry["btnColor"] = data.BtnColor;
                    entry["btnTextColor"] = data.BtnTxtColor;
                }
                // A title that is absent or not an array is replaced by a new one. Existing items
                // are then overwritten and further ones appended: with one saved title and two
                // new, the first is replaced and the second added.
                if (entry["title"] is not JsonArray titles) entry["title"] = titles = new JsonArray();
                for (int i = 0; i < data.Title.Length; i++)
                {
                    if (i < titles.Count) titles[i] = data.Title[i];
                    else titles.Add(data.Title[i]);
                }
            }
            text = root.ToJsonString();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A JSON tree that can't be edited is reported and nothing is written, so the saved
            // copy stays intact. The write is outside the try, so its exceptions reach the caller.
            Failed(data.Type, "Cant change json: " + e.Message);
            return;
        }
        // The copy of what the server sent is written like every save: whole, flushed, then renamed.
        DataFiles.Write(CatalogueFile(data.Id), Encoding.UTF8.GetBytes(text));
    }

    void Failed(CROSS_TYPE type, string text) => OnFailed?.Invoke(type, text);
}
