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

                // The check comes before any window: a display is not needed for it.
                var (exitCode, output) = await GameProcess.RunFrames(dir.FullName, env => env["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY") ?? ":0");

                Assert.Equal(3, exitCode);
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
