namespace Spinward.Engine.Core;

/// <summary>
/// A field that a reused template object keeps from its last life instead of taking back its value from when it
/// was built: buffers whose contents nothing reads past a count that is reset, so keeping them saves making them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptWhenReusedAttribute : Attribute;
