using System.Globalization;
using Ruins.Tools.StoreKillCheck;

// StoreKillCheck [check] [--kills N] [--seed S] [--folder DIR]: kills a writer N times and checks the store.
// StoreKillCheck timings [ROUNDS]: what one write and one frame's batch of the profile cost.
// StoreKillCheck writer DIR: the child, writing rounds into DIR until it is killed.
// StoreKillCheck profile-writer DIR: the child, making the game's new profile again and again.
var mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "check";
if (mode == "writer")
{
    if (args.Length < 2)
    {
        Console.Error.WriteLine("usage: StoreKillCheck writer <folder>");
        return 2;
    }
    KillCheck.Write(args[1], TimeSpan.FromSeconds(60));
    return 0;
}
if (mode == "profile-writer")
{
    if (args.Length < 2)
    {
        Console.Error.WriteLine("usage: StoreKillCheck profile-writer <folder>");
        return 2;
    }
    ProfileRounds.Write(args[1], TimeSpan.FromSeconds(60));
    return 0;
}
if (mode == "timings")
{
    var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
    var scratch = Path.Combine(Path.GetTempPath(), "ruins-storetimings-" + Guid.NewGuid().ToString("N"));
    try
    {
        StoreTimings.Run(scratch, rounds, Console.Out);
    }
    finally
    {
        Directory.Delete(scratch, recursive: true);
    }
    return 0;
}
if (mode != "check")
{
    Console.Error.WriteLine($"unknown mode '{mode}': use check, timings or writer");
    return 2;
}

int kills = 60, seed = Environment.TickCount;
string? folder = null;
for (var i = mode == args.FirstOrDefault() ? 1 : 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--folder": folder = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

var temporary = folder == null;
folder ??= Path.Combine(Path.GetTempPath(), "ruins-killcheck-" + Guid.NewGuid().ToString("N"));
try
{
    var result = KillCheck.Run(ChildCommands.Self(), folder, kills, seed, Console.Out);
    return result.Failed == 0 ? 0 : 1;
}
finally
{
    if (temporary)
        Directory.Delete(folder, recursive: true);
}
