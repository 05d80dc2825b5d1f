/*
 * Tests how AnimationClip reads JSON into keyed tracks and samples them at a given time. FromJson
 * gets literal text for the sampling, end-holding and refusal cases. Load runs against a temporary
 * content folder under a headless host, since it finds files by name and reports to the host's
 * log. The same kind of bad text throws a FormatException from FromJson but gives null and a
 * logged error through Load.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// Each key is a time followed by three numbers, rotations being in degrees. The position keys
    /// stand in reverse time order and the text holds a // line, so the expected samples come out
    /// only if keys are sorted and comments are accepted.
    /// </summary>
    private const string Wave = """
        {
          // a hand wave
          "length": 1.0,
          "loop": true,
          "bones": {
            "Hips/Spine/Arm": {
              "position": [[1, 2, 0, 0], [0, 0, 0, 0]],
              "rotation": [[0, 0, 0, 0], [0.5, 0, 0, 90], [1, 0, 0, 0]],
              "scale": [[0, 1, 1, 1]]
            }
          }
        }
        """;

    public static IEnumerable<object[]> SampleCases()
    {
        // time, expected x position, expected z rotation in degrees (looping clip of length 1)
        yield return [0f, 0f, 0f];
        // Position runs from 0 to 2 in one second, so a quarter gives 0.5; rotation is half way to
        // its 90° key at 0.5 s, so 45°.
        yield return [0.25f, 0.5f, 45f];
        yield return [0.5f, 1f, 90f];
        yield return [0.75f, 1.5f, 45f];
        // Past the end the looping clip wraps: 1.25 - 1 = 0.25 s, so the values equal those of the
        // 0.25 row.
        yield return [1.25f, 0.5f, 45f];
    }

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void Samples_interpolate_between_sorted_keys_and_wrap_when_looping(float time, float x, float zDegrees)
    {
        var clip = AnimationClip.FromJson(Wave, "Wave");
        Assert.True(clip.Loop);
        Assert.Equal(1f, clip.Length);
        var pose = clip.Sample(0, time, BonePose.Identity);
        Rig.Near(new Vector3(x, 0, 0), pose.Position);
        Rig.Near(zDegrees, MathX.Angle(Quaternion.Identity, pose.Rotation), 1e-2f);
        Rig.Near(Vector3.One, pose.Scale);
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_ends_and_takes_its_length_from_the_last_key()
    {
        var clip = AnimationClip.FromJson("""{"bones": {"Hips": {"position": [[0, 0, 0, 0], [0.8, 0, 4, 0]]}}}""");
        Assert.False(clip.Loop);
        // The text gives no length, so it comes from the latest key time, 0.8.
        Assert.Equal(0.8f, clip.Length);
        Rig.Near(new Vector3(0, 4, 0), clip.Sample(0, 5f, BonePose.Identity).Position);
        Rig.Near(Vector3.Zero, clip.Sample(0, -1f, BonePose.Identity).Position);
    }

    /// <summary>
    /// Each row pairs a bad text with the part of the message that locates the mistake. Indexes
    /// count from zero: position[0][2] is the third number of the first key, the "a".
    /// </summary>
    [Theory]
    [InlineData("""{"bones": {"Hips": {"position": [[0, 1, 2]]}}}""", "bones.Hips.position[0]")]
    [InlineData("""{"bones": {"Hips": {"rotation": [[0, 1, 2, 3, 4, 5]]}}}""", "bones.Hips.rotation[0]")]
    [InlineData("""{"bones": {"Hips": {"wobble": [[0, 1, 2, 3]]}}}""", "wobble")]
    [InlineData("""{"length": -1, "bones": {}}""", "length")]
    [InlineData("""{"bones": {"Hips": {"position": [[0, 1, "a", 3]]}}}""", "bones.Hips.position[0][2]")]
    [InlineData("""{"bones": [1, 2""", "not valid JSON")]
    public void A_bad_clip_is_refused_with_where_and_what(string json, string where)
    {
        var e = Assert.Throws<FormatException>(() => AnimationClip.FromJson(json, "Bad"));
        Assert.Contains(where, e.Message);
    }

    [Fact]
    public void Clips_load_by_name_from_content_clips_once_and_a_bad_file_is_reported_once_by_name()
    {
        var root = Directory.CreateTempSubdirectory("bb-clips-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "clips"));
            File.WriteAllText(Path.Combine(root, "clips", "Wave.json"), Wave);
            File.WriteAllText(Path.Combine(root, "clips", "Broken.json"), """{"bones": {"Hips": {"scale": []}}}""");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its content folder.
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = root });

            var wave = AnimationClip.Load("Wave");
            Assert.NotNull(wave);
            Assert.Same(wave, AnimationClip.Load("Wave"));
            Assert.Equal("clips/Wave", wave!.ContentPath);

            Assert.Null(AnimationClip.Load("Broken"));
            Assert.Null(AnimationClip.Load("Broken"));
            // Two failed loads must leave one error. This has to be checked before "Missing" is
            // loaded, whose own error also contains "clips/".
            var error = Assert.Single(host.Log.Errors, e => e.Contains("clips/"));
            Assert.Contains("content/clips/Broken.json", error);
            Assert.Contains("bones.Hips.scale", error);

            Assert.Null(AnimationClip.Load("Missing"));
            Assert.Contains(host.Log.Errors, e => e.Contains("content/clips/Missing.json"));

            // A name from content never reaches outside the clips folder.
            File.WriteAllText(Path.Combine(root, "Secret.json"), Wave);
            // The file exists and holds a valid clip, so null here can come only from the refusal
            // of the name.
            Assert.Null(AnimationClip.Load("../Secret"));
            Assert.Contains(host.Log.Errors, e => e.Contains("../Secret") && e.Contains("not a name inside content/clips"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
