using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value) return;
            sizeValue = value;
            Rebuild();
        }
    }

    internal override bool KeepsFixtures => true;

    internal override bool CanBuild(Matrix3x2 toBody) => sizeValue.X > 0f && sizeValue.Y > 0f;

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        if (!(sizeValue.X > 0f && sizeValue.Y > 0f))
        {
            Log.Warning($"Box collider on '{name}' has no size ({sizeValue})");
            return;
        }
        var h = sizeValue * 0.5f;
        var o = offset;
        var corners = new Vertices(4)
        {
            Apply(toBody, o + new Vector2(-h.X, -h.Y)),
            Apply(toBody, o + new Vector2(h.X, -h.Y)),
            Apply(toBody, o + new Vector2(h.X, h.Y)),
            Apply(toBody, o + new Vector2(-h.X, h.Y)),
        };
        corners.ForceCounterClockWise();
        into.Add(new PolygonShape(corners, 1f));
    }
}
