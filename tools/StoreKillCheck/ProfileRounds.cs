using Ruins.Platform;

namespace Ruins.Tools.StoreKillCheck;

/// <summary>
/// The first start, over and over: an empty store, then the game's own new profile (one
/// transaction), written behind as the game's store writes. After a kill at any moment the store must hold no profile or a whole one.
/// </summary>
public static class ProfileRounds
{
    public static void Write(string folder, TimeSpan limit)
    {
        using var store = SqlitePreferencesStore.Open(folder, writeBehind: true);
        var services = new Services(store, ResourceStore.BesideProgram(), new SystemDevice(), new GameRandom());
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            // The clearing in one frame, the new profile in the next, as the game's store writes them.
            store.DeleteAll();
            store.EndFrame();
            GameContext.ResetAll(services);
            UserData.Init(null);
            store.EndFrame();
        }
    }

    /// <summary>Null when the store holds no profile or a whole new one; else what is partial.</summary>
    public static string? Verify(IPreferencesStore store)
    {
        var keys = ProfileKeys();
        var present = keys.Where(store.HasKey).ToList();
        if (present.Count == 0)
            return null;
        if (present.Count != keys.Count)
            return $"a partial profile: {present.Count} of {keys.Count} keys ({string.Join(", ", keys.Except(present).Take(5))} missing)";
        if (store.GetString(UserDataDefine.PlayerLog) != UserDataDefine.PlayerLog || store.GetInt(UserDataDefine.Coins) != UserData.NewProfileCoins
            || store.GetInt(UserDataDefine.ActionPower) != GameConfig.MaxActionPower || store.GetFloat(UserDataDefine.Volume) != 1f)
            return "a whole profile with values a new one does not have";
        return null;
    }

    // Every key a new profile writes (the language is the settings' and comes later).
    internal static List<string> ProfileKeys() =>
        typeof(UserDataDefine).GetFields()
            .Where(f => f.IsLiteral && f.Name is not (nameof(UserDataDefine.UserLanguage) or nameof(UserDataDefine.WorldIntroduce)))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
}
