using System.Numerics;
using Orvo;
using Engine.Rendering;
using Engine.UI;
using Orvo.Core;

/// <summary>
/// Rivals that reach the finish once the player has won stand aside as onlookers: each one that is down from its jump
/// and on its feet is put on the next free spot beside the podium, at rest and turned toward it. The podium stays the
/// winner's, and no rival stands between the finish camera and the podium. A rival still in its flight to the finish
/// after the win is not drawn until it stands on its spot: its arc passes close to the finish camera.
/// </summary>
public class PodiumCrowd : GameStateMachineUser
{
    /// <summary>Metres from the podium's middle to the nearest spot at each side.</summary>
    public const float SideDistance = 3.5f;

    /// <summary>Metres between two spots.</summary>
    public const float Spacing = 1.3f;

    /// <summary>Spots on each side, two across and this many rows deep toward the camera.</summary>
    public const int Rows = 4;

    private readonly List<Enemy> _rivals = new(16);
    private readonly List<Enemy> _placed = new(16);
    private readonly List<Enemy> _hidden = new(16);
    private readonly List<Renderer> _renderers = new(32);
    private readonly List<Canvas> _canvases = new(4);
    private PodiumComponent? _podium;
    private bool _won;

    /// <summary>How many rivals stand aside now.</summary>
    public int Placed => _placed.Count;

    protected override void Start() => _podium = GameObject.GetComponentInChildren<PodiumComponent>();

    protected override void OnGameWin()
    {
        _won = true;
        // The rivals are all there by now; those that revive or land later are met in the updates.
        Object.FindAll(_rivals);
        Gather();
    }

    protected override void Update()
    {
        if (_won) Gather();
    }

    /// <summary>Puts every rival now at the finish, down and on its feet, on a spot of its own.</summary>
    public void Gather()
    {
        if (_podium == null) return;
        for (int i = 0; i < _rivals.Count; i++)
        {
            var rival = _rivals[i];
            if (rival == null || !rival.HasFinishedRace || rival.IsDied || _placed.Contains(rival)) continue;
            if (rival.jumpable != null && rival.jumpable.Passing != null)
            {
                if (!_hidden.Contains(rival)) Show(rival, false);
                continue;
            }
            Place(rival, Spot(_placed.Count));
            _placed.Add(rival);
            if (_hidden.Contains(rival)) Show(rival, true);
        }
    }

    /// <summary>The <paramref name="index"/>-th spot in world space: left and right by turns, outward, then rows toward the camera.</summary>
    public Vector3 Spot(int index)
    {
        var podium = _podium != null ? _podium.Transform.Position : Transform.Position;
        int side = index % 2 == 0 ? -1 : 1;
        int k = index / 2 % (2 * Rows);
        int across = k % 2, row = k / 2;
        return podium + new Vector3(side * (SideDistance + across * Spacing), 0f, 0.8f - row * Spacing + across * 0.5f * Spacing);
    }

    private void Show(Enemy rival, bool shown)
    {
        if (shown) _hidden.Remove(rival);
        else _hidden.Add(rival);
        rival.GameObject.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers) r.Enabled = shown;
        rival.GameObject.GetComponentsInChildren(_canvases);
        foreach (var c in _canvases) c.Enabled = shown;
    }

    private void Place(Enemy rival, Vector3 at)
    {
        var podium = _podium != null ? _podium.Transform.Position : Transform.Position;
        var look = new Vector3(podium.X - at.X, 0f, podium.Z - at.Z);
        var turn = look.LengthSquared() > 1e-6f ? MathX.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : rival.Transform.Rotation;
        var rb = rival.rb;
        if (rb != null)
        {
            rb.IsKinematic = true;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.Position = at;
            rb.Rotation = turn;
        }
        rival.Transform.SetPositionAndRotation(at, turn);
        if (rival.standState != null) rival.stateMachine.ChangeState(rival.standState);
    }
}
