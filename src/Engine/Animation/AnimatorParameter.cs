namespace Engine.Animation;

/// <summary>A parameter an animator controller declares: its name, kind and starting value.</summary>
/// <param name="Name">The name scripts use.</param>
/// <param name="Type">Float, int, bool or trigger.</param>
/// <param name="Default">The starting value (bools and triggers: 0 or 1).</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f)
{
    /// <summary>The name's hash, as <see cref="Animator.StringToHash"/> gives it.</summary>
    public int Hash { get; } = Animator.StringToHash(Name);
}
