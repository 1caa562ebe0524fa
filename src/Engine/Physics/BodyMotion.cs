using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step: a transform moved by code (or through its parent) teleports its body
/// before the step; a body the step moved writes its placement back after it. Transform versions make the
/// check for "moved" one comparison per body.
/// </summary>
internal static class BodyMotion
{
    public static void SyncBody(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        var t = rb.transform;
        int version = t.version;
        if (version == rb.syncedVersion) return;
        var p = t.position.ToAether();
        float r = t.rotation * AetherMath.DegToRad;
        rb.syncedVersion = version;
        if (p == body.Position && r == body.Rotation) return;
        // Contacts are looked for once for all moved bodies, just before the step, not once per body.
        Teleport(body, ref p, r);
        rb.system?.NoteTeleport(body);
    }

    /// <summary>
    /// Aether's teleport (<see cref="Body.SetTransformIgnoreContacts"/>) step for step, except that each shape's box
    /// is computed once: Aether's sweeps a shape from where the body was to where it is, and a teleport passes it the
    /// same placement twice, so the second box is the first one again.
    /// </summary>
    internal static void Teleport(Body body, ref AVector2 position, float angle)
    {
        if (body.World is not { } world || world.IsLocked)
        {
            // Out of a world, or in the middle of its step: Aether's own method answers as it always has.
            body.SetTransformIgnoreContacts(ref position, angle);
            return;
        }
        ref var xf = ref TransformOf(body);
        xf.q.Phase = angle;
        xf.p = position;
        ref var sweep = ref SweepOf(body);
        sweep.C = ATransform.Multiply(ref sweep.LocalCenter, ref xf);
        sweep.A = angle;
        sweep.C0 = sweep.C;
        sweep.A0 = angle;
        var broadPhase = world.ContactManager.BroadPhase;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            var proxies = fixture.Proxies;
            for (int k = 0; k < fixture.ProxyCount; k++)
            {
                // A copy, as Aether takes it: the box goes to the broad phase, not back into the fixture.
                var proxy = proxies[k];
                fixture.Shape.ComputeAABB(out var box, ref xf, proxy.ChildIndex);
                proxy.AABB.Combine(ref box, ref box);
                broadPhase.MoveProxy(proxy.ProxyId, ref proxy.AABB, xf.p - xf.p);
            }
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    static extern ref ATransform TransformOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    static extern ref Sweep SweepOf(Body body);

    /// <summary>Follows a moved static collider; true when the collider's shapes need rebuilding.</summary>
    public static bool SyncCollider(Collider2D c)
    {
        var t = c.transform;
        int version = t.version;
        if (version == c.syncedVersion || c.host is not { } host) return false;
        c.syncedVersion = version;
        Matrix3x2 pose;
        if (c.ownsBody)
        {
            var p = t.position;
            float deg = t.rotation;
            pose = AetherMath.Pose(p, deg);
            var ap = p.ToAether();
            float r = deg * AetherMath.DegToRad;
            if (ap != host.Position || r != host.Rotation)
            {
                host.SetTransformIgnoreContacts(ref ap, r);
                c.system?.NoteTeleport(host);
            }
        }
        else
        {
            var rt = c.rigidbody!.transform;
            pose = AetherMath.Pose(rt.position, rt.rotation);
        }
        Matrix3x2.Invert(pose, out var inverse);
        // Scale, offset or placement under the body changed: the shapes are rebuilt.
        return !AetherMath.Near(t.localToWorldMatrix * inverse, c.builtToBody);
    }

    public static void BeforeStep(Rigidbody2D rb, float step, Vector2 gravity)
    {
        if (rb.body is not { } body) return;
        rb.stepStartPosition = body.Position;
        rb.stepStartRotation = body.Rotation;
        if (!body.Enabled || rb.bodyType == RigidbodyType2D.Static)
        {
            rb.moveTarget = null;
            rb.rotateTarget = null;
            return;
        }
        if (rb.bodyType == RigidbodyType2D.Dynamic && rb.gravityScale != 0f && gravity != Vector2.Zero)
            body.ApplyForce((gravity * (rb.gravityScale * body.Mass)).ToAether(), body.WorldCenter);
        // A move is a velocity for one step, so the body sweeps (and pushes) on its way; the old velocity comes back after.
        if (rb.moveTarget is { } target)
        {
            rb.savedVelocity = body.LinearVelocity;
            body.LinearVelocity = (target.ToAether() - body.Position) * (1f / step);
        }
        if (rb.rotateTarget is { } angle)
        {
            rb.savedAngularVelocity = body.AngularVelocity;
            body.AngularVelocity = (angle * AetherMath.DegToRad - body.Rotation) / step;
        }
    }

    public static void AfterStep(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        if (rb.moveTarget is not null)
        {
            rb.moveTarget = null;
            body.LinearVelocity = rb.savedVelocity;
        }
        if (rb.rotateTarget is not null)
        {
            rb.rotateTarget = null;
            body.AngularVelocity = rb.savedAngularVelocity;
        }
        var p = body.Position;
        float r = body.Rotation;
        if (p == rb.stepStartPosition && r == rb.stepStartRotation) return;
        var t = rb.transform;
        var colliders = rb.colliders;
        // The step moves the body's whole tree rigidly: colliders that sat right on it still do, and need no check.
        Span<bool> inStep = colliders.Count <= 8 ? stackalloc bool[colliders.Count] : new bool[colliders.Count];
        for (int i = 0; i < colliders.Count; i++) inStep[i] = colliders[i].syncedVersion == colliders[i].transform.version;
        t.SetPositionAndRotation(p.ToNumerics(), r * AetherMath.RadToDeg);
        rb.syncedVersion = t.version;
        for (int i = 0; i < colliders.Count; i++)
            if (inStep[i]) colliders[i].syncedVersion = colliders[i].transform.version;
    }
}
