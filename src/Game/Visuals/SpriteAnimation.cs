using Spinward.Engine.Rendering;

namespace Spinward.Game.Visuals;

/// <summary>A flip-book of pictures for a UI image.</summary>
public sealed class SpriteAnimation
{
    public string Name = "";
    public List<Sprite> Frames = new();
    public int FPS = 30;
    /// <summary>Seconds to wait before the first frame.</summary>
    public float Delay;
    public bool Loop = true;
}
