/*
 * Checks the Transform tree: mapping between local and world space, rotations and Euler angles,
 * reparenting, change tracking, sibling order, path lookup and LookAt. Most tests build a small
 * parent and child inside a TestEngine, set one side of the relation and read the other. Near and
 * SameRotation allow for rounding; exact equality is used where a value has to come back
 * unaltered. World values follow from the parent chain, so parents are posed before children are
 * measured.
 */
using System.Numerics;

namespace Tibo.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative describe the same turn, hence the absolute value. For unit
        // quaternions a dot product above 0.9999 means the two differ by less than about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_child_of_a_turned_scaled_parent_maps_world_to_local_and_back()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(2, 1, 0);
        parent.LocalRotation = EulerAngles.AboutZ(90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, turn, then shift: (1, 0, 0) doubles to (2, 0, 0), turns by 90 degrees to (0, 2,
        // 0) and moves by (2, 1, 0) to (2, 3, 0).
        Near(new Vector3(2, 3, 0), child.Position);
        child.Position = new Vector3(0, 1, 0);
        // The way back: (0, 1, 0) less (2, 1, 0) is (-2, 0, 0), turned by -90 degrees (0, 2, 0),
        // and halved (0, 1, 0).
        Near(new Vector3(0, 1, 0), child.LocalPosition);
        Near(new Vector3(0, 1, 0), child.Position);
        Near(new Vector3(5, 7, 0), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(5, 7, 0))));
        // The tuple is evaluated from left to right, so Item2 is the rotation read back after the
        // assignment. Less the parent's 90 degrees it leaves the local 30 checked next.
        SameRotation(EulerAngles.AboutZ(120), (child.Rotation = EulerAngles.AboutZ(120), child.Rotation).Item2);
        Assert.Equal(30f, child.LocalEulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);
    }

    [Fact]
    public void A_half_turn_about_y_mirrors_x_in_the_plane()
    {
        using var t = new TestEngine();
        var parent = new GameObject("mirrored").Transform;
        parent.LocalRotation = EulerAngles.ToQuaternion(0, 180, 0);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 2, 0);
        // The half turn negates x and z and keeps y, so (1, 2, 0) lands at (-1, 2, 0).
        Near(new Vector3(-1, 2, 0), child.Position);
        Near(new Vector3(-1, 0, 0), parent.Right);

        // A turn of 30 degrees inside the mirror points at 150 degrees in the plane.
        child.LocalRotation = EulerAngles.AboutZ(30);
        var right = child.Right;
        Assert.Equal(-MathF.Cos(30 * EulerAngles.Deg2Rad), right.X, 4);
        Assert.Equal(MathF.Sin(30 * EulerAngles.Deg2Rad), right.Y, 4);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 180, 0)]
    [InlineData(0, 180, 45)]
    [InlineData(30, 60, 10)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        // Rotations are compared, not angles, because different triples can mean the same turn:
        // (0, 180, 0) equals (180, 0, 180).
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        SameRotation(q, back);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_not_to()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(10, 0, 0);
        a.LocalRotation = EulerAngles.AboutZ(45);
        var c = new GameObject("c").Transform;
        c.Position = new Vector3(1, 1, 0);

        // By default the world pose stays, so the local pose has to absorb the parent's shift and
        // its 45 degree turn.
        c.SetParent(a);
        Near(new Vector3(1, 1, 0), c.Position);
        SameRotation(Quaternion.Identity, c.Rotation);

        // Detached and attached again without keeping the world pose, the child retains its local
        // values and is carried along by the parent.
        c.SetParent(null, worldPositionStays: false);
        c.SetParent(a, worldPositionStays: false);
        Near(a.TransformPoint(c.LocalPosition), c.Position);
        // c is a child of a by now, so this would close a loop in the tree and has to be refused.
        Assert.Throws<ArgumentException>(() => a.SetParent(c));
    }

    [Fact]
    public void Has_changed_is_set_by_any_change_up_the_tree_and_cleared_by_the_reader()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        // The flag stays set until a reader clears it, so it is cleared before each change that is
        // to be noticed.
        child.HasChanged = false;
        parent.LocalScale = new Vector3(2, 2, 2);
        Assert.True(child.HasChanged);
        child.HasChanged = false;
        var version = child.Version;
        parent.Position = new Vector3(1, 0, 0);
        Assert.True(child.HasChanged);
        Assert.True(child.Version > version);
    }

    [Theory]
    [InlineData(-0.0898056f, 0.9959593f)]
    [InlineData(-0.05530039f, 0.9984698f)]
    [InlineData(0.7071068f, 0.7071068f)]
    public void A_rotation_unit_to_float_precision_is_kept_as_given_under_an_unturned_parent_too(float z, float w)
    {
        using var t = new TestEngine();
        // Its length may be off from 1 by a rounding error. Normalising again could alter the last
        // bits, which the exact comparisons below would catch.
        var given = new Quaternion(0f, 0f, z, w);
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;

        child.Rotation = given;
        var root = new GameObject("r").Transform;
        root.Rotation = given;

        Assert.Equal(given, child.Rotation);
        Assert.Equal(given, root.Rotation);
        // Leaving the parent while keeping the world pose must not disturb the bits either.
        child.SetParent(null, worldPositionStays: true);
        Assert.Equal(given, child.Rotation);
    }

    [Fact]
    public void A_rotation_far_from_unit_length_is_normalised()
    {
        using var t = new TestEngine();
        var transform = new GameObject("o").Transform;

        // The length is about 2.83; scaled to 1 it becomes (0, 0, 0.707, 0.707), a turn of 90
        // degrees about z.
        transform.Rotation = new Quaternion(0f, 0f, 2f, 2f);

        Assert.Equal(1f, transform.Rotation.Length(), 5);
        SameRotation(EulerAngles.AboutZ(90), transform.Rotation);
    }

    [Fact]
    public void Non_finite_values_are_refused()
    {
        using var t = new TestEngine();
        var tr = new GameObject("a").Transform;
        Assert.Throws<ArgumentException>(() => tr.Position = new Vector3(float.NaN, 0, 0));
        // These components are finite, but a quaternion of length zero cannot be normalised and
        // describes no rotation.
        Assert.Throws<ArgumentException>(() => tr.Rotation = new Quaternion(0, 0, 0, 0));
    }

    [Fact]
    public void Siblings_keep_their_order_and_paths_find_children()
    {
        using var t = new TestEngine();
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        new GameObject("deep", b);
        // Moves b ahead of a, which slides to index 1.
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(a, root.GetChild(1));
        Assert.Equal("deep", root.Find("b/deep")!.Name);
        // GameObject.Find takes a path that begins with the root's own name, whereas
        // Transform.Find starts below the transform it is called on.
        Assert.Same(b.GetChild(0).GameObject, GameObject.Find("root/b/deep"));
    }

    [Fact]
    public void An_object_becomes_a_ui_object_in_place()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p").Transform;
        var go = new GameObject("ui", parent);
        new GameObject("child", go.Transform);
        // Adding a RectTransform swaps out the object's Transform. The parent's child slot and the
        // child's parent link must then lead to the new one, as a stale link on either side would
        // split the tree.
        var rect = go.AddComponent<RectTransform>();
        Assert.Same(rect, go.Transform);
        Assert.Same(parent, rect.Parent);
        Assert.Same(rect, parent.GetChild(0));
        Assert.Same(rect, rect.GetChild(0).Parent);
    }
    public static TheoryData<Vector3, Vector3> LookTargets => new()
    {
        // the point looked at from (1, 2, 0), the object's up axis wanted afterwards
        { new Vector3(4, 2, 0), Vector3.UnitY },
        { new Vector3(-2, 2, 0), Vector3.UnitY },
        { new Vector3(3, 4, 0), Vector3.UnitY },
        // along the world's up axis: the view axis, toward the viewer, stands in for up
        { new Vector3(1, 5, 0), -Vector3.UnitZ },
        { new Vector3(1, -1, 0), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void Looking_at_a_point_turns_the_forward_axis_onto_it_and_keeps_a_square_frame(Vector3 target, Vector3 up)
    {
        using var t = new TestEngine();
        var looker = new GameObject("sparks").Transform;
        looker.Position = new Vector3(1, 2, 0);

        looker.LookAt(target);

        Near(Vector3.Normalize(target - looker.Position), looker.Forward);
        Assert.Equal(0f, Vector3.Dot(looker.Forward, looker.Up), 4);
        // The bound of 0.7 is set by the diagonal target (3, 4, 0): looking along (0.707, 0.707,
        // 0) tilts up to (-0.707, 0.707, 0), whose dot product with the y axis is 0.707.
        Assert.True(Vector3.Dot(looker.Up, up) > 0.7f, $"up is {looker.Up}");
        // A point along the forward axis lands on the line toward the target.
        var ahead = looker.TransformPoint(new Vector3(0, 0, Vector3.Distance(target, looker.Position)));
        // Forward is the local z axis and the scale is 1, so going the target's distance along it
        // has to end at the target.
        Near(target, ahead);
    }

    [Fact]
    public void Looking_at_the_point_the_object_stands_on_turns_nothing()
    {
        using var t = new TestEngine();
        var looker = new GameObject("sparks").Transform;
        looker.Position = new Vector3(2, 0, 0);
        looker.Rotation = EulerAngles.AboutZ(30);

        // The direction to the own position has length zero and gives no axis to turn to, so the
        // 30 degrees must remain.
        looker.LookAt(new Vector3(2, 0, 0));

        SameRotation(EulerAngles.AboutZ(30), looker.Rotation);
        // LookRotation answers null for a direction that is zero or not a number, so callers have
        // to handle the case of no rotation.
        Assert.Null(Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
        Assert.Null(Rotations.LookRotation(new Vector3(float.NaN, 0, 0), Vector3.UnitY));
    }
}
