/*
 * Builds the whole finish layout in its constructor and exposes the parts through readonly fields
 * for the tests to act on and inspect. It needs an existing host, and the caller steps that host
 * afterwards if the components should have had their first frame. Along Z the player stands at 40,
 * the finish at 42 and the podium at 50.
 */
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Orvo.Core;
using Orvo.Tests.Arena.Transitions;

namespace Orvo.Tests.Arena.Finish;

/// <summary>A finish layout: a running game, the player with its finish handler and label, the finish, the podium and the lights.</summary>
internal sealed class FinishScene
{
    public const string FinishTag = "Finish";

    public readonly GameStateMachine Machine;
    public readonly Orvo.Player Player;
    public readonly FinishHandler Handler;
    public readonly GameObject PlayerLabel;
    public readonly FinishComponent Finish;
    public readonly Collider FinishVolume;
    public readonly PodiumComponent Podium;
    public readonly Light SceneLight;
    public readonly Light Spotlight;

    public FinishScene()
    {
        TrampolineScene.Settings();
        Machine = OrvoHost.Make<GameStateMachine>("Machine");
        Player = TrampolineScene.Player(new Vector3(0f, 0f, 40f), 5f);
        // Must equal the tag given to the finish object below, because a collider without it is
        // ignored by the player.
        Player.finishTag = FinishTag;
        PlayerLabel = new GameObject("PlayerLabel");
        PlayerLabel.Transform.SetParent(Player.Transform);
        PlayerLabel.AddComponent<UnitCanvas>();
        Handler = Player.GameObject.AddComponent<FinishHandler>();

        var spot = new GameObject("Spotlight");
        spot.Transform.Position = new Vector3(0f, 8f, 50f);
        Spotlight = spot.AddComponent<Light>();
        Spotlight.Type = LightType.Spot;
        // Dark, short-ranged and inactive at the start, so the tests can see the sequence switch
        // it on, widen it to 15 and raise it to 4.
        Spotlight.Intensity = 0f;
        Spotlight.Range = 5f;
        spot.SetActive(false);

        var finish = new GameObject("Finish");
        finish.Transform.Position = new Vector3(0f, 0f, 42f);
        finish.Tag = FinishTag;
        FinishVolume = finish.AddComponent<BoxCollider>();
        FinishVolume.IsTrigger = true;
        Finish = finish.AddComponent<FinishComponent>();
        Finish.finishCollider = FinishVolume;
        Finish.spotlight = Spotlight;

        var podium = new GameObject("Podium");
        podium.Transform.Position = new Vector3(0f, 0f, 50f);
        var point = new GameObject("FinishPoint");
        point.Transform.SetParent(podium.Transform);
        // Set after parenting; the point shares the podium's x and z and lies one unit higher,
        // which is where the player must end up.
        point.Transform.Position = new Vector3(0f, 1f, 50f);
        var camera = new GameObject("FinishCamera").AddComponent<VirtualCamera>();
        // Well below the 200 that the podium assigns, so a handover of the view shows as a change.
        camera.Priority = 5;
        Podium = podium.AddComponent<PodiumComponent>();
        Podium.finishCamera = camera;
        Podium.finishPoint = point.Transform;

        var sun = new GameObject("Sun");
        SceneLight = sun.AddComponent<Light>();
        SceneLight.Type = LightType.Directional;
        // Non-zero, so that the fade to darkness can be observed.
        SceneLight.Intensity = 1.2f;
        sun.AddComponent<DirectionalLightComponent>();
    }
}
