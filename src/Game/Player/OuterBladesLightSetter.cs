using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>Lays the glow of the earned blade level under every outer blade.</summary>
public class OuterBladesLightSetter : Component
{
    public SpriteRenderer[] outerBladeLights = Array.Empty<SpriteRenderer>();

    protected override void Awake()
    {
        if (Resources.Load<Sprite>(StateHolder.GetLastOuterBladeLight()) is not { } light) return;
        foreach (var r in outerBladeLights)
            if (r is not null) r.sprite = light;
    }
}
