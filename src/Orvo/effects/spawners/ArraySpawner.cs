using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// An editor-time grid layout of templates; it does nothing while the game runs, its fields only describe the
/// layout a designer built.
/// </summary>
public class ArraySpawner : SmartScript
{
    [SerializeField] internal Vector3 _count;
    [SerializeField] internal float _step;
    [SerializeField] internal GameObject[] _templates = [];
    [SerializeField] internal bool _shuffle = true;
    [SerializeField] internal bool _rebuildOnStart;
    [SerializeField] internal Transform? _folder;
    [SerializeField] internal bool _fromMiddle;
    [SerializeField] internal AutoCountMode _autoCountMode;
    [SerializeField] internal bool _showGizmo = true;
    [SerializeField] internal bool _replayOnRebuild;
}
