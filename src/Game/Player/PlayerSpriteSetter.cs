using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>Dresses the hero and both rings in the chosen hero's picture and the blades the player has earned.</summary>
public class PlayerSpriteSetter : Component
{
    public SpriteRenderer? playerSprite;
    public SpriteRenderer[] outerBladeSprites = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] innerBladeSprites = Array.Empty<SpriteRenderer>();
    public Transform? playerSpriteTransform;
    public Vector2 playerInitScalce = new(1.15f, 1.15f);

    protected override void Awake()
    {
        if (ResourceSprites.GetPlayerSprite(CurrentPlayerState.GetCurrentHero()) is { } heroSprite)
            SetPlayerSprite(heroSprite);
        if (LoadSprite(StateHolder.GetLastOuterBlade()) is { } outer)
            SetBladeSprite(Enums.BladeType.Outer, outer);
        if (ResourceSprites.GetInnerBladeSprite(CurrentPlayerState.GetCurrentInnerBlades()) is { } innerSprite)
            SetBladeSprite(Enums.BladeType.Inner, innerSprite);

        playerSpriteTransform = transform.Find("PlayerSprite");
        if (playerSpriteTransform is not null) playerSpriteTransform.localScale = playerInitScalce;
    }

    public void SetPlayerSprite(Sprite sprite)
    {
        if (playerSprite is not null) playerSprite.sprite = sprite;
    }

    public void SetBladeSprite(Enums.BladeType bladeType, Sprite sprite)
    {
        var renderers = bladeType switch
        {
            Enums.BladeType.Outer => outerBladeSprites,
            Enums.BladeType.Inner => innerBladeSprites,
            _ => Array.Empty<SpriteRenderer>(),
        };
        foreach (var r in renderers)
            if (r is not null) r.sprite = sprite;
    }

    // A missing picture (logged by the loader) leaves the scene's own one on, rather than an invisible hero.
    static Sprite? LoadSprite(string name) => Resources.Load<Sprite>(name);
}
