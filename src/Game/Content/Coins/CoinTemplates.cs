/*
 * Builds the two coin templates: each factory makes a fresh object through Disc, then adds the
 * behaviour for its scene, and only the level coin is pooled.
 */
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Coins;

namespace Spinward.Game.Content.Coins;

/// <summary>The flying coins: a gold disc with the coin behaviour of its scene, drawn above the play.</summary>
public static class CoinTemplates
{
    const float Diameter = 0.32f;

    public static Template LevelCoin() => new("LevelCoin", () =>
    {
        var coin = Disc("LevelCoin");
        coin.AddComponent<LevelCoin>();
        return coin;
    }) { pooled = true };

    public static Template MenuCoin() => new("MenuCoin", () =>
    {
        var coin = Disc("MenuCoin");
        coin.AddComponent<MenuCoin>();
        return coin;
    });

    static GameObject Disc(string name)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Coin");
        renderer.sortingLayerName = "UI";
        renderer.sortingOrder = 30;
        // Dividing by the sprite's width makes any art come out Diameter wide: a width of 0.64
        // gives a scale of 0.5 on both axes. With no sprite loaded, the scale is left alone.
        if (renderer.sprite is { } sprite) go.transform.localScale = new Vector2(Diameter / sprite.size.X);
        return go;
    }
}
