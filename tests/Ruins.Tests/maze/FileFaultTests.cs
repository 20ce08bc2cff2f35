/*
 * Checks that file faults reach the player as a cause in the profile's language. Provoke produces
 * a fault and returns the exception, and FileFault.Say turns it, with the path and whether the
 * file was being saved, into words that are compared in Chinese and English. Two further tests go
 * through the editor's screen, where the same words must appear in the message after a failed open
 * or a failed save.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Maze;

/// <summary>A file the system will not read or write is said in the player's language, by its cause, not in the system's English.</summary>
public class FileFaultTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this runs before every one, and a language
    /// changed by one case does not reach the next.
    /// </summary>
    public FileFaultTests()
    {
        TestWorld.Fresh();
        Locale.Init(Locale.Chinese);
    }

    // The exception the system throws for each fault, provoked for real where this machine can (tests may run as root, where permissions refuse nothing).
    private static Exception Provoke(string fault, TempFolder folder)
    {
        var file = folder.File("m.json");
        File.WriteAllText(file, "{}");
        try
        {
            switch (fault)
            {
                case "missing file":
                    File.ReadAllText(folder.File("none.json"));
                    break;
                case "missing folder":
                    File.ReadAllText(Path.Combine(folder.Path, "gone", "m.json"));
                    break;
                case "too long":
                    // A name of 300 letters is beyond the 255 that common file systems allow,
                    // though the folder itself exists.
                    File.ReadAllText(Path.Combine(folder.Path, new string('a', 300) + ".json"));
                    break;
                case "folder":
                    Directory.CreateDirectory(folder.File("d.json"));
                    File.ReadAllText(folder.File("d.json"));
                    break;
                case "disk full":
                    // On Linux each write to this device fails for lack of space, so the disk need
                    // not really be filled.
                    File.WriteAllText("/dev/full", new string('x', 64 * 1024));
                    break;
                case "locked":
                    // The outer handle shares nothing and is still open while the file is read, so
                    // the second opening is refused.
                    using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                        File.ReadAllText(file);
                    break;
                case "denied":
                    throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");
                default:
                    // A general input/output error has no phrase of its own: the answer falls back
                    // to the file's name and to whether it was being read or saved.
                    throw new IOException($"Input/output error : '{file}'", 5);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing files, missing folders and overlong paths throw kinds of IOException, so the
            // two types in the filter cover them. Another type would pass through and fail the
            // test as itself.
            return e;
        }
        // This is reached when the system let the operation succeed; the case then fails under the
        // fault's name instead of comparing words for an exception that never came.
        throw new InvalidOperationException(fault + " did not fail");
    }

    [Theory]
    [InlineData("missing file", false, "找不到這個檔案或它的資料夾", "the file or its folder is not there")]
    [InlineData("missing folder", true, "找不到這個檔案或它的資料夾", "the file or its folder is not there")]
    [InlineData("too long", false, "路徑太長", "the path is too long")]
    [InlineData("folder", false, "這個位置是資料夾，不是檔案", "a folder stands where the file should be")]
    [InlineData("disk full", true, "磁碟已滿", "the disk is full")]
    [InlineData("locked", false, "檔案正被其他程式使用或鎖定", "the file is in use or locked by another program")]
    [InlineData("denied", true, "沒有使用這個檔案的權限", "no permission to use the file")]
    [InlineData("other", false, "系統無法讀取 m.json", "the system could not read m.json")]
    [InlineData("other", true, "系統無法儲存 m.json", "the system could not save m.json")]
    public void The_cause_is_said_in_the_profiles_language(string fault, bool saving, string chinese, string english)
    {
        using var folder = new TempFolder();
        var e = Provoke(fault, folder);
        // The path has to be the one that failed: in the folder case a directory really stands at
        // d.json, while m.json is a plain file.
        var path = fault == "folder" ? folder.File("d.json") : folder.File("m.json");

        // One exception is put into words twice with the language switched in between, so the
        // words must be chosen when Say is called.
        foreach (var (language, said) in new[] { (Locale.Chinese, chinese), (Locale.English, english) })
        {
            Locale.ChangeLocale(language);
            Assert.Equal(said, FileFault.Say(e, path, saving));
        }
    }

    [Theory]
    [InlineData("zh-TW", "讀不了這個檔案（這個位置是資料夾，不是檔案）。")]
    [InlineData("en-US", "Could not read the file (a folder stands where the file should be).")]
    public void The_editor_says_a_folder_in_place_of_its_file_and_saves_beside_it(string system, string said)
    {
        using var folder = new TempFolder();
        var file = folder.File("hall.json");
        // A directory takes the maze's own file name, so the editor finds something there that it
        // cannot read as a file.
        Directory.CreateDirectory(file);

        var (_, view, tap) = MazeEditorTests.Screen(file, system);
        Assert.StartsWith(said, view.MessageText!.Text);
        Assert.DoesNotContain("denied", view.MessageText.Text);

        // The name is taken by the folder, so the save goes to hall.edited.json beside it, and the
        // folder must still be there afterwards.
        tap([Key.LeftControl, Key.S]);
        Assert.True(File.Exists(folder.File("hall.edited.json")));
        Assert.True(Directory.Exists(file));
    }

    [Theory]
    [InlineData("zh-TW", "gone.json：找不到這個檔案或它的資料夾")]
    [InlineData("en-US", "gone.json: the file or its folder is not there")]
    public void The_editor_says_why_a_save_failed_in_the_players_language(string system, string said)
    {
        using var folder = new TempFolder();
        // A plain file stands where the maze's folder would be made.
        File.WriteAllText(folder.File("plain"), "");
        // Neither "sub" nor the file can be made beneath a plain file, so the save fails on any
        // system and whatever the user's rights.
        var file = Path.Combine(folder.Path, "plain", "sub", "gone.json");
        var (_, view, tap) = MazeEditorTests.Screen(file, system);

        tap([Key.LeftControl, Key.S]);
        Assert.EndsWith(said, view.MessageText!.Text);
        Assert.False(File.Exists(file));
    }
}
