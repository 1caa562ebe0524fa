using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Outer blade looks by level, every 5 from 0 ("BladeDefault") to 60: steel, cyan, gold, crimson, violet,
/// then white-hot, with a glow that grows all the way.
/// </summary>
public static class BladeTiers
{
    public const int MaxLevel = BladeRules.TopLevel;
    public const int Step = 5;

    static readonly Color[] tints =
    [
        Color.FromHex("#AEB9C6"), // 0 steel
        Color.FromHex("#C7D8EA"), // 5 polished steel
        Color.FromHex("#38D3F2"), // 10 cyan
        Color.FromHex("#7BF1FF"), // 15 bright cyan
        Color.FromHex("#F0B02E"), // 20 gold
        Color.FromHex("#FFC83A"), // 25
        Color.FromHex("#FFDD5C"), // 30 bright gold
        Color.FromHex("#E3263C"), // 35 crimson
        Color.FromHex("#FF4A5F"), // 40
        Color.FromHex("#9A4DFF"), // 45 violet
        Color.FromHex("#C07CFF"), // 50
        Color.FromHex("#FFD7A6"), // 55 white-hot
        Color.FromHex("#FFF9F0"), // 60
    ];

    public static IReadOnlyList<int> Levels { get; } = Enumerable.Range(0, MaxLevel / Step + 1).Select(i => i * Step).ToArray();

    /// <summary>The tier a level falls in: levels between steps take the one below.</summary>
    public static int Tier(int level) => Math.Clamp(level, 0, MaxLevel) / Step;

    public static Color Tint(int level) => tints[Tier(level)];

    /// <summary>0.15 for plain steel up to 1 for white-hot.</summary>
    public static float Glow(int level) => 0.15f + 0.85f * Tier(level) / (float)(MaxLevel / Step);

    public static string BladeName(int level) => Tier(level) == 0 ? "BladeDefault" : $"BladeLvl{Tier(level) * Step}";

    public static string LightName(int level) => Tier(level) == 0 ? "LightDefault" : $"LightLvl{Tier(level) * Step}";
}
