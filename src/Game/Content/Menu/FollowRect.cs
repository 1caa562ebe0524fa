using Spinward.Engine.UI;

namespace Spinward.Game.Content.Menu;

/// <summary>Keeps a screen element where another of the same canvas stands, for a frame laid over a podium that moves.</summary>
public sealed class FollowRect : Component
{
    public RectTransform? target;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (IsAlive(target) && transform is RectTransform rt) rt.anchoredPosition = target!.anchoredPosition;
    }
}
