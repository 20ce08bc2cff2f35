using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    public const float DisplayRowHeight = 104f;

    /// <summary>The display column right of the settings rows: the calmer effects' switches, then the UI scale and the text size.</summary>
    private static DisplaySettings DisplayRows(SceneObject page)
    {
        var column = UiBuild.Node("DisplayRows", page, r => r.At(new Vector2(1, 1), new Vector2(600, 624), new Vector2(-30, -140), new Vector2(1, 1)));
        var display = new DisplaySettings();
        string[] switches = { CalmEffects.CameraShakeKey, CalmEffects.RedCountdownKey, CalmEffects.ReduceMotionKey, CalmEffects.SubtitlesKey };
        string[] captions = { "camerashake", "redcountdown", "reducemotion", "subtitles" };
        for (var i = 0; i < switches.Length; i++)
        {
            var row = DisplayRow(column, i, captions[i]);
            var button = KitBuild.Button("Switch", row, r => r.At(new Vector2(1, 0.5f), new Vector2(180, 78), new Vector2(-20, 0), new Vector2(1, 0.5f)), "", 40);
            display.Switches.Add((switches[i], button));
        }
        var scale = DisplayRow(column, switches.Length, "uiscale");
        display.Smaller = KitBuild.Button("Smaller", scale, r => r.At(new Vector2(1, 0.5f), new Vector2(78, 78), new Vector2(-254, 0), new Vector2(1, 0.5f)), "−", 56);
        display.ScaleText = Label("Scale", scale, r => r.At(new Vector2(1, 0.5f), new Vector2(140, 78), new Vector2(-104, 0), new Vector2(1, 0.5f)), 40, Rgba.White, TextAnchor.MiddleCenter);
        display.ScaleText.Wrap = false;
        display.Larger = KitBuild.Button("Larger", scale, r => r.At(new Vector2(1, 0.5f), new Vector2(78, 78), new Vector2(-20, 0), new Vector2(1, 0.5f)), "+", 56);
        var text = DisplayRow(column, switches.Length + 1, "textsize");
        display.TextSizeButton = KitBuild.Button("TextSize", text, r => r.At(new Vector2(1, 0.5f), new Vector2(180, 78), new Vector2(-20, 0), new Vector2(1, 0.5f)), "", 40);
        return display;
    }

    private static SceneObject DisplayRow(SceneObject column, int index, string captionKey)
    {
        var (frame, _) = KitBuild.Framed("Row_" + captionKey, column, r => r.At(new Vector2(0.5f, 1), new Vector2(600, DisplayRowHeight - 14), new Vector2(0, -index * DisplayRowHeight), new Vector2(0.5f, 1)), RowFace, 2f, 16f);
        var caption = Label("Caption", frame.SceneObject, r => r.At(new Vector2(0, 0.5f), new Vector2(340, 76), new Vector2(24, 0), new Vector2(0, 0.5f)), 40, TitleColor);
        caption.SceneObject.Add(new BindOnWake { Key = captionKey, Target = caption });
        return frame.SceneObject;
    }
}
