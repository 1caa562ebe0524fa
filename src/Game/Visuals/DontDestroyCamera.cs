using Spinward.Game.State;
namespace Spinward.Game.Visuals;

/// <summary>A camera kept for the whole run: the first one stays across scene loads, any later one removes itself.</summary>
public class DontDestroyCamera : Component
{
    public static bool created { get => RunState.Current.cameraKept; set => RunState.Current.cameraKept = value; }

    bool kept;

    protected override void Awake()
    {
        if (!created)
        {
            created = kept = true;
            DontDestroyOnLoad(gameObject);
            return;
        }
        Destroy(gameObject);
    }

    // The run that kept it is over; the next run keeps its own first camera.
    protected override void OnDestroy()
    {
        if (kept) created = false;
    }
}
