/*
 * Writes maze files into a temporary folder, points the camp's board at it and checks the status
 * line and play button of each row. FolderWith writes the files, and Opened sets the folder,
 * clicks the board's button and waits for the proofs, which a worker computes while the test keeps
 * running frames. Rows are looked up by maze name and their texts compared in Chinese and, after a
 * change of language and a Refresh, in English. The folder has to be set before the board is
 * opened, and a status is final once Proving is false.
 */
using System.Text.Json;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Maze;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Hub;

/// <summary>The camp's custom-maze board: when it appears, what it lists, and playing from it with the keyboard.</summary>
public class CustomMazeBoardTests
{
    /// <summary>
    /// System.Text.Json leaves public fields out unless told otherwise; with this option they are
    /// written to the file too.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// The wall in the fourth column runs through both inner rows and cuts the chest C off from the
    /// left side. The map reads well but its proof fails.
    /// </summary>
    private static readonly MapInfo Walled = ProofMaps.Map("#######", "#..#..#", "#..#.C#", "#######");

    /// <summary>
    /// The argument is the number stored as progress in the first ruin, which decides whether the
    /// board stands in the camp.
    /// </summary>
    private static HubWorld Hub(int firstRuin) => HubWorld.Returning(p =>
    {
        p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), firstRuin);
        p.SetInt(UserDataDefine.GetFirstEquipment, 1);
    });

    private static CustomMazeBoard Board(HubWorld w) => (CustomMazeBoard)w.Hub.Rooms.CustomMazeBoard!;

    // The proofs come from a worker: frames run until every one is in (a real-time bound, not a frame count).
    private static void AwaitProofs(HubWorld w)
    {
        // Ends as soon as the board has its proofs. At 10 ms per turn the sleeps add up to about
        // ten seconds before the test gives up.
        for (var i = 0; i < 1000 && Board(w).Proving; i++)
        {
            // The sleep gives the worker real time, and the frame after it gives the board a turn
            // to take in results. Running frames alone could use up the turns before a proof is
            // done.
            Thread.Sleep(10);
            w.Engine.RunFrames(1);
        }
        Assert.False(Board(w).Proving, "the proofs never came");
    }

    // A custom folder holding these files: a map as the editor saves it, a text as it is written.
    private static string FolderWith(TempFolder data, params (string Name, object Content)[] files)
    {
        var folder = CustomMazes.Folder(data.Path);
        Directory.CreateDirectory(folder);
        // A string is written as it stands, which allows broken JSON and gear tables; other
        // content is serialized as a map.
        foreach (var (name, content) in files)
            File.WriteAllText(Path.Combine(folder, name), content as string ?? JsonSerializer.Serialize(content, Fields));
        return folder;
    }

    // The board opened on that folder with every proof in: its rows by maze name.
    private static Dictionary<string, CustomMazeRow> Opened(HubWorld w, string folder)
    {
        // Folder is a function the board calls, so it is replaced before the click that opens the
        // board.
        Board(w).Folder = () => folder;
        w.Click(w.Hub.CustomMazeButton);
        AwaitProofs(w);
        // Inactive rows are dropped first. ToDictionary throws on a repeated key, so two visible
        // rows with one name would fail the test here.
        return Board(w).Rows.Where(r => r.SceneObject.ActiveSelf).ToDictionary(r => r.NameText!.Text);
    }

    /// <summary>
    /// The threshold lies between 2 and 3: with 2 the button is hidden, with 3 it shows.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_board_stands_in_the_camp_once_the_first_ruin_is_cleared(int progress, bool shown)
    {
        var w = Hub(progress);
        Assert.Equal(shown, w.Hub.CustomMazeButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_board_lists_good_failing_and_broken_files_and_plays_a_failing_one_from_the_keyboard()
    {
        using var data = new TempFolder();
        // One file for each outcome: a maze that can be cleared, one that reads but has no route,
        // and JSON that breaks off in the middle.
        var folder = FolderWith(data, ("corridor.json", ProofMaps.Corridor(3)), ("walled.json", Walled), ("torn.json", "{ \"mapData_1\": [[8, 8]], "));
        var w = Hub(3);

        var rows = Opened(w, folder);

        Assert.True(Board(w).IsShown);
        Assert.Equal(Locale.GetCurrentValue(CustomTexts.Board), Board(w).TitleText!.Text);
        Assert.Equal(new[] { "corridor", "torn", "walled" }, rows.Keys);
        // The expected figures come from the same proof on the same gear, so the test pins the
        // wording and follows any change in the proof's numbers.
        var corridor = MazeProof.Check(ProofMaps.Corridor(3), MazeGear.FirstGear);
        Assert.Equal("新手裝備可以通關：" + $"{corridor.Steps} 個動作、{corridor.Seconds:0.0} 秒、剩 {corridor.HitPoints} 點體力", rows["corridor"].Status);
        Assert.Equal("新手裝備無法通關：沒有路線能到達寶箱", rows["walled"].Status);
        // The reader's long message stays in the log; the board says where to look.
        Assert.Equal("無法遊玩：不是有效的 JSON（第 1 行）", rows["torn"].Status);
        // A failed proof does not block play; a file that cannot be read does.
        Assert.Equal((true, true, false), (rows["corridor"].CanPlay, rows["walled"].CanPlay, rows["torn"].CanPlay));
        Assert.Equal(Locale.GetCurrentValue(CustomTexts.PlayFailing), rows["walled"].PlayButton!.text!.Text);
        Assert.Equal(Locale.GetCurrentValue(CustomTexts.Play), rows["corridor"].PlayButton!.text!.Text);

        var target = rows["walled"].PlayButton!.SceneObject;
        // Tab is pressed until the ring reaches the button, 20 times at most, so the test does not
        // depend on how many controls come before it.
        for (var i = 0; i < 20 && w.Hub.Navigation!.Current != target; i++)
            w.Key(Key.Tab);
        Assert.Same(target, w.Hub.Navigation!.Current);
        w.Key(Key.Enter);
        w.Engine.RunFrames(2);

        Assert.Equal(SceneNames.Game, w.Engine.ActiveScene);
        Assert.Equal(("walled", SceneNames.Main), (CustomRun.Name, CustomRun.ReturnScene));
        // The game scene is active before play begins, so the test waits for the Playing status,
        // for up to 10 seconds, before it leaves the maze.
        Assert.True(w.Engine.RunUntil(() => GameSceneManager.instance?.CurrentGameStatus == GameStatus.Playing, 10f));
        GameSceneManager.LeaveMaze();
        w.Engine.RunFrames(2);

        Assert.Equal(SceneNames.Main, w.Engine.ActiveScene);
        Assert.True(Board(w).IsShown); // back where the run was started
    }

    [Fact]
    public void A_maze_with_its_own_gear_row_is_proven_on_that_row()
    {
        using var data = new TempFolder();
        // A wall of hardness 2 stands before the chest: a new explorer's drill cannot break it.
        var drilled = ProofMaps.Map("######", "#..2C#", "######");
        // The same map is stored under two names and just one gets a gear row, so the different
        // verdicts can come from nothing but the gear.
        var folder = FolderWith(data, ("drilled.json", drilled), ("plain.json", drilled));
        var row = MazeGear.FirstGear with { Drill = 2 };
        // Write reports a problem through its return value; null means the row was stored.
        Assert.Null(EditorGearRow.Write(Path.Combine(folder, EditorGearRow.FileName), "drilled", row));
        var w = Hub(3);

        var rows = Opened(w, folder);

        var own = MazeProof.Check(drilled, row);
        // Makes sure that drill 2 really opens the way, so the text below is tested on a maze that
        // can be cleared.
        Assert.True(own.Clearable);
        Assert.Equal(Locale.GetCurrentValue(CustomTexts.ClearsOwnGear).Replace("{figures}", CustomMazeRow.Figures(own)), rows["drilled"].Status);
        Assert.Equal("新手裝備無法通關：沒有路線能到達寶箱", rows["plain"].Status);
    }

    [Fact]
    public void A_hand_written_gear_row_that_does_not_read_is_said_on_the_board_and_the_maze_is_proven_on_a_new_explorers_gear()
    {
        using var data = new TempFolder();
        var drilled = ProofMaps.Map("######", "#..2C#", "######");
        // The drilled maze's row lacks its items column; the corridor's row is whole.
        var folder = FolderWith(data, ("drilled.json", drilled), ("corridor.json", ProofMaps.Corridor(3)), ("torn.json", "{ \"mapData_1\": [[8, 8]], "),
            (EditorGearRow.FileName, "# my rows\ncorridor 1 1 1 1 1 0 0 0 -\ndrilled 2 1 1 1 1 0 0 0\n"));
        var w = Hub(3);

        var rows = Opened(w, folder);

        // Two facts in one status: the verdict on a new explorer's gear, then why the maze's own
        // row was passed over.
        Assert.Equal("新手裝備無法通關：沒有路線能到達寶箱・MazeGear.txt 第 3 行無法讀取，已略過：有 9 欄，一行應有 10 欄", rows["drilled"].Status);
        // In Chinese no English word is left beside the file's name.
        Assert.Empty(System.Text.RegularExpressions.Regex.Matches(rows["drilled"].Status.Replace("MazeGear.txt", ""), "[A-Za-z]+"));
        // One bad row does not spoil the table; the whole row beside it still applies.
        Assert.StartsWith("以它自己的裝備表可以通關：", rows["corridor"].Status);
        Assert.Equal("無法遊玩：不是有效的 JSON（第 1 行）", rows["torn"].Status);
        Assert.Equal(1, TestWorld.Warnings("line 3: 9 columns, a row has 10; drilled is proven on a new explorer's gear")); // once, though the board looks every frame

        // In English the row names its gear once too.
        Locale.ChangeLocale(Locale.English);
        Board(w).Refresh();
        Assert.Equal("Fails on a new explorer's gear: no route reaches the chest · MazeGear.txt line 3 ignored: 9 columns, a row has 10", rows["drilled"].Status);
        Assert.Equal("Cannot be played: not valid JSON (line 1)", rows["torn"].Status);
    }

    [Fact]
    public void Names_maps_and_gear_rows_that_do_not_read_are_said_in_the_players_language()
    {
        using var data = new TempFolder();
        var uneven = ProofMaps.Corridor(3);
        // The map has three rows, so dropping one from this layer leaves 2 where 3 are needed.
        uneven.mapData_2!.RemoveAt(0);
        // Each file fails for its own reason: a space in the name, a reserved name, layers of
        // unequal height, and a gear row whose drill level 0 lies below 1.
        var folder = FolderWith(data, ("my maze.json", ProofMaps.Corridor(3)), ("con.json", ProofMaps.Corridor(3)), ("uneven.json", uneven),
            ("levels.json", ProofMaps.Corridor(3)), (EditorGearRow.FileName, "levels 0 1 1 1 1 0 0 0 -\n"));
        var w = Hub(3);
        var rows = Opened(w, folder);
        (string Maze, string Chinese, string English)[] said =
        {
            ("my maze", "無法遊玩：名稱裡不能有「 」（只能用文字、數字、_、- 和 .）", "Cannot be played: ' ' cannot be in a name (letters, digits, '_', '-' and '.' only)"),
            ("con", "無法遊玩：這個名稱是系統保留的", "Cannot be played: that name is reserved by the system"),
            ("uneven", "無法遊玩：物件層有 2 行，應有 3 行", "Cannot be played: mapData_2 has 2 rows, not 3"),
            ("levels", "・MazeGear.txt 第 1 行無法讀取，已略過：鑽頭「0」不是 1 到 5 的等級", " · MazeGear.txt line 1 ignored: drill \"0\" is not a level 1-5"),
        };

        foreach (var (maze, chinese, _) in said)
        {
            // Only the end is compared, because the levels maze can still be proven and its status
            // starts with that verdict.
            Assert.EndsWith(chinese, rows[maze].Status);
            // No English word is left beside the file's name.
            Assert.Empty(System.Text.RegularExpressions.Regex.Matches(rows[maze].Status.Replace("MazeGear.txt", ""), "[A-Za-z]+"));
        }
        Locale.ChangeLocale(Locale.English);
        Board(w).Refresh();
        foreach (var (maze, _, english) in said)
            Assert.EndsWith(english, rows[maze].Status);
    }

    [Fact]
    public void A_file_another_program_holds_locked_is_said_in_the_players_language_not_the_systems()
    {
        using var data = new TempFolder();
        var folder = FolderWith(data, ("held.json", ProofMaps.Corridor(3)));
        var w = Hub(3);
        // FileShare.None refuses other attempts to open the file while this stream lives. It is
        // declared after the folder and so disposed before it, which frees the file before the
        // folder's own cleanup.
        using var held = new FileStream(Path.Combine(folder, "held.json"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        var rows = Opened(w, folder);

        Assert.Equal("無法遊玩：無法讀取：檔案正被其他程式使用或鎖定", rows["held"].Status);
        Assert.False(rows["held"].CanPlay);
        Locale.ChangeLocale(Locale.English);
        Board(w).Refresh();
        // Refresh may start the reading again, so the proofs are awaited once more before the
        // English text is compared.
        AwaitProofs(w);
        Assert.Equal("Cannot be played: unreadable: the file is in use or locked by another program", rows["held"].Status);
    }

    [Fact]
    public void An_empty_folder_says_where_the_mazes_go_and_how_to_make_one()
    {
        using var data = new TempFolder();
        var w = Hub(3);
        // No file is written here, so the board has nothing to list and shows its help text with
        // this path in it.
        Board(w).Folder = () => CustomMazes.Folder(data.Path);

        w.Click(w.Hub.CustomMazeButton);

        Assert.True(Board(w).EmptyText!.SceneObject.ActiveSelf);
        Assert.Contains(CustomMazes.Folder(data.Path), Board(w).EmptyText!.Text);
        Assert.DoesNotContain(Board(w).Rows, r => r.SceneObject.ActiveSelf);
        w.Key(Key.Escape);
        Assert.False(Board(w).IsShown);
    }
}
