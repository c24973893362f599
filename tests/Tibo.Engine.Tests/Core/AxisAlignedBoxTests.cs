/*
 * Checks the containment test of a box given by centre and extents, and the corners and size
 * derived from them.
 */
using System.Numerics;

namespace Tibo.Engine.Tests.Core;

public class AxisAlignedBoxTests
{
    /// <summary>
    /// It spans x from -1 to 3, y from 1 to 3 and z from -1.5 to -0.5; the points below lie on or
    /// just beyond these limits.
    /// </summary>
    private static readonly AxisAlignedBox Box = new(new Vector3(1, 2, -1), new Vector3(2, 1, 0.5f));

    public static TheoryData<Vector3, bool> Points => new()
    {
        { new Vector3(1, 2, -1), true },
        // the faces belong to the box
        { new Vector3(3, 1, -0.5f), true },
        { new Vector3(-1, 3, -1.5f), true },
        { new Vector3(3.01f, 2, -1), false },
        { new Vector3(1, 0.99f, -1), false },
        // depth counts as much as the plane
        { new Vector3(1, 2, 0), false },
        { new Vector3(1, 2, -1.6f), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_inside_when_it_is_within_the_extents_on_every_axis(Vector3 point, bool inside) =>
        Assert.Equal(inside, Box.Contains(point));

    [Fact]
    public void Corners_and_size_follow_from_the_centre_and_extents_whatever_their_sign()
    {
        // The extents count by magnitude, so -1 acts as 1. A zero extent leaves a flat box that
        // still contains points on its plane.
        var box = new AxisAlignedBox(Vector3.Zero, new Vector3(-1, 2, 0));

        Assert.Equal(new Vector3(-1, -2, 0), box.Min);
        Assert.Equal(new Vector3(1, 2, 0), box.Max);
        Assert.Equal(new Vector3(2, 4, 0), box.Size);
        Assert.True(box.Contains(new Vector3(-1, 2, 0)));
    }
}
