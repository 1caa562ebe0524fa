namespace Spinward.Game.Analytics;

/// <summary>
/// The desktop's attribution SDK: there is no install to attribute, so it only notes which calls came, never what
/// key they carried.
/// </summary>
public sealed class DesktopAttribution : IAttributionSdk
{
    readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The key given last; kept for tests, never written anywhere.</summary>
    internal string? DeveloperKey { get; private set; }

    public void SetDeveloperKey(string devKey)
    {
        DeveloperKey = devKey;
        _calls.Add(nameof(SetDeveloperKey));
    }

    public void SetAppId(string appId) => _calls.Add(nameof(SetAppId) + " " + appId);

    public void Init(string devKey, string callbackObjectName)
    {
        DeveloperKey = devKey;
        _calls.Add(nameof(Init) + " " + callbackObjectName);
    }
}
