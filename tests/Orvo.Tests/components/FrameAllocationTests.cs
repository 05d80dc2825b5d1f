/*
 * Builds one scene with the per-frame components, lets it settle, then measures the bytes
 * allocated over 120 further frames and expects none. Setup and warm-up must stay outside the
 * measured delegate, because building objects allocates.
 */
using Engine.Input;
using Engine.Rendering;
using Orvo.Common;

namespace Orvo.Tests.Components;

/// <summary>The per-frame scene components add nothing to the garbage of a steady frame.</summary>
[Collection(AllocationCounts.Name)]
public class FrameAllocationTests
{
    [Fact]
    public void Steady_frames_with_every_per_frame_component_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 2f, -10f);
        var target = new GameObject("Target").Transform;

        // One spinner and one hook for each update type, so that all three tick paths are
        // measured.
        foreach (var tick in new[] { UpdateType.Update, UpdateType.FixedUpdate, UpdateType.LateUpdate })
        {
            var spinner = OrvoHost.Make<Rotator>("Spinner" + tick);
            spinner.speed = 45f;
            spinner._updateType = tick;
            spinner.RecalculateSpeed();
            var hook = OrvoHost.Make<TransformHook>("Hook" + tick);
            hook.target = target;
            hook.followSmoothness = 0.3f;
            hook._updateType = tick;
        }
        var mover = OrvoHost.Make<AxisMover>("Mover");
        mover._speed = 1f;
        mover._axis = Vector3.UnitX;
        OrvoHost.Make<TransformFreezer>("Freezer").freezeY = true;
        OrvoHost.Make<FaceToCamera>("Sign");
        OrvoHost.Make<DoActionOnTap>("Taps");
        OrvoHost.Make<DoActionOnKeyDown>("Keys").keyCode = Key.K;
        ComponentScene.WithChildren("Gauge", 4).AddComponent<FactorChildSwitcher>().factor = 0.6f;
        var ignorerParent = new GameObject("Parent");
        var ignorer = new GameObject("Ignorer");
        ignorer.Transform.SetParent(ignorerParent.Transform);
        ignorer.AddComponent<RotationIgnorer>();

        // Sixty frames let first-use work, such as JIT compilation and lazily filled buffers,
        // finish before the count starts.
        host.Step(60);
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // The target keeps moving so that the hooks have a distance to follow in the
                // measured frames; a resting target could hide an allocation.
                target.Position = new Vector3(MathF.Sin(i * 0.1f), 0f, 0f);
                host.Step();
            }
        });

        Assert.Equal(0, allocated);
    }
}
