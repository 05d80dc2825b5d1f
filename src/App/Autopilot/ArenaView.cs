using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Orvo;

namespace App.Autopilot;

/// <summary>
/// What a player sees of the arena, gathered into buffers: its own runner (where it is, the colour of its
/// body, the number above it), the other units with their numbers, the pick-ups with their colours, the
/// trampolines with their cushions and their guards' badges, and the finish. Nothing here is written back.
/// </summary>
public sealed class ArenaView
{
    /// <summary>Frames between two full looks at the scene; in between only positions and labels are read.</summary>
    public const int FramesPerLook = 10;

    private readonly List<Player> _players = new(1);
    private readonly List<Enemy> _enemyScan = new(16);
    private readonly List<GuardComponent> _guardScan = new(16);
    private readonly List<PowerUp> _powerUpScan = new(64);
    private readonly List<TransitionToNextPlatform> _trampolineScan = new(16);
    private readonly List<FinishComponent> _finishScan = new(1);
    private readonly List<MeshRenderer> _renderers = new(32);
    private readonly List<PlatformHandler> _platformScan = new(8);

    private readonly List<SeenUnit> _enemies = new(16);
    private readonly List<SeenPowerUp> _powerUps = new(64);
    private readonly List<SeenTrampoline> _trampolines = new(16);
    private readonly List<SeenGround> _grounds = new(8);

    private Player? _player;
    private int _framesToLook;

    /// <summary>The runner the person steers, or none when no arena is loaded.</summary>
    public Transform? Me { get; private set; }

    /// <summary>The label above the runner.</summary>
    public Text? MyLabel { get; private set; }

    /// <summary>The colour of the runner's body, taken when it was first seen (a hit makes it blink).</summary>
    public Color MyColour { get; private set; }

    /// <summary>The other units of the arena: rivals and guards alike carry a number.</summary>
    public IReadOnlyList<SeenUnit> Enemies => _enemies;

    /// <summary>The pick-ups in view, shown or hidden.</summary>
    public IReadOnlyList<SeenPowerUp> PowerUps => _powerUps;

    /// <summary>Every trampoline of the arena.</summary>
    public IReadOnlyList<SeenTrampoline> Trampolines => _trampolines;

    /// <summary>The dry ground of the arena: every platform's top and the finish island's; off it is open water.</summary>
    public IReadOnlyList<SeenGround> Grounds => _grounds;

    /// <summary>The finish island, or none.</summary>
    public Transform? Finish { get; private set; }

    /// <summary>The number above the runner, or 0 while none shows.</summary>
    public int MyNumber => LabelNumber.Read(MyLabel) ?? 0;

    /// <summary>The runner's place on the ground plane.</summary>
    public Vector3 MyPosition => Me != null ? Me.Position : Vector3.Zero;

    /// <summary>Looks at the scene again when it is time or the scene changed; false when there is no runner to steer.</summary>
    public bool Look()
    {
        bool sceneChanged = _player == null;
        if (sceneChanged || --_framesToLook <= 0)
        {
            _framesToLook = FramesPerLook;
            Scan(sceneChanged);
        }
        return Me != null;
    }

    /// <summary>True when <paramref name="p"/> is shown (not hidden at zero size) in the player's colour or the neutral one.</summary>
    public bool CanTake(in SeenPowerUp p)
    {
        if (p.Body == null || !p.Body.GameObject.ActiveInHierarchy) return false;
        if (p.Body.LocalScale.X < 0.3f) return false;
        var surface = p.Surface;
        if (surface == null || surface.SharedMaterial is not { } material) return false;
        return ShownColors.SameColour(material.Color, MyColour) || ShownColors.IsNeutral(material.Color);
    }

    private void Scan(bool sceneChanged)
    {
        Object.FindAll(_players);
        _player = _players.Count > 0 ? _players[0] : null;
        if (_player == null)
        {
            Me = null;
            MyLabel = null;
            return;
        }
        var player = _player;
        Me = player.Transform;
        if (sceneChanged || MyLabel == null)
        {
            MyLabel = player.GameObject.GetComponentInChildren<Text>(true);
            var body = player.SkinnedMesh;
            MyColour = body != null && body.SharedMaterial is { } m ? m.Color : Color.Blue;
        }
        ScanEnemies();
        ScanPowerUps();
        ScanTrampolines();
        Object.FindAll(_finishScan);
        Finish = _finishScan.Count > 0 ? _finishScan[0].Transform : null;
        if (sceneChanged || _grounds.Count == 0) ScanGrounds();
    }

    // The ground stays where the arena put it, so it is read once per scene.
    private void ScanGrounds()
    {
        _grounds.Clear();
        Object.FindAll(_platformScan);
        for (int i = 0; i < _platformScan.Count; i++) AddGround(_platformScan[i].Transform);
        if (Finish != null) AddGround(Finish);
    }

    private void AddGround(Transform holder)
    {
        var top = holder.Find("Top");
        if (top == null || top.GameObject.GetComponent<MeshRenderer>() is not { } surface) return;
        var box = surface.WorldBounds;
        _grounds.Add(new SeenGround(box.Center.X - box.Extents.X, box.Center.X + box.Extents.X, box.Center.Z - box.Extents.Z, box.Center.Z + box.Extents.Z));
    }

    private void ScanEnemies()
    {
        _enemies.Clear();
        Object.FindAll(_enemyScan);
        for (int i = 0; i < _enemyScan.Count; i++)
            _enemies.Add(new SeenUnit(_enemyScan[i].Transform, _enemyScan[i].GameObject.GetComponentInChildren<Text>(true), false));
        // A guard off its post (beaten, or walking back after a kick) is in the way like any unit.
        Object.FindAll(_guardScan);
        for (int i = 0; i < _guardScan.Count; i++)
            _enemies.Add(new SeenUnit(_guardScan[i].Transform, _guardScan[i].GameObject.GetComponentInChildren<Text>(true), true));
    }

    private void ScanPowerUps()
    {
        _powerUps.Clear();
        Object.FindAll(_powerUpScan);
        for (int i = 0; i < _powerUpScan.Count; i++)
        {
            var p = _powerUpScan[i];
            Renderer? surface = p.MeshRenderer;
            if (surface == null) surface = p.GameObject.GetComponentInChildren<MeshRenderer>();
            _powerUps.Add(new SeenPowerUp(p.Transform, surface));
        }
    }

    private void ScanTrampolines()
    {
        Object.FindAll(_trampolineScan);
        if (_trampolineScan.Count == _trampolines.Count)
        {
            bool same = true;
            for (int i = 0; i < _trampolines.Count && same; i++) same = _trampolines[i].Body == _trampolineScan[i].Transform;
            if (same) return;
        }
        _trampolines.Clear();
        for (int i = 0; i < _trampolineScan.Count; i++)
        {
            var t = _trampolineScan[i];
            var guard = t.GameObject.GetComponentInChildren<GuardComponent>(true);
            var badge = guard != null ? guard.GameObject.GetComponentInChildren<Text>(true) : null;
            _trampolines.Add(new SeenTrampoline(t.Transform, CushionIsMine(t.GameObject), badge));
        }
    }

    // The cushion is the trampoline's most vivid surface; the guard standing on it does not count.
    private bool CushionIsMine(GameObject trampoline)
    {
        trampoline.GetComponentsInChildren(_renderers, true);
        Color best = default;
        float bestVividness = -1f;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.GameObject.GetComponentInParent<GuardComponent>(true) != null) continue;
            if (r.SharedMaterial is not { } material) continue;
            float v = ShownColors.Vividness(material.Color);
            if (v > bestVividness) { bestVividness = v; best = material.Color; }
        }
        return bestVividness >= 0f && ShownColors.SameColour(best, MyColour);
    }
}
