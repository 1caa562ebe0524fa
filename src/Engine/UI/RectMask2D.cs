using Spinward.Engine.Core;

namespace Spinward.Engine.UI;

/// <summary>Clips the drawing and the touches of everything below to this object's rectangle (kept axis-aligned).</summary>
public sealed class RectMask2D : Component
{
}
