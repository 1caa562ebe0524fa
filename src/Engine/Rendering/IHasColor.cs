namespace Spinward.Engine.Rendering;

/// <summary>Anything with a tint: sprites, UI graphics, world text. Animation colour tracks and fades drive it.</summary>
public interface IHasColor
{
    Color color { get; set; }
}
