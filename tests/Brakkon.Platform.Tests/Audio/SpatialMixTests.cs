/*
 * Checks the arithmetic that turns a source's place relative to the listener into gain and pan.
 * The functions take plain values, so no engine or scene is needed. Attenuation and Pan are tested
 * alone, then Mix, which blends them with flat sound.
 */
using System.Numerics;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Tests.Audio;

public sealed class SpatialMixTests
{
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(500f, 0f)]
    [InlineData(900f, 0f)]
    public void Attenuation_is_full_near_and_silent_beyond_the_maximum(float distance, float expected) =>
        Assert.Equal(expected, SpatialMix.Attenuation(distance, 1f, 500f), 3);

    [Fact]
    public void Attenuation_falls_with_distance()
    {
        float near = SpatialMix.Attenuation(5f, 1f, 500f), far = SpatialMix.Attenuation(50f, 1f, 500f);
        Assert.True(near > far && far > 0f, $"near {near}, far {far}");
    }

    [Fact]
    public void A_source_on_the_listeners_right_pans_right_after_the_listener_turns()
    {
        // With no rotation the listener's right is +x, so this source pans fully right.
        Assert.Equal(1f, SpatialMix.Pan(new Vector3(5f, 0f, 0f), Vector3.Zero, Quaternion.Identity), 3);
        // Turned to face +x, the listener has +x ahead and -z on its right.
        Quaternion facingX = Rotation.Euler(0f, 90f, 0f);
        Assert.Equal(0f, SpatialMix.Pan(new Vector3(5f, 0f, 0f), Vector3.Zero, facingX), 3);
        Assert.Equal(1f, SpatialMix.Pan(new Vector3(0f, 0f, -5f), Vector3.Zero, facingX), 3);
    }

    [Fact]
    public void Flat_sources_ignore_the_listener()
    {
        (float gain, float pan) = SpatialMix.Mix(0f, new Vector3(900f, 0f, 0f), Vector3.Zero, Quaternion.Identity, 1f, 500f);
        // A blend of 0 gives full gain and centred pan, even at 900, beyond the maximum of 500.
        Assert.Equal((1f, 0f), (gain, pan));
        (gain, pan) = SpatialMix.Mix(0.5f, new Vector3(900f, 0f, 0f), Vector3.Zero, Quaternion.Identity, 1f, 500f);
        // Halfway between flat (gain 1, pan 0) and fully spatial (gain 0, pan 1) gives 0.5 for
        // both.
        Assert.Equal(0.5f, gain, 3);
        Assert.Equal(0.5f, pan, 3);
    }
}
