using System.Diagnostics;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

/// <summary>One running game per data folder: a second copy says so and leaves the profile alone.</summary>
public class SecondCopyTests
{
    [Fact]
    public async Task A_second_copy_on_a_held_data_folder_says_so_and_exits_with_3_without_writing()
    {
        var dir = Directory.CreateTempSubdirectory("ruins-second-");
        try
        {
            using (var held = DataFolderLock.TryAcquire(dir.FullName))
            {
                Assert.NotNull(held);
                Assert.Null(DataFolderLock.TryAcquire(dir.FullName));

                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                // The check comes before any window: a display is not needed for it.
                psi.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY") ?? ":0";
                psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ruins.dll"));
                foreach (var a in new[] { "--data-dir", dir.FullName, "--frames", "5" })
                    psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                var output = await p.StandardOutput.ReadToEndAsync() + await p.StandardError.ReadToEndAsync();
                await p.WaitForExitAsync();

                Assert.Equal(3, p.ExitCode);
                Assert.True(output.Contains("already running", StringComparison.Ordinal) || output.Contains("執行中", StringComparison.Ordinal), output);
                Assert.False(File.Exists(Path.Combine(dir.FullName, SqlitePreferencesStore.FileName)));
            }
            using var free = DataFolderLock.TryAcquire(dir.FullName);
            Assert.NotNull(free);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
