namespace Spinward.Engine.Core;

/// <summary>Resumes after the FixedUpdate of the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
}
