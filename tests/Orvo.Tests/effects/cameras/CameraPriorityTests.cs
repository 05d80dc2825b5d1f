/*
 * Covers components that change a camera's priority, by elapsed time or by game state, and one
 * that parents its object to the scene's camera. The timed and attaching components need the host
 * to run frames; the state-driven ones react to pushes on the shared gameplay state machine.
 */
using Engine.Cameras;
using Engine.Rendering;
using Orvo.Cameras;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Cameras;

/// <summary>Priorities set after a wait and on game states; attaching to the scene's camera.</summary>
public class CameraPriorityTests
{
    [Fact]
    public void Priority_changes_after_its_wait()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Vcam");
        var vcam = go.AddComponent<VirtualCamera>();
        var after = go.AddComponent<SetCameraPriorityAfter>(after => { after._after = 1f; after._priority = 30; });
        host.RunFor(0.8f);
        // 0.8 s is short of the 1 s wait, so the camera still has the 10 it began with; the next
        // run brings the total to 1.2 s.
        Assert.Equal(10, vcam.Priority);
        host.RunFor(0.4f);
        Assert.Equal(30, vcam.Priority);
    }

    [Fact]
    public void Run_and_win_set_their_priorities()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Vcam");
        var vcam = go.AddComponent<VirtualCamera>();
        go.AddComponent<SetCameraPriorityOnGameRun>()._priority = 20;
        go.AddComponent<SetCameraPriorityOnGameWin>()._priority = 40;
        var machine = CommonGameplayFacade._stateMachine!;
        machine.Push(new RunningState());
        // No frame is stepped between the push and this check, so the priority has to change
        // within Push itself.
        Assert.Equal(20, vcam.Priority);
        machine.Push(new WinState());
        Assert.Equal(40, vcam.Priority);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Attaches_to_the_first_camera_at_zero_or_at_its_offset(bool zero)
    {
        using var host = OrvoHost.Create();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var go = new GameObject("Overlay");
        var attach = go.AddComponent<AttachSelfToCameraOnStart>(attach =>
        {
            attach._isZeroLocalPosition = zero;
            // The offset is set in both cases, so with the zero flag on it must be ignored.
            attach.swift = new Vector3(1, 2, 3);
        });
        host.Step();
        Assert.Same(camera.Transform, go.Transform.Parent);
        Assert.Equal(zero ? Vector3.Zero : new Vector3(1, 2, 3), go.Transform.LocalPosition);
    }
}
