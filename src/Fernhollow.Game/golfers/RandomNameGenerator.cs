using System.Globalization;
using Fernhollow.Engine;

/// <summary>
/// Display names for a computer golfer: a first name, and seven times in ten "_" followed by either a
/// number 0 to 998 or a last name (even odds), never the player's own name.
/// </summary>
public static class RandomNameGenerator
{
    public static readonly string[] FirstNames =
    {
        "Alice", "Ben", "Chloe", "Daniel", "Emma", "Felix", "Grace", "Hugo", "Isla", "Jack",
        "Katie", "Leo", "Maya", "Noah", "Olivia", "Paul", "Quinn", "Rosa", "Sam", "Tara",
        "Umar", "Vera", "Will", "Xena", "Yusuf", "Zoe", "Amelie", "Bruno", "Clara", "Dmitri",
        "Elena", "Finn", "Gemma", "Harvey", "Ines", "Jonas", "Lena", "Marco", "Nina", "Oscar",
    };

    public static readonly string[] LastNames =
    {
        "Smith", "Jones", "Brown", "Taylor", "Wilson", "Evans", "Thomas", "Roberts", "Walker",
        "Wright", "Green", "Hall", "Wood", "Clarke", "Martin", "Moreau", "Bernard", "Dubois",
        "Laurent", "Garcia", "Rossi", "Novak", "Berg", "Fischer", "Keller", "Murphy", "Kelly",
    };

    /// <summary>A generated name different from <paramref name="playerName"/>, drawn from the running world's random service.</summary>
    public static string GetRandomName(string? playerName) => GetRandomName(playerName, () => Rng.Value);

    /// <summary>A generated name different from <paramref name="playerName"/>, drawn with <paramref name="uniform"/> (values in [0, 1)).</summary>
    public static string GetRandomName(string? playerName, Func<float> uniform)
    {
        while (true)
        {
            string name = Pick(FirstNames, uniform());
            if (uniform() > 0.3f)
                name += "_" + (uniform() < 0.5f
                    ? Math.Min((int)(uniform() * 999f), 998).ToString(CultureInfo.InvariantCulture)
                    : Pick(LastNames, uniform()));
            if (name != playerName) return name;
        }
    }

    private static string Pick(string[] names, float u) => names[Math.Min((int)(u * names.Length), names.Length - 1)];
}
