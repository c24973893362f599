using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// The shape of an object in the physics world. It belongs to the nearest body above it (its own object's
/// <see cref="RigidBody"/> or an ancestor's), placed where its transform puts it relative to that body;
/// without one it is static. It takes its layer and tag from its object and follows its transform: moves,
/// rotations, scales and mirrors reach the physics world before the next step and before any query.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector2 offset;
    private PhysicsMaterial? material;

    // Bookkeeping of the physics world, which owns all of it.
    internal PhysicsWorld? world;
    internal RigidBody? body;
    internal PhysicsBody? ownBody;
    internal Vector2 ownPosition;
    internal float ownAngle;
    internal Affine2D placement;
    internal int syncedVersion = int.MinValue;
    internal bool geometryDirty = true;
    internal bool attached;
    internal int appliedLayer = -1;
    internal int appliedFilterVersion = -1;
    internal PhysicsMaterial? appliedMaterial;
    internal int appliedMaterialVersion = -1;
    internal float surfaceSpeed;
    internal int serial;
    internal int slot = -1;
    internal int pairCount;
    internal ContactPair? lastPair;
    internal bool meetsEveryCollider;
    internal bool observed = true;
    internal bool touched;
    // In step with its body while a pull writes the body's pose back: the move is the body's own, not news.
    internal bool carriedByPull;
    private Transform? trackedTransform;

    /// <summary>The object's transform, kept at hand because the world reads it every step.</summary>
    internal Transform TrackedTransform => trackedTransform is { destroyed: false } t ? t : trackedTransform = Transform;

    internal List<PhysicsShape> Shapes { get; } = [];

    /// <summary>A trigger reports overlaps (OnTrigger...) and is seen by queries but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            GeometryChanged();
            world?.OnTriggerChanged(this);
        }
    }

    /// <summary>Shift of the shape in its object's space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = ComponentGuard.Finite(value, nameof(Offset));
            GeometryChanged();
        }
    }

    /// <summary>Shared friction and bounciness; null means friction 0.4 and no bounce.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            Touch();
        }
    }

    /// <summary>The body this collider moves with; null when it is static (it then belongs to the world).</summary>
    public RigidBody? AttachedBody => attached ? body : GetComponentInParent<RigidBody>();

    /// <summary>The world-axis box around the collider where it stands now.</summary>
    public Rect Bounds
    {
        get
        {
            world?.Sync(this);
            if (Shapes.Count == 0)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var shape in Shapes)
            {
                var b = shape.Bounds;
                min = Vector2.Min(min, b.Min);
                max = Vector2.Max(max, b.Max);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether the world point lies inside the collider (its outline included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.Sync(this);
        foreach (var shape in Shapes)
        {
            if (shape.OverlapPoint(point))
                return true;
        }
        return false;
    }

    /// <summary>Other colliders overlapping this one, at most results.Length of them (see <see cref="PhysicsWorld.OverlapCollider"/>).</summary>
    public int OverlapCollider(int layerMask, Collider[] results, bool includeTriggers = true) =>
        world?.OverlapCollider(this, layerMask, results, includeTriggers) ?? 0;

    /// <summary>The same, leaving out the colliders of an object tree as well (see <see cref="PhysicsWorld.OverlapCollider(Collider, int, Collider[], bool, Transform)"/>).</summary>
    public int OverlapCollider(int layerMask, Collider[] results, bool includeTriggers, Transform? ignoredTree) =>
        world?.OverlapCollider(this, layerMask, results, includeTriggers, ignoredTree) ?? 0;

    /// <summary>The world looks at this collider at its next sync: something of it changed.</summary>
    internal void Touch()
    {
        if (touched || world is null || slot < 0) return;
        touched = true;
        world.Queue(this);
    }

    private protected void GeometryChanged()
    {
        geometryDirty = true;
        Touch();
    }

    internal float Friction => material?.Friction ?? PhysicsMaterial.DefaultFriction;

    internal float Bounciness => material?.Bounciness ?? 0;

    /// <summary>Describes the shapes in the object's own space.</summary>
    internal abstract void DescribeShapes(ShapeBuilder builder);

    protected internal override void Awake() => world = Engine.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => world?.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
