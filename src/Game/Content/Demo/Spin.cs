using Spinward.Engine.Core;

namespace Spinward.Game.Content.Demo;

/// <summary>Turns its object at a steady rate; children turn with it.</summary>
public sealed class Spin : Component
{
    /// <summary>Counter-clockwise; negative turns clockwise.</summary>
    public float degreesPerSecond { get; set; } = 180f;

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
