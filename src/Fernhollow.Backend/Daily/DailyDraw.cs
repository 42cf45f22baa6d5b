using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Backend.Daily;

/// <summary>
/// Random draws that every server makes alike for one UTC day: the generator is seeded from SHA-256 over
/// a purpose text and the date, and steps by SplitMix64, so the result depends on nothing but those two
/// (not on the .NET version, the process or the machine).
/// </summary>
public sealed class DailyDraw
{
    private ulong _state;

    private DailyDraw(ulong seed) => _state = seed;

    /// <summary>The draw of <paramref name="purpose"/> (such as "tournament") on <paramref name="day"/>.</summary>
    public static DailyDraw For(string purpose, DateOnly day)
    {
        var seedText = purpose + "/" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(seedText));
        return new DailyDraw(BitConverter.ToUInt64(hash, 0));
    }

    /// <summary>A number in 0 … <paramref name="bound"/> − 1, every one equally likely.</summary>
    public int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bound);
        // Rejecting the top partial range keeps the draw unbiased.
        ulong limit = ulong.MaxValue - ulong.MaxValue % (ulong)bound;
        ulong value;
        do
            value = NextRaw();
        while (value >= limit);
        return (int)(value % (ulong)bound);
    }

    /// <summary><paramref name="count"/> different numbers of 0 … <paramref name="bound"/> − 1, in draw order.</summary>
    public int[] Distinct(int count, int bound)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, bound);
        var pool = Enumerable.Range(0, bound).ToArray();
        // The first steps of a Fisher–Yates shuffle.
        for (int i = 0; i < count; i++)
        {
            int j = i + Next(bound - i);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        return pool[..count];
    }

    private ulong NextRaw()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
