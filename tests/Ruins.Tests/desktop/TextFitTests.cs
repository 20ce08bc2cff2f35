/*
 * Finds the live UI texts that may show a given key of the language tables, and checks that the
 * key's words fit there. Screens builds the hub, maze, editor, start and ad screens; BoxesOf leads
 * from a key to texts through label bindings, HUD captions and the pattern tables, whose names
 * point into Boxes. Measure lays the words out at the text scale then set on the engine, so the
 * scale must be set before it. Smaller tests cover what this rests on or leaves out: the font
 * advances, the camp buttons and the growing tip plate.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Ruins.Desktop;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Hub;

namespace Ruins.Tests.Desktop;

/// <summary>
/// Every text of both language tables and of the phrasebook, at both text sizes, measured with the
/// real fonts' advances in the box it is shown in, laid out as the painter lays it out: its lines
/// fit the box's height (or the box scrolls), no word runs past its width, and a button's caption
/// stays on one line.
/// </summary>
public class TextFitTests
{
    /// <summary>
    /// The same fonts serve all the measuring here; without installed fonts this is empty, which
    /// the big test reports before it measures.
    /// </summary>
    private static readonly TrueTypeMetrics Font = TrueTypeMetrics.FromSystemFonts();

    /// <summary>The live screens the boxes are found in: the hub with its rooms, and a maze's HUD, guide, password panel and loading screen over it.</summary>
    private sealed class Screens
    {
        /// <summary>
        /// Built by the field initialiser, so the constructor can already use its engine. English
        /// matters: BoxesOf finds HUD captions by comparing them with the English tables.
        /// </summary>
        public readonly RoomsWorld World = new(language: Locale.English);
        public readonly HudParts Hud;
        public readonly UserGuide_GameScene MazeGuide;
        public readonly SinglePasswordPanel Password;
        public readonly LoadingScreen Loading;

        /// <summary>
        /// Builds all screens in one engine, and runs frames in between so that pages shown or
        /// opened here have been updated before their boxes are read. The order counts: a row gets
        /// its parent before it is measured, since its rect on the canvas depends on where it
        /// hangs.
        /// </summary>
        public Screens()
        {
            var engine = World.Engine;
            Hud = HudBuilder.Build(engine);
            var body = engine.Add(new SceneObject("Character"));
            MazeGuide = GuideBuilder.Create(Hud.CharacterControllerUI, body.Add(new CharacterController()));
            engine.Add(MazeGuide.SceneObject);
            var passwords = UiBuild.Canvas("PasswordCanvas", 20);
            Password = PasswordPanelBuilder.Build(passwords);
            engine.Add(passwords);
            var (loading, root) = LoadingScreenBuilder.Build(engine.Services.Random);
            Loading = loading;
            engine.Add(root);
            // The training page is shown for one frame and hidden again before the "skill" boxes
            // read its trainObjs.
            World.Rooms.Train.Show();
            World.Frame();
            World.Rooms.Train.Hide();
            // The preparation list needs a row to measure in, so one is built by the same builder,
            // at the window's own row height, and hung in the list's container.
            var row = HubPagesBuilder.EquipEntry(Preparation.RowHeight);
            row.SetParent(Preparation.container);
            EquipRow = row.GetComponent<SelectOptionalItem>()!.ItemText;
            var board = World.Rooms.CustomMazes;
            // RowTemplate is a function that makes a row; the board gets one here without any
            // custom maze on disk. The search below takes in inactive objects, so the row is found
            // whether or not it is showing.
            var boardRow = board.RowTemplate!();
            boardRow.SetParent(board.SceneObject);
            BoardRow = boardRow.GetComponentInChildren<CustomMazeRow>(includeInactive: true)!;
            Manager.OpenArea(Area.FirstRuin);
            World.Frame();
            Start = StartSceneBuilder.Screen(engine).GetComponent<InitSceneManager>()!;
            var field = Manager.NameInput!;
            // Measure needs a UIText, but the name field offers only its font size. This child
            // fills the field and copies that size, so a placeholder is measured in the field's
            // own rect, on one line and with tags taken as plain letters.
            var probe = new SceneObject("NameFieldWords", field.SceneObject);
            probe.Add(new UIRect().Fill());
            NameField = probe.Add(new UIText { FontSize = field.FontSize, Wrap = false, RichText = false });
            // The maze editor's screen, beside the hub, on a new maze: its panel shows a cell header, then a field.
            Editor = EditorSceneBuilder.Build(engine, MazeEditor.Open(Path.Combine(Path.GetTempPath(), "ruins-fit-" + Guid.NewGuid().ToString("N"), "fit.json")));
            Ad = RewardedAdOverlay.Build(5f, AdTexts.Default, () => { }, () => { });
            engine.Add(Ad.SceneObject);
            World.Frame();
        }

        /// <summary>A rewarded ad's face, built (not shown).</summary>
        public RewardedAdOverlay Ad { get; }

        /// <summary>The maze editor's screen, built beside the hub.</summary>
        public MazeEditorView Editor { get; private set; } = null!;

        public HubScene Hub => World.Hub;

        public Engine Engine => World.Engine;

        /// <summary>The start screen, built beside the hub (not run).</summary>
        public InitSceneManager Start { get; private set; } = null!;

        public MainSceneManager Manager => World.Hub.Manager;

        public DisplaySettings Display => World.Rooms.Setting.GetComponent<DisplaySettings>()!;

        public SelectEquipmentWindow Preparation => Manager.ChapterInfoPage!.SelectOptionalWindow!;

        /// <summary>A row of the custom maze board, on the board.</summary>
        public CustomMazeRow BoardRow { get; private set; } = null!;

        /// <summary>A row of the preparation window's item list, in the list.</summary>
        public UIText? EquipRow { get; private set; }

        /// <summary>A text where the name field's words are, at its size, on one line.</summary>
        public UIText? NameField { get; private set; }

        /// <summary>
        /// Bindings on objects that are not active, and so not yet bound to their key. Those
        /// already awake are found through Locale.TextDictionary instead. The list is gathered
        /// afresh on each read, so it follows pages that open or close.
        /// </summary>
        public List<BindOnWake> Sleeping => World.Engine.FindAll<Canvas>()
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<BindOnWake>(includeInactive: true))
            .Where(b => !b.SceneObject.ActiveInHierarchy).ToList();
    }

    // The boxes that texts put there by code are shown in, by name.
    private static readonly Dictionary<string, Func<Screens, IEnumerable<UIText?>>> Boxes = new()
    {
        ["story title"] = s => new[] { s.Manager.StoryPage!.TitleText },
        ["story"] = s => new[] { s.Manager.StoryPage!.ContentText },
        ["box title"] = s => new[] { s.World.Box.KitMessageBox!.TitleText },
        ["box"] = s => new[] { s.World.Box.KitMessageBox!.ContentText },
        ["box button"] = s => new[] { s.World.Box.KitMessageBox!.ConfirmButton!.text, s.World.Box.KitMessageBox.CancelButton!.text },
        ["tip"] = s => new[] { s.World.Box.KitTipBox!.tip, Stacked(s) },
        ["item name"] = s => new[] { s.Manager.ItemInfoBox!.ItemNameText, s.EquipRow },
        ["item"] = s => new[] { s.Manager.ItemInfoBox!.ItemDescriptText },
        ["hub guide"] = s => new[] { s.Manager.UserGuide!.content },
        ["maze guide"] = s => new[] { s.MazeGuide.content },
        ["chapter"] = s => new[] { s.Manager.ChapterInfoPage!.ChapterInfoWindow!.Title },
        ["chapter notes"] = s => new[] { s.Manager.ChapterInfoPage!.ChapterInfoWindow!.Content },
        ["chapter best"] = s => s.Engine.FindAll<ChapterObj>().Select(c => c.BestText),
        ["final treasure"] = s => new[] { s.Manager.ChapterListPage!.FinalTreasureText },
        ["preparation"] = s => new[] { s.Preparation.TitleText, s.Preparation.ItemListText },
        ["go"] = s => new[] { s.Preparation.GoText },
        ["empty slot"] = s => new[] { s.Preparation.ItemText_1, s.Preparation.ItemText_2 },
        ["skill"] = s => s.World.Rooms.Train.trainObjs.Select(r => r.Name),
        ["skill effect"] = s => s.World.Rooms.Train.trainObjs.SelectMany(r => new[] { r.CurrentDescript, r.NextDescript }),
        ["skill button"] = s => s.World.Rooms.Train.trainObjs.Select(r => r.LevelUpText),
        ["equipment"] = s => new[] { s.World.Rooms.Technology.EquipmentText },
        ["equipment level"] = s => new[] { s.World.Rooms.Technology.EquipmentLevelText },
        ["explorer"] = s => new[] { s.World.Rooms.UserInfo.HeadLightText, s.World.Rooms.UserInfo.NanoSuitText, s.World.Rooms.UserInfo.DrillText, s.World.Rooms.UserInfo.CableText, s.World.Rooms.UserInfo.ShoesText },
        ["sell"] = s => new[] { s.World.Rooms.SellWindow.TitleText, s.World.Rooms.SellWindow.ConfirmText, s.World.Rooms.SellWindow.MaxText },
        ["switch"] = s => s.Display.Switches.Select(b => b.Button.text).Append(s.Display.TextSizeButton!.text),
        ["controls hint"] = s => new[] { s.World.Rooms.Setting.ControlsHint },
        ["top bar"] = s => new[] { s.World.Hub.TopBar.RecoverStaminaText },
        ["name field"] = s => new[] { s.NameField },
        ["board empty"] = s => new[] { s.World.Rooms.CustomMazes.EmptyText },
        ["board row"] = s => new[] { s.BoardRow.StatusText },
        ["board play"] = s => new[] { s.BoardRow.PlayButton?.text },
        ["password"] = s => new[] { s.Password.TitleText },
        ["loading"] = s => new[] { s.Loading.TipText },
        ["start"] = s => new[] { s.Start.TapStartText!.Text, s.Start.ProcessBar!.TitleText },
        ["subtitle"] = s => s.Engine.FindAll<Subtitles>().Select(t => t.CueText),
        ["menu notice"] = s => new[] { s.Hud.GameMenu.NoticeText },
        ["editor title"] = s => new[] { s.Editor.TitleText },
        ["editor brush"] = s => new[] { s.Editor.BrushText },
        ["editor cell"] = s => new[] { s.Editor.CellText },
        ["editor message"] = s => new[] { s.Editor.MessageText },
        ["editor failure"] = s => new[] { s.Editor.FailureText },
        ["editor header"] = s => new[] { s.Editor.Slots[0].Name },
        ["editor field"] = s => new[] { s.Editor.Slots[1].Name },
        ["editor value"] = s => new[] { s.Editor.Slots[1].Value },
        ["editor palette"] = s => s.Editor.PaletteFrames.Select(f => f.SceneObject.Find("Label")?.GetComponent<UIText>()),
        ["editor tab"] = s => s.Editor.GroupTabs.Select(f => f.SceneObject.Find("Label")?.GetComponent<UIText>()),
        ["editor button"] = s => s.Editor.Buttons.Select(b => b.SceneObject.GetComponentInChildren<UIText>()),
        ["editor help"] = s => new[] { s.Editor.HelpText },
        ["ad title"] = s => new[] { s.Ad.TitleText },
        ["ad hint"] = s => new[] { s.Ad.HintText },
        ["ad close"] = s => new[] { s.Ad.CloseText },
    };

    /// <summary>
    /// A stacked tip comes from a template, so one is made and put in the container, where its rect
    /// is worked out as for a real one. Each call adds another box.
    /// </summary>
    private static UIText? Stacked(Screens s)
    {
        var box = s.World.Box.KitTipBoxMultiple!.KitTipBoxTemplate!();
        box.SetParent(s.World.Box.KitTipBoxMultiple.Container);
        return box.GetComponent<KitTipBox>()!.tip;
    }

    /// <summary>
    /// These names go into the patterns below, and matching heeds case, so they must be spelled
    /// just as the keys are, odd spellings included. An area's key with a number is a chapter's
    /// name; with "_descript_" and a number it is that chapter's notes.
    /// </summary>
    private const string Areas = "firstruin|seatemple|doomsdayvolcano|ancientkingdom|skycity|nightmaretreesea|firstsprialcity";
    /// <summary>
    /// The bare name is the skill's title; the name with a digit after it is the text of its effect
    /// at a level.
    /// </summary>
    private const string Skills = "AnciendLanguage|Speed|VitalCapacity|Vitality";
    /// <summary>
    /// Conditions whose names appear in a tip. They are matched whole, so a longer key that starts
    /// with one of them falls to a later pattern.
    /// </summary>
    private const string Statuses = "Highaltitudeillness|Hypoxia|Scald|Frostbite|Poisoning|PasueMove|Ghost";

    /// <summary>
    /// Where the texts that code shows are shown, first match wins; a text bound to its label is
    /// found by the binding. A word that is one part of a line is measured alone in that line's box.
    /// </summary>
    private static readonly (string Pattern, string[] Boxes)[] Shown =
    {
        (@"^editor_(title|title_unpaired|gear_part|gear_items|gear_first|list_comma)$", new[] { "editor title" }),
        (@"^editor_brush", new[] { "editor brush" }),
        (@"^editor_(cell|cell_bare|cell_problem|cell_at|floor_mark|bare|wall_\w+|numbered|with_password|unpaired_\w+)$", new[] { "editor cell" }),
        (@"^editor_stone_", new[] { "editor palette", "editor value" }),
        (@"^editor_(name_\w+|floor_\w+|wall|directed|way_short_\d)$", new[] { "editor palette", "editor brush" }),
        (@"^editor_(msg_\w+|figures_\w+|gear_not_saved|takes|range\w*)$", new[] { "editor message" }),
        (@"^editor_failure_at$", new[] { "editor failure" }),
        (@"^editor_field_", new[] { "editor field" }),
        (@"^editor_(none|unbreakable|off|on|unit_\w+|sign_\d|door_\w+|trigger_\d|way_\d)$", new[] { "editor value" }),
        (@"^editor_(link_\w+|note_\w+|panel_\w+)$", new[] { "editor header" }),
        (@"^editor_group_", new[] { "editor tab" }),
        (@"^editor_button_", new[] { "editor button" }),
        (@"^editor_help$", new[] { "editor help" }),
        (@"^ad_title$", new[] { "ad title" }),
        (@"^ad_hint$", new[] { "ad hint" }),
        (@"^ad_close$", new[] { "ad close" }),
        (@"^story_\w+_title", new[] { "story title" }),
        (@"^story_\w+_content|^worldintroduce_content$", new[] { "story" }),
        (@"^worldintroduce_title$", new[] { "story title" }),
        (@"^guide_hub_", new[] { "hub guide" }),
        (@"^guide_firstruin_|^guidemaze$", new[] { "maze guide" }),
        ($@"^({Areas})_descript_\d$", new[] { "chapter notes" }),
        ($@"^({Areas})_\d$", new[] { "chapter" }),
        (@"_descript$", new[] { "item" }),
        ($@"^({Skills})$", new[] { "skill" }),
        ($@"^({Skills})\d$|^train_", new[] { "skill effect" }),
        (@"^(learn|levelup|maxlevel)$", new[] { "skill button" }),
        (@"^(altitude|meter|temperature|degress|environment|sunny|cloudy|of|land|water|cangettreasurelist|nocollapse|minute|second|collapse)$", new[] { "chapter notes" }),
        (@"^best_record$", new[] { "chapter best" }),
        (@"^finaltreasure$", new[] { "final treasure" }),
        (@"^chapter_", new[] { "tip" }),
        (@"^(selectequipment|itemlist)$", new[] { "preparation" }),
        (@"^noequipment$", new[] { "empty slot" }),
        (@"^go$", new[] { "go" }),
        (@"^equipline_", new[] { "equipment" }),
        (@"^level$", new[] { "equipment level" }),
        (@"^levelname_", new[] { "explorer" }),
        (@"^(sell|max)$", new[] { "sell" }),
        (@"^(setting_on|setting_off|textsize_normal|textsize_large)$", new[] { "switch" }),
        (@"^controls_", new[] { "controls hint" }),
        (@"^actionpower_nextrecover$", new[] { "top bar" }),
        (@"^nameinput_placeholder$", new[] { "name field" }),
        (@"^proof_", new[] { "editor message", "editor failure", "board row" }),
        (@"^custommaze_empty$", new[] { "board empty" }),
        (@"^custommaze_(clears|fails|broken|proving|figures|margin|gearrow)(_\w+)?$", new[] { "board row" }),
        (@"^custommaze_(play|playfailing)$", new[] { "board play" }),
        (@"^custommaze_title$", new[] { "box title" }),
        (@"^custommaze_noearnings$", new[] { "box" }),
        (@"^(cable|drill|headlight|shoe|nanosuit)$", new[] { "explorer" }),
        ($@"^({Statuses})$|^actionpowerrecoverfull$", new[] { "tip" }),
        (@"^(message|congratulations|gameover|userguide|notice_title)$", new[] { "box title" }),
        (@"_title$", new[] { "box title" }),
        (@"_content$|^notice_|^(lookadtorecoveractionpower|needuserguide|youdied|death_\w+|get|thesecrettreasure|newbest_\w+)$", new[] { "box" }),
        (@"^(cancel|confirm|firstequipment_confirm|firstequipment_cancel|bonusitem_decline|bonusitem_watch)$", new[] { "box button" }),
        (@"^(taptostart|loading_findrelic)$", new[] { "start" }),
        (@"^subtitle_", new[] { "subtitle" }),
    };

    /// <summary>Texts drawn in the maze's world, not in a box: a sign's words are scaled to the sign.</summary>
    private static readonly Regex InTheWorld = new(@"^roadsign_");

    /// <summary>The phrasebook's lines (keyed by the Chinese line) by where the game shows them.</summary>
    private static readonly (string Pattern, string[] Boxes)[] Phrases =
    {
        (@"^(繼續|重新挑戰|離開|確定|取消)$", new[] { "box button" }),
        (@"^(播放廣告失敗|離開迷宮|找不到迷宮)$", new[] { "box title" }),
        (@"^請選擇", new[] { "password" }),
        (@"^手把已拔除", new[] { "menu notice" }),
        (@"。$|^確定是否|^廣告尚未|^找不到迷宮 :|^通關時間", new[] { "box" }),
        (@".", new[] { "tip" }),
    };

    /// <summary>
    /// What the words need against what the box gives, in the same units. BoxW and BoxH are the
    /// room used for the verdict, which can differ from the box's rect: narrower in a scrolling
    /// box, and as tall as its lines ask in a tip.
    /// </summary>
    private readonly record struct Fit(string Box, float NeedW, float NeedH, float BoxW, float BoxH, bool Fits);

    /// <summary>
    /// One layout is used again for all measuring. The tests of one class do not run at the same
    /// time in xUnit, so they do not disturb each other through it.
    /// </summary>
    private static readonly TextLayout Layout = new();

    /// <summary>How <paramref name="words"/> lie in <paramref name="box"/> at the text size now set.</summary>
    private static Fit Measure(string boxName, UIText box, string words, Engine engine)
    {
        // The rect as it now lies on the canvas, so the box must already hang in its screen.
        var rect = box.GetComponent<UIRect>()!.CanvasRect;
        // Placeholders are filled before the tags are stripped. A box without rich text would draw
        // tags as letters, so there they stay in and count towards the width.
        var plain = box.RichText ? RichText.Strip(Filled(words)) : Filled(words);
        // The growth comes from the text scale set on the engine and from where the box sits, so
        // the same box gives another size after the scale changes.
        var grow = engine.Ui.TextGrowOf(box.SceneObject);
        var size = TextFit.SizeToDraw(plain, box.FontSize, box.Wrap, grow, rect.Width, Font);
        // A scrolling box wraps whatever its own setting says, and has less width for words than
        // its rect.
        var scrolls = box.GetComponent<UIScrollText>() != null;
        var width = scrolls ? UIScrollText.TextWidth(rect.Width) : rect.Width;
        var (lines, widest, height) = TextFit.Measure(Layout, plain, size, width, box.Wrap || scrolls, Font);
        // A word is never split: the longest one (Latin words run between spaces) fits a line.
        widest = Math.Max(widest, LongestWord(plain, size));
        // A tip's plate grows with its text, so its room is worked out from the number of lines;
        // the rect of the moment would only tell the height of the last tip shown.
        var room = box.SceneObject.GetComponentInParent<KitTipBox>() is { } tip ? tip.HeightFor(lines, size) : rect.Height;
        // Half a unit is allowed for rounding. Scrolling excuses height only: a word wider than
        // the box cannot be scrolled into view and still fails.
        var fits = widest <= width + 0.5f && (scrolls || height <= room + 0.5f);
        return new Fit(boxName, widest, height, width, room, fits);
    }

    /// <summary>
    /// Words with a CJK character in them are left out, because a line may break between such
    /// characters. In "點擊 Start now" only "Start" and "now" are measured. A text with no Latin word
    /// gives 0, which leaves the widest line to decide.
    /// </summary>
    private static float LongestWord(string plain, float size) =>
        Regex.Split(plain, @"\s+").Where(w => !w.EnumerateRunes().Any(r => TextLayout.IsCjk(r.Value))).Select(w => TextFit.WidestLine(w, size, Font)).DefaultIfEmpty(0f).Max();

    // A template's values as wide as they usually get.
    private static string Filled(string template) =>
        Regex.Replace(Regex.Replace(Regex.Replace(Regex.Replace(template, @"\{\w+:[^|}]*\|([^}]*)\}", "$1"), @"\{(\d|steps|hp|margin|x|z|n|k|s|cells|changed|min|max|line)\}", "88"), @"\{(time|figures)\}", "8m 88s"),
            @"\{(cell|from|to)\}", "(88, 88)").Replace("{name}", "Maze", StringComparison.Ordinal)
            .Replace("{file}", "my_maze_2.json", StringComparison.Ordinal).Replace("{size}", "25 × 25", StringComparison.Ordinal)
            .Replace("{gear}", "drill 2, cable 3", StringComparison.Ordinal).Replace("{what}", "Shuttling block, forward", StringComparison.Ordinal)
            .Replace("{why}", "no chest", StringComparison.Ordinal).Replace("{stone}", "Ember basalt", StringComparison.Ordinal)
            .Replace("{way}", "forward", StringComparison.Ordinal).Replace("{range}", "-1000 to 9000", StringComparison.Ordinal)
            .Replace("{digits}", "1, 2, 3", StringComparison.Ordinal).Replace("{items}", "101, 102", StringComparison.Ordinal)
            .Replace("{floor}", "Sea-green floor", StringComparison.Ordinal).Replace("{at}", " (marked at (88, 88))", StringComparison.Ordinal)
            .Replace("{action}", "Step forward", StringComparison.Ordinal).Replace("{key}", "W", StringComparison.Ordinal)
            .Replace("{folder}", "~/.local/share/ruins/mazes", StringComparison.Ordinal).Replace("{reason}", "no chest", StringComparison.Ordinal);

    /// <summary>
    /// Reads a table from the resources beside the test program, anew at each call. A missing file
    /// throws, so a table cannot be skipped unnoticed.
    /// </summary>
    private static Dictionary<string, string> Table(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Locale", file)))!;

    // A tutorial's copy of a control follows the control it stands over, showing the same words at the same size.
    private static bool IsCopy(UIText text) => text.SceneObject.GetComponentInParent<UIFollow>() != null;

    /// <summary>
    /// Gathers boxes from four places in turn: labels bound to the key, labels still asleep, HUD
    /// captions, and the pattern table. The first three add to the last and do not replace it, so
    /// one key can be checked in several boxes, or in the same box twice. The table handed in also
    /// tells whether the key is a language key or a Chinese line of the phrasebook.
    /// </summary>
    private static IEnumerable<(string Name, UIText Text)> BoxesOf(Screens screens, string key, (string Pattern, string[] Boxes)[] table)
    {
        // The dictionary is static and can outlast the screens that filled it, so labels no longer
        // alive are passed over.
        if (Locale.TextDictionary.TryGetValue(key, out var bound))
            foreach (var info in bound)
                if (info.showText is UITextLocale { IsAlive: true } label && !IsCopy(label.Target))
                    yield return ("its label " + label.Target.SceneObject.Name, label.Target);
        // Labels of pages not opened yet bind when they first wake.
        foreach (var binding in screens.Sleeping)
            if (binding.Key == key && binding.Target != null && !IsCopy(binding.Target))
                yield return ("its label " + binding.Target.SceneObject.Name, binding.Target);
        // The maze's HUD is built in English: a caption showing a key's English words shows that key.
        var english = table == Shown ? Table("en.json").GetValueOrDefault(key) : Table("en_phrases.json").GetValueOrDefault(key);
        // Without this check an empty text would match the HUD's empty captions, and a key with no
        // English words would match nothing of use.
        if (!string.IsNullOrEmpty(english))
            foreach (var text in screens.Hud.Canvas.GetComponentsInChildren<UIText>(includeInactive: true))
                if (text.Text == english)
                    yield return ("the HUD's " + text.SceneObject.Name, text);
        // An item's name (it has a description) shows above it in the item box and in the preparation window's list.
        if (table == Shown && Table("en.json").ContainsKey(key + "_descript"))
            table = new[] { (".", new[] { "item name" }) };
        // For an item's name the table has just been replaced by one row that matches any key, so
        // the patterns are not tried and the name goes to the "item name" boxes. The swap changes
        // only the local variable; Shown itself stays as it is.
        foreach (var (pattern, names) in table)
            if (Regex.IsMatch(key, pattern))
            {
                foreach (var name in names)
                    foreach (var text in Boxes[name](screens))
                        if (text != null)
                            yield return (name, text);
                // Only the first matching row counts, so narrow patterns must stand above broad
                // ones. A key such as story_x_title is caught by the story row; further down,
                // "_title$" would have sent it to the message box's title.
                break;
            }
    }

    /// <summary>
    /// The measuring is only worth something if it agrees with what is drawn, so the advances read
    /// from the font files are compared with those the atlas loads, for Latin and for Chinese text.
    /// </summary>
    [Theory]
    [InlineData("Settings W mij", 48)]
    [InlineData("遺跡點擊「出發」。", 40)]
    public void The_fonts_tables_give_the_advances_the_atlas_draws_with(string sample, int pixels)
    {
        // Goes by runes, not chars, so a character made of two chars would still be looked up as
        // one.
        var codepoints = sample.EnumerateRunes().Select(r => r.Value).ToArray();
        var latin = File.ReadAllBytes(FontFiles.FindLatin()!);
        var cjk = File.ReadAllBytes(FontFiles.FindCjk()!);
        var latinMap = TrueTypeCmap.Read(latin);
        foreach (var cp in codepoints)
        {
            // The Latin font is used where it has the character, and the CJK font for the rest.
            // The difference is signed: a true advance of 12.6 loaded as 12 gives 0.6 and passes,
            // while 13 would give -0.4 and fail, as the measured words would then be narrower than
            // the drawn ones.
            var drawn = FontAtlas.LoadedAdvances(latinMap.Contains(cp) ? latin : cjk, new[] { cp }, pixels)[0];
            // The loader keeps whole pixels.
            Assert.InRange(Font.Advance(cp, pixels) - drawn, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(Locale.English)]
    [InlineData(Locale.Chinese)]
    public void The_camp_buttons_keep_their_captions_at_full_size_with_room_each_side(string language)
    {
        // A world is built for each language, so the captions hold that language's words and no
        // table is needed here.
        var world = new RoomsWorld(language: language);
        var m = world.Hub.Manager;
        foreach (var caption in new[] { m.InstituteText, m.BlackMarketText, m.TrainingCenterText, m.CollectionRoomText, m.CustomMazeText })
        {
            // The caption's parent is the button, and its rect is the width the player sees.
            var button = caption!.SceneObject.Parent!.GetComponent<UIRect>()!.CanvasRect;
            var width = TextFit.WidestLine(caption.PlainText, caption.FontSize, Font);
            // The room is asked for on both sides: on a button 200 wide the caption may take at
            // most 160. The width is taken at the caption's own font size, so a caption that only
            // fits when shrunk fails.
            Assert.True(width + 2 * CampCaptionRoom <= button.Width,
                $"{caption.PlainText} ({language}) is {width:0} wide on a {button.Width:0} button: less than {CampCaptionRoom} each side");
        }
    }

    /// <summary>What a camp button keeps free each side of its caption, so it reads as a button, not a label in a box.</summary>
    private const float CampCaptionRoom = 20f;

    [Fact]
    public void A_tip_longer_than_a_line_grows_its_plate_up_to_three_lines()
    {
        var screens = new Screens();
        var tip = screens.World.Box.KitTipBox!;
        var plate = tip.GetComponent<UIRect>()!;
        // Must be read before the first Show, while the plate still has the height it was built
        // with.
        var oneLine = plate.SizeDelta.Y;
        tip.Show(TipBoxType.Fade, "Short.");
        Assert.Equal(oneLine, plate.SizeDelta.Y);
        tip.Show(TipBoxType.Fade, string.Concat(Enumerable.Repeat("A long tip that goes on and on. ", 4)));
        // About 130 characters must wrap, and the plate must gain more than 40, so a change from
        // rounding alone would not pass.
        Assert.True(plate.SizeDelta.Y > oneLine + 40, $"{plate.SizeDelta.Y}");
        tip.Show(TipBoxType.Fade, string.Concat(Enumerable.Repeat("A long tip that goes on and on. ", 40)));
        // The plate keeps the space round the text that it has with one line, and the text part
        // stops at MaxLines. With a plate of 70, one line of 40 and three lines of 110, the height
        // expected is 110 + 70 - 40 = 140. The last argument compares to one decimal.
        Assert.Equal(tip.HeightFor(KitTipBox.MaxLines, tip.tip!.FontSize) + oneLine - tip.HeightFor(1, tip.tip.FontSize), plate.SizeDelta.Y, 1);
    }

    [Fact]
    public void Every_text_of_both_languages_fits_its_box_at_both_text_sizes()
    {
        // Checked first, because without fonts the widths would mean nothing and the failures
        // below would point at the texts.
        Assert.False(Font.IsEmpty, "Fonts missing: run tools/setup-debian.sh (fonts-dejavu-core, fonts-droid-fallback).");
        // One set of screens serves both languages and both sizes: the words to measure are passed
        // in, and only the engine's text scale changes.
        var screens = new Screens();
        var engine = screens.World.Engine;
        var english = Table("en.json");
        var chinese = Table("zhtw.json");
        var phrases = Table("en_phrases.json");
        // Each entry carries its own pattern table, since a language key and a phrasebook line are
        // looked up in different ones.
        var entries = new List<(string Key, string Language, string Text, (string, string[])[] Table)>();
        foreach (var (key, text) in english)
            entries.Add((key, "en", text, Shown));
        foreach (var (key, text) in chinese)
            entries.Add((key, "zh", text, Shown));
        foreach (var (line, text) in phrases)
        {
            // The phrasebook has no separate Chinese table: the key is the Chinese line, so it is
            // measured once as its translation and once as itself.
            entries.Add((line, "en", text, Phrases));
            entries.Add((line, "zh", line, Phrases));
        }

        // Misfits are collected and not asserted one by one, so a single run lists them all.
        var misfits = new List<string>();
        // A key comes by once for each language and size; the set names it once, in a steady
        // order.
        var nowhere = new SortedSet<string>();
        // LargeText is in percent, so it is divided by 100 to give the factor that the engine
        // takes, with 1 as the normal size.
        foreach (var (scale, sizeName) in new[] { (1f, "normal"), (DisplaySettings.LargeText / 100f, "large") })
        {
            // Has to come before the measuring, which asks the engine how far a text grows.
            engine.Ui.TextScale = scale;
            foreach (var (key, language, text, table) in entries)
            {
                // BoxesOf runs anew whenever it is enumerated, and some boxes are built on the
                // way, so the result is kept for both the count and the loop.
                var boxes = BoxesOf(screens, key, table).ToList();
                // A new key with no known place fails the test until a pattern or a box is added
                // for it. Road signs are let off, as they have no box to fit.
                if (boxes.Count == 0 && !InTheWorld.IsMatch(key))
                    nowhere.Add(key);
                foreach (var (name, box) in boxes)
                {
                    var fit = Measure(name, box, text, engine);
                    if (!fit.Fits)
                        misfits.Add($"{key} ({language}, {sizeName}): needs {fit.NeedW:0}×{fit.NeedH:0}, box {fit.BoxW:0}×{fit.BoxH:0} ({fit.Box})");
                }
            }
        }
        // Comes before the misfits, since a key without a box was not measured and an empty list
        // of misfits would say nothing about it.
        Assert.True(nowhere.Count == 0, "No box known for: " + string.Join(", ", nowhere));
        // The number counts repeats, as when two labels of the same name and size show one key;
        // the list below it names them once.
        Assert.True(misfits.Count == 0, misfits.Count + " misfits:\n" + string.Join("\n", misfits.Distinct()));
    }
}
