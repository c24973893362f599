/*
 * Checks that the C# mirrors of Chipmunk's structs agree with the native library in size and field
 * order. One test compares sizes alone; the other two create bodies and shapes without a space,
 * pass structs both ways and compare the fields with geometry worked out by hand. Native objects
 * are freed in finally blocks, so a failed assertion does not leak them.
 */
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ShapeNative;

namespace Tibo.Engine.Tests.Physics.Native;

/// <summary>Our struct layouts against this build of Chipmunk (doubles, byte-sized booleans).</summary>
public unsafe class NativeLayoutTests
{
    [Fact]
    public void Structs_have_the_sizes_of_a_double_build()
    {
        Assert.Equal(16, sizeof(CpVect));
        Assert.Equal(32, sizeof(CpBB));
        Assert.Equal(48, sizeof(CpTransform));
        // An 8-byte group plus two 4-byte bit sets makes 16, which holds for a 64-bit process.
        Assert.Equal(16, sizeof(CpShapeFilter));
        Assert.Equal(48, sizeof(CpSegmentQueryInfo));
        Assert.Equal(48, sizeof(CpPointQueryInfo));
        // A 4-byte count padded to 8, a 16-byte normal and two points of 40 bytes: 8 + 16 + 80 =
        // 104.
        Assert.Equal(104, sizeof(CpContactPointSet));
        Assert.Equal(56, sizeof(CpCollisionHandler));
    }

    [Fact]
    public void Values_come_back_from_chipmunk_as_they_went_in()
    {
        var body = cpBodyNew(2.5, 7.25);
        var shape = cpCircleShapeNew(body, 1, new CpVect(0.5, 0));
        try
        {
            cpShapeSetFilter(shape, new CpShapeFilter(0x8000_0001, 0x0F0F_0F0F) { Group = 42 });
            cpShapeSetSensor(shape, 1);
            cpBodySetPosition(body, new CpVect(3, 4));
            // The box is computed from the body's pose at this call, so the position must be set
            // first. The circle's centre is at (3 + 0.5, 4) and its radius is 1, which gives 2.5
            // to 4.5 by 3 to 5.
            var bb = cpShapeCacheBB(shape);
            var filter = cpShapeGetFilter(shape);

            Assert.Equal((nuint)42, filter.Group);
            Assert.Equal(0x8000_0001u, filter.Categories);
            Assert.Equal(0x0F0F_0F0Fu, filter.Mask);
            Assert.Equal(1, cpShapeGetSensor(shape));
            Assert.Equal(2.5, cpBodyGetMass(body));
            Assert.Equal(new CpBB(2.5, 3, 4.5, 5), bb);
        }
        finally
        {
            cpShapeFree(shape);
            cpBodyFree(body);
        }
    }

    [Fact]
    public void Query_and_contact_records_read_back_known_geometry()
    {
        var body = cpBodyNewStatic();
        var a = cpCircleShapeNew(body, 1, new CpVect(0, 0));
        var b = cpCircleShapeNew(body, 1, new CpVect(1.5, 0));
        try
        {
            // No space steps these shapes, so this call is what places their world centres for the
            // queries below.
            cpShapeCacheBB(a);
            cpShapeCacheBB(b);
            CpSegmentQueryInfo segment;
            CpPointQueryInfo point;

            // The segment is 4 long and meets the circle after 2, at x = -1, hence alpha 0.5.
            var hit = cpShapeSegmentQuery(a, new CpVect(-3, 0), new CpVect(1, 0), 0, &segment);
            var distance = cpShapePointQuery(a, new CpVect(0, 3), &point);
            // Centres 1.5 apart with radii of 1 overlap by 0.5, which comes back as a negative
            // distance.
            var set = cpShapesCollide(a, b);

            Assert.Equal(1, hit);
            Assert.Equal(a, segment.Shape);
            Assert.Equal(new CpVect(-1, 0), segment.Point);
            Assert.Equal(new CpVect(-1, 0), segment.Normal);
            Assert.Equal(0.5, segment.Alpha, 1e-12);
            Assert.Equal(2, distance, 1e-12);
            Assert.Equal(a, point.Shape);
            Assert.Equal(new CpVect(0, 1), point.Point);
            Assert.Equal(new CpVect(0, 1), point.Gradient);
            Assert.Equal(1, set.Count);
            Assert.Equal(new CpVect(1, 0), set.Normal);
            Assert.Equal(new CpVect(1, 0), set.Point0.PointA);
            Assert.Equal(new CpVect(0.5, 0), set.Point0.PointB);
            Assert.Equal(-0.5, set.Point0.Distance, 1e-12);
        }
        finally
        {
            cpShapeFree(a);
            cpShapeFree(b);
            cpBodyFree(body);
        }
    }
}
