using System.Diagnostics.CodeAnalysis;

namespace Orvo.Utilities;

/// <summary>Presence test for a found component that may be typed as an interface.</summary>
internal static class SmartScriptPresence
{
    /// <summary>True for a live engine object or any other non-null reference.</summary>
    public static bool IsPresent([NotNullWhen(true)] object? found) => found is Object o ? o : found is not null;
}
