using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the script hooks. The engine calls a hook only on types that
/// override it, so a behaviour without <c>Update</c> costs nothing per frame.
/// <para>Lifecycle order:</para>
/// <list type="number">
/// <item>Creating or activating an object runs, for each of its components in turn, <c>Awake</c> (once in
/// its life) and then <c>OnEnable</c> (when enabled). All components of a loaded scene are awoken and
/// enabled before any of them starts.</item>
/// <item><c>Start</c> runs once, before the component's first <c>Update</c>, in the start phase of the next
/// frame; between types, the execution order of the project decides (lower first).</item>
/// <item>A frame runs: input, time, as many fixed steps as the accumulated scaled time needs (each:
/// <c>FixedUpdate</c>, fixed-step systems such as physics and its trigger and collision callbacks, routines
/// waiting for a fixed step), <c>Start</c>s, <c>Update</c>, routines and awaited delays and delayed calls
/// and frame-timed systems, <c>LateUpdate</c> and late systems, render, end of frame (routines waiting for
/// the end of the frame, destroys, finished scene loads).</item>
/// <item>Disabling a component runs <c>OnDisable</c>; its routines keep running. Deactivating its object runs
/// <c>OnDisable</c> and stops the routines of its behaviours.</item>
/// <item><c>Object.Destroy</c> removes at the end of the frame: <c>OnDisable</c> (when it was enabled and
/// active), then <c>OnDestroy</c> (when it had awoken). <c>DestroyImmediate</c> does the same at once.</item>
/// <item>Quitting runs <c>OnApplicationQuit</c>; focus loss and minimising run <c>OnApplicationPause(true)</c>.</item>
/// </list>
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Whether the behaviour takes part in the frame. Changing it runs OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (GameObject.ActiveInHierarchy && IsAwake) Host.Lifecycle.OnEnabledChanged(this, value);
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal EngineHost Host => GameObject.Host;

    internal BehaviourHooks Hooks { get; private set; } = null!;

    /// <summary>True while OnEnable has run and OnDisable has not.</summary>
    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal readonly int[] ListSlots = [-1, -1, -1];

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Hooks = BehaviourHooks.For(GetType());
    }

    /// <summary>Called once, when the object is first active.</summary>
    protected virtual void Awake() { }

    /// <summary>Called when the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Called every fixed step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame after all Updates.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called when the behaviour is disabled or its object deactivated.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called when the behaviour is destroyed, if it had awoken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called when another collider enters this object's trigger (or this trigger enters another collider).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called every fixed step while a trigger contact lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called when a trigger contact ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called when a solid contact begins.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called when a solid contact ends.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called with true when the application loses focus or is minimised, false when it comes back.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
}
