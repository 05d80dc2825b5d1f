namespace Orvo.UI;

/// <summary>
/// The player's progress along the arena: 0 where the player stood at the first frame, 1 at the finish
/// marker's z, clamped in between.
/// </summary>
public class PlayerToFinishFillBar : FillBarBase
{
    [SerializeField] internal Player? _player;
    [SerializeField] internal Finish? _finish;

    /// <summary>The player's z at the first frame: the start of the bar.</summary>
    [SerializeField] internal float _startZ;

    protected override void Start()
    {
        _player = Object.FindFirst<Player>();
        _finish = Object.FindFirst<Finish>();
        if (_player != null) _startZ = _player.Transform.Position.Z;
    }

    /// <inheritdoc />
    protected override float Calculate()
    {
        if (_player == null || _finish == null) return 0f;
        float finishZ = _finish.Transform.Position.Z;
        float playerZ = _player.Transform.Position.Z;
        float length = finishZ - _startZ;
        // A player that started at (or past) the finish has nothing left to cover.
        if (MathF.Abs(length) < 1e-4f) return 1f;
        return Math.Clamp((playerZ - _startZ) / length, 0f, 1f);
    }
}
