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

    /// <summary>A scene controller that only logs what it is told, so the events of a maze can be read back.</summary>
    public static void ListeningScene(this MazeFixture maze) =>
        maze.Engine.Add(new SceneObject("Scene")).Add(new GameSceneManager());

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
