namespace Spinward.Game.CrossPromo;

/// <summary>One promo entry of the catalogue, as the screens show it.</summary>
public sealed class AdData
{
    /// <summary>The id of the placeholder that stands for a failed load.</summary>
    public const string NullId = "null";

    public string Id = NullId;
    public string LanguageCode = "";
    public string Name = "";
    public string BtnColor = "";
    public string BtnTxtColor = "";
    public string[] Title = [];
    public string CallToAction = "";
    public string AppUrl = "";
    public string VideoUrl = "";
    public string LocalVideoPath = "";
    public bool VideoLoaded;
    public string PackageName = "";
    public CROSS_TYPE Type;

    public static AdData Placeholder(CROSS_TYPE type) => new() { Type = type };

    public bool IsPlaceholder => Id == NullId;

    /// <summary>The built-in promo plays the clip that ships with the game; any other plays a downloaded file.</summary>
    public bool IsLocal => LocalVideoPath.Contains(AdInfoLoader.LocalFolder, StringComparison.Ordinal);

    /// <summary>Whether the video can be played now: the built-in clip, or the downloaded file on disk.</summary>
    public bool VideoOnDisk => IsLocal ? Spinward.Engine.Resources.Resources.Contains(LocalVideoPath) : VideoLoaded && File.Exists(LocalVideoPath);
}
