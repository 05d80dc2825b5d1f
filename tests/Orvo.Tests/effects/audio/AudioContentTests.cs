/*
 * Loads the sound data and shake profiles by name through a host and checks the rules their users
 * depend on, so a missing or mistyped asset fails here by name.
 */
using Engine.Content;
using Orvo.Cameras;

namespace Orvo.Tests.Effects.Audio;

/// <summary>The shipped sound data and shake profiles load with their clips and ranges.</summary>
public class AudioContentTests
{
    public static TheoryData<string> SoundData => new() { "PickupSound", "PunchSound", "JumpSound", "WinSound" };

    [Theory]
    [MemberData(nameof(SoundData))]
    public void Sound_data_has_clips_and_sane_ranges(string name)
    {
        using var host = OrvoHost.Create();
        var data = Resources.Load<DAudioData>("assets/audio/" + name);
        Assert.NotNull(data);
        Assert.NotEmpty(data!.clips);
        Assert.All(data.clips, c => Assert.True(c.Length > 0f));
        // The lower pitch must be at least 0.05 and no higher than the upper one.
        Assert.InRange(data.pitch.X, 0.05f, data.pitch.Y);
        Assert.InRange(data.volume.X, 0f, data.volume.Y);
        // Together with the line above, this gives 0 <= X <= Y <= 1 for the volume.
        Assert.InRange(data.volume.Y, data.volume.X, 1f);
    }

    [Theory]
    [InlineData("WinShake")]
    [InlineData("LoseShake")]
    public void Shake_profiles_fade_over_a_positive_time(string name)
    {
        using var host = OrvoHost.Create();
        var profile = Resources.Load<ShakeProfile>("assets/shakes/" + name);
        Assert.NotNull(profile);
        Assert.True(profile!.time > 0f && profile.intensity > 0f && profile.delay >= 0f);
    }
}
