using Engine.Rendering;
using Engine.UI;
using Orvo.Gameplay;

namespace Orvo.Tests.Units;

/// <summary>A unit's per-frame work (health driving the level, the display facing the camera, the bar) allocates nothing once warm.</summary>
[Collection(AllocationCounts.Name)]
public class UnitFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_a_unit_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<MainCameraMark>();
        var go = new GameObject("Unit");
        // Built asleep and woken whole, as a loaded template is: its parts look each other up when they wake.
        go.SetActive(false);
        var health = go.AddComponent<Gameplay.Health>();
        health._maxPoints = 5f;
        go.AddComponent<UnitLevel>();
        go.AddComponent<HealthToLevel>();
        go.AddComponent<UpdateLevelOnDamage>();
        go.AddComponent<SizeRelativeToHealth>();
        var canvas = new GameObject("Canvas");
        canvas.Transform.Parent = go.Transform;
        canvas.AddComponent<UnitCanvas>();
        canvas.AddComponent<Slider>();
        var bar = canvas.AddComponent<HealthBar>();
        bar.targetHealth = health;
        go.SetActive(true);

        host.RunFor(1f);
        long allocated = SteadyAllocation.Bytes(() => host.Step(300));

        Assert.Equal(5, go.GetComponent<UnitLevel>()!.Level.Value);
        Assert.Equal(0, allocated);
    }
}
