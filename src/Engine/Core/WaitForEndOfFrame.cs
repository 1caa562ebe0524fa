namespace Spinward.Engine.Core;

/// <summary>Resumes at the end of this frame, after destroys and before drawing.</summary>
public sealed class WaitForEndOfFrame
{
}
