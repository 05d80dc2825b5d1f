/// <summary>Signal: the player jumped a trampoline from <see cref="PlatformIndex"/> with <see cref="Health"/>.</summary>
public readonly record struct PlayerJumpedSignal(int PlatformIndex, int Health);
