using Spinward.Engine.Core;

namespace Spinward.Engine.Animation;

/// <summary>A track tied to the object it drives, made when a clip starts playing.</summary>
internal abstract class TrackBinding(GameObject target)
{
    public GameObject target { get; } = target;

    public abstract void Apply(float time);
}
