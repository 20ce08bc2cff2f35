using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Equipment;

/// <summary>The maze fixture with a profile of the test's choosing: item table loaded, equipment levels and the two slots.</summary>
internal static class Rig
{
    public static MazeFixture Maze(int slot1 = -1, int slot2 = -1, int levels = 11111, Action? more = null) =>
        new(() =>
        {
            GameData.Init();
            UserData.Init(null);
            UserData.SetOptionalEquipmentId(UserDataDefine.OptionalEquipmentId_1, slot1);
            UserData.SetOptionalEquipmentId(UserDataDefine.OptionalEquipmentId_2, slot2);
            GameContext.Services.Preferences.SetInt(UserDataDefine.FixedEquipmentLevel, levels);
            more?.Invoke();
        });

    /// <summary>
    /// The maze's real scene controller over the rig's character and hit-point gauge, in play, with the
    /// scene's message box: what the character meets turns into statuses, tips and boxes as in a maze.
    /// </summary>
    public static GameSceneManager PlayingScene(this MazeFixture maze)
    {
        MessageBoxBuilder.Build(maze.Engine);
        var scene = maze.Engine.Add(new SceneObject("GameSceneManager")).Add(new GameSceneManager
        {
            character = maze.Character,
            userStatus = maze.Status,
            mapInfo = new MapInfo { collapse = -1, temperature = 22 },
        });
        maze.Engine.RunFrames(1, MazeFixture.Frame);
        // The rig's cells are the maze: no map to load.
        scene.CancelInvoke(nameof(GameSceneManager.Init));
        scene.GameStart(GameStatus.Playing);
        return scene;
    }

    /// <summary>The texts of the stacked tips on screen now, oldest first.</summary>
    public static IReadOnlyList<string> ShownTips() =>
        MessageBox.instance?.KitTipBoxMultiple?.showingQueue.Select(t => t.tip?.Text ?? "").ToList() ?? new List<string>();

    /// <summary>A volume with a tag that moves (a rock, an arrow, a scarab), at an object cell.</summary>
    public static SceneObject Mover(this MazeFixture maze, int x, int y, string tag, bool trigger = true)
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.Transform.Position = new Vector3(x, 1, y);
        o.Add(new BoxVolume(new Vector3(0.8f), isTrigger: trigger, moving: true));
        return maze.Engine.Add(o);
    }

    /// <summary>Drives an object a quarter cell a frame to a cell, as a rolling rock would come.</summary>
    public static void DriveTo(this MazeFixture maze, SceneObject o, int x, int y)
    {
        var to = new Vector3(x, 1, y);
        for (var i = 0; i < 40 && o.IsLive && Vector3.Distance(o.Transform.Position, to) > 1e-3f; i++)
        {
            var at = o.Transform.Position;
            var step = to - at;
            if (step.Length() > 0.25f)
                step = Vector3.Normalize(step) * 0.25f;
            o.Transform.Position = at + step;
            maze.Engine.RunFrames(1, MazeFixture.Frame);
        }
        maze.Engine.RunFrames(2, MazeFixture.Frame);
    }

    public static int Tips(string text) => Log.Entries.Count(e => e.Message == "Tip : " + text);
}
