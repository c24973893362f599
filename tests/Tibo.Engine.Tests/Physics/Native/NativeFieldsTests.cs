/*
 * Compares direct access to Chipmunk's body and shape structs with the library's own functions.
 * One test writes through Chipmunk and reads through NativeFields, the other goes the opposite
 * way, so a wrong offset shows on either side. The objects are created natively without a space,
 * and each test frees them itself in a finally block.
 */
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ShapeNative;

namespace Tibo.Engine.Tests.Physics.Native;

/// <summary>The fields read and written straight in Chipmunk's structs against its own getters and setters.</summary>
public unsafe class NativeFieldsTests
{
    /// <summary>
    /// If a field were not found here, the comparisons below could not vouch for direct access.
    /// </summary>
    [Fact]
    public void Every_field_is_found_in_this_build()
    {
        Assert.True(NativeFields.Found);
    }

    /// <summary>The physics tests run twice, the second time with the switch off, through Chipmunk's functions.</summary>
    [Fact]
    public void The_paths_taken_are_the_ones_this_run_asked_for()
    {
        // Only the exact text "off" turns direct access off; an unset variable or any other text
        // expects it on.
        var off = Environment.GetEnvironmentVariable(NativeFields.SwitchName) == "off";

        Assert.Equal(!off, NativeFields.Direct);
    }

    [Fact]
    public void Reads_give_what_chipmunks_getters_give()
    {
        var body = cpBodyNew(2, 3);
        var shape = cpCircleShapeNew(body, 0.5, default);
        try
        {
            // The values differ from each other, so reading a neighbouring field by mistake cannot
            // pass by chance.
            cpBodySetVelocity(body, new CpVect(1.25, -2.5));
            cpBodySetAngularVelocity(body, 0.75);
            cpBodySetMoment(body, 4.5);
            cpBodySetForce(body, new CpVect(-3, 7));
            cpBodySetTorque(body, 11);
            cpShapeSetUserData(shape, 0x1234);
            // A centre of gravity off the origin and a turn, so that the origin is not the centre's position.
            cpBodySetCenterOfGravity(body, new CpVect(0.3, -0.7));
            cpBodySetAngle(body, 0.6);
            cpBodySetPosition(body, new CpVect(-4.1, 2.9));

            // Compared without a tolerance, as both sides should give the same doubles.
            Assert.Equal(cpBodyGetVelocity(body), NativeFields.Velocity(body));
            Assert.Equal(cpBodyGetAngularVelocity(body), NativeFields.AngularVelocity(body));
            Assert.Equal(cpBodyGetMoment(body), NativeFields.Moment(body));
            Assert.Equal(cpBodyGetForce(body), NativeFields.Force(body));
            Assert.Equal(cpBodyGetTorque(body), NativeFields.Torque(body));
            Assert.Equal(cpShapeGetUserData(shape), NativeFields.ShapeUserData(shape));
            Assert.Equal(cpBodyGetPosition(body), NativeFields.Origin(body));
            Assert.Equal(cpBodyGetAngle(body), NativeFields.Angle(body));
        }
        finally
        {
            // The shape goes first because it refers to the body. Neither is managed memory, so a
            // failed assertion must not skip these calls.
            cpShapeFree(shape);
            cpBodyFree(body);
        }
    }

    [Fact]
    public void Writes_are_what_chipmunks_getters_read_back_and_touch_nothing_else()
    {
        var body = cpBodyNew(2, 3);
        try
        {
            // Known values in fields that are not written below, so a write that lands in the
            // wrong place changes one of them.
            cpBodySetVelocity(body, new CpVect(1, 2));
            cpBodySetAngularVelocity(body, 3);

            NativeFields.SetForce(body, new CpVect(0.5, -8));
            NativeFields.SetTorque(body, -2.25);

            Assert.Equal(new CpVect(0.5, -8), cpBodyGetForce(body));
            Assert.Equal(-2.25, cpBodyGetTorque(body));
            Assert.Equal(new CpVect(1, 2), cpBodyGetVelocity(body));
            Assert.Equal(3, cpBodyGetAngularVelocity(body));
            // Mass 2 and moment 3 come from the creation of the body and must survive both writes.
            Assert.Equal(2, cpBodyGetMass(body));
            Assert.Equal(3, cpBodyGetMoment(body));
        }
        finally
        {
            cpBodyFree(body);
        }
    }
}
