/*
 * Checks the arithmetic that spreads a guard's vision rays, without building a scene. CountRays
 * comes first: it returns null and a count for usable settings, and that count sizes the array
 * FillAngles writes into. Step and HalfAngle supply the spacing and the limit, and Direction turns
 * one angle into an x and z pair.
 */
using Tiptoe.Game.Guards;

namespace Tiptoe.Game.Tests.Guards;

public sealed class VisionFanTests
{
    /// <summary>
    /// For 45 and 60 the half angle 22.5 rounds to 22 and the step is 0.75, so 59 rays run from -22
    /// to 21.5; the next, 22.25, would pass the limit. For 10 and 1 the step of 10 is cut to the
    /// half angle, 5.
    /// </summary>
    [Theory]
    // angle, precision, rays, first angle, second angle, last angle
    [InlineData(30f, 60, 61, -15f, -14.5f, 15f)]
    [InlineData(45f, 60, 59, -22f, -21.25f, 21.5f)]
    [InlineData(90f, 4, 5, -45f, -22.5f, 45f)]
    [InlineData(10f, 1, 3, -5f, 0f, 5f)]
    public void Rays_step_across_the_cone_from_minus_to_plus_the_rounded_half_angle(
        float visionAngle, int precision, int rays, float first, float second, float last)
    {
        Assert.Null(VisionFan.CountRays(visionAngle, precision, out var count));
        Assert.Equal(rays, count);
        var angles = new float[count];
        VisionFan.FillAngles(visionAngle, precision, angles);
        Assert.Equal(first, angles[0]);
        Assert.Equal(second, angles[1]);
        Assert.Equal(last, angles[^1]);
    }

    [Fact]
    public void Tiny_steps_become_a_hundredth_of_a_degree_summed_in_single_precision()
    {
        // 30 degrees in 4000 steps would be 0.0075 apart.
        Assert.Equal(0.01f, VisionFan.Step(30f, 4000, VisionFan.HalfAngle(30f)));
        Assert.Null(VisionFan.CountRays(30f, 4000, out var count));
        var angles = new float[count];
        VisionFan.FillAngles(30f, 4000, angles);

        var sum = -15f;
        for (var k = 0; k < count; k++)
        {
            Assert.Equal(sum, angles[k]);
            sum += 0.01f;
        }

        Assert.True(sum > 15f, "the next sum must be past the half angle");
        Assert.True(angles[^1] <= 15f);
    }

    /// <summary>
    /// An angle of 1 has a half angle of 0.5, which rounds to 0. With 2,000,000 the step is raised
    /// to 0.01, too small to change a float near -1,000,000, so the sum would stand still.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 60)]
    [InlineData(-30f, 60)]
    [InlineData(float.NaN, 60)]
    [InlineData(2_000_000f, 1_000_000_000)]
    public void Settings_whose_rays_would_never_spread_are_refused(float visionAngle, int precision)
    {
        Assert.NotNull(VisionFan.CountRays(visionAngle, precision, out var count));
        Assert.Equal(0, count);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(90f, -1f, 0f)]
    public void Angle_zero_is_forward_and_negative_angles_lean_right(float angle, float x, float z)
    {
        var (dx, dz) = VisionFan.Direction(angle);
        Assert.Equal(x, dx, 1e-6f);
        Assert.Equal(z, dz, 1e-6f);
    }
}
