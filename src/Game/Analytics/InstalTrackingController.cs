using Spinward.Game.Shell;

namespace Spinward.Game.Analytics;

/// <summary>The install-tracking service of the run; it has nothing to do at start but be there.</summary>
public class InstalTrackingController : CrossSceneSingelton<InstalTrackingController>
{
    bool _inited;
    string _token = "";

    public static void Init()
    {
        if (Instance is not { } service || service._inited) return;
        service._inited = true;
        service.gameObject.AddComponent<AttributionController>();
    }

    public bool Inited => _inited;
    public string Token => _token;
}
