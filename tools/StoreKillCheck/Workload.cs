using Ruins.Platform;

namespace Ruins.Tools.StoreKillCheck;

/// <summary>
/// The writer's rounds: generation g writes every key with a value that only g gives, then a
/// checksum of the round, then g itself. After a kill at any moment the store must hold round
/// G (the stored generation) with a prefix of the keys, in write order, already at round G + 1.
/// </summary>
public static class Workload
{
    public const int KeyCount = 20;
    public const string GenerationKey = "check.generation";
    public const string ChecksumKey = "check.checksum";

    /// <summary>Keys plus the checksum and the generation.</summary>
    public const int WritesPerRound = KeyCount + 2;

    public static string Key(int i) => $"check.key{i:D2}";

    public static void WriteRound(IPreferencesStore store, int generation)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            switch (i % 3)
            {
                case 0: store.SetInt(Key(i), IntValue(generation, i)); break;
                case 1: store.SetFloat(Key(i), FloatValue(generation, i)); break;
                default: store.SetString(Key(i), StringValue(generation, i)); break;
            }
        }
        store.SetInt(ChecksumKey, Checksum(generation));
        store.SetInt(GenerationKey, generation);
    }

    /// <summary>Null when the store holds a state some moment of the writer could have left; else what is wrong.</summary>
    public static string? Verify(IPreferencesStore store)
    {
        if (!store.HasKey(GenerationKey))
            return "the generation key is missing";
        var g = store.GetInt(GenerationKey, -1);
        var newer = 0;
        for (var i = 0; i < KeyCount; i++)
        {
            if (Holds(store, i, g + 1))
            {
                if (newer != i)
                    return $"{Key(i)} is at round {g + 1} but {Key(newer)} is not";
                newer++;
            }
            else if (!Holds(store, i, g))
                return $"{Key(i)} holds neither round {g} nor {g + 1}: {Describe(store, i)}";
        }
        var sum = store.GetInt(ChecksumKey, 0);
        if (sum == Checksum(g + 1) && newer == KeyCount)
            return null;
        return sum == Checksum(g) ? null : $"the checksum {sum} fits neither round {g} nor {g + 1}";
    }

    private static bool Holds(IPreferencesStore store, int i, int generation) => (i % 3) switch
    {
        0 => store.HasKey(Key(i)) && store.GetInt(Key(i), ~IntValue(generation, i)) == IntValue(generation, i),
        1 => store.HasKey(Key(i)) && store.GetFloat(Key(i), float.NaN) == FloatValue(generation, i),
        _ => store.GetString(Key(i), "\0") == StringValue(generation, i),
    };

    private static string Describe(IPreferencesStore store, int i) => !store.HasKey(Key(i))
        ? "missing"
        : (i % 3) switch
        {
            0 => store.GetInt(Key(i)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            1 => store.GetFloat(Key(i)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => $"\"{store.GetString(Key(i))}\"",
        };

    private static int IntValue(int g, int i) => unchecked(g * 7919 + i);

    private static float FloatValue(int g, int i) => (g % 100000) + i / 32f;

    // Lengths change from round to round so a torn string could not pass for a whole one.
    private static string StringValue(int g, int i) => $"g{g}:k{i}:" + new string((char)('a' + i), 1 + g % 40);

    private static int Checksum(int g)
    {
        var h = unchecked((int)2166136261);
        for (var i = 0; i < KeyCount; i++)
        {
            var part = (i % 3) switch
            {
                0 => IntValue(g, i),
                1 => BitConverter.SingleToInt32Bits(FloatValue(g, i)),
                _ => StringValue(g, i).Length,
            };
            h = unchecked((h ^ part) * 16777619);
            // string.GetHashCode differs between processes, so the characters are folded in here.
            if (i % 3 == 2)
                foreach (var c in StringValue(g, i))
                    h = unchecked((h ^ c) * 16777619);
        }
        return h;
    }
}
