using System.Globalization;

namespace Velmorrow.DevHost.UserCenter;

/// <summary>The 18-character resident ID: 17 digits, a check character (GB 11643, ISO 7064 MOD 11-2) and a birth date.</summary>
public static class ResidentId
{
    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string CheckChars = "10X98765432";

    /// <summary>The check character for the first 17 digits.</summary>
    public static char CheckCharacter(ReadOnlySpan<char> first17)
    {
        if (first17.Length != 17) throw new ArgumentException("17 digits expected", nameof(first17));
        var sum = 0;
        for (var i = 0; i < 17; i++)
        {
            if (first17[i] is < '0' or > '9') throw new ArgumentException("digits expected", nameof(first17));
            sum += (first17[i] - '0') * Weights[i];
        }
        return CheckChars[sum % 11];
    }

    /// <summary>The birth date of a well-formed ID born on or before <paramref name="today"/>, else null. A lowercase x is accepted.</summary>
    public static DateOnly? Validate(string? id, DateOnly today)
    {
        if (id is not { Length: 18 }) return null;
        for (var i = 0; i < 17; i++) if (id[i] is < '0' or > '9') return null;
        if (char.ToUpperInvariant(id[17]) != CheckCharacter(id.AsSpan(0, 17))) return null;
        if (!DateOnly.TryParseExact(id.AsSpan(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birth)) return null;
        if (birth > today || birth.Year < 1900) return null;
        return birth;
    }

    public static string Normalize(string id) => id.ToUpperInvariant();

    public static int AgeOn(DateOnly birth, DateOnly day)
    {
        var age = day.Year - birth.Year;
        if (day < birth.AddYears(age)) age--;
        return age;
    }
}
