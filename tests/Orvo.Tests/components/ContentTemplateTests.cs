/*
 * Loads a windmill from the content, instantiates it and steps a host, so that the values set in
 * the content are checked through the behaviour of its components.
 */
using Engine.Content;
using Engine.Input;
using Orvo.Common;

namespace Orvo.Tests.Components;

/// <summary>Scene components set up in the content: ranges, enums and designer-authored calls load and work.</summary>
public class ContentTemplateTests
{
    [Fact]
    public void The_windmill_template_spins_shows_its_lamp_and_draws_a_random_speed_on_G()
    {
        using var host = OrvoHost.Create();
        var template = Resources.Load<GameObject>("templates/components/Windmill");
        Assert.NotNull(template);
        var mill = Object.Instantiate(template!);
        var rotator = mill.GetComponent<Rotator>()!;
        var lamps = mill.Transform.Find("Lamps")!.GameObject;

        host.Step(60);
        Assert.Equal(UpdateType.LateUpdate, rotator._updateType);
        Assert.Equal(30f, rotator.CalculatedSpeed);
        // Sixty steps make one second, so 30 degrees per second must have turned the mill 30
        // degrees about y, give or take half a degree.
        Assert.InRange(ComponentScene.AngleBetween(MathX.Euler(0f, 30f, 0f), mill.Transform.Rotation), 0f, 0.5f);
        Assert.Equal(new[] { "Lamp2" }, ComponentScene.ActiveChildren(lamps));

        host.Input.Press(Key.G);
        host.Step();

        Assert.True(rotator.isRandom);
        Assert.InRange(rotator.CalculatedSpeed, 90f, 120f);
        Assert.Empty(host.Log.Errors);
    }
}
