/*
 * Starts the game as a process of its own with no display to open, and checks that it exits with
 * code 1 and a message in the language the environment names.
 */
namespace Ruins.Tests.Desktop;

/// <summary>Before the game's texts are loaded, the program speaks the system's language, read from the environment.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData("LANG", "zh_TW.UTF-8", "沒有可用的顯示器")]
    [InlineData("LC_ALL", "zh_TW.UTF-8", "沒有可用的顯示器")]
    [InlineData("LANG", "en_US.UTF-8", "No display to open the game's window on")]
    [InlineData("LANG", "C", "No display to open the game's window on")]
    public async Task Without_a_display_the_game_says_so_in_the_systems_language(string variable, string value, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("ruins-nodisplay-");
        try
        {
            var (exitCode, output) = await GameProcess.RunFrames(dir.FullName, env =>
            {
                // Take out the display variables and the language variables the machine may have
                // set, so that the one set below alone decides. Otherwise a developer's own LC_ALL
                // could override the LANG under test.
                foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
                    env.Remove(name);
                env[variable] = value;
            });

            Assert.Equal(1, exitCode);
            Assert.Contains(expected, output, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
