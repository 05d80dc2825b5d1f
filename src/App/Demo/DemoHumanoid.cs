using System.Numerics;
using Engine.Cameras;
using Engine.Content;
using Engine.Feedback;
using Engine.Physics;
using Engine.Rendering;

namespace App.Demo;

/// <summary>
/// Puts the humanoid from the content template on the demo platform with its <see cref="DemoDirector"/>, a floor
/// for its ragdoll, and a virtual camera that follows it through a brain on the main camera.
/// </summary>
public static class DemoHumanoid
{
    /// <summary>The humanoid's body colour: a violet nothing else in the scene wears, so pictures can find it.</summary>
    public static readonly Color BodyColor = new(0.58f, 0.22f, 0.9f);

    /// <summary>Where the humanoid starts: the front of its lap.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 1.3f);

    /// <summary>
    /// Builds it; <paramref name="mainCamera"/> gets the brain, and the follow camera starts exactly where the main
    /// camera stands. Returns null (after a warning) when the content folder has no humanoid.
    /// </summary>
    public static DemoDirector? Create(GameObject mainCamera, DemoPhase? hold)
    {
        var template = Resources.Load<GameObject>("templates/characters/Humanoid");
        if (template is null)
        {
            Log.Warning("Demo: no humanoid template in the content folder; the demo runs without it.");
            return null;
        }

        // The platform's top face, for the ragdoll to land on.
        var floor = new GameObject("Platform Floor");
        floor.Transform.Position = new Vector3(0f, -0.4f, 2.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(7.5f, 0.8f, 9.5f);

        var guy = Object.Instantiate(template, Start, MathX.Euler(0f, 90f, 0f));
        guy.Name = "Runner";
        var body = guy.GetComponent<SkinnedMeshRenderer>()!;
        var materials = body.SharedMaterials;
        body.SharedMaterials = [new Material("Runner") { Color = BodyColor }, materials[1], materials[2]];
        var hips = guy.Transform.Find("Hips")!;
        // The template's shadow sits on the root, which stays behind when the ragdoll falls; the hips' goes along.
        foreach (var own in guy.GetComponents<BlobShadow>()) own.Enabled = false;
        var shadow = hips.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f;
        shadow.Opacity = 0.5f;

        // The follow camera sees what the fixed camera used to: the framed point lies a little ahead of the runner's
        // focus, the ground under its hips, so a fall does not drop the view.
        var lens = mainCamera.Transform;
        var followGo = new GameObject("Follow Camera");
        followGo.Transform.SetPositionAndRotation(lens.Position, lens.Rotation);
        var follow = followGo.AddComponent<VirtualCamera>();
        follow.FieldOfView = mainCamera.GetComponent<Camera>()!.FieldOfView;
        var focus = new GameObject("Runner Focus").Transform;
        focus.Position = Start;
        follow.Follow = focus;
        var framed = new Vector3(0f, 0f, 2.2f);
        follow.Framing.CameraDistance = Vector3.Distance(lens.Position, framed);
        follow.Framing.Offset = framed - Start;
        follow.Framing.Damping = new Vector3(0.45f, 0.45f, 0.6f);
        follow.Noise.AmplitudeGain = 0f;
        follow.Noise.PositionAmplitude = new Vector3(0.12f, 0.12f, 0.05f);
        follow.Noise.RotationAmplitude = new Vector3(0.8f, 0.8f, 1.2f);
        mainCamera.AddComponent<CameraBrain>();

        var director = guy.AddComponent<DemoDirector>();
        director.Hold = hold;
        director.Focus = focus;
        director.HitFeedback = Feedback(guy, "Hit Feedback",
            new FeedbackEntry { Kind = FeedbackKind.CameraShake, Camera = follow, Duration = 0.25f, Amplitude = 1.4f, Frequency = 1.6f },
            new FeedbackEntry { Kind = FeedbackKind.CameraZoom, Camera = follow, ZoomMode = ZoomMode.ForDuration, Distance = -0.8f, Duration = 0.12f, RampTime = 0.08f });
        director.RunFeedback = Feedback(guy, "Run Feedback",
            new FeedbackEntry { Kind = FeedbackKind.CameraZoom, Camera = follow, ZoomMode = ZoomMode.Set, Distance = 12.5f, Duration = 1.2f });
        director.FallFeedback = Feedback(guy, "Fall Feedback",
            new FeedbackEntry { Kind = FeedbackKind.CameraShake, Camera = follow, Delay = 0.35f, Duration = 0.4f, Amplitude = 2.2f, Frequency = 1.2f },
            new FeedbackEntry { Kind = FeedbackKind.CameraZoom, Camera = follow, ZoomMode = ZoomMode.Set, Distance = 11f, Duration = 1f });
        return director;
    }

    private static FeedbackPlayer Feedback(GameObject owner, string name, params FeedbackEntry[] entries)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(owner.Transform, false);
        var player = go.AddComponent<FeedbackPlayer>();
        player.Feedbacks.AddRange(entries);
        return player;
    }
}
