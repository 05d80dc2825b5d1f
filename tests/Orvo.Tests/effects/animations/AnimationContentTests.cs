/*
 * Writes a small content project to a temporary folder, loads a template from it and plays the
 * result. The constructor creates the files, the test points the host's content root at them, and
 * Dispose removes the folder. The template joins two animations: a scale on the sign, timed by a
 * shared duration asset, whose completion list refers to a move on the child arrow.
 */
using Engine.Content;
using Orvo.Animations;

namespace Orvo.Tests.Animations;

// The tween animation, not the player's clip controller of the same name in Orvo.
using MovementAnimation = Orvo.Animations.MovementAnimation;

/// <summary>Animations as designers write them: a template with numeric eases, references and a shared duration asset.</summary>
public sealed class AnimationContentTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so runs side by side do not share
    /// files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "danim-content-" + Guid.NewGuid().ToString("N"));

    public AnimationContentTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        Directory.CreateDirectory(Path.Combine(root, "assets", "tweens"));
        File.WriteAllText(Path.Combine(root, "project.json"), "{}");
        // Both ends of the range are 0.25, which fixes the scale's duration at a quarter of a
        // second.
        File.WriteAllText(Path.Combine(root, "assets", "tweens", "Quick.json"), """{ "$type": "DurationData", "value": [0.25, 0.25] }""");
        File.WriteAllText(Path.Combine(root, "templates", "Sign.json"), """
        {
          "name": "Sign",
          "components": [
            {
              "$type": "ScaleAnimation", "to": 2, "_ease": 1,
              "isDurationDataMode": true, "_durationData": { "asset": "assets/tweens/Quick" },
              "_onComplete": [ { "ref": "Arrow#Orvo.Animations.MovementAnimation" } ]
            }
          ],
          "children": [
            {
              "name": "Arrow",
              "components": [
                { "$type": "Orvo.Animations.MovementAnimation", "_endPoint": [0, 1, 0], "_isRelative": true, "duration": 0.25,
                  "_target": { "ref": "Arrow" } }
              ]
            }
          ]
        }
        """);
    }

    public void Dispose()
    {
        // A folder that is still in use must not fail the test, so an IOException is dropped.
        // Other exceptions pass through.
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_template_scales_by_its_shared_duration_then_starts_its_chained_move()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = root });
        var template = Resources.Load<GameObject>("templates/Sign");
        Assert.NotNull(template);
        var sign = Object.Instantiate(template!);
        var scale = sign.GetComponent<ScaleAnimation>()!;
        var arrow = sign.Transform.Find("Arrow")!;

        // The template gives the ease as the number 1, which must be read as Linear.
        Assert.Equal(Engine.Tweening.Ease.Linear, scale._ease);
        // The template sets no play mode on the arrow. Being listed in the sign's completion list
        // is what makes it wait for a call.
        Assert.Equal(AnimationPlayMode.PlayByScript, arrow.GameObject.GetComponent<MovementAnimation>()!._playMode);
        host.RunFor(0.2f);
        // At 0.2 s the 0.25 s scale is still under way, so the arrow has not begun to move.
        Assert.Equal(0f, arrow.LocalPosition.Y);
        // This brings the time to 0.8 s, past the end of both animations: 0.25 s of scaling and
        // then 0.25 s of moving.
        host.RunFor(0.6f);

        Assert.Equal(2f, sign.Transform.LocalScale.X, 3);
        Assert.Equal(1f, arrow.Position.Y, 3);
        Assert.Empty(host.Log.Errors);
    }
}
