using nkast.Aether.Physics2D.Dynamics;

namespace Spinward.Engine.Physics;

/// <summary>
/// What kind of Aether body stands for a rigidbody, and its damping and mass. A kinematic body whose colliders
/// are all triggers is carried by a dynamic body without gravity or damping, so its sensors report against
/// everything (Aether only makes a pair touch when one body is dynamic).
/// </summary>
internal static class BodyKinds
{
    public static void Apply(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        var kind = Of(rb);
        if (body.BodyType != kind) body.BodyType = kind;
        bool dynamic = rb.bodyType == RigidbodyType2D.Dynamic;
        body.LinearDamping = dynamic ? rb.drag : 0f;
        body.AngularDamping = dynamic ? rb.angularDrag : 0f;
        body.FixedRotation = rb.freezeRotation;
        body.SleepingAllowed = false;
        ApplyMass(rb);
    }

    static BodyType Of(Rigidbody2D rb)
    {
        switch (rb.bodyType)
        {
            case RigidbodyType2D.Dynamic: return BodyType.Dynamic;
            case RigidbodyType2D.Static: return BodyType.Static;
        }
        if (rb.colliders.Count == 0) return BodyType.Kinematic;
        foreach (var c in rb.colliders)
            if (!c.isTrigger) return BodyType.Kinematic;
        return BodyType.Dynamic;
    }

    /// <summary>Keeps the body's mass what the game set, with inertia in proportion to the shapes.</summary>
    public static void ApplyMass(Rigidbody2D rb)
    {
        if (rb.body is not { } body || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float autoMass = body.Mass, autoInertia = body.Inertia;
        body.Mass = rb.mass;
        if (autoInertia > 0f && autoMass > 0f && !body.FixedRotation) body.Inertia = autoInertia * rb.mass / autoMass;
    }
}
