using Engine.Rendering;
using Engine.UI;
using Orvo.Core;
using Orvo.Tests.Arena.Transitions;
using Orvo.UI;

namespace Orvo.Tests.UI.Hints;

/// <summary>
/// A player seen by the level's camera (behind and above, looking down 40°), a screen canvas with a hint board
/// over it, and hints. The player stands on the ground at z = 0 unless moved; nearer the camera it sits lower on screen.
/// </summary>
internal sealed class HintScene
{
    /// <summary>How far above its feet the player's label reaches, in metres: the part of the player a hint must leave free.</summary>
    public const float PlayerHeight = 3.5f;

    public required EngineHost Host { get; init; }
    public required Orvo.Player Player { get; init; }
    public required Camera Camera { get; init; }
    public required HintBoard Board { get; init; }
    public required Image Back { get; init; }
    public required Text Label { get; init; }

    public static HintScene Create(int width = 1080, int height = 1920, Rect? safeArea = null, float health = 1f)
    {
        var host = OrvoHost.Create();
        ((HeadlessPlatform)host.Platform).ScreenSize = (width, height);
        if (safeArea is { } safe) UiSystem.For(host).SafeAreaOverride = safe;
        TrampolineScene.Settings();
        new GameObject("Game").AddComponent<GameStateMachine>();
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 11f, -18.5f);
        cam.Transform.EulerAngles = new Vector3(40f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        cam.AddComponent<MainCameraMark>();
        var player = TrampolineScene.Player(Vector3.Zero, health);

        var canvas = new GameObject("Hints").AddComponent<Canvas>();
        var boardGo = new GameObject("Board");
        boardGo.SetActive(false);
        var boardRect = boardGo.AddComponent<RectTransform>();
        boardRect.SetParent(canvas.Transform, false);
        boardRect.Stretch();
        var panelGo = new GameObject("Panel");
        var panel = panelGo.AddComponent<RectTransform>();
        panel.SetParent(boardRect, false);
        var back = panelGo.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.12f, 0.18f, 0.8f);
        var textGo = new GameObject("Text");
        var textRect = textGo.AddComponent<RectTransform>();
        textRect.SetParent(panel, false);
        textRect.Stretch();
        var label = textGo.AddComponent<Text>();
        var board = boardGo.AddComponent<HintBoard>(b =>
        {
            b._panel = panel;
            b._back = back;
            b._label = label;
        });
        boardGo.SetActive(true);
        return new HintScene { Host = host, Player = player, Camera = camera, Board = board, Back = back, Label = label };
    }

    /// <summary>A hint on its own object; <paramref name="on"/> false makes it with the component switched off.</summary>
    public Hint Add(string text, int platform = 0, int untilHealth = 0, float seconds = 0f, bool on = true)
    {
        var hint = new GameObject("Hint " + text).AddComponent<Hint>(h =>
        {
            h._text = text;
            h._platformIndex = platform;
            h._untilHealth = untilHealth;
            h._seconds = seconds;
        });
        hint.Enabled = on;
        return hint;
    }

    /// <summary>The player's screen span from the top of its label to its feet, in pixels from the top.</summary>
    public (float Top, float Bottom) PlayerOnScreen()
    {
        var t = Player.Transform;
        float feet = Camera.WorldToScreenPoint(t.Position).Y;
        float top = Camera.WorldToScreenPoint(t.TransformPoint(new Vector3(0f, PlayerHeight, 0f))).Y;
        return (MathF.Min(feet, top), MathF.Max(feet, top));
    }

    /// <summary>The board's panel on screen, in pixels from the top left, as last laid out.</summary>
    public Rect PanelOnScreen => Back.ScreenRect;

    /// <summary>True while the board shows some text.</summary>
    public bool Showing => Label.Alpha > 0f && Label.Content.Length > 0;
}
