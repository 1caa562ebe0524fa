namespace Spinward.Game.Ads;

/// <summary>One ad id per phone platform; the desktop has none of its own.</summary>
public sealed class Id
{
    public const string UnexpectedPlatform = "unexpected_platform";

    public string _androidId;
    public string _iosId;

    public Id(string androidId, string iosId)
    {
        _androidId = androidId;
        _iosId = iosId;
    }

    public Id(string id) : this(id, id) { }

    public string CurrentPlatformId => Application.platform switch
    {
        RuntimePlatform.Android => _androidId,
        RuntimePlatform.IPhonePlayer => _iosId,
        _ => UnexpectedPlatform,
    };
}
