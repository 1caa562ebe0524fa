using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>A circle; its radius scales by the larger of the transform's two scale factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value) return;
            radiusValue = value;
            Rebuild();
        }
    }

    internal override bool KeepsFixtures => true;

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        float r = radiusValue * LargestScale(toBody);
        if (!(r > 0f))
        {
            Log.Warning($"Circle collider on '{name}' has no size (radius {radiusValue})");
            return;
        }
        into.Add(new CircleShape(r, 1f) { Position = Apply(toBody, offset) });
    }

    internal override bool CanBuild(Matrix3x2 toBody) => radiusValue * LargestScale(toBody) > 0f;

    internal override bool Reshape(Matrix3x2 toBody, List<Fixture> kept)
    {
        float r = radiusValue * LargestScale(toBody);
        if (kept.Count != 1 || kept[0].Shape is not CircleShape circle || !(r > 0f) || circle.Density != 1f) return false;
        // Radius and centre are all a circle's mass and extent are worked out from, whatever they were before.
        circle.Radius = r;
        circle.Position = Apply(toBody, offset);
        return true;
    }
}
