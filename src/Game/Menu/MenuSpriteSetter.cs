using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Game.Menu;

/// <summary>
/// Every picture of the menu that shows the hero or a blade: the hero and its two rings in the middle, and the
/// blades on the podiums and the outer ring's upgrade bar. The rings and the hero come again with each menu
/// scene, which hands them in as it is built.
/// </summary>
public class MenuSpriteSetter : Component
{
    public SpriteRenderer? playerSprite;
    public SpriteRenderer[] outerBladeSprites = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] innerBladeSprites = Array.Empty<SpriteRenderer>();
    public Image[] outerUpgradeBarBlades = Array.Empty<Image>();
    public Image? outerPodiumBlade;
    public Image? outerPodiumBladeShadow;
    public Image? innerPodiumBlade;
    public Image? innerPodiumBladeShadow;
    /// <summary>How long a ring's blade stands, in world units, whatever picture it wears.</summary>
    public float outerBladeLength = 0.55f;
    public float innerBladeLength = 0.36f;

    public void SetPlayerSprite(Sprite? sprite)
    {
        if (sprite is not null && IsAlive(playerSprite)) playerSprite!.sprite = sprite;
    }

    public void SetOuterBladeSprite(Sprite? sprite)
    {
        if (sprite is null) return;
        Put(outerBladeSprites, sprite, outerBladeLength);
        foreach (var image in outerUpgradeBarBlades) Put(image, sprite);
        Put(outerPodiumBlade, sprite);
        Put(outerPodiumBladeShadow, sprite);
    }

    public void SetInnerRingSprite(Sprite? sprite)
    {
        if (sprite is not null) Put(innerBladeSprites, sprite, innerBladeLength);
    }

    public void SetInnerPodiumSprite(Sprite? sprite)
    {
        if (sprite is null) return;
        Put(innerPodiumBlade, sprite);
        Put(innerPodiumBladeShadow, sprite);
    }

    static void Put(SpriteRenderer[] renderers, Sprite sprite, float length)
    {
        foreach (var r in renderers)
        {
            if (!IsAlive(r)) continue;
            r.sprite = sprite;
            if (length > 0f && sprite.size.Y > 0f) r.transform.localScale = new Vector2(length / sprite.size.Y);
        }
    }

    static void Put(Image? image, Sprite sprite)
    {
        if (IsAlive(image)) image!.sprite = sprite;
    }
}
