namespace Engine.Animation;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A switch that stays as set.</summary>
    Bool,
    /// <summary>A switch that stays set until a transition uses it or it is reset.</summary>
    Trigger,
}
