using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    public const float TrainRowHeight = 200f;

    private static TrainPage Training(SceneObject parent)
    {
        var (root, title) = Page("TrainPage", parent);
        var page = new TrainPage
        {
            TitleText = title,
            SkillText = Label("SkillText", root, r => r.At(new Vector2(0, 1), new Vector2(400, 50), new Vector2(70, -110), new Vector2(0, 1)), 36, UiBuild.Sand),
            DescriptText = Label("DescriptText", root, r => r.At(new Vector2(0, 1), new Vector2(600, 50), new Vector2(520, -110), new Vector2(0, 1)), 36, UiBuild.Sand),
        };
        var container = UiBuild.Node("Container", root, r =>
        {
            r.Fill();
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(1, 1);
            r.SizeDelta = new Vector2(-80, -200);
            r.AnchoredPosition = new Vector2(0, -70);
        });
        page.Container = container;
        page.TrainObjTemplate = TrainRow;
        page.PlaceRow = (row, i) => PlaceRow(row.SceneObject, i, TrainRowHeight);
        root.Add(page);
        return page;
    }

    /// <summary>One skill row: name and level, effects now and next, and the button with its price.</summary>
    public static SceneObject TrainRow()
    {
        var (frame, _) = KitBuild.Framed("TrainObj", new SceneObject("holder"), r => r.At(new Vector2(0.5f, 1), new Vector2(1560, TrainRowHeight - 10), pivot: new Vector2(0.5f, 1)), RowFace, 2f, 18f);
        var row = frame.SceneObject;
        row.SetParent(null);
        var obj = new TrainObj
        {
            Name = Label("Name", row, r => r.At(new Vector2(0, 0.5f), new Vector2(420, 100), new Vector2(30, 0), new Vector2(0, 0.5f)), 44, TitleColor),
            CurrentDescript = Label("CurrentDescript", row, r => r.At(new Vector2(0, 1), new Vector2(700, 80), new Vector2(480, -16), new Vector2(0, 1)), 34, Rgba.White),
            NextDescript = Label("NextDescript", row, r => r.At(new Vector2(0, 0), new Vector2(700, 80), new Vector2(480, 16), new Vector2(0, 0)), 34, UiBuild.Sand),
        };
        obj.LevelUpButton = KitBuild.Button("LevelUpButton", row, r => r.At(new Vector2(1, 0.5f), new Vector2(330, 160), new Vector2(-24, 0), new Vector2(1, 0.5f)), "", 42);
        obj.LevelUpText = obj.LevelUpButton.text;
        obj.LevelUpTextRect = obj.LevelUpText!.GetComponent<UIRect>();
        var b = obj.LevelUpButton.SceneObject;
        obj.CoinImage = CoinImage(b, r => r.At(new Vector2(0.5f, 0), new Vector2(44, 44), new Vector2(-90, 14), new Vector2(0.5f, 0)));
        obj.NeedCoinsText = Label("NeedCoinsText", b, r => r.At(new Vector2(0.5f, 0), new Vector2(220, 50), new Vector2(24, 10), new Vector2(0.5f, 0)), 36, Rgba.White, TextAnchor.MiddleCenter);
        row.Add(obj);
        return row;
    }
}
