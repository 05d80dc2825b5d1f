using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Physics;
using Orvo;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace App;

/// <summary>
/// What a run looks like at one moment, as one JSON object for tests and bug reports: the scene, the level's arena
/// number, the state machine's last state, the money, the open windows and menu pages (top last) and the player:
/// where it is, on which platform, its level, whether it is knocked out, whether ground is below it and how
/// upright its body stands.
/// </summary>
public static class StateSnapshot
{
    /// <summary>How far below the player a platform still counts as ground under it.</summary>
    public const float GroundProbeDistance = 30f;

    /// <summary>The snapshot of <paramref name="host"/> now, as indented JSON.</summary>
    public static string Json(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var _ = host.Enter();
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", host.Scenes.Active.Name);
            var switcher = Object.FindFirst<LevelsSwitcher>();
            // A generated arena has no number of its own in the list: its level's number stands for it.
            if (switcher.IsAlive() && switcher.IsGenerated) json.WriteNumber("level", switcher.SpawnedLevel);
            else if (switcher.IsAlive() && switcher.CurrentIndex >= 0) json.WriteNumber("level", switcher.CurrentIndex + 1);
            else json.WriteNull("level");
            var machine = Object.FindFirst<GameStateMachine>();
            if (machine.IsAlive() && machine.Last is { } last) json.WriteString("state", last.ToString());
            else json.WriteNull("state");
            var db = CommonGameplayFacade._db;
            json.WriteNumber("money", db.IsAlive() ? db.Money.Value : 0f);
            WriteWindows(json);
            WritePlayer(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteWindows(Utf8JsonWriter json)
    {
        json.WriteStartArray("windows");
        foreach (var window in Object.FindAll<Window>()) json.WriteStringValue(window.GameObject.Name);
        var menu = Object.FindFirst<PauseMenu>();
        if (menu.IsAlive() && menu.IsOpen)
        {
            json.WriteStringValue(menu.GameObject.Name);
            if (menu.ShownPage is { } page) json.WriteStringValue(page.Name);
        }
        json.WriteEndArray();
    }

    private static void WritePlayer(Utf8JsonWriter json)
    {
        var player = Object.FindFirst<Player>();
        if (!player.IsAlive())
        {
            json.WriteNull("player");
            return;
        }
        var at = player.Transform.Position;
        json.WriteStartObject("player");
        json.WriteNumber("x", at.X);
        json.WriteNumber("y", at.Y);
        json.WriteNumber("z", at.Z);
        json.WriteNumber("platform", player.jumpable != null ? player.jumpable.CurrentIndex : -1);
        json.WriteNumber("level", player.AttachedUnitLevel != null ? player.AttachedUnitLevel.Level.Value : 0);
        json.WriteBoolean("knockedOut", player.IsDead);
        json.WriteBoolean("overGround", IsOverGround(player));
        json.WriteNumber("upright", Body(player).Up.Y);
        json.WriteEndObject();
    }

    // The ray starts above the body and looks for the ground layers (platform tops and the finish), passing over
    // triggers and the units themselves.
    private static bool IsOverGround(Player player)
    {
        var from = Body(player).Position + Vector3.UnitY;
        return Physics.Raycast(from, -Vector3.UnitY, GroundProbeDistance, Layer("Platform") | Layer("Ground"), QueryTriggers.Ignore);
    }

    private static int Layer(string name)
    {
        int index = LayerMask.NameToLayer(name);
        return index < 0 ? 0 : 1 << index;
    }

    // The hips lie down with the ragdoll while the root may stay as it was, so they tell how the body stands.
    private static Transform Body(Player player) => player.Transform.Find("Model/Hips") ?? player.Transform;
}
