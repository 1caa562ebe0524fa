using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the physics step. Dynamic bodies are moved by
/// the simulation and write their placement back to the transform after each step; kinematic bodies follow their
/// transform (a moved transform, or a moved parent, teleports the body) or their velocity. Gravity is off unless
/// <see cref="gravityScale"/> and <see cref="Physics2D.gravity"/> are both set. Angles are degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    Vector2 velocityValue;
    float angularVelocityValue;
    float dragValue;
    float angularDragValue = 0.05f;
    float massValue = 1f;
    bool simulatedValue = true;
    bool freezeRotationValue;

    internal Body? body;
    // The body of the last time in the world, made new when it goes in again.
    [KeptWhenReused] internal Body? spareBody;
    internal PhysicsSystem? system;
    internal readonly List<Collider2D> colliders = new(1);
    internal int syncedVersion = -1;
    internal int listIndex = -1;
    internal nkast.Aether.Physics2D.Common.Vector2 stepStartPosition;
    internal float stepStartRotation;
    internal nkast.Aether.Physics2D.Common.Vector2 savedVelocity;
    internal float savedAngularVelocity;
    internal Vector2? moveTarget;
    internal float? rotateTarget;

    public float gravityScale { get; set; }

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            system?.ApplyKind(this);
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => body is null ? velocityValue : body.LinearVelocity.ToNumerics();
        set
        {
            velocityValue = type == RigidbodyType2D.Static ? Vector2.Zero : value;
            if (body is not null && type != RigidbodyType2D.Static) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body is null ? angularVelocityValue : body.AngularVelocity * AetherMath.RadToDeg;
        set
        {
            angularVelocityValue = type == RigidbodyType2D.Static ? 0f : value;
            if (body is not null && type != RigidbodyType2D.Static) body.AngularVelocity = value * AetherMath.DegToRad;
        }
    }

    /// <summary>Linear damping of dynamic bodies.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = Math.Max(0f, value);
            system?.ApplyKind(this);
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = Math.Max(0f, value);
            system?.ApplyKind(this);
        }
    }

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f))
            {
                Log.Warning($"Mass {value} on '{name}' must be positive; keeping {massValue}");
                return;
            }
            massValue = value;
            system?.ApplyMass(this);
        }
    }

    /// <summary>An unsimulated body and its colliders leave the world until simulated again.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            if (body is not null) body.Enabled = value;
        }
    }

    public bool freezeRotation
    {
        get => freezeRotationValue;
        set
        {
            freezeRotationValue = value;
            system?.ApplyKind(this);
        }
    }

    /// <summary>The body's own placement; setting it moves the transform too.</summary>
    public Vector2 position
    {
        get => body is null ? transform.position : body.Position.ToNumerics();
        set
        {
            transform.position = value;
            system?.SyncBody(this);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => body is null ? transform.rotation : body.Rotation * AetherMath.RadToDeg;
        set
        {
            transform.rotation = value;
            system?.SyncBody(this);
        }
    }

    public Vector2 worldCenterOfMass => body is null ? transform.position : body.WorldCenter.ToNumerics();

    public int attachedColliderCount => colliders.Count;

    /// <summary>Moves the body to a point over the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target) => moveTarget = target;

    public void MoveRotation(float degrees) => rotateTarget = degrees;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether(), body.WorldCenter);
        else body.ApplyForce(force.ToAether(), body.WorldCenter);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether(), point.ToAether());
        else body.ApplyForce(force.ToAether(), point.ToAether());
    }

    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) =>
        AddForce(Vector2.TransformNormal(force, Matrix3x2.CreateRotation(rotation * AetherMath.DegToRad)), mode);

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    public Vector2 GetPointVelocity(Vector2 point) =>
        body is null ? Vector2.Zero : body.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();

    protected internal override void OnEnable() => PhysicsSystem.Require().AddBody(this);

    protected internal override void OnDisable() => system?.RemoveBody(this);

    // What the system needs to rebuild a body with the settings made while it was out of the world.
    internal Vector2 StoredVelocity => velocityValue;
    internal float StoredAngularVelocity => angularVelocityValue;

    // A copy built ahead comes with the body of its first life.
    internal override void BuiltAhead() => spareBody ??= new Body();

    internal void RememberMotion()
    {
        if (body is null) return;
        velocityValue = body.LinearVelocity.ToNumerics();
        angularVelocityValue = body.AngularVelocity * AetherMath.RadToDeg;
    }
}
