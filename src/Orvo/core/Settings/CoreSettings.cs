using Orvo.Utilities;

namespace Orvo.Utils;

/// <summary>The framework's core settings: the switches of the lookups, the state machine and scene loading.</summary>
public class CoreSettings : SingletonData<CoreSettings>
{
    public ProductionData production = new();

    /// <summary>Seconds to wait before a scene load starts and before the transition overlay shows.</summary>
    public float nextLevelLoadDelay;

    /// <summary>Kill every tween when a scene load starts.</summary>
    public bool clearTweensOnSceneExit = true;

    /// <summary>Lazy lookups may create a missing service.</summary>
    public bool lazyRuntimeCreationEnabled = true;

    /// <summary>Ray queries pause for inspection on a hit.</summary>
    public bool raycastDebugPauseEnabled;

    /// <summary>Caching component queries may cache.</summary>
    public bool allocationEnabled = true;

    /// <summary>Editor-time correction of one-time interactors' rigid bodies.</summary>
    public bool objectInteractorValidation = true;

    /// <summary>State machine without an exception guard, with subscriber removal on disable.</summary>
    public bool stateMachineOptimizedMode;

    /// <summary>The flying coin animation.</summary>
    public FlyingUISettings flyingUISettings = new();

    /// <summary>Vertical offset applied by the safe-zone component.</summary>
    public int safeZoneOffset = -90;

    /// <summary>The reward table of the level reward.</summary>
    public WinReward winReward = new();

    /// <summary>The flying-coin burst of the reward claim.</summary>
    public Orvo.UI.BunchFlyingUIData? defaultBunchData;

    public ToolsSettings tools = new();
}
