using System.Runtime.InteropServices;

namespace Ruins.Desktop;

/// <summary>
/// Sends the process's standard error to /dev/null for a moment: the sound library's probing on a
/// machine without a sound card prints dozens of lines that say only "no sound", which the game
/// says once itself.
/// </summary>
internal static partial class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        var saved = Dup(StderrFd);
        var nowhere = Open("/dev/null", WriteOnly);
        if (saved < 0 || nowhere < 0)
        {
            action();
            return;
        }
        Dup2(nowhere, StderrFd);
        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StderrFd);
            Close(saved);
            Close(nowhere);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
