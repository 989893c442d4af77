/*
 * Checks the pure gain and pan functions with the listener at the origin.
 */
namespace OutpostStrike.Engine.Tests.Audio;

public class SpatialAudioTests
{
    // distance, spatial blend → gain (min 2, max 20)
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(4f, 1f, 0.5f)]
    [InlineData(50f, 1f, 0.1f)]
    [InlineData(4f, 0.5f, 0.75f)]
    [InlineData(50f, 0f, 1f)]
    public void Volume_falls_off_with_distance_as_far_as_the_blend_says(float distance, float blend, float gain)
    {
        // Gain is the minimum over the distance, 2 / 4 = 0.5, with distance held within 2 to 20;
        // blend then mixes from 1 towards it, so half blend gives 0.75.
        Assert.Equal(gain, SpatialAudio.Gain(new Vector3(0f, 0f, distance), Vector3.zero, blend, 2f, 20f), 4);
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 1f)]
    [InlineData(-5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(5f, 0f, 0f, -1f, 180f)]
    public void Pan_follows_the_side_the_listener_hears_from(float x, float y, float z, float pan, float listenerYaw = 0f)
    {
        // Turning the listener by 180 degrees puts a source at +x on its left, hence -1.
        Assert.Equal(pan, SpatialAudio.Pan(new Vector3(x, y, z), Vector3.zero, Quaternion.Euler(0f, listenerYaw, 0f), 1f), 4);
    }
}
