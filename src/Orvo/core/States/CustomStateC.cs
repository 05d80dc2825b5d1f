namespace Orvo.Core;

/// <summary>A free state that may be pushed any number of times in a row.</summary>
public class CustomStateC : GameState
{
    /// <inheritdoc />
    public override bool CanRepeat => true;
}
