namespace Ruins.Game.Maze;

/// <summary>
/// Why a file could not be read or written, in the player's words: the system's own message is
/// English whatever the profile's language, so the screen names the cause from the exception's
/// kind and the log keeps the system's message.
/// </summary>
public static class FileFault
{
    /// <summary>The cause of <paramref name="e"/> on <paramref name="path"/>, said in the current language by <see cref="ProofWords.Say"/>.</summary>
    public static ProofWords Words(Exception e, string path, bool saving) => Cause(e, path) is { } cause
        ? new ProofWords("fault_" + cause)
        : new ProofWords(saving ? "fault_save" : "fault_read", ("file", Path.GetFileName(path)));

    /// <summary>As <see cref="Words"/>, the text itself (the system's message when the tables lack it).</summary>
    public static string Say(Exception e, string path, bool saving) => Words(e, path, saving).Say(e.Message);

    // One word per cause a player can do something about; null for the rest.
    private static string? Cause(Exception e, string path) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "missing",
        PathTooLongException => "long",
        UnauthorizedAccessException when Directory.Exists(path) => "folder",
        UnauthorizedAccessException => "denied",
        IOException when Code(e, windows: [112, 39], unix: [28, OperatingSystem.IsMacOS() ? 69 : 122]) => "full",
        IOException when Code(e, windows: [32, 33], unix: [OperatingSystem.IsMacOS() ? 35 : 11, 26]) => "busy",
        IOException when Code(e, windows: [5, 19], unix: [1, 13, 30]) => "denied",
        IOException when Code(e, windows: [], unix: [21]) => "folder",
        _ => null,
    };

    // Windows reports its error code inside an HRESULT (0x8007xxxx); elsewhere the HResult is the errno
    // itself, and the quota and would-block numbers differ between Linux and macOS.
    private static bool Code(Exception e, int[] windows, int[] unix) => OperatingSystem.IsWindows()
        ? (e.HResult >>> 16) == 0x8007 && windows.Contains(e.HResult & 0xFFFF)
        : unix.Contains(e.HResult);
}
