using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Physics;

/// <summary>A collider that keeps its fixture and takes a new size in place: what a new shape would be, exactly.</summary>
[Collection("App")]
public sealed class KeptShapeTests
{
    public static TheoryData<string, float, float, float> Transforms => new()
    {
        // name, scale x, scale y, turn in degrees
        { "grown", 1.5f, 1.5f, 0f },
        { "stretched", 1.3f, 0.7f, 0f },
        { "mirrored", -1f, 1f, 0f },
        { "mirrored both ways", -0.8f, -1.2f, 0f },
        { "turned", 1f, 1f, 30f },
        { "turned a quarter and grown", 1.1f, 1.1f, 90f },
        { "tiny", 0.001f, 0.001f, 0f },
    };

    // A ring that grows gives its blades' boxes new sizes: the kept shape must carry the same corners in the same
    // order, the same normals and the same mass as a shape made new, or play would drift from what it was.
    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_kept_box_takes_the_shape_a_new_one_would(string name, float sx, float sy, float degrees)
    {
        using var game = new PhysicsGame();
        var box = new GameObject(name).AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.16f, 0.42f);
        box.offset = new Vector2(0.03f, -0.1f);
        var first = new List<Shape>();
        box.BuildShapes(Matrix3x2.Identity, first);
        var kept = new List<Fixture> { new(first[0]) };
        var keptShape = kept[0].Shape;

        var toBody = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        Assert.True(box.Reshape(toBody, kept));
        var fresh = new List<Shape>();
        box.BuildShapes(toBody, fresh);

        var reshaped = (PolygonShape)kept[0].Shape;
        var made = (PolygonShape)fresh[0];
        Assert.Same(keptShape, reshaped);
        Assert.Equal(made.Vertices, reshaped.Vertices);
        Assert.Equal(made.Normals, reshaped.Normals);
        Assert.Equal(made.MassData.Area, reshaped.MassData.Area);
        Assert.Equal(made.MassData.Mass, reshaped.MassData.Mass);
        Assert.Equal(made.MassData.Centroid, reshaped.MassData.Centroid);
        Assert.Equal(made.MassData.Inertia, reshaped.MassData.Inertia);
    }

    static GameObject Slot(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.16f, 0.42f);
        box.isTrigger = true;
        return go;
    }

    // A ring's spare slot is built switched off; built ahead, it is switched on in play without making its body
    // and fixture then, and stands where one not built ahead does.
    [Fact]
    public void A_slot_built_ahead_is_switched_on_without_allocating()
    {
        using var game = new PhysicsGame();
        var warm = Slot("warm", new Vector2(-3f, 0f));
        warm.BuildAhead();
        warm.SetActive(true);
        game.Steps(2);
        var ahead = Slot("ahead", new Vector2(3f, 1f));
        ahead.BuildAhead();
        var plain = Slot("plain", new Vector2(3f, -1f));
        game.Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ahead.SetActive(true);
        game.Steps(1);
        long aheadBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        plain.SetActive(true);
        game.Steps(1);
        long plainBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, aheadBytes);
        Assert.True(plainBytes > 0, "a slot not built ahead makes its body when switched on");
        var a = ahead.GetComponent<BoxCollider2D>()!.bounds;
        var p = plain.GetComponent<BoxCollider2D>()!.bounds;
        Assert.Equal(p.size, a.size);
        Assert.Equal(p.center + new Vector2(0f, 2f), a.center);
    }
}
