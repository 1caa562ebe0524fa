using System.Numerics;

namespace Spinward.Engine.Core;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale, local to the parent. World values
/// are cached and recomputed only after something above or at this transform changed.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parentTransform;
    Vector2 localPos;
    float localRot;
    Vector2 localScl = Vector2.One;

    // The cosine and sine of the local rotation, and the bits of the rotation they were taken for: most world
    // refreshes follow a move, not a turn, and need no new ones.
    int trigRotationBits;
    float cosRotation = 1f, sinRotation;

    Matrix3x2 worldMatrix = Matrix3x2.Identity;
    float worldRot;
    Vector2 worldScale = Vector2.One;
    bool worldDirty = true;

    /// <summary>Raised in number whenever this transform's world placement may have changed.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    /// <summary>
    /// Makes room for this many children, for a container that gathers many while a level plays (its enemies, its
    /// spent effects), so taking them in does not grow its list in the middle of the level.
    /// </summary>
    public void ReserveChildren(int count)
    {
        if (children.Capacity < count) children.Capacity = count;
    }
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    public Vector2 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    /// <summary>Local rotation about z in degrees.</summary>
    public float localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    public Vector2 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector2 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (parentTransform is null) localPos = value;
            else if (Matrix3x2.Invert(parentTransform.localToWorldMatrix, out var inv)) localPos = Vector2.Transform(value, inv);
            // Under a parent scaled to nothing every local point lands on the same world point: nothing to solve.
            else return;
            MarkDirty();
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            localRot = parentTransform is null ? value : value - parentTransform.rotation;
            MarkDirty();
        }
    }

    /// <summary>World scale, ignoring any shear that rotated non-uniform parents introduce.</summary>
    public Vector2 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    /// <summary>The direction this transform's local +y points to in the world.</summary>
    public Vector2 up
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 right
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    /// <summary>The local point of a world point; the origin when this transform is scaled to nothing.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(localToWorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    public void Translate(Vector2 delta) => position += delta;

    public void Rotate(float degrees) => localRotation += degrees;

    public void SetPositionAndRotation(Vector2 worldPosition, float worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Re-parents; with worldPositionStays the object keeps its world placement.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"{name} cannot become a child of its own descendant");

        Vector2 wp = default;
        float wr = 0;
        Vector2 ws = Vector2.One;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var go = gameObject;
        if (parentTransform is null) go.scene.RemoveRoot(go);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null) go.scene.AddRoot(go);
        else
        {
            newParent.children.Add(this);
            if (go.scene != newParent.gameObject.scene) MoveToScene(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector2.One;
            localScl = new Vector2(ps.X == 0 ? ws.X : ws.X / ps.X, ps.Y == 0 ? ws.Y : ws.Y / ps.Y);
            MarkDirty();
            position = wp;
            rotation = wr;
        }
        MarkDirty();
        if (App.Current is { } app) app.Lifecycle.RefreshActive(go);
    }

    internal void MoveToScene(Scene target)
    {
        gameObject.scene = target;
        foreach (var c in children) c.MoveToScene(target);
    }

    public void SetAsLastSibling()
    {
        if (parentTransform is null) return;
        parentTransform.children.Remove(this);
        parentTransform.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parentTransform is null) return;
        parentTransform.children.Remove(this);
        parentTransform.children.Insert(0, this);
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene.RootIndexOf(gameObject);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string childName)
    {
        // A plain name, the usual question (a component finding its parts as it wakes), needs no splitting.
        if (!childName.Contains('/'))
        {
            foreach (var c in children)
                if (c.gameObject.name == childName) return c;
            return null;
        }
        var t = this;
        foreach (var part in childName.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>Bumped by every change to any transform: a cheap test for "nothing has moved since".</summary>
    internal static long changes;

    protected void MarkDirty()
    {
        changes++;
        version++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        int bits = BitConverter.SingleToInt32Bits(localRot);
        if (bits != trigRotationBits)
        {
            float rad = localRot * MathF.PI / 180f;
            cosRotation = MathF.Cos(rad);
            sinRotation = MathF.Sin(rad);
            trigRotationBits = bits;
        }
        float cos = cosRotation, sin = sinRotation;
        var local = new Matrix3x2(
            cos * localScl.X, sin * localScl.X,
            -sin * localScl.Y, cos * localScl.Y,
            localPos.X, localPos.Y);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            worldMatrix = local * parentTransform.localToWorldMatrix;
            worldRot = localRot + parentTransform.rotation;
            var ps = parentTransform.lossyScale;
            worldScale = new Vector2(localScl.X * ps.X, localScl.Y * ps.Y);
        }
        worldDirty = false;
    }
}
