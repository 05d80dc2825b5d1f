/*
 * Checks two components on trigger volumes, one that runs an action and one that switches a
 * target, and that both react to the player but not to another body. Each test puts a volume at
 * the origin and a kinematic player and stranger outside it, then EnterAndLeave moves them
 * through. The stranger goes first, so a reaction to just any body shows up before the player has
 * entered.
 */
using Engine.Physics;
using Orvo.Tests.Arena.Transitions;
using Orvo.Tests.Units;
using Orvo.UI;

namespace Orvo.Tests.Components.Actions;

/// <summary>Volumes that react to the player walking in.</summary>
public class PlayerEnterTests
{
    private static BoxCollider Volume(Vector3 at)
    {
        var go = new GameObject("Volume");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Being kinematic, the body goes where MovePosition sends it and is not pushed by forces or
    /// contacts.
    /// </summary>
    private static Rigidbody KinematicPlayer(Vector3 at)
    {
        var player = TrampolineScene.Player(at, 3f);
        var rb = player.Rb!;
        rb.IsKinematic = true;
        return rb;
    }

    /// <summary>Walks <paramref name="body"/> into the volume at the origin and out again, <paramref name="times"/> times.</summary>
    private static void EnterAndLeave(EngineHost host, Rigidbody body, int times)
    {
        for (int i = 0; i < times; i++)
        {
            // The volume reaches 1 m from the origin, so this is inside it and x = 10 well
            // outside. The steps after each move let the physics notice the change, and without
            // the way out the next round would be no new entry.
            body.MovePosition(Vector3.Zero);
            host.Step(3);
            body.MovePosition(new Vector3(10f, 0f, 0f));
            host.Step(3);
        }
    }

    /// <summary>
    /// The player enters three times in both cases. PlayerEntersCount has to match the runs, so
    /// with the once flag it stays at 1 and later entries are not counted.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void The_action_runs_on_the_first_entry_only_or_on_every_entry(bool once, int expected)
    {
        using var host = OrvoHost.Create();
        TrampolineScene.Settings();
        var volume = Volume(Vector3.Zero);
        var action = new DesignerEvent();
        int runs = 0;
        action.AddListener(() => runs++);
        // The action and flag are set in the callback, so the component has them before it starts
        // working.
        var enter = volume.GameObject.AddComponent<DoActionOnPlayerEnter>(d =>
        {
            d._action = action;
            d._once = once;
        });
        var player = KinematicPlayer(new Vector3(10f, 0f, 0f));
        var stranger = ComponentScene.Body("Stranger", new Vector3(-10f, 0f, 0f), gravity: false);
        stranger.IsKinematic = true;
        host.Step(2);

        EnterAndLeave(host, stranger, 1);
        Assert.Equal(0, runs);
        EnterAndLeave(host, player, 3);

        Assert.Equal(expected, runs);
        Assert.Equal(expected, enter.PlayerEntersCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_players_entry_switches_the_target_as_the_flag_says(bool state)
    {
        using var host = OrvoHost.Create();
        TrampolineScene.Settings();
        var volume = Volume(Vector3.Zero);
        var target = new GameObject("Gate");
        // The target starts in the opposite state, so a component that does nothing fails in both
        // cases.
        target.SetActive(!state);
        volume.GameObject.AddComponent<SetActivityOnPlayerEnter>(s =>
        {
            s._target = target;
            s._activityStateOnPlayerEnter = state;
        });
        var stranger = ComponentScene.Body("Stranger", new Vector3(-10f, 0f, 0f), gravity: false);
        stranger.IsKinematic = true;
        var player = KinematicPlayer(new Vector3(10f, 0f, 0f));
        host.Step(2);

        EnterAndLeave(host, stranger, 1);
        Assert.Equal(!state, target.ActiveSelf);
        EnterAndLeave(host, player, 1);

        // The player has already left again by now, so leaving must not undo the switch.
        Assert.Equal(state, target.ActiveSelf);
    }
}
