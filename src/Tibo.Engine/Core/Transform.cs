using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine;

/// <summary>
/// Position, rotation and scale of an object in a tree. Rotations are full 3D quaternions (objects are
/// mirrored by a half turn about y); the 2D world uses the xy projection of the world matrix.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = [];
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Set by any change of this transform or an ancestor; the reader clears it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Set once a collider or rigid body of this object is in a physics world, which then hears of every change.</summary>
    internal bool physicsWatched;

    /// <summary>Bumped by every change of this transform or an ancestor.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            Check(value, nameof(LocalPosition));
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Normalized(value, nameof(LocalRotation));
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            Check(value, nameof(LocalScale));
            localScale = value;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            Check(value, nameof(Position));
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (parent is null) return localRotation;
            var turn = parent.Rotation;
            return turn.IsIdentity ? localRotation : Quaternion.Normalize(turn * localRotation);
        }
        set
        {
            var q = Normalized(value, nameof(Rotation));
            LocalRotation = parent is null ? q : InParentOf(q, parent.Rotation);
        }
    }

    /// <summary>World scale as the product of the scales up the tree (rotations are not folded in).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>Euler angles in degrees, z applied first, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 EulerAnglesDegrees
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world position and, when given, a world rotation in one change: the subtree hears of it once.</summary>
    internal void SetWorldPose(Vector3 position, Quaternion? rotation)
    {
        Check(position, nameof(Position));
        localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        // The same values as setting Position, then Rotation.
        if (rotation is { } q)
        {
            var world = Normalized(q, nameof(Rotation));
            localRotation = parent is null ? world : Normalized(InParentOf(world, parent.Rotation), nameof(Rotation));
        }
        Moved();
    }

    /// <summary>
    /// Turns the object so that its forward axis (z) points at the world point and its up axis leans toward
    /// <paramref name="worldUp"/> (the world's y when not given). A point on the object itself turns nothing.
    /// </summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        if (Rotations.LookRotation(worldPoint - Position, worldUp ?? Vector3.UnitY) is { } rotation) Rotation = rotation;
    }

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    public void SetParent(Transform? newParent) => SetParent(newParent, worldPositionStays: true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent) return;
        if (newParent is not null && (newParent == this || newParent.IsChildOf(this)))
            throw new ArgumentException($"'{Name}' cannot be parented under its own descendant '{newParent.Name}'", nameof(newParent));
        if (newParent is not null && newParent.Engine != Engine)
            throw new ArgumentException("objects of two engines cannot share a tree", nameof(newParent));

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        // The layout it leaves is laid out again too.
        if (this is RectTransform) CanvasSystem.MarkLayoutAbove(this);

        if (parent is not null) parent.children.Remove(this);
        else GameObject.scene.RemoveRoot(GameObject);

        parent = newParent;
        Engine.NoteHierarchyChange();
        if (parent is not null)
        {
            parent.children.Add(this);
            Engine.Scenes.MoveToScene(GameObject, parent.GameObject.scene, asRoot: false);
        }
        else
        {
            GameObject.scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent is null ? worldRotation : InParentOf(worldRotation, parent.Rotation);
            localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }
        Moved();
        Engine.NoteUIChange();
        Engine.Objects.RefreshActivation(GameObject);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = parent; t is not null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }

    public int GetSiblingIndex() =>
        parent is not null ? parent.children.IndexOf(this) : GameObject.scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        Engine.NoteUIChange();
        if (parent is null)
        {
            GameObject.scene.MoveRoot(GameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        Moved();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name, or by a path of names separated by "/".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    // The transform takes another's place when an object becomes a UI object.
    internal virtual void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        physicsWatched = old.physicsWatched;
        parent = old.parent;
        Engine.NoteHierarchyChange();
        if (parent is not null) parent.children[parent.children.IndexOf(old)] = this;
        foreach (var c in old.children)
        {
            c.parent = this;
            children.Add(c);
        }
        old.children.Clear();
        Moved();
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
            Engine.NoteHierarchyChange();
        }
    }

    // A change made here, not one passed down from an ancestor: a UI element's canvas is laid out again.
    private void Moved()
    {
        if (this is RectTransform) CanvasSystem.MarkLayoutAbove(this);
        MarkChanged();
    }

    internal void MarkChanged()
    {
        worldDirty = true;
        HasChanged = true;
        Version++;
        if (physicsWatched) Physics.PhysicsWorld.NoteMoved(GameObject);
        foreach (var c in children) c.MarkChanged();
        OnTransformChanged();
    }

    /// <summary>Hook for transforms that derive layout from their pose (UI).</summary>
    protected virtual void OnTransformChanged()
    {
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    private static void Check(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{what} must be finite, got {v}");
    }

    private static Quaternion Normalized(Quaternion q, string what)
    {
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W))
            throw new ArgumentException($"{what} must be finite, got {q}");
        var length = q.Length();
        if (length < 1e-6f) throw new ArgumentException($"{what} must not be a zero quaternion");
        return Unit(q);
    }

    /// <summary>A world rotation as seen from a parent turned by <paramref name="turn"/>; kept as it is under an unturned one.</summary>
    private static Quaternion InParentOf(Quaternion world, Quaternion turn) =>
        turn.IsIdentity ? world : Quaternion.Normalize(Quaternion.Inverse(turn) * world);

    /// <summary>
    /// The rotation scaled to unit length, unless it is unit already to float precision: normalising such a
    /// quaternion again moves its last digits, so a rotation read from a file would not be written back as read.
    /// </summary>
    private static Quaternion Unit(Quaternion q) =>
        MathF.Abs(q.LengthSquared() - 1f) <= UnitTolerance ? q : Quaternion.Normalize(q);

    private const float UnitTolerance = 1e-5f;
}
