namespace Spinward.Game.Analytics;

/// <summary>The install-attribution SDK, as far as the game calls it.</summary>
public interface IAttributionSdk
{
    void SetDeveloperKey(string devKey);
    void SetAppId(string appId);
    void Init(string devKey, string callbackObjectName);
}
