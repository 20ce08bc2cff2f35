using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    public const float SettingRowHeight = 124f;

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
        page.AutomapButtons = Choices(SettingRow(rows, 3, "automap"), 220f, "automap_off", "automap_explored", "automap_corner");
        page.ViewScaleButtons = Choices(SettingRow(rows, 4, "viewscale"), 165f, "viewscale_auto", "viewscale_50", "viewscale_75", "viewscale_100");
        page.Rows = new[] { rows, root.Find("DisplayRows")! };
        Controls(root, page);

        // Last in the tree so its open list of options lies over the rows below it.
        var language = SettingRow(rows, 0, "language");
        var titleButton = KitBuild.Button("LanguageDropdown", language, r => r.At(new Vector2(1, 0.5f), new Vector2(460, 96), new Vector2(-20, 0), new Vector2(1, 0.5f)), "", 42);
        var options = UiBuild.Image("Options", titleButton.SceneObject, r => r.At(new Vector2(0.5f, 0), new Vector2(460, 192), new Vector2(0, 0), new Vector2(0.5f, 1)), new Rgba(0.08f, 0.06f, 0.04f, 0.98f));
        options.RaycastTarget = true;
        page.LanguageDropdown = language.Add(new KitDropdown
        {
            TitleButton = titleButton,
            SelectContainer = options.SceneObject,
            OptionTemplate = () => KitBuild.Button("Option", new SceneObject("holder"), r => r.Fill(), "", 42).SceneObject.Parent!,
            OptionContents = { new(null, "繁體中文"), new(null, "English") },
            OptionWeight = 460,
            OptionHeight = 96,
        });
        root.Add(page);
        return page;
    }

    private static SceneObject SettingRow(SceneObject rows, int index, string captionKey)
    {
        var (frame, _) = KitBuild.Framed("Row_" + captionKey, rows, r => r.At(new Vector2(0.5f, 1), new Vector2(1100, SettingRowHeight - 16), new Vector2(0, -index * SettingRowHeight), new Vector2(0.5f, 1)), RowFace, 2f, 16f);
        var caption = Label("Caption", frame.SceneObject, r => r.At(new Vector2(0, 0.5f), new Vector2(390, 92), new Vector2(30, 0), new Vector2(0, 0.5f)), 44, TitleColor);
        caption.SceneObject.Add(new BindOnWake { Key = captionKey, Target = caption });
        return frame.SceneObject;
    }

    /// <summary>
    /// The controls list, opened from the page's top corner over the rows: every action with its
    /// keys in two columns, a line for what is going on, Reset and Back.
    /// </summary>
    private static void Controls(SceneObject root, SettingPage page)
    {
        page.ControlsButton = KitBuild.Button("ControlsButton", root, r => r.At(new Vector2(1, 1), new Vector2(240, 84), new Vector2(-30, -24), new Vector2(1, 1)), "", 36);
        if (page.ControlsButton.text != null)
            page.ControlsButton.SceneObject.Add(new BindOnWake { Key = "controls", Target = page.ControlsButton.text });
        var panel = UiBuild.Node("ControlsList", root, r =>
        {
            r.Fill();
            r.SizeDelta = new Vector2(-80, -150);
            r.AnchoredPosition = new Vector2(0, -40);
        });
        const float RowHeight = 96f;
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            var (column, row) = (i / 5, i % 5);
            var cell = UiBuild.Node("Action_" + action, panel, r => r.At(new Vector2(column * 0.5f, 1), new Vector2(540, RowHeight - 10), new Vector2(20, -row * RowHeight), new Vector2(0, 1)));
            var caption = Label("Caption", cell, r => r.At(new Vector2(0, 0.5f), new Vector2(260, 80), Vector2.Zero, new Vector2(0, 0.5f)), 34, TitleColor);
            cell.Add(new BindOnWake { Key = KeyBindings.TextKey(action), Target = caption });
            page.KeyButtons.Add(KitBuild.Button("Keys", cell, r => r.At(new Vector2(1, 0.5f), new Vector2(250, 80), new Vector2(-10, 0), new Vector2(1, 0.5f)), "", 34));
            // The pad's button in the gap before the next column: read only, the pad is not rebound.
            page.PadLabels.Add(Label("Pad", cell, r => r.At(new Vector2(1, 0.5f), new Vector2(270, 80), new Vector2(10, 0), new Vector2(0, 0.5f)), 30, UiBuild.Sand));
        }
        page.ControlsHint = Label("Hint", panel, r => r.At(new Vector2(0, 0), new Vector2(1000, 80), new Vector2(20, 10), new Vector2(0, 0)), 32, UiBuild.Sand);
        page.ResetKeysButton = KitBuild.Button("ResetKeys", panel, r => r.At(new Vector2(1, 0), new Vector2(220, 80), new Vector2(-260, 10), new Vector2(1, 0)), "", 34);
        page.ResetKeysButton.SceneObject.Add(new BindOnWake { Key = "controls_reset", Target = page.ResetKeysButton.text });
        page.ControlsBackButton = KitBuild.Button("Back", panel, r => r.At(new Vector2(1, 0), new Vector2(220, 80), new Vector2(-20, 10), new Vector2(1, 0)), "", 34);
        page.ControlsBackButton.SceneObject.Add(new BindOnWake { Key = "controls_back", Target = page.ControlsBackButton.text });
        page.ControlsList = panel;
        panel.SetActive(false);
    }

    /// <summary>A row of buttons of which one is chosen, each caption following the language.</summary>
    private static KitButton[] Choices(SceneObject row, float width, params string[] captionKeys)
    {
        return captionKeys.Select((key, i) =>
        {
            var button = KitBuild.Button("Choice_" + key, row, r => r.At(new Vector2(0, 0.5f), new Vector2(width - 12, 92), new Vector2(420 + i * width, 0), new Vector2(0, 0.5f)), "", 36);
            if (button.text != null)
            {
                // One line, shrunk a little where a caption is long, rather than two cramped ones.
                button.text.Wrap = false;
                button.SceneObject.Add(new BindOnWake { Key = key, Target = button.text });
            }
            return button;
        }).ToArray();
    }

    public const float VolumeStep = 0.1f;

    /// <summary>A slider between a − and a + button, so the keyboard moves it a tenth at a time.</summary>
    private static UISlider Slider(SceneObject row)
    {
        var slider = UiBuild.Node("Slider", row, r => r.At(new Vector2(0, 0.5f), new Vector2(420, 56), new Vector2(540, 0), new Vector2(0, 0.5f))).Add(new UISlider());
        KitBuild.Button("Quieter", row, r => r.At(new Vector2(0, 0.5f), new Vector2(86, 86), new Vector2(430, 0), new Vector2(0, 0.5f)), "−", 56)
            .SetOnClick(() => slider.Value = MathF.Round((slider.Value - VolumeStep) * 10f) / 10f);
        KitBuild.Button("Louder", row, r => r.At(new Vector2(0, 0.5f), new Vector2(86, 86), new Vector2(980, 0), new Vector2(0, 0.5f)), "+", 56)
            .SetOnClick(() => slider.Value = MathF.Round((slider.Value + VolumeStep) * 10f) / 10f);
        return slider;
    }
}
