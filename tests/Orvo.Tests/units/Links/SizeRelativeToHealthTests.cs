/*
 * Builds a body whose scaler sits on the root and whose health and skinned mesh sit on a child,
 * then reads the root's scale and the mesh's blend shape weights. The health is mapped linearly
 * from the input range to the output range of the body's type and held at the ends. Changes of
 * health are checked without stepping a frame, while the timed pass is checked by running the
 * host. Settings are put in place before the body is built.
 */
using Engine.Rendering;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Links;

/// <summary>The body's scale (and the player's blend shapes) from the health, through the settings' ranges.</summary>
public class SizeRelativeToHealthTests
{
    private static SizeRelativeToHealth Body(EnemyScalingType type, float maxPoints, out Gameplay.Health health, out SkinnedMeshRenderer mesh)
    {
        var root = new GameObject("Body");
        // Activation waits until the type, the maximum health and the three blend shapes are set,
        // so the components start with finished data.
        root.SetActive(false);
        var size = root.AddComponent<SizeRelativeToHealth>();
        size.type = type;
        var child = new GameObject("Unit");
        child.Transform.Parent = root.Transform;
        health = child.AddComponent<Gameplay.Health>();
        health._maxPoints = maxPoints;
        mesh = child.AddComponent<SkinnedMeshRenderer>();
        mesh.BlendShapes.Add(new BlendShape { Name = "Fat" });
        mesh.BlendShapes.Add(new BlendShape { Name = "Strong" });
        mesh.BlendShapes.Add(new BlendShape { Name = "Other" });
        root.SetActive(true);
        return size;
    }

    /// <summary>
    /// Health 6 is halfway through 1..11, which gives 1 + 0.5 * 1 = 1.5 for the player and 1 + 0.5
    /// * 2 = 2 for an enemy. Values outside the input range, such as 0, 16 and 30, stop at the
    /// nearest end. The undefined type 7 gets the player's range.
    /// </summary>
    public static TheoryData<EnemyScalingType, float, float> Scales() => new()
    {
        // type, health → scale (health input 1..11; outputs player 1..2, enemy 1..3, gold 2..4)
        { EnemyScalingType.Player, 1f, 1f },
        { EnemyScalingType.Player, 6f, 1.5f },
        { EnemyScalingType.Player, 30f, 2f },
        { EnemyScalingType.Player, 0f, 1f },
        { EnemyScalingType.Enemy, 1f, 1f },
        { EnemyScalingType.Enemy, 6f, 2f },
        { EnemyScalingType.Enemy, 11f, 3f },
        { EnemyScalingType.EnemyGold, 1f, 2f },
        { EnemyScalingType.EnemyGold, 16f, 4f },
        { (EnemyScalingType)7, 6f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_scale_follows_the_health_within_the_output_range(EnemyScalingType type, float points, float scale)
    {
        using var host = OrvoHost.Create();
        TestSettings.Use();
        var size = Body(type, 3f, out var health, out _);

        health.SetMaxPoints(points <= 0f ? 1f : points, true);
        // A row with 0 health starts from a maximum of 1 and is brought to zero by damage.
        if (points <= 0f) health.ApplyDamage(null, 1f);

        Assert.Equal(new Vector3(scale), size.Transform.LocalScale);
    }

    [Fact]
    public void Only_the_player_sets_blend_shapes_0_and_1()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use();
        Body(EnemyScalingType.Player, 6f, out var playerHealth, out var playerMesh);
        Body(EnemyScalingType.Enemy, 6f, out var enemyHealth, out var enemyMesh);

        // 6 - 2.5 leaves 3.5, and (3.5 - 1) / 10 is a quarter of the range, so the weight is 25
        // out of 100.
        playerHealth.ApplyDamage(null, 2.5f);
        enemyHealth.ApplyDamage(null, 2.5f);

        Assert.Equal(25f, playerMesh.GetBlendShapeWeight(0), 4);
        Assert.Equal(25f, playerMesh.GetBlendShapeWeight(1), 4);
        Assert.Equal(0f, playerMesh.GetBlendShapeWeight(2));
        Assert.Equal(0f, enemyMesh.GetBlendShapeWeight(0));
    }

    [Fact]
    public void The_first_frame_scales_and_scales_again_after_three_tenths_of_a_second()
    {
        using var host = OrvoHost.Create();
        var settings = TestSettings.Use();
        var size = Body(EnemyScalingType.Enemy, 11f, out _, out _);

        host.Step();
        Assert.Equal(new Vector3(3f), size.Transform.LocalScale);

        // A range changed in between shows only at the second pass.
        settings.enemyScaleOutput = new Vector2(1f, 5f);
        // The health stays at 11 throughout, so only the timed pass can pick up the new range: at
        // 0.2 seconds it is still to come, at 0.4 it has run.
        host.RunFor(0.2f);
        Assert.Equal(new Vector3(3f), size.Transform.LocalScale);
        host.RunFor(0.2f);
        Assert.Equal(new Vector3(5f), size.Transform.LocalScale);
    }

    [Fact]
    public void A_body_removed_before_the_second_pass_is_left_alone()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use();
        var size = Body(EnemyScalingType.Enemy, 11f, out _, out _);
        host.Step();

        Object.Destroy(size.GameObject);
        // Half a second runs past the moment of the second pass, which must not log an error for
        // the destroyed body.
        host.RunFor(0.5f);

        Assert.Empty(host.Log.Errors);
    }
}
