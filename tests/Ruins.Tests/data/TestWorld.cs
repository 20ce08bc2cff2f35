using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

/// <summary>A fresh run for one test: every holder reset, the log emptied, a fake device and memory store.</summary>
internal static class TestWorld
{
    public static Services Fresh(string? resourceRoot = null, int seed = 1)
    {
        Log.Clear();
        var services = Services.ForTests(seed, resourceRoot);
        GameContext.ResetAll(services);
        return services;
    }

    public static FakeDevice Device(this Services services) => (FakeDevice)services.Device;

    public static int Warnings(string fragment) =>
        Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>A resources folder written by the test, removed afterwards.</summary>
internal sealed class ResourceFixture : IDisposable
{
    public ResourceFixture(params (string Path, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "ruins-res-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(Root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
    }

    public string Root { get; }

    public const string TinyMap =
        """{"sun":false,"water":false,"altitude":0,"temperature":20,"collapse":-1,"mapData_1":[[8]],"mapData_2":[[-1]],"trapData":[[-1]]}""";

    /// <summary>An item table entry for a draw test.</summary>
    public static string Item(int id, int rate, params int[] areas) =>
        $$"""
        "{{id}}": {"Id": {{id}}, "Name": "Thing{{id}}", "Area": [{{string.Join(",", areas)}}], "Rate": {{rate}}, "CanEquipment": false, "CanUse": false, "Price": {{id * 10}}}
        """;

    public static string Items(params string[] entries) => "{" + string.Join(",", entries) + "}";

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder harms nothing.
        }
    }
}
