using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    public const float CustomRowHeight = 150f;

    private static CustomMazeBoard CustomMazes(SceneObject parent)
    {
        var (root, title) = Page("CustomMazeBoard", parent);
        var (_, content, list) = ScrollList("CustomMazeList", root, r =>
        {
            r.Fill();
            r.SizeDelta = new Vector2(-80, -170);
            r.AnchoredPosition = new Vector2(0, -45);
        });
        var board = new CustomMazeBoard
        {
            TitleText = title,
            container = content.SceneObject,
            RowTemplate = CustomMazeRow,
            PlaceRow = (row, i) => PlaceRow(row, i, CustomRowHeight),
            SizeList = n => SizeContent(list, n, CustomRowHeight),
            EmptyText = Label("Empty", root, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1400, 300), new Vector2(0, -40)), 36, UiBuild.Sand, TextAnchor.MiddleCenter),
        };
        root.Add(board);
        return board;
    }

    /// <summary>One maze: its name over its proof on the left, its play button on the right.</summary>
    public static SceneObject CustomMazeRow()
    {
        var (frame, _) = KitBuild.Framed("CustomMazeRow", new SceneObject("holder"), r => r.At(new Vector2(0.5f, 1), new Vector2(1540, CustomRowHeight - 10), pivot: new Vector2(0.5f, 1)), RowFace, 2f, 14f);
        var row = frame.SceneObject;
        row.SetParent(null);
        var name = Label("Name", row, r => r.At(new Vector2(0, 1), new Vector2(1260, 54), new Vector2(24, -8), new Vector2(0, 1)), 38, TitleColor);
        var status = Label("Status", row, r => r.At(new Vector2(0, 0), new Vector2(1260, 72), new Vector2(24, 6), new Vector2(0, 0)), 30, Rgba.White);
        status.Wrap = true;
        var play = KitBuild.Button("PlayButton", row, r => r.At(new Vector2(1, 0.5f), new Vector2(200, 84), new Vector2(-20, 0), new Vector2(1, 0.5f)), "", 38);
        row.Add(new CustomMazeRow { NameText = name, StatusText = status, PlayButton = play });
        return row;
    }
}
