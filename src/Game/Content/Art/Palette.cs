/*
 * Holds the shared colours as fixed values and derives lighter, darker and blended variants from
 * them. Static fields initialise in textual order, so the Heroes array has to stay below the
 * colours it copies. HeroArt indexes that array by picture, so its order decides which hero gets
 * which colour and it needs an entry for each name there.
 */
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>The one palette every picture is drawn from.</summary>
public static class Palette
{
    public static readonly Color FloorDark = Color.FromHex("#141428");
    public static readonly Color FloorLight = Color.FromHex("#1E1E3C");
    public static readonly Color WallDark = Color.FromHex("#0A0A18");
    /// <summary>
    /// Outlines the heroes and makes the shadow and rim of the icons, so a change here shows across
    /// both sets.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#0C0A1A");
    public static readonly Color Neon = Color.FromHex("#4FD8FF");
    public static readonly Color NeonViolet = Color.FromHex("#9B6BFF");

    public static readonly Color Teal = Color.FromHex("#2EC4B6");
    public static readonly Color Amber = Color.FromHex("#FF9F1C");
    public static readonly Color Magenta = Color.FromHex("#E84393");
    public static readonly Color Lime = Color.FromHex("#9BE15D");
    public static readonly Color Ice = Color.FromHex("#74B9FF");

    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDeep = Color.FromHex("#D98A0B");
    public static readonly Color GoldRim = Color.FromHex("#FFF1B0");
    public static readonly Color Steel = Color.FromHex("#B7C2CF");
    public static readonly Color SteelDark = Color.FromHex("#5B6678");
    public static readonly Color Danger = Color.FromHex("#FF3B4E");
    public static readonly Color Go = Color.FromHex("#3DDC84");
    public static readonly Color Grey = Color.FromHex("#6C7088");
    public static readonly Color PanelFill = Color.FromHex("#24244A");
    public static readonly Color PanelDeep = Color.FromHex("#0F0F22");
    public static readonly Color White = Color.white;

    /// <summary>Hero colours by index: PlayerDefault is teal, Player1..Player4 are amber, magenta, lime, ice.</summary>
    public static readonly Color[] Heroes = [Teal, Amber, Magenta, Lime, Ice];

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Scales the colour channels and keeps alpha, without clamping: 1 changes nothing and 0 gives
    /// black. Amber at 0.55 goes from 255, 159, 28 to about 140, 87, 15.
    /// </summary>
    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>Towards white by t.</summary>
    public static Color Tint(Color c, float t) => Color.Lerp(c, Color.white with { a = c.a }, t);
}
