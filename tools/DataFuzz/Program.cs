using System.Globalization;
using Ruins.Tools.DataFuzz;

// DataFuzz [--cases N] [--seed S] [--seconds T]: mutates the shipped data, map, language and
// profile files and plays each case headless through the real start-up and maze; prints the tally.
int cases = 200, seed = 11;
float seconds = 4f;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--cases": cases = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}; usage: DataFuzz [--cases N] [--seed S] [--seconds T]");
            return 2;
    }
}
var tally = Fuzz.Run(cases, seed, seconds, Console.Out);
Console.WriteLine(tally);
return tally.Sound ? 0 : 1;
