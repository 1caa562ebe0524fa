namespace Spinward.Engine.Rendering;

/// <summary>Anything showing a sprite: sprite renderers and UI images. Animation sprite tracks drive it.</summary>
public interface IHasSprite
{
    Sprite? sprite { get; set; }
}
