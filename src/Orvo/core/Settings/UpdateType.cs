namespace Orvo.Common;

/// <summary>When a designer component does its per-frame work.</summary>
public enum UpdateType
{
    /// <summary>Every frame.</summary>
    Update = 0,

    /// <summary>Every physics step.</summary>
    FixedUpdate = 1,

    /// <summary>Every frame, after all per-frame updates.</summary>
    LateUpdate = 2,
}
