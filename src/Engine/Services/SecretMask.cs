namespace Engine.Services;

/// <summary>Shows a secret in logs without giving it away: its length and last characters only.</summary>
public static class SecretMask
{
    /// <summary>"(none)" for an empty secret, otherwise stars, the last two characters (for keys of 8 or more) and the length.</summary>
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(none)";
        string tail = secret.Length >= 8 ? secret[^2..] : string.Empty;
        return $"****{tail} ({secret.Length} chars)";
    }
}
