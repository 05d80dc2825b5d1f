/*
 * Checks that DebugAI builds a world-space label under its agent and connects it to the agent's
 * state text, or builds nothing when switched off. Both tests add the component, change its fields
 * and only then step the host.
 */
using Engine.UI;

namespace Orvo.Tests.AI;

public class DebugAITests
{
    [Fact]
    public void At_the_first_frame_the_agent_gets_a_floating_state_label()
    {
        using var host = OrvoHost.Create();
        var ai = OrvoHost.Make<SampleAI>("Agent");
        var debug = ai.GameObject.AddComponent<DebugAI>();
        // These fields are set after AddComponent, so the label has to be built from them at the
        // first frame, not on adding.
        debug._labelSwift = new Vector3(0, 2.5f, 0);
        debug._fontSize = 9f;
        debug._color = Color.Red;

        host.Step(2);

        var label = ai.Transform.GetChild(0);
        Assert.Equal("Label_DebugAI", label.GameObject.Name);
        Assert.Equal(new Vector3(0, 2.5f, 0), label.LocalPosition);
        var canvas = label.GameObject.GetComponent<Canvas>()!;
        Assert.Equal((CanvasRenderMode.WorldSpace, 99), (canvas.RenderMode, canvas.SortingOrder));
        var text = label.GameObject.GetComponent<Text>()!;
        Assert.Equal((9f, TextAlignment.MiddleCenter, Color.Red), (text.FontSize, text.Alignment, text.Color));
        Assert.Equal(new Vector3(0, -180, 0), label.GameObject.GetComponent<FaceToCamera>()!.faceOffset);
        Assert.Same(text, debug._runtimeLabel);
        // The text is the commentary of SampleAI's starting state, which shows the label is wired
        // up and not just created.
        Assert.Equal("Idle", text.Content);
    }

    [Fact]
    public void A_switched_off_debug_label_makes_nothing()
    {
        using var host = OrvoHost.Create();
        var ai = OrvoHost.Make<SampleAI>("Agent");
        ai.GameObject.AddComponent<DebugAI>()._isOn = false;

        host.Step(2);

        Assert.Equal(0, ai.Transform.ChildCount);
        Assert.Null(ai._stateLabel);
    }
}
