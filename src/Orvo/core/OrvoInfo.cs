namespace Orvo.Core;

/// <summary>The framework's name and version, for logs and the about line.</summary>
public static class OrvoInfo
{
    /// <summary>The framework's version.</summary>
    public const string Version = "0.1.0";
}
