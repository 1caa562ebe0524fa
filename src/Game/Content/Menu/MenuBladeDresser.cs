using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.State;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// Gives the menu's outer ring the blade the player earned last. It waits for its own wake-up, after the
/// launcher has loaded the player state, because the scene is built before that.
/// </summary>
public sealed class MenuBladeDresser : Component
{
    public SpriteRenderer[] blades = Array.Empty<SpriteRenderer>();
    public float length = 0.55f;

    protected override void Awake()
    {
        var sprite = Resources.Load<Sprite>(StateHolder.GetLastOuterBlade());
        foreach (var blade in blades)
        {
            blade.sprite = sprite;
            if (sprite is not null) blade.transform.localScale = new Vector2(length / sprite.size.Y);
        }
    }
}
