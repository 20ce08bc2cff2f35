using Ruins.IconForge;

// Usage: IconForge [--out RESOURCES_DIR]
// Without --out the tool looks for the solution upward from the working folder and writes to its resources/.
var outAt = Array.IndexOf(args, "--out");
var root = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : FindResources();
if (root == null)
{
    Console.Error.WriteLine("Cannot find Ruins.slnx above the working folder; pass --out RESOURCES_DIR.");
    return 2;
}
var (files, bytes) = Forge.Write(root);
Console.WriteLine($"Wrote {files} icons, {bytes / 1024.0:F1} KiB, to {Path.Combine(root, "ItemIcon")}");
return 0;

static string? FindResources()
{
    foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
                return Path.Combine(dir.FullName, "resources");
    return null;
}
