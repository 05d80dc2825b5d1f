namespace Orvo;

/// <summary>
/// Signal: a punch knocked a unit out and the knockout is to be reported. The punch decides; analytics counts and
/// reports it, and the screen popups show one when <see cref="ShowPopup"/>.
/// </summary>
public readonly record struct KnockoutSignal(KnockoutKind Kind, bool ShowPopup);
