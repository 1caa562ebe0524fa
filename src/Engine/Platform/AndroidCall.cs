namespace Spinward.Engine.Platform;

/// <summary>One call a <see cref="RecordingAndroidBridge"/> saw. <paramref name="WantsResult"/> is false for <c>Call</c>.</summary>
public sealed record AndroidCall(string ClassName, string Method, IReadOnlyList<object?> Args, bool WantsResult)
{
    public override string ToString() => $"{ClassName}.{Method}({string.Join(", ", Args.Select(a => a?.ToString() ?? "null"))})";
}
