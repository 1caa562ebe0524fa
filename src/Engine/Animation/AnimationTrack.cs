using Spinward.Engine.Core;

namespace Spinward.Engine.Animation;

/// <summary>Keys for one property of the object found at a path below the animated object.</summary>
internal abstract class AnimationTrack(string path, string property)
{
    /// <summary>"" for the animated object itself, else names separated by '/'.</summary>
    public string path { get; } = path;

    /// <summary>What the track drives, for log lines.</summary>
    public string property { get; } = property;

    public abstract float endTime { get; }

    /// <summary>
    /// Whether binding depends on nothing but the object and its components, so that a binding made before still
    /// holds while neither has changed. A binder the game writes may look at anything, and binds anew every time.
    /// </summary>
    public bool bindsByStructure { get; init; } = true;

    /// <summary>The track tied to one object, or null when the object has nothing this track can drive.</summary>
    public abstract TrackBinding? Bind(GameObject target);
}
