/*
 * Holds an Android and an iOS identifier and picks between them by the running platform.
 */
namespace Spinward.Game.Visuals;

/// <summary>A pair of identifiers, one per phone platform (ad units, app keys).</summary>
public sealed class Id
{
    public const string UnexpectedPlatformId = "unexpected_platform";

    string _androidId;
    string _iosId;

    public Id(string androidId, string iosId)
    {
        _androidId = androidId;
        _iosId = iosId;
    }

    public Id(string sameIds) : this(sameIds, sameIds) { }

    public string AndroidId { get => _androidId; set => _androidId = value; }
    public string IosId { get => _iosId; set => _iosId = value; }

    /// <summary>
    /// Evaluated on each read, so a changed identifier shows at once. Platforms other than the two
    /// phones, such as the editor or a desktop, get the constant.
    /// </summary>
    public string CurrentPlatformId => Application.platform switch
    {
        RuntimePlatform.Android => _androidId,
        RuntimePlatform.IPhonePlayer => _iosId,
        _ => UnexpectedPlatformId,
    };
}
