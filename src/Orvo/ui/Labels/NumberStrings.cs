using System.Globalization;

namespace Orvo.UI;

/// <summary>
/// Decimal texts of whole numbers, each made once and kept, so labels that count up and popups that show a
/// change every frame build no strings. The texts are the same for every run, so the tables are shared; two
/// threads making the same entry at once store equal strings.
/// </summary>
public static class NumberStrings
{
    /// <summary>Numbers from 0 below this are kept; others are made on each call.</summary>
    public const int PlainKept = 20000;

    /// <summary>Changes of up to this size either way are kept as signed texts.</summary>
    public const int SignedKept = 2000;

    private static readonly string?[] Plain = new string?[PlainKept];
    private static readonly string?[] Gains = new string?[SignedKept + 1];
    private static readonly string?[] Losses = new string?[SignedKept + 1];

    /// <summary>"42" for 42, "-3" for -3.</summary>
    public static string Of(int number)
    {
        if (number < 0 || number >= PlainKept) return number.ToString(CultureInfo.InvariantCulture);
        return Plain[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A change with its sign: "+2", "-3"; "0" for none.</summary>
    public static string Signed(int change)
    {
        if (change == 0) return Of(0);
        if (change > 0)
        {
            if (change > SignedKept) return "+" + change.ToString(CultureInfo.InvariantCulture);
            return Gains[change] ??= "+" + change.ToString(CultureInfo.InvariantCulture);
        }
        if (change < -SignedKept) return change.ToString(CultureInfo.InvariantCulture);
        return Losses[-change] ??= change.ToString(CultureInfo.InvariantCulture);
    }
}
