/*
 * Damages one target per case in a temporary copy of the resources, plays it and sorts the result
 * into a tally. Run picks the target, mutates its file, hands over to Case and then restores the
 * file; a profile target has no file, so Case damages the preferences store instead. Cases run one
 * after another because the game context and the log are static and are reset at the start of
 * each.
 */
using Ruins.Platform;

namespace Ruins.Tools.DataFuzz;

/// <summary>What the cases came to.</summary>
public sealed record Tally(int Tried, int Refused, int Played, int Hung, int Frozen, int Escaped)
{
    /// <summary>Nothing hung, froze or threw past the game.</summary>
    public bool Sound => Hung == 0 && Frozen == 0 && Escaped == 0;

    public override string ToString() =>
        $"{Tried} tried, {Refused} refused with a message, {Played} played, {Hung} hung, {Frozen} frozen loading screens, {Escaped} escaped exceptions";
}

/// <summary>
/// One case: a copy of the shipped resources with one file damaged (or a profile with damaged
/// values), booted headless through the real start-up straight into a maze and run for a few
/// simulated seconds, with every behaviour's exception counted as escaped.
/// </summary>
public static class Fuzz
{
    /// <summary>
    /// Stands among the file targets but names no file, so Run skips the read, the mutation and the
    /// restore for it.
    /// </summary>
    public const string Profile = "profile";
    /// <summary>
    /// Wall-clock limit for the boot and all frames of a case together, not for a single frame.
    /// </summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The order matters: Run uses the value as an index into its counts and passes them in this
    /// order to Tally, after Tried.
    /// </summary>
    private enum Outcome
    {
        Refused,
        Played,
        Hung,
        Frozen,
        Escaped,
    }

    public static Tally Run(int cases, int seed, float seconds, TextWriter output)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources");
        var root = Path.Combine(Path.GetTempPath(), "ruins-fuzz-" + Guid.NewGuid().ToString("N"));
        Copy(shipped, root);
        try
        {
            var targets = Targets(root);
            // One generator drives the target choice, the mutations, the game seeds and the
            // profile damage, so an added or removed draw changes every later case of a seed.
            var random = new Random(seed);
            var mutator = new Mutator(random);
            var counts = new int[5];
            for (var n = 1; n <= cases; n++)
            {
                var target = targets[random.Next(targets.Count)];
                var file = Path.Combine(root, target + ".json");
                var original = target == Profile ? null : File.ReadAllText(file);
                if (original != null)
                    File.WriteAllText(file, mutator.Mutate(original));
                var outcome = Case(root, target, random, seconds, out var note);
                // Put back before the next case, so that damage never piles up and each case has
                // one damaged target.
                if (original != null)
                    File.WriteAllText(file, original);
                counts[(int)outcome]++;
                if (outcome is Outcome.Hung or Outcome.Frozen or Outcome.Escaped)
                    output.WriteLine($"case {n} ({target}): {outcome} {note}");
                if (outcome == Outcome.Hung)
                    break; // the stuck case still runs on its thread: the next ones would share its state
            }
            // Tried is the sum of the outcomes, not the number asked for: a hang at case 7 of 200
            // gives 7.
            return new Tally(counts.Sum(), counts[0], counts[1], counts[2], counts[3], counts[4]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static Outcome Case(string root, string target, Random random, float seconds, out string note)
    {
        note = "";
        var store = new MemoryPreferencesStore();
        var services = new Services(store, new ResourceStore(root), new FakeDevice(), new GameRandom(random.Next())) { LoudFailures = true };
        // The verdict below searches the whole log, so a warning left from the previous case would
        // make this one look refused.
        Log.Clear();
        GameContext.ResetAll(services);
        if (target == Profile)
            DamageProfile(store, random);
        // A damaged map is played itself: "MapData/FirstRuin_1" boots "FirstRuin_1". Other targets
        // get the guide maze one time in four, which also gives a damaged guide file a chance to
        // be loaded.
        var mapId = target.StartsWith("MapData/", StringComparison.Ordinal) ? Path.GetFileName(target) : random.Next(4) == 0 ? GameData.GuideMazeId : "FirstRuin_1";
        var engine = new Engine(services);
        var frames = (int)(seconds * 60);
        // Runs as a task so that the wait can give up on an endless loop; an exception from the
        // boot or a frame comes out of Wait wrapped in an AggregateException.
        var run = Task.Run(() =>
        {
            GameBoot.Start(engine, new BootOptions { MazeId = mapId });
            for (var f = 0; f < frames; f++)
                engine.Frame(1f / 60f);
        });
        try
        {
            if (!run.Wait(HangLimit))
                return Outcome.Hung;
        }
        catch (AggregateException e)
        {
            note = e.InnerException?.GetType().Name + ": " + e.InnerException?.Message;
            return Outcome.Escaped;
        }
        // A refusal counts only if the player could be told: a warning with one of these texts, or
        // a message box still open at the end.
        var said = Log.Entries.Any(e => e.Level == LogLevel.Warning && (e.Message.StartsWith("Notice ", StringComparison.Ordinal) || e.Message.Contains("refused", StringComparison.Ordinal)));
        var box = MessageBox.instance?.KitMessageBox is { IsOpen: true };
        var status = GameSceneManager.instance?.CurrentGameStatus;
        // Still loading, or no maze at all, is a freeze unless a box is open. A logged warning
        // alone does not excuse it.
        if (status is GameStatus.Loading or GameStatus.Init or null && !box)
        {
            note = $"status {status?.ToString() ?? "no maze"}";
            return Outcome.Frozen;
        }
        GameContext.ResetAll(Services.ForTests());
        return said || box ? Outcome.Refused : Outcome.Played;
    }

    // A valid profile first, then a few of its values damaged: wrong type, not a number, far out of range, gone.
    private static void DamageProfile(MemoryPreferencesStore store, Random random)
    {
        UserData.Init(null);
        // Takes the keys from the constants by reflection, so new ones are covered without a
        // change here. Every constant in that class must be a string, or the cast throws.
        var keys = typeof(UserDataDefine).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        keys.AddRange(new[] { "MusicVolume", "SoundVolume" });
        // One to four hits; the same key can be drawn twice, and then the later damage acts on the
        // earlier.
        for (var n = 1 + random.Next(4); n > 0; n--)
        {
            var key = keys[random.Next(keys.Count)];
            switch (random.Next(6))
            {
                case 0: store.DeleteKey(key); break;
                case 1: store.SetString(key, "?"); break;
                case 2: store.SetFloat(key, float.NaN); break;
                case 3: store.SetInt(key, int.MaxValue); break;
                case 4: store.SetInt(key, -random.Next(1, 1000)); break;
                default: store.SetInt(key, 999); break;
            }
        }
        // Resets with the same services, so the boot that follows reads the damaged store.
        GameContext.ResetAll(GameContext.Services);
    }

    /// <summary>
    /// Names are relative to the root, with forward slashes and no extension, because Run appends
    /// ".json" and Case tests for the "MapData/" prefix.
    /// </summary>
    private static List<string> Targets(string root)
    {
        var list = new List<string> { "GameData", "ItemData", "GuideMaze", "Locale/zhtw", "Locale/en", Profile };
        foreach (var file in Directory.GetFiles(Path.Combine(root, "MapData"), "*.json", SearchOption.AllDirectories))
            list.Add(Path.GetRelativePath(root, file)[..^".json".Length].Replace('\\', '/'));
        return list;
    }

    /// <summary>
    /// Folders come first, since File.Copy does not create them.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
