/*
 * Checks that Rotation.Yaw gives exactly the Y of Rotation.ToEuler, also for x angles at and next
 * to ±90 degrees.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Tests.Mathematics;

public sealed class RotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 135f, 0f)]
    [InlineData(600f, 30f, 0f)]
    [InlineData(-45f, 270f, 20f)]
    [InlineData(89.999f, 40f, 10f)]
    [InlineData(90f, 200f, 0f)]
    [InlineData(-90f, 10f, 30f)]
    [InlineData(10f, -179.9f, 170f)]
    public void The_heading_alone_is_the_y_of_the_euler_angles(float x, float y, float z)
    {
        var rotation = Rotation.FromEuler(x, y, z);

        Assert.Equal(Rotation.ToEuler(rotation).Y, Rotation.Yaw(rotation));
        // Scaling a quaternion keeps its rotation but not its unit length, so both methods must
        // agree on unnormalised input too.
        Assert.Equal(Rotation.ToEuler(rotation * 3f).Y, Rotation.Yaw(rotation * 3f));
    }
}
