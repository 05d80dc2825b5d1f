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
    private HumanHand? _hand;

    /// <summary>False once control went back to the person; the joystick is then theirs.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>How well it plays; <see cref="AutopilotSkill.Strong"/> unless attached with another.</summary>
    public AutopilotSkill Skill { get; private set; } = AutopilotSkill.Strong;

    /// <summary>The judgement behind the stick, made on first use.</summary>
    public AutopilotBrain Brain => _brain ??= new AutopilotBrain(new ArenaView(), Skill);

    /// <summary>
    /// Puts the autopilot on <paramref name="host"/> (once; a second call returns the same one) and turns it on,
    /// playing with <paramref name="skill"/> when one is given (else as it played before).
    /// </summary>
    public static AutopilotSystem Attach(EngineHost host, AutopilotSkill? skill = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = host.GetOrAddSystem<AutopilotSystem>();
        if (skill != null && skill != system.Skill)
        {
            system.Skill = skill;
            system._brain = null;
            system._hand = null;
        }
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
        if (Skill.HasHand)
        {
            // A person's reaction runs on their own clock, which slow motion does not stretch.
            _hand ??= new HumanHand(Skill, (Host.Options.Seed ?? 0) * 7919 + 17);
            stick = _hand.Steer(stick, Time.UnscaledTime);
        }
        Host.Input.SetJoystick(stick.X, stick.Y);
    }
}
