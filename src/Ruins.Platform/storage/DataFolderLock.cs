namespace Ruins.Platform;

/// <summary>
/// Holds a data folder for one running game: a second copy on the same folder would keep its own
/// profile in memory and the last write would win. The lock is the operating system's (it goes
/// with the process, even a killed one), on a small file beside the profile.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ruins.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>The lock on <paramref name="folder"/> (created if need be), or null when another game holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder we cannot write to: nothing to protect from a second writer.
            Log.Warning($"Cannot lock {path}: {e.Message}");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
