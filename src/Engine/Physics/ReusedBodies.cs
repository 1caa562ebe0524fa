using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.PhysicsLogic;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Spinward.Engine.Physics;

/// <summary>
/// Puts an Aether body taken out of the world back in as the one <c>World.CreateBody</c> would make, instead of
/// making a new one each time a pooled object comes back. Added again, it joins the end of the world's body list
/// as a new body does, and its fixtures get new proxies as a new body's would, so the step sees no difference.
/// </summary>
internal static class ReusedBodies
{
    /// <summary>The spare body made new and added, or a new body when there is none or it cannot be.</summary>
    public static Body Take(World world, ref Body? spare, AVector2 position, float rotation, BodyType type)
    {
        var body = spare;
        spare = null;
        if (body is null || !Reusable(body, type)) return world.CreateBody(position, rotation, type);
        Renew(body, position, rotation, type);
        world.Add(body);
        return body;
    }

    // Out of every world with nothing on it; turning a body static wants a world, and a new one starts static.
    static bool Reusable(Body body, BodyType type) =>
        body.World is null && body.FixtureList.Count == 0 && body.JointList is null && body.ContactList is null
        && (type != BodyType.Static || body.BodyType == BodyType.Static);

    /// <summary>
    /// Every field of a body out of the world back to a new body's, placed and typed as CreateBody places and
    /// types it: motion, sleep, mass, damping, flags, and what the last step left in the sweep and island marks.
    /// </summary>
    internal static void Renew(Body body, AVector2 position, float rotation, BodyType type)
    {
        body.Tag = null;
        body.ControllerFilter = new ControllerFilter(ControllerCategory.All);
        body.IsBullet = false;
        body.IgnoreGravity = false;
        body.IgnoreCCD = false;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.Enabled = true;
        body.FixedRotation = false;
        body.SleepingAllowed = true;
        // Asleep and awake again: velocities, force, torque and the time spent still go back to nothing.
        body.Awake = false;
        body.Awake = true;
        SweepOf(body) = default;
        PlacementOf(body) = new ATransform(AVector2.Zero, Complex.One);
        IslandMarkOf(body) = false;
        IslandIndexOf(body) = 0;
        body.Position = position;
        body.Rotation = rotation;
        if (body.BodyType != type) body.BodyType = type;
        // With no fixtures, mass, inertia and centre go back to what the kind alone gives.
        body.ResetMassData();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    static extern ref ATransform PlacementOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    static extern ref bool IslandMarkOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<IslandIndex>k__BackingField")]
    static extern ref int IslandIndexOf(Body body);
}
