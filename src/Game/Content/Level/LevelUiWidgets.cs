/*
 * Builds UI nodes in layers: Node and Stretch make the rectangles, Picture and Label put one
 * graphic on them, and Shade and Button combine these into finished pieces. Positions and sizes go
 * straight into the RectTransform. Graphics let touches through unless asked to block them, so a
 * screen catches the finger only where a Shade or a Button lies. The node names matter to callers,
 * because animation clips and Find calls reach the children by name.
 */
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using ArtBorders = Spinward.Game.Content.Art.SpriteBorders;

namespace Spinward.Game.Content.Level;

/// <summary>The few widgets the level's screens are made of, laid out in canvas units of the 1080 x 1920 canvas.</summary>
internal static class LevelUiWidgets
{
    public static readonly Color Dim = new(0.03f, 0.03f, 0.08f, 0.72f);
    public static readonly Color Amber = Color.FromHex("#FF9F1C");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Danger = Color.FromHex("#FF3B4E");
    public static readonly Color Muted = Color.FromHex("#A9A8D8");

    public static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = UIFactory.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent) => UIFactory.Create(name, parent).StretchToParent();

    /// <summary>A picture by resource name; the stretchable ones are nine-sliced.</summary>
    public static Image Picture(RectTransform rt, string? spriteName, Color? color = null, bool blocks = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color ?? Color.white;
        image.raycastTarget = blocks;
        // With no name, or a name that loads nothing, the image keeps only its colour, which is
        // how Shade gets a flat fill.
        if (spriteName is not null && Resources.Load<Sprite>(spriteName) is { } sprite)
        {
            image.sprite = sprite;
            if (ArtBorders.TryGet(spriteName, out var border))
            {
                // Slicing needs both halves: the border goes on the loaded sprite, the type on
                // this image. A caller that wants Filled must set the type after this call.
                sprite.border = border;
                image.type = ImageType.Sliced;
            }
        }
        return image;
    }

    public static Image Picture(string name, Transform parent, string? spriteName, Vector2 position, Vector2 size, Color? color = null) =>
        Picture(Node(name, parent, position, size), spriteName, color);

    /// <summary>A full-screen shade that keeps the finger off what lies beneath.</summary>
    public static Image Shade(string name, Transform parent, Color color) => Picture(Stretch(name, parent), null, color, blocks: true);

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size,
        Color? color = null, bool bold = true)
    {
        var label = Node(name, parent, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = bold;
        label.color = color ?? Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        label.outline = true;
        // Captions lie over buttons, so a label that took touches would catch them before the
        // button's own image.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A nine-sliced button with a caption and, optionally, an icon to its left; starts hidden when asked.</summary>
    public static Button Button(string name, Transform parent, string spriteName, string caption, Vector2 position, Vector2 size,
        Action onClick, string? icon = null, bool hidden = false)
    {
        var rt = Node(name, parent, position, size);
        var image = Picture(rt, spriteName, blocks: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        // The collect clips fade whole buttons through this group; one alpha covers picture, icon
        // and caption.
        rt.gameObject.AddComponent<CanvasGroup>();
        // Everything scales from the height. A 620 x 180 button gets a 99 unit icon centred at x =
        // -220.9, a caption of size 75.6 and a caption shift of 59.4 to the right; without an icon
        // the caption stays centred.
        float iconSize = size.Y * 0.55f;
        float textShift = icon is null ? 0f : iconSize * 0.6f;
        if (icon is not null) Picture("Icon", rt, icon, new Vector2(-size.X / 2 + iconSize * 0.9f, 4f), new Vector2(iconSize, iconSize));
        Label("Caption", rt, caption, size.Y * 0.42f, new Vector2(textShift, 4f), size);
        if (hidden) rt.gameObject.SetActive(false);
        return button;
    }
}
