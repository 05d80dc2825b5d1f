/*
 * Drives one-time interactors with real contacts and with direct calls. Gate builds the object
 * under test at a given place, and Visitor builds a body that is moved into it or falls on it. The
 * probes list the names they accept, so a test can tell who got in and how often. Visitors start
 * clear of the gate, and the host must be stepped after a move for the contact to be reported.
 */
using Engine.Physics;

namespace Orvo.Tests.Components.Interactors;

/// <summary>One-time interactors: the first fitting object that touches them, once in their life.</summary>
public class OnceObjectInteractorTests
{
    /// <summary>
    /// Builds a box two units wide about the given point, reaching one unit to each side. The
    /// interactor is added last, when the collider is already set up as a trigger or a solid.
    /// </summary>
    private static T Gate<T>(Vector3 at, bool trigger) where T : Component, new()
    {
        var go = new GameObject("Gate");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = trigger;
        return go.AddComponent<T>();
    }

    /// <summary>A kinematic visitor that walks into the gate, or a dynamic one that falls on it.</summary>
    private static Rigidbody Visitor(string name, Vector3 at, bool mark = true, bool welcome = true, bool falls = false)
    {
        var body = ComponentScene.Body(name, at, gravity: falls);
        // Falling and kinematic exclude each other: a kinematic visitor goes only where
        // MovePosition sends it, while a dynamic one is left to gravity.
        body.IsKinematic = !falls;
        if (mark) body.GameObject.AddComponent<VisitorMark>().welcome = welcome;
        return body;
    }

    [Fact]
    public void Of_two_visitors_only_the_first_is_accepted_and_a_later_entry_changes_nothing()
    {
        using var host = OrvoHost.Create();
        var gate = Gate<VisitorInteractor>(Vector3.Zero, trigger: true);
        var first = Visitor("First", new Vector3(10f, 0f, 0f));
        var second = Visitor("Second", new Vector3(-10f, 0f, 0f));
        host.Step(2);

        first.MovePosition(Vector3.Zero);
        host.Step(3);
        second.MovePosition(Vector3.Zero);
        host.Step(3);
        // First leaves and comes back, which makes a new entry; a gate that only remembered who is
        // inside now would list it twice.
        first.MovePosition(new Vector3(10f, 0f, 0f));
        host.Step(3);
        first.MovePosition(Vector3.Zero);
        host.Step(3);

        Assert.True(gate.isObjectInside);
        Assert.Equal(new[] { "First" }, gate.accepted);
    }

    [Fact]
    public void Objects_without_the_type_or_refused_by_CanInteract_leave_it_open()
    {
        using var host = OrvoHost.Create();
        var gate = Gate<VisitorInteractor>(Vector3.Zero, trigger: true);
        // CanInteract of the probe reads the mark without a null check, so an object that lacks
        // one has to be turned away before that call.
        var stranger = Visitor("Stranger", new Vector3(10f, 0f, 0f), mark: false);
        var refused = Visitor("Refused", new Vector3(-10f, 0f, 0f), welcome: false);
        var guest = Visitor("Guest", new Vector3(0f, 0f, 10f));
        host.Step(2);

        stranger.MovePosition(Vector3.Zero);
        refused.MovePosition(Vector3.Zero);
        host.Step(3);
        // Checked before the guest moves, to show that neither refusal used up the single
        // acceptance.
        Assert.False(gate.isObjectInside);

        guest.MovePosition(Vector3.Zero);
        host.Step(3);

        Assert.Equal(new[] { "Guest" }, gate.accepted);
    }

    public static TheoryData<InteractionType, bool, bool> Kinds => new()
    {
        // listens to, the contact is a trigger entry (else a solid hit), accepted
        { InteractionType.Trigger, true, true },
        { InteractionType.Collision, true, false },
        { InteractionType.Both, true, true },
        { InteractionType.Trigger, false, false },
        { InteractionType.Collision, false, true },
        { InteractionType.Both, false, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_interaction_type_chooses_between_trigger_entries_and_solid_hits(InteractionType kind, bool trigger, bool accepted)
    {
        using var host = OrvoHost.Create();
        var gate = Gate<VisitorInteractor>(Vector3.Zero, trigger);
        // Set before the first step, so the gate listens to the chosen kind before any contact can
        // happen.
        gate.listensTo = kind;
        if (trigger)
        {
            var visitor = Visitor("Visitor", new Vector3(10f, 0f, 0f));
            host.Step(2);
            visitor.MovePosition(Vector3.Zero);
        }
        else
        {
            // The visitor's underside starts at 2.5 and the gate's top is at 1, so it drops 1.5
            // units and lands within the 1.5 s run below.
            Visitor("Visitor", new Vector3(0f, 3f, 0f), falls: true);
        }

        host.RunFor(1.5f);

        Assert.Equal(accepted, gate.isObjectInside);
        // The list is compared as well as the flag, so a contact reported more than once would
        // show up as a second name.
        Assert.Equal(accepted ? new[] { "Visitor" } : Array.Empty<string>(), gate.accepted);
    }

    [Fact]
    public void The_untyped_interactor_takes_the_first_object_of_any_kind_once()
    {
        using var host = OrvoHost.Create();
        var gate = Gate<AnyInteractor>(Vector3.Zero, trigger: true);
        // No marks here: the untyped interactor must accept an object without looking for a
        // component on it.
        var a = Visitor("Anything", new Vector3(10f, 0f, 0f), mark: false);
        var b = Visitor("Else", new Vector3(-10f, 0f, 0f), mark: false);
        host.Step(2);

        a.MovePosition(Vector3.Zero);
        host.Step(3);
        b.MovePosition(Vector3.Zero);
        host.Step(3);

        Assert.Equal(InteractionType.Both, gate.InteractionType);
        Assert.Equal(new[] { "Anything" }, gate.accepted);
    }

    [Fact]
    public void Code_standing_in_for_a_contact_is_held_to_the_same_once_only_rule()
    {
        using var host = OrvoHost.Create();
        var gate = Gate<VisitorInteractor>(Vector3.Zero, trigger: true);
        var a = new GameObject("A");
        a.AddComponent<VisitorMark>();
        var b = new GameObject("B");
        b.AddComponent<VisitorMark>();

        // The calls act at once, with no step between them and the assertion. Plain has no mark
        // and leaves the gate open, A closes it, and B and the repeated A are ignored.
        gate.CheckInteraction(new GameObject("Plain"));
        gate.CheckInteraction(a);
        gate.CheckInteraction(b);
        gate.CheckInteraction(a);

        Assert.Equal(new[] { "A" }, gate.accepted);
    }
}
