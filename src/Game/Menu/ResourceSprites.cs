/*
 * Turns a hero or inner blade into its picture in two steps: a switch picks the resource name,
 * then Load fetches the sprite under that name, so a new enum value needs its own case here.
 */
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;

namespace Spinward.Game.Menu;

/// <summary>The resource names of the heroes' and the inner blades' pictures.</summary>
public static class ResourceSprites
{
    public static string? GetPlayerSpriteName(Enums.Heroes hero)
    {
        switch (hero)
        {
            case Enums.Heroes.Default: return "PlayerDefault";
            case Enums.Heroes.First: return "Player1";
            case Enums.Heroes.Second: return "Player2";
            case Enums.Heroes.Third: return "Player3";
            case Enums.Heroes.Fourth: return "Player4";
            // A value without a case is logged and gives null instead of throwing.
            default:
                Log.Error("Unexpected player type");
                return null;
        }
    }

    public static string? GetInnerBladeSpriteName(Enums.InnerBlades blade)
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

    public static Sprite? GetPlayerSprite(Enums.Heroes hero) => Load(GetPlayerSpriteName(hero));

    public static Sprite? GetInnerBladeSprite(Enums.InnerBlades blade) => Load(GetInnerBladeSpriteName(blade));

    /// <summary>
    /// A null name skips the lookup and passes on as a null sprite, which MenuSpriteSetter's
    /// setters ignore, leaving the previous picture in place.
    /// </summary>
    static Sprite? Load(string? name) => name is null ? null : Resources.Load<Sprite>(name);
}
