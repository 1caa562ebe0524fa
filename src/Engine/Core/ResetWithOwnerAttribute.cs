namespace Spinward.Engine.Core;

/// <summary>
/// A plain object that belongs to the component holding it (a clip's playback state, say): when a template object
/// is reused, its fields go back to their values from when the object was built, as the component's own do.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ResetWithOwnerAttribute : Attribute;
