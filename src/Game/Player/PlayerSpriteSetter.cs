using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Enemies;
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
        if (HeroSpriteName(CurrentPlayerState.GetCurrentHero()) is { } hero && LoadSprite(hero) is { } heroSprite)
            SetPlayerSprite(heroSprite);
        if (LoadSprite(StateHolder.GetLastOuterBlade()) is { } outer)
            SetBladeSprite(Enums.BladeType.Outer, outer);
        if (InnerBladeSpriteName(CurrentPlayerState.GetCurrentInnerBlades()) is { } inner && LoadSprite(inner) is { } innerSprite)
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

    public static string? HeroSpriteName(Enums.Heroes hero)
    {
        switch (hero)
        {
            case Enums.Heroes.Default: return "PlayerDefault";
            case Enums.Heroes.First: return "Player1";
            case Enums.Heroes.Second: return "Player2";
            case Enums.Heroes.Third: return "Player3";
            case Enums.Heroes.Fourth: return "Player4";
            default:
                Log.Error("Unexpected player type");
                return null;
        }
    }

    public static string? InnerBladeSpriteName(Enums.InnerBlades blade)
    {
        switch (blade)
        {
            case Enums.InnerBlades.First: return "BonusBlade1";
            case Enums.InnerBlades.Second: return "BonusBlade2";
            case Enums.InnerBlades.Third: return "BonusBlade3";
            case Enums.InnerBlades.Fourth: return "BonusBlade4";
            default:
                Log.Error("Unexpected inner blade type");
                return null;
        }
    }

    // A missing picture (logged by the loader) leaves the scene's own one on, rather than an invisible hero.
    static Sprite? LoadSprite(string name) => Resources.Load<Sprite>(name);
}
