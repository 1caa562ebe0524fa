using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest enabled <see cref="Rigidbody2D"/> on its object or
/// above it; with none it is static. Its size follows the transform's scale when it is built and whenever the
/// scale changes. Disabling it (or its object) takes it out of the world; the other side of any touching pair
/// gets its exit callback on the next step.
/// </summary>
public abstract class Collider2D : Component
{
    static int nextId;

    internal readonly int id = ++nextId;

    // Set once a pair with this collider was ignored, so a destroy only searches the ignored pairs when it may matter.
    internal bool mayBeIgnored;
    internal readonly List<Fixture> fixtures = new(1);
    internal Body? host;
    internal Rigidbody2D? rigidbody;
    internal bool ownsBody;
    internal bool queued;
    internal Matrix3x2 builtToBody;
    internal int syncedVersion = -1;
    internal int listIndex = -1;
    internal PhysicsSystem? system;

    // Each change to a collider's shape settings takes a number never used before, so the number with the
    // matrix into the body names the shapes built from them, across an object's lives from the pool too.
    static int nextShapeVersion;
    internal int shapeVersion;
    internal int builtVersion;

    // The fixtures of the last attach, kept once detached so that attaching again with the same shapes puts them
    // back instead of building new ones.
    [KeptWhenReused] internal readonly List<Fixture> spareFixtures = new(1);
    [KeptWhenReused] internal Matrix3x2 spareToBody;
    [KeptWhenReused] internal int spareVersion = -1;

    /// <summary>Whether every shape setting goes through a setter that rebuilds, so built fixtures may be kept.</summary>
    internal virtual bool KeepsFixtures => false;

    bool trigger;
    Vector2 offsetValue;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            Rebuild();
        }
    }

    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value) return;
            offsetValue = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (system is { } s) s.Flush();
            return host is not null ? rigidbody : PhysicsSystem.FindRigidbody(this, requireBody: false);
        }
    }

    /// <summary>The world box around the collider's shapes; empty at the object's position while it is out of the world.</summary>
    public Bounds bounds
    {
        get
        {
            system?.SyncOne(this);
            if (host is null || fixtures.Count == 0) return new Bounds(transform.position, Vector2.Zero);
            var xf = host.GetTransform();
            bool any = false;
            AABB all = default;
            foreach (var f in fixtures)
            {
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var box, ref xf, i);
                    if (!any) { all = box; any = true; }
                    else all.Combine(ref box);
                }
            }
            return Bounds.FromMinMax(all.LowerBound.ToNumerics(), all.UpperBound.ToNumerics());
        }
    }

    public bool OverlapPoint(Vector2 point)
    {
        system?.SyncOne(this);
        var p = point.ToAether();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The shapes of this collider in the space of the body it rides on.</summary>
    internal abstract void BuildShapes(Matrix3x2 toBody, List<Shape> into);

    /// <summary>
    /// Gives the kept fixtures' shapes the sizes and places <see cref="BuildShapes"/> would give new ones, when they
    /// are of its kind; false leaves them as they were, to be replaced.
    /// </summary>
    internal virtual bool Reshape(Matrix3x2 toBody, List<Fixture> kept) => false;

    /// <summary>Whether <see cref="BuildShapes"/> would build anything, asked without its warning.</summary>
    internal virtual bool CanBuild(Matrix3x2 toBody) => true;

    internal override void BuiltAhead() => PhysicsAttachments.MakeSpareFixtures(this);

    /// <summary>Shape settings changed: rebuilt on the next step or query.</summary>
    protected void Rebuild()
    {
        shapeVersion = ++nextShapeVersion;
        if (system is not null && isActiveAndEnabled) system.Enqueue(this);
    }

    protected internal override void OnEnable() => PhysicsSystem.Require().Enqueue(this);

    protected internal override void OnDisable() => system?.Detach(this);

    protected internal override void OnDestroy() => system?.ForgetIgnores(this);

    internal static float LargestScale(Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    internal static AVector2 Apply(Matrix3x2 m, Vector2 p) => Vector2.Transform(p, m).ToAether();
}
