namespace Ruins.Tests.Platform;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    /// <summary>A folder on a filesystem of <paramref name="kilobytes"/> (a tmpfs; root only), or null where the machine does not allow it.</summary>
    public static SmallDisk? SmallDisk(int kilobytes) => Platform.SmallDisk.TryMount(kilobytes);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ruins-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
