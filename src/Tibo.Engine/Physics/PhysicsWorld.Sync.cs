using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>Keeping the space in step with the objects: poses in before a step, poses out after it.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings every changed pose, shape, layer and material into the space. Only the bodies and colliders that
    /// were touched since the last sync are looked at (their transforms tell them of every move), unless a
    /// change reaches them all: the layer table, any material, or a behaviour type that listens to contacts.
    /// </summary>
    internal void SyncAll()
    {
        if (space is null) return;
        SyncShapes();
        foreach (var effector in surfaceEffectors)
            SetSurfaceSpeed(effector.GameObject, effector.IsActiveAndEnabled ? effector.Speed : 0);
        foreach (var hinge in hinges)
            hinge.Sync(space);
    }

    /// <summary>
    /// What a query needs of a sync: the poses, shapes, layers and materials. Surface speeds and joints play no
    /// part in what a ray or an overlap finds; they wait for the step, so that a fan casting its five rays each
    /// step does not bring every hinge of the stage up to date five times over.
    /// </summary>
    internal void SyncShapes()
    {
        if (space is null) return;
        var epoch = ContactMethodTable.BehaviourEpoch;
        var materialChanges = PhysicsMaterial.Changes;
        if (epoch != observedEpoch || filterVersion != syncedFilterVersion || materialChanges != syncedMaterialChanges)
            SyncEverything(epoch, materialChanges);
        else
            SyncTouched();
    }

    private void SyncEverything(int epoch, int materialChanges)
    {
        ForgetTouched();
        foreach (var body in bodies)
        {
            if (body.TrackedTransform.Version != body.syncedVersion) PushBody(body);
        }
        if (epoch != observedEpoch)
        {
            observedEpoch = epoch;
            foreach (var collider in colliders)
                Observe(collider);
        }
        syncedFilterVersion = filterVersion;
        syncedMaterialChanges = materialChanges;
        foreach (var collider in colliders)
            SyncCollider(collider);
        // What the pass itself touched is in step already.
        ForgetTouched();
    }

    // A body or collider that left the world while queued is told too, so that it queues again when it returns.
    private void ForgetTouched()
    {
        foreach (var body in touchedBodies) body.touched = false;
        touchedBodies.Clear();
        foreach (var collider in touchedColliders) collider.touched = false;
        touchedColliders.Clear();
    }

    // In the order of the world's lists, as a pass over all of them would go, so that shapes are made again in
    // the same order (their ids order query results).
    private void SyncTouched()
    {
        if (touchedBodies.Count > 0)
        {
            SortUnlessSorted(touchedBodies, BySlot);
            for (var i = 0; i < touchedBodies.Count; i++)
            {
                var body = touchedBodies[i];
                body.touched = false;
                if (body.slot >= 0 && body.TrackedTransform.Version != body.syncedVersion) PushBody(body);
            }
            touchedBodies.Clear();
        }
        if (touchedColliders.Count == 0) return;
        SortUnlessSorted(touchedColliders, BySlotOfCollider);
        for (var i = 0; i < touchedColliders.Count; i++)
        {
            var collider = touchedColliders[i];
            collider.touched = false;
            if (collider.slot >= 0) SyncCollider(collider);
        }
        touchedColliders.Clear();
    }

    private static readonly Comparison<RigidBody> BySlot = static (a, b) => a.slot.CompareTo(b.slot);

    private static readonly Comparison<Collider> BySlotOfCollider = static (a, b) => a.slot.CompareTo(b.slot);

    // What a pull wrote back queues itself in the pull's order, which is mostly the lists' order already: a look
    // costs far less than a sort.
    private static void SortUnlessSorted<T>(List<T> queued, Comparison<T> order)
    {
        for (var i = 1; i < queued.Count; i++)
        {
            if (order(queued[i - 1], queued[i]) <= 0) continue;
            queued.Sort(order);
            return;
        }
    }

    internal void Queue(RigidBody body) => touchedBodies.Add(body);

    internal void Queue(Collider collider) => touchedColliders.Add(collider);

    /// <summary>A transform with physics on its object changed: its body and colliders are looked at in the next sync.</summary>
    internal static void NoteMoved(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is Collider collider)
            {
                if (!collider.carriedByPull) collider.Touch();
            }
            else if (component is RigidBody body)
            {
                if (!body.pulling) body.Touch();
            }
        }
    }

    /// <summary>Brings one body's changed pose into the space.</summary>
    internal void Sync(RigidBody body)
    {
        if (body.native is not null && body.TrackedTransform.Version != body.syncedVersion) PushBody(body);
    }

    /// <summary>Brings one collider (and its body) up to date.</summary>
    internal void Sync(Collider collider)
    {
        if (collider.slot < 0) return;
        if (collider.body is { } body) Sync(body);
        SyncCollider(collider);
    }

    /// <summary>Sets the body and its transform to a pose at once.</summary>
    internal void Teleport(RigidBody body, Vector2 position, float angle)
    {
        Sync(body);
        body.carryPending = false;
        body.native!.SetPose(position, angle);
        WriteTransform(body, position, angle);
    }

    // The body takes its transform's pose at once, so that queries see it there; a kinematic body that has
    // been through a step remembers where it was and travels the way in the next step (BeginMoves).
    private void PushBody(RigidBody body)
    {
        var t = body.TrackedTransform;
        var matrix = t.LocalToWorldMatrix;
        var frame = Affine2D.FromMatrix(matrix);
        var angle = frame.AngleDegrees;
        var native = body.native!;
        if (!body.carryPending && native is { Type: PhysicsBodyType.Kinematic, Simulated: true } && stepCount > body.joinedStep)
        {
            body.carryPending = true;
            body.carryFromPosition = native.Position;
            body.carryFromAngle = native.Angle;
            QueueMove(body);
        }
        native.SetPose(frame.T, angle);
        body.syncedPosition = frame.T;
        body.syncedAngle = angle;
        body.positionZ = matrix.M43;
        // What is left of the rotation once the turn in the plane is taken out (a mirror, a tilt) stays as it is.
        body.restRotation = Quaternion.Normalize(Affine2D.TurnAboutZ(-angle) * t.Rotation);
        body.syncedVersion = t.Version;
    }

    // Parents before children: writing a parent's transform moves its children's, and a child written first
    // would be moved a second time.
    private void PullAll()
    {
        // The order changes only with the list of bodies or the tree.
        if (pullOrderBodies != bodiesVersion || pullOrderHierarchy != Engine.HierarchyVersion)
        {
            SortByDepth(bodies, pullOrder);
            pullOrderBodies = bodiesVersion;
            pullOrderHierarchy = Engine.HierarchyVersion;
        }
        foreach (var body in pullOrder)
        {
            var native = body.native;
            if (native is null || !native.Simulated || native.Type == PhysicsBodyType.Static) continue;
            var position = native.Position;
            var angle = native.Angle;
            if (position == body.syncedPosition && angle == body.syncedAngle) continue;
            if (edges.Count > 0 && native.Type == PhysicsBodyType.Dynamic
                && Vector2.DistanceSquared(position, body.syncedPosition) > GuardDistance * GuardDistance)
                position = KeepOffEdges(body, body.syncedPosition, position, angle);
            WriteTransform(body, position, angle);
        }
    }

    // The colliders that were in step with their transforms stay so: the body moved them as one piece. Neither
    // the body nor they are queued for the next sync by this write, which would find them in step.
    // When nothing on the body's own object needs queueing, its transform does not even look.
    private static void WriteTransform(RigidBody body, Vector2 position, float angle)
    {
        var attached = body.attachedColliders;
        var t = body.TrackedTransform;
        var ownObjectQuiet = true;
        for (var i = 0; i < attached.Count; i++)
        {
            var carried = attached[i].carriedByPull = attached[i].syncedVersion == attached[i].TrackedTransform.Version;
            if (!carried && attached[i].TrackedTransform == t) ownObjectQuiet = false;
        }

        var written = false;
        body.pulling = true;
        if (ownObjectQuiet) t.physicsWatched = false;
        try
        {
            t.SetWorldPose(new Vector3(position, body.positionZ), angle != body.syncedAngle ? Affine2D.TurnAboutZ(angle) * body.restRotation : null);
            written = true;
        }
        finally
        {
            t.physicsWatched = true;
            body.pulling = false;
            for (var i = 0; i < attached.Count; i++)
            {
                if (!attached[i].carriedByPull) continue;
                attached[i].carriedByPull = false;
                if (written) attached[i].syncedVersion = attached[i].TrackedTransform.Version;
            }
        }
        body.syncedPosition = position;
        body.syncedAngle = angle;
        body.syncedVersion = t.Version;
    }

    private void SyncCollider(Collider collider)
    {
        if (!collider.attached)
        {
            Attach(collider);
            return;
        }
        var t = collider.TrackedTransform;
        if (t.Version != collider.syncedVersion && !Follow(collider, t)) return;
        if (collider.geometryDirty) Rebuild(collider);
        var layer = collider.GameObject.Layer;
        if (collider.appliedLayer != layer || collider.appliedFilterVersion != filterVersion) ApplyFilter(collider, layer);
        var material = collider.Material;
        if (collider.appliedMaterial != material || collider.appliedMaterialVersion != (material?.Version ?? 0)) ApplyMaterial(collider);
    }

    // The collider's transform changed: its own static body moves, or its placement on its body changes.
    // False when it went to another body instead (it is laid out anew there).
    private bool Follow(Collider collider, Transform t)
    {
        if (NearestBody(collider) != collider.body)
        {
            Detach(collider);
            Attach(collider);
            return false;
        }
        collider.syncedVersion = t.Version;
        var frame = Affine2D.FromMatrix(t.LocalToWorldMatrix);
        Affine2D placement;
        if (collider.ownBody is { } own)
        {
            var angle = frame.AngleDegrees;
            if (frame.T != collider.ownPosition || angle != collider.ownAngle)
            {
                own.SetPose(frame.T, angle);
                collider.ownPosition = frame.T;
                collider.ownAngle = angle;
            }
            placement = frame.InFrame(frame.T, angle);
        }
        else
        {
            placement = frame.InFrame(collider.body!.syncedPosition, collider.body.syncedAngle);
        }
        if (!placement.NearlyEquals(collider.placement, PlacementTolerance))
        {
            collider.placement = placement;
            collider.geometryDirty = true;
        }
        return true;
    }

    private void Attach(Collider collider)
    {
        var body = NearestBody(collider);
        var t = collider.TrackedTransform;
        var frame = Affine2D.FromMatrix(t.LocalToWorldMatrix);
        PhysicsBody host;
        if (body is not null)
        {
            Sync(body);
            collider.body = body;
            body.attachedColliders.Add(collider);
            host = body.native!;
            collider.placement = frame.InFrame(body.syncedPosition, body.syncedAngle);
        }
        else
        {
            var angle = frame.AngleDegrees;
            host = Space.CreateBody(PhysicsBodyType.Static, frame.T, angle);
            collider.ownBody = host;
            collider.ownPosition = frame.T;
            collider.ownAngle = angle;
            collider.placement = frame.InFrame(frame.T, angle);
        }
        collider.attached = true;
        collider.meetsEveryCollider = body?.MeetsEveryCollider ?? false;
        collider.observed = ContactMethodTable.ListenersOf(collider, body) != ContactMethods.None;
        collider.syncedVersion = t.Version;
        builder.Build(collider, host, collider.placement);
        collider.geometryDirty = false;
        collider.appliedLayer = collider.GameObject.Layer;
        collider.appliedFilterVersion = filterVersion;
        collider.appliedMaterial = collider.Material;
        collider.appliedMaterialVersion = collider.Material?.Version ?? 0;
    }

    /// <summary>Takes the collider off its body: its contacts end and its shapes go; it is laid out again at the next sync.</summary>
    private void Detach(Collider collider)
    {
        Contacts.EndPairsOf(collider);
        foreach (var shape in collider.Shapes)
            shape.Dispose();
        collider.Shapes.Clear();
        collider.ownBody?.Dispose();
        collider.ownBody = null;
        collider.body?.attachedColliders.Remove(collider);
        collider.body = null;
        collider.meetsEveryCollider = false;
        collider.attached = false;
        collider.geometryDirty = true;
        collider.syncedVersion = int.MinValue;
        collider.Touch();
    }

    // Only pairs with a listener on either side are gathered; a behaviour created anywhere may be one.
    private static void Observe(Collider collider)
    {
        if (!collider.attached) return;
        var observed = ContactMethodTable.ListenersOf(collider, collider.body) != ContactMethods.None;
        if (observed == collider.observed) return;
        collider.observed = observed;
        foreach (var shape in collider.Shapes)
            shape.ReportsContacts = observed;
    }

    private void Rebuild(Collider collider)
    {
        var host = collider.body?.native ?? collider.ownBody!;
        builder.Build(collider, host, collider.placement);
        collider.geometryDirty = false;
    }

    private void ApplyFilter(Collider collider, int layer)
    {
        foreach (var shape in collider.Shapes)
            shape.SetFilter(1u << layer, layerMasks[layer]);
        collider.appliedLayer = layer;
        collider.appliedFilterVersion = filterVersion;
    }

    private static void ApplyMaterial(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            shape.Friction = collider.Friction;
            shape.Elasticity = collider.Bounciness;
        }
        collider.appliedMaterial = collider.Material;
        collider.appliedMaterialVersion = collider.Material?.Version ?? 0;
    }

    private static void SetSurfaceSpeed(GameObject owner, float speed)
    {
        foreach (var component in owner.Components)
        {
            if (component is not Collider collider || collider.surfaceSpeed == speed) continue;
            collider.surfaceSpeed = speed;
            foreach (var shape in collider.Shapes)
                shape.SurfaceSpeed = speed;
        }
    }

    /// <summary>The nearest body at or above the collider that is in the world; null means static.</summary>
    private static RigidBody? NearestBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.OwnRigidBody;
            if (body is not null) return body.native is not null ? body : null;
        }
        return null;
    }

    private void BeginMoves(float dt)
    {
        if (moves.Count == 0) return;
        StartCarries();
        CarryChildren();
        for (var i = 0; i < moves.Count; i++)
        {
            var body = moves[i];
            var native = body.native;
            if (native is null || !native.Simulated)
            {
                ClearMove(body);
                continue;
            }
            var position = native.Position;
            var angle = native.Angle;
            var targetPosition = body.movePosition ?? position;
            var targetAngle = angle + Maths.DeltaAngle(angle, body.moveRotation ?? angle);
            if (native.Type == PhysicsBodyType.Kinematic)
            {
                body.moveSavedVelocity = native.Velocity;
                body.moveSavedAngularVelocity = native.AngularVelocity;
                native.Velocity = (targetPosition - position) / dt;
                native.AngularVelocity = (targetAngle - angle) / dt;
                body.movePosition = targetPosition;
                body.moveRotation = targetAngle;
            }
            else
            {
                // Only a kinematic body can be driven through a step; the others go straight there.
                Teleport(body, targetPosition, targetAngle);
                ClearMove(body);
            }
        }
    }

    // A body moved through its transform stands at its new pose already; it goes back to where it was and
    // makes the way in the step. A move asked for explicitly wins over the transform's.
    private void StartCarries()
    {
        for (var i = 0; i < moves.Count; i++)
        {
            var body = moves[i];
            if (!body.carryPending) continue;
            body.carryPending = false;
            if (body.native is not { Simulated: true } native) continue;
            body.movePosition ??= native.Position;
            body.moveRotation ??= native.Angle;
            native.SetPose(body.carryFromPosition, body.carryFromAngle);
        }
    }

    // A kinematic or static body below a body that moves in this step keeps its place on it: it gets the
    // same motion (the parts of its own move it was given stay), parents first, so a chain moves as one.
    private void CarryChildren()
    {
        carried.Clear();
        foreach (var body in bodies)
        {
            if (body.native is { Simulated: true, Type: not PhysicsBodyType.Dynamic } && BodyAbove(body) is not null)
                carried.Add(body);
        }
        if (carried.Count == 0) return;
        SortByDepth(carried, carriedInOrder);
        foreach (var child in carriedInOrder)
        {
            var parent = BodyAbove(child)!;
            if (!parent.moveQueued || parent.native is not { Simulated: true } moving) continue;
            var from = moving.Position;
            var fromAngle = moving.Angle;
            var to = parent.movePosition ?? from;
            var turn = Maths.DeltaAngle(fromAngle, parent.moveRotation ?? fromAngle);
            if (to == from && turn == 0) continue;
            var native = child.native!;
            var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180f);
            var offset = native.Position - from;
            var position = to + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            if (native.Type == PhysicsBodyType.Kinematic)
            {
                child.movePosition ??= position;
                child.moveRotation ??= native.Angle + turn;
                QueueMove(child);
            }
            else if (!child.moveQueued)
            {
                // A static body cannot travel; it stands at its place for the step, and its transform follows
                // the parent's when that is written.
                native.SetPose(position, native.Angle + turn);
            }
        }
    }

    /// <summary>The nearest body above the body's object that is in the world, if any.</summary>
    private static RigidBody? BodyAbove(RigidBody body)
    {
        for (var t = body.TrackedTransform.Parent; t is not null; t = t.Parent)
        {
            var above = t.GameObject.OwnRigidBody;
            if (above is not null) return above.native is not null ? above : null;
        }
        return null;
    }

    /// <summary>The bodies into the list by how deep their objects sit in the tree, shallow first; ties keep their order.</summary>
    private void SortByDepth(List<RigidBody> from, List<RigidBody> into)
    {
        into.Clear();
        depths.Clear();
        foreach (var body in from)
        {
            var depth = 0;
            for (var t = body.TrackedTransform.Parent; t is not null; t = t.Parent) depth++;
            var at = into.Count;
            while (at > 0 && depths[at - 1] > depth) at--;
            into.Insert(at, body);
            depths.Insert(at, depth);
        }
    }

    private void EndMoves()
    {
        foreach (var body in moves)
        {
            if (!body.moveQueued) continue;
            var native = body.native!;
            native.SetPose(body.movePosition!.Value, body.moveRotation!.Value);
            native.Velocity = body.moveSavedVelocity;
            native.AngularVelocity = body.moveSavedAngularVelocity;
            ClearMove(body);
        }
        moves.Clear();
    }

    private static void ClearMove(RigidBody body)
    {
        body.carryPending = false;
        body.moveQueued = false;
        body.movePosition = null;
        body.moveRotation = null;
    }

    private void ApplyPointEffectors(float deltaTime)
    {
        foreach (var effector in pointEffectors)
        {
            if (effector.IsActiveAndEnabled && effector.Acts)
                ApplyPointEffector(effector, deltaTime);
        }
    }
}
