using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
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
}
