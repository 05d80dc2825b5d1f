namespace App.Demo;

/// <summary>The steps of the demo character's routine, in the order they play.</summary>
public enum DemoPhase
{
    /// <summary>Stands and breathes.</summary>
    Idle,

    /// <summary>Runs its lap of the platform.</summary>
    Run,

    /// <summary>Throws a right and a left on the upper body while the legs keep running.</summary>
    Punch,

    /// <summary>Stops and kicks.</summary>
    Kick,

    /// <summary>Trips and falls as a ragdoll, then lies still.</summary>
    Down,

    /// <summary>Gets up from where the ragdoll came to rest.</summary>
    GetUp,
}
