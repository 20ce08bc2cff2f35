using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    public const float SettingRowHeight = 150f;

    /// <summary>The settings as a list of rows (caption left, control right), so more rows fit in later.</summary>
    private static SettingPage Settings(SceneObject parent)
    {
        var (root, title) = Page("SettingPage", parent, new Vector2(1780, 800));
        var rows = UiBuild.Node("Rows", root, r => r.At(new Vector2(0, 1), new Vector2(1100, 620), new Vector2(30, -140), new Vector2(0, 1)));
        root.Add(DisplayRows(root));
        var page = new SettingPage { TitleText = title };

        var music = SettingRow(rows, 1, "music");
        page.MusicSlider = Slider(music);
        var sound = SettingRow(rows, 2, "sound");
        page.SoundSlider = Slider(sound);
        page.AutomapButtons = Choices(SettingRow(rows, 3, "automap"), "automap_off", "automap_explored", "automap_corner");

        // Last in the tree so its open list of options lies over the rows below it.
        var language = SettingRow(rows, 0, "language");
        var titleButton = KitBuild.Button("LanguageDropdown", language, r => r.At(new Vector2(1, 0.5f), new Vector2(460, 110), new Vector2(-20, 0), new Vector2(1, 0.5f)), "", 42);
        var options = UiBuild.Image("Options", titleButton.SceneObject, r => r.At(new Vector2(0.5f, 0), new Vector2(460, 220), new Vector2(0, 0), new Vector2(0.5f, 1)), new Rgba(0.08f, 0.06f, 0.04f, 0.98f));
        options.RaycastTarget = true;
        page.LanguageDropdown = language.Add(new KitDropdown
        {
            TitleButton = titleButton,
            SelectContainer = options.SceneObject,
            OptionTemplate = () => KitBuild.Button("Option", new SceneObject("holder"), r => r.Fill(), "", 42).SceneObject.Parent!,
            OptionContents = { new(null, "繁體中文"), new(null, "English") },
            OptionWeight = 460,
            OptionHeight = 110,
        });
        root.Add(page);
        return page;
    }

    private static SceneObject SettingRow(SceneObject rows, int index, string captionKey)
    {
        var (frame, _) = KitBuild.Framed("Row_" + captionKey, rows, r => r.At(new Vector2(0.5f, 1), new Vector2(1100, SettingRowHeight - 16), new Vector2(0, -index * SettingRowHeight), new Vector2(0.5f, 1)), RowFace, 2f, 16f);
        var caption = Label("Caption", frame.SceneObject, r => r.At(new Vector2(0, 0.5f), new Vector2(390, 100), new Vector2(30, 0), new Vector2(0, 0.5f)), 44, TitleColor);
        caption.SceneObject.Add(new BindOnWake { Key = captionKey, Target = caption });
        return frame.SceneObject;
    }

    /// <summary>A row of buttons of which one is chosen, each caption following the language.</summary>
    private static KitButton[] Choices(SceneObject row, params string[] captionKeys)
    {
        const float Width = 220f;
        return captionKeys.Select((key, i) =>
        {
            var button = KitBuild.Button("Choice_" + key, row, r => r.At(new Vector2(0, 0.5f), new Vector2(Width - 12, 100), new Vector2(420 + i * Width, 0), new Vector2(0, 0.5f)), "", 36);
            if (button.text != null)
                button.SceneObject.Add(new BindOnWake { Key = key, Target = button.text });
            return button;
        }).ToArray();
    }

    public const float VolumeStep = 0.1f;

    /// <summary>A slider between a − and a + button, so the keyboard moves it a tenth at a time.</summary>
    private static UISlider Slider(SceneObject row)
    {
        var slider = UiBuild.Node("Slider", row, r => r.At(new Vector2(0, 0.5f), new Vector2(420, 56), new Vector2(540, 0), new Vector2(0, 0.5f))).Add(new UISlider());
        KitBuild.Button("Quieter", row, r => r.At(new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(430, 0), new Vector2(0, 0.5f)), "−", 56)
            .SetOnClick(() => slider.Value = MathF.Round((slider.Value - VolumeStep) * 10f) / 10f);
        KitBuild.Button("Louder", row, r => r.At(new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(980, 0), new Vector2(0, 0.5f)), "+", 56)
            .SetOnClick(() => slider.Value = MathF.Round((slider.Value + VolumeStep) * 10f) / 10f);
        return slider;
    }
}
