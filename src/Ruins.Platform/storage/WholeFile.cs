using System.Text;

namespace Ruins.Platform;

/// <summary>
/// A file written whole or not at all: into a temporary file beside it, then renamed over it, so a
/// crash, a full disk or another copy of the program reading it meanwhile sees the old file (or
/// none), never half of the new one.
/// </summary>
public static class WholeFile
{
    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="write"/>. Throws what the file system
    /// throws (an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>), the
    /// temporary file removed first. <paramref name="create"/> opens the temporary file (tests
    /// hand in a stream that fails).
    /// </summary>
    public static void Write(string path, Action<Stream> write, Func<string, Stream>? create = null)
    {
        // A name of its own: two copies of the program writing at once do not share a temporary file.
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = (create ?? (p => new FileStream(p, FileMode.CreateNew, FileAccess.Write)))(temp))
                write(stream);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The text in UTF-8 without a byte order mark, as <see cref="File.WriteAllText(string, string)"/> writes it.</summary>
    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, new UTF8Encoding(false));
            writer.Write(text);
        });

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure the caller hears is the write's; a stray temporary file is harmless.
        }
    }
}
