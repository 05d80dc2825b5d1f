using System.Numerics;
using Engine.Rendering;
using Engine.Tasks;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Scales the unit with its health through the gameplay settings' ranges; the player's body also takes a
/// blend-shape weight from it.
/// </summary>
public class SizeRelativeToHealth : SmartScript
{
    /// <summary>Which output range the scale follows.</summary>
    public EnemyScalingType type;

    [SerializeField] internal Health? _health;
    [SerializeField] internal SkinnedMeshRenderer? _mesh;

    private Action? _onPointsChanged;

    protected override void OnEnable()
    {
        _health = ChildrenNeed<Health>();
        _mesh = ChildrenGet<SkinnedMeshRenderer>();
        _onPointsChanged ??= ReScale;
        _health.PointsChanged += _onPointsChanged;
    }

    protected override void OnDisable()
    {
        if (_health != null) _health.PointsChanged -= _onPointsChanged;
    }

    protected override void Start()
    {
        ReScale();
        ReScaleLater().Forget();
    }

    // The body settles in its first moments; a second pass catches what changed meanwhile.
    private async Task ReScaleLater()
    {
        await Delay.Seconds(0.3f, this);
        ReScale();
    }

    /// <summary>Sets the scale (and, for the player, blend shapes 0 and 1) from the current points.</summary>
    public void ReScale()
    {
        if (_health == null) return;
        var settings = CommonGameplayFacade._gameData
                       ?? throw new InvalidOperationException("GameplaySettings not found!");
        float points = _health.CurrentPoints;
        var output = type switch
        {
            EnemyScalingType.Enemy => settings.enemyScaleOutput,
            EnemyScalingType.EnemyGold => settings.enemyScaleOutputGold,
            _ => settings.playerScaleOutput,
        };
        float s = points.DoubleLerp(settings.playerHealthInput, output);
        Transform.LocalScale = new Vector3(s);
        if (type != EnemyScalingType.Player || _mesh == null) return;
        float w = points.DoubleLerp(settings.playerHealthInput, settings.playerBlendshapeOutput);
        var mesh = _mesh;
        if (mesh.BlendShapeCount > 0) mesh.SetBlendShapeWeight(0, w);
        if (mesh.BlendShapeCount > 1) mesh.SetBlendShapeWeight(1, w);
    }
}
