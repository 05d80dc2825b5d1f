namespace App.Autopilot;

/// <summary>
/// The autopilot as an input source of the host: once a frame, after the game's own updates, it looks at the
/// arena and holds the joystick where a good player would, exactly as a drag, the keys or a stick would
/// hold it. It lives on the host rather than in a scene, so it plays on across level loads and reloads and
/// adds nothing to the scene it watches.
/// </summary>
public sealed class AutopilotSystem : HostSystem
{
    private AutopilotBrain? _brain;

    /// <summary>False once control went back to the person; the joystick is then theirs.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>The judgement behind the stick, made on first use.</summary>
    public AutopilotBrain Brain => _brain ??= new AutopilotBrain(new ArenaView());

    /// <summary>Puts the autopilot on <paramref name="host"/> (once; a second call returns the same one) and turns it on.</summary>
    public static AutopilotSystem Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = host.GetOrAddSystem<AutopilotSystem>();
        system.Enabled = true;
        return system;
    }

    /// <summary>Hands the joystick back to the person: lets go of it and stops steering until <see cref="Attach"/> again.</summary>
    public void HandBack()
    {
        if (!Enabled) return;
        Enabled = false;
        Host.Input.ClearJoystick();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (!Enabled) return;
        var stick = Brain.Decide(Time.GameTime);
        Host.Input.SetJoystick(stick.X, stick.Y);
    }
}
