namespace App.Autopilot;

/// <summary>
/// How well the autopilot plays. <see cref="Strong"/> sees the whole arena and acts on the frame it decides;
/// <see cref="HumanLike"/> plays as a person at the screen would: it acts a quarter of a second after it saw,
/// steers a little off the line it means, and knows only what the camera shows.
/// </summary>
/// <param name="ReactionSeconds">Real seconds between seeing and the stick moving.</param>
/// <param name="SteeringErrorDegrees">The largest angle by which the stick misses the way meant; redrawn every so often.</param>
/// <param name="SeesOnlyTheScreen">When true, units, pick-ups and badges off the screen are not known.</param>
/// <param name="HazardMarginMetres">Metres of berth added around a trampoline it cannot pass yet, as a person who knows their hand is late keeps further off.</param>
/// <param name="ChasesNearGuards">When true, a weaker rival is chased even into a guarded trampoline's reach, as a person set on a punch
/// forgets the guard; the testers' knockouts by guards came that way.</param>
public sealed record AutopilotSkill(float ReactionSeconds, float SteeringErrorDegrees, bool SeesOnlyTheScreen, float HazardMarginMetres = 0f, bool ChasesNearGuards = false)
{
    /// <summary>The autopilot that proves every arena can be won.</summary>
    public static AutopilotSkill Strong { get; } = new(0f, 0f, false);

    /// <summary>
    /// A person's reaction time, an unsteady hand and the camera's view: the player the difficulty is tuned for. Its
    /// berth around trampolines is about what the runner covers in the reaction time.
    /// </summary>
    public static AutopilotSkill HumanLike { get; } = new(0.25f, 15f, true, 1.5f, ChasesNearGuards: true);

    /// <summary>True when the stick goes through a hand (a delay or an error) rather than straight to the joystick.</summary>
    public bool HasHand => ReactionSeconds > 0f || SteeringErrorDegrees > 0f;
}
