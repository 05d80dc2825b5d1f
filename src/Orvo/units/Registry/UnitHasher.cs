using Orvo.Core;

namespace Orvo;

/// <summary>
/// Older registry of the legacy <see cref="EnemyOld"/> units: the whole scene is searched again at creation,
/// when enabled, at the first frame and every frame. It takes no state callbacks (its enable handler does not
/// bind them). The game levels do not use it.
/// </summary>
public class UnitHasher : GameStateMachineUser
{
    private readonly LiveEnemyView _view = new();

    /// <summary>Every <see cref="EnemyOld"/> of the scene found by the last refresh that still exists, evaluated when read.</summary>
    public IEnumerable<EnemyOld> Enemies { get; private set; } = Array.Empty<EnemyOld>();

    /// <inheritdoc />
    protected override void Awake() => Refresh();

    /// <summary>Refreshes only: state callbacks are deliberately not bound.</summary>
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void Start() => Refresh();

    /// <inheritdoc />
    protected override void Update() => Refresh();

    private void Refresh()
    {
        Object.FindAll(_view.Found);
        Enemies = _view;
    }
}
