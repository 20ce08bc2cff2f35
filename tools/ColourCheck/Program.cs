using Ruins.ColourCheck;

// Usage: ColourCheck [--means | --sheet FILE.png]
// Prints, for every pair of looks the player must tell apart, the figure of distinguishability in
// normal vision and through the deuteranopia and protanopia simulations: before (the flat colours
// as they were, colour alone) and after (as the game draws them now). Exit 1 when a pair is below
// the threshold after.
if (args.Contains("--means"))
{
    foreach (var look in Looks.All())
        Console.WriteLine($"{look.Name,-28} {Hex(look.Drawn().Mean())}");
    return 0;
}

var cache = new Dictionary<string, Patch>();
Patch Drawn(Look look) => cache.TryGetValue(look.Name, out var p) ? p : cache[look.Name] = look.Drawn();
var sheetAt = Array.IndexOf(args, "--sheet");
if (sheetAt >= 0 && sheetAt + 1 < args.Length)
{
    Sheet.Write(args[sheetAt + 1], Looks.Pairs(), Drawn);
    Console.WriteLine("sheet written: " + args[sheetAt + 1]);
    return 0;
}

Console.WriteLine("Colour-blind check: how far apart each pair looks (figure = sqrt(ΔE00² + ΔP²))");
Console.WriteLine("  simulation: " + ColourVision.SimulationName);
Console.WriteLine("  ΔE00: CIEDE2000 of the two mean colours; ΔP: pattern difference of the lightness textures (L* units)");
Console.WriteLine($"  before: the flat colours as they were (colour alone); after: as drawn now; threshold {Distinguish.Threshold}");
Console.WriteLine();
Console.WriteLine("| group | pair | normal before | normal after | deuteranopia before | deuteranopia after | protanopia before | protanopia after | |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---|");
var failed = 0;
var lowest = double.MaxValue;
foreach (var pair in Looks.Pairs())
{
    var cells = new List<string>();
    var pass = true;
    foreach (var vision in Enum.GetValues<Vision>())
    {
        var before = Distinguish.CompareFlat(pair.A.Was, pair.B.Was, vision).Figure;
        var after = Distinguish.Compare(Drawn(pair.A), Drawn(pair.B), vision);
        pass &= after.Figure >= Distinguish.Threshold;
        lowest = Math.Min(lowest, after.Figure);
        cells.Add($"{before:F1}");
        cells.Add($"{after.Figure:F1}");
    }
    if (!pass)
        failed++;
    Console.WriteLine($"| {pair.Group} | {pair.A.Name} / {pair.B.Name} | {string.Join(" | ", cells)} | {(pass ? "ok" : "BELOW")} |");
}
Console.WriteLine();
Console.WriteLine($"{Looks.Pairs().Count} pairs, lowest figure after {lowest:F1}, {failed} below the threshold {Distinguish.Threshold}");
return failed == 0 ? 0 : 1;

static string Hex(Ruins.Platform.Rgba c) => $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
