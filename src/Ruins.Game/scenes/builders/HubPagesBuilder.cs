/*
 * Builds the hub's pages and dialogs as object trees and hands their controls to page components,
 * which fill in the texts and states. Page and Modal make the two kinds of shell, both returned
 * hidden, so opening one is left to other code. Builders put their component on the shell's root
 * and their controls on its panel. Lists get their rows from ChapterEntry and EquipEntry, which
 * the hub tutorial also calls for its copies, so a change to a row shows in both places.
 * ItemInfoBoxBuilder reuses Modal for a box that can also stand on a canvas of its own.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The hub's own pages as UI trees: chapter list, chapter check page, first equipment, story and name.</summary>
public static class HubPagesBuilder
{
    public const int ChapterEntries = 10;
    /// <summary>
    /// The distance from one row's top to the next. ChapterEntry makes the row itself 14 units
    /// lower, so 104 units of face are followed by a 14-unit gap.
    /// </summary>
    public const float ChapterRow = 118f;
    public const int GridColumns = 7;
    public const float GridCell = 104f;
    public static readonly Rgba PanelFace = new(0.11f, 0.085f, 0.06f, 0.97f);
    public static readonly Rgba RowFace = new(0.19f, 0.14f, 0.09f, 0.95f);
    public static readonly Rgba TitleColour = new(1f, 0.86f, 0.6f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    // On the chapter list's bottom margin, under its last row: a tip over the top would hide the
    // area's title, one over the rows the chapters.
    private static readonly Vector2 ChapterTipPlace = new(0, -55 - 780 / 2 - 40);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    /// <summary>A page: a framed panel over the map, under the top bar, hidden.</summary>
    public static SceneObject Page(string name, SceneObject parent, Vector2 size)
    {
        // The panel's centre lies 55 units below the middle of the screen. ChapterTipPlace repeats
        // that 55, so the two must change together.
        var (frame, _) = KitBuild.Framed(name, parent, r => r.At(Middle, size, new Vector2(0, -55), Middle), PanelFace, 4f, 26f);
        // Makes the panel itself catch taps, so that one landing between its controls does not
        // reach the map underneath.
        frame.RaycastTarget = true;
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    /// <summary>A modal: a shade over everything under it, and a framed panel in the middle.</summary>
    public static (SceneObject Root, SceneObject Panel) Modal(string name, SceneObject canvas, Vector2 size)
    {
        // The shade is the root and the panel its child, so switching the root on or off shows or
        // hides both. Components go on the root, visible controls on the panel.
        var shade = UiBuild.Image(name, canvas, r => r.Fill(), MessageBoxBuilder.Shade);
        // Without this, taps beside the panel would pass through the shade to the page under it.
        shade.RaycastTarget = true;
        var (panel, _) = KitBuild.Framed("Panel", shade.SceneObject, r => r.At(Middle, size, Vector2.Zero, Middle), PanelFace, 4f, 28f);
        panel.RaycastTarget = true;
        shade.SceneObject.SetActive(false);
        return (shade.SceneObject, panel.SceneObject);
    }

    private static UIText Label(string name, SceneObject parent, Action<UIRect> layout, float size, Rgba colour, TextAnchor align = TextAnchor.MiddleLeft)
    {
        // The text starts empty: the owning component, the locale binding or the caller supplies
        // it later.
        var t = UiBuild.Text(name, parent, layout, "", size, colour);
        t.Alignment = align;
        return t;
    }

    // ---- chapter list ----

    public static ChapterListPage ChapterList(SceneObject pages)
    {
        // The height 780 is used again in ChapterTipPlace: -55 - 390 - 40 = -485, which is 40
        // units below the panel's lower edge. Changing the height here without changing it there
        // would misplace the tips.
        var o = Page("ChapterListPage", pages, new Vector2(1180, 780));
        var page = o.Add(new ChapterListPage { FallbackIcon = a => Sprite.FromTexture(HubMapArt.AreaIcon(a)) });
        page.TitleIconImage = UiBuild.Image("TitleIcon", o, r => r.At(TopLeft, new Vector2(170, 170), new Vector2(30, -24)), Rgba.White);
        page.TitleIconImage.PreserveAspect = true;
        page.TitleText = Label("TitleText", o, r => r.At(TopLeft, new Vector2(640, 110), new Vector2(230, -54)), 64, TitleColour);
        var treasure = UiBuild.Image("SecretTreasureButton", o, r => r.At(TopRight, new Vector2(140, 140), new Vector2(-60, -20)), Rgba.White);
        treasure.PreserveAspect = true;
        page.SecretTreasureImage = treasure;
        page.SecretTreasureButton = treasure.SceneObject.AddComponent<UIButton>();
        page.FinalTreasureText = Label("FinalTreasureText", o, r => r.At(TopRight, new Vector2(300, 50), new Vector2(0, -164)), 34, UiBuild.Sand, TextAnchor.MiddleCenter);
        // One line under the treasure's picture: at a large text size it shrinks a little rather than leave the page.
        page.FinalTreasureText.Wrap = false;

        // The view is 250 units shorter than the page and moved down 110, so nearly all of the cut
        // falls at the top, where title and treasure are. That leaves 530 units, about four and a
        // half rows.
        var (list, content) = ScrollList("Chapters", o, r => { r.Fill(); r.AnchorMax = new Vector2(1, 1); r.SizeDelta = new Vector2(-60, -250); r.AnchoredPosition = new Vector2(0, -110); });
        _ = list;
        // The rows are made once and start hidden, and the page shows those it needs. An area with
        // more than ten chapters would need a larger ChapterEntries.
        for (var i = 0; i < ChapterEntries; i++)
            page.chapterObjs.Add(ChapterEntry(content, i));
        // ScrollList returns content with no height, so the range is set here: 10 rows of 118 make
        // 1180 units inside a 530-unit view. The height counts hidden rows too.
        content.SizeDelta = new Vector2(content.SizeDelta.X, ChapterEntries * ChapterRow);
        return page;
    }

    /// <summary>One row of the chapter list (the hub tutorial builds its own copy of the first).</summary>
    public static ChapterObj ChapterEntry(UIRect content, int row)
    {
        // Anchored to the top edge at full width, with the pivot on top, so a row's offset is
        // simply its index times the pitch. Row 2 starts at -236 and ends at -340; row 3 starts at
        // -354.
        var bg = UiBuild.Image("Chapter" + (row + 1), content.SceneObject, r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(1, 1); r.Pivot = new Vector2(0.5f, 1f); r.SizeDelta = new Vector2(0, ChapterRow - 14); r.AnchoredPosition = new Vector2(0, -row * ChapterRow); }, RowFace, shape: ImageShape.RoundedRectangle);
        var o = bg.SceneObject;
        var entry = o.Add(new ChapterObj { ChapterBackground = bg, TipPlace = ChapterTipPlace });
        entry.ChapterIcon = UiBuild.Image("Number", o, r => r.At(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(20, 0)), KitBuild.Gold, shape: ImageShape.Circle);
        // The number is fixed to the row, counted from one, and written in the invariant culture
        // so that it does not vary with the system's settings. No reference to it is kept.
        UiBuild.Text("N", entry.ChapterIcon.SceneObject, r => r.Fill(), (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, UiBuild.Night).Outline = false;
        entry.ChapterText = Label("ChapterText", o, r => r.At(new Vector2(0, 0.5f), new Vector2(560, 90), new Vector2(110, 0)), 44, Rgba.White);
        // Under the title, which moves up to make room while a best clear is shown.
        entry.BestText = Label("BestText", o, r => r.At(new Vector2(0, 0.5f), new Vector2(520, 40), new Vector2(112, -30)), 28, UiBuild.Sand);
        var cup = UiBuild.Image("Cup", o, r => r.At(new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(-420, 0)), Rgba.White, Sprite.FromTexture(HubIcons.Cup()));
        // Picture and button share one object but are stored separately, so the page can change
        // the sprite and the click on their own.
        entry.Cup = cup;
        entry.CupButton = cup.SceneObject.AddComponent<UIButton>();
        var frag = UiBuild.Image("SecretMapFrags", o, r => r.At(new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(-320, 0)), Rgba.White, Sprite.FromTexture(HubIcons.MapFragment()));
        entry.SecretMapFrags = frag;
        entry.SecretMapFragsButton = frag.SceneObject.AddComponent<UIButton>();
        var go = KitBuild.Button("EnterButton", o, r => r.At(new Vector2(1, 0.5f), new Vector2(200, 84), new Vector2(-16, 0)), "", 42);
        entry.EnterButton = go.button;
        entry.EnterButtonText = go.text;
        // Hidden until its owner has filled it, so an unused row never appears as an empty bar.
        o.SetActive(false);
        return entry;
    }

    /// <summary>A scrolling list: its view (which clips) and the content that grows downwards from its top.</summary>
    public static (UIScrollList List, UIRect Content) ScrollList(string name, SceneObject parent, Action<UIRect> layout)
    {
        var view = UiBuild.Image(name, parent, layout, Rgba.Clear);
        // The view is invisible but has to catch the pointer, or a drag that starts in a gap
        // between rows would miss the list.
        view.RaycastTarget = true;
        // Full width, fixed to the top and zero units high. Whoever adds rows must also set the
        // height, as ChapterList does; the top pivot makes it grow downwards.
        var content = UiBuild.Node("Content", view.SceneObject, r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(1, 1); r.Pivot = new Vector2(0.5f, 1f); r.SizeDelta = Vector2.Zero; r.AnchoredPosition = Vector2.Zero; }).GetComponent<UIRect>()!;
        var list = view.SceneObject.Add(new UIScrollList { Content = content });
        return (list, content);
    }

    // ---- chapter check page ----

    public static ChapterCheckPage ChapterCheck(SceneObject pages)
    {
        // The width holds two 820-unit windows side by side. With 130 units kept free on the left
        // for the back button and 20 on the right they take 1790 of 1800, so widening either one
        // makes them overlap.
        var o = Page("ChapterCheckPage", pages, new Vector2(1800, 880));
        var page = o.Add(new ChapterCheckPage());
        page.CloseButton = KitBuild.Button("BackButton", o, r => r.At(TopLeft, new Vector2(90, 90), new Vector2(20, -20)), "<", 56).button;
        page.ChapterInfoWindow = InfoWindow(o);
        page.SelectOptionalWindow = PreparationWindow(o);
        return page;
    }

    private static ChapterInfoWindow InfoWindow(SceneObject page)
    {
        var (frame, _) = KitBuild.Framed("ChapterInfoWindow", page, r => r.At(new Vector2(0, 0.5f), new Vector2(820, 840), new Vector2(130, 0)), RowFace, 2f, 20f);
        var o = frame.SceneObject;
        var window = o.Add(new ChapterInfoWindow());
        window.Title = Label("Title", o, r => r.At(new Vector2(0.5f, 1f), new Vector2(760, 90), new Vector2(0, -20), new Vector2(0.5f, 1f)), 56, TitleColour, TextAnchor.MiddleCenter);
        window.Content = Label("Content", o, r => r.At(TopLeft, new Vector2(760, 380), new Vector2(30, -120)), 40, Rgba.White, TextAnchor.UpperLeft);
        window.Content.SceneObject.Add(new UIScrollText());
        // Seven cells of 104 units make the grid 728 wide, which fits the 760 units used by the
        // text above it.
        var grid = UiBuild.Node("ItemGridContainer", o, r => r.At(TopLeft, new Vector2(GridColumns * GridCell, 300), new Vector2(30, -510)));
        window.ItemGridContainer = grid;
        var count = 0;
        // The counter belongs to this window and only goes up, so each call gives the next cell:
        // the first is top left, the eighth starts the second row. Cells should be kept and
        // reused, since asking again does not start from the top left.
        window.GridItemTemplate = () => GridIcon(count++);
        return window;
    }

    private static SceneObject GridIcon(int index)
    {
        // The remainder gives the column and the whole division the row, with rows going down as
        // negative y. Index 9 is column 2 in row 1, at (208, -104).
        var at = new Vector2(index % GridColumns * GridCell, -(index / GridColumns) * GridCell);
        // Framed wants a parent, so a throwaway object serves as one. The cell is taken off it
        // again below, leaving the caller to put it in the grid.
        var (frame, _) = KitBuild.Framed("GridItem" + index, new SceneObject("holder"), r => r.At(TopLeft, new Vector2(GridCell - 10, GridCell - 10), at), KitBuild.Face, 2f, 14f);
        var o = frame.SceneObject;
        o.SetParent(null);
        var icon = UiBuild.Image("Icon", o, r => r.Fill(8), Rgba.White);
        icon.PreserveAspect = true;
        o.Add(new GridItemObj { icon = icon, button = o.AddComponent<UIButton>() });
        return o;
    }

    private static SelectEquipmentWindow PreparationWindow(SceneObject page)
    {
        var (frame, _) = KitBuild.Framed("SelectEquipmentWindow", page, r => r.At(new Vector2(1, 0.5f), new Vector2(820, 840), new Vector2(-20, 0)), RowFace, 2f, 20f);
        var o = frame.SceneObject;
        var w = o.Add(new SelectEquipmentWindow());
        w.TitleText = Label("TitleText", o, r => r.At(new Vector2(0.5f, 1f), new Vector2(760, 70), new Vector2(0, -10), new Vector2(0.5f, 1f)), 46, TitleColour, TextAnchor.MiddleCenter);
        // The position is measured from the window's top centre, so opposite x values place the
        // two slots symmetrically.
        Slot(o, 1, new Vector2(-200, -215), w);
        Slot(o, 2, new Vector2(200, -215), w);
        w.ItemListText = Label("ItemListText", o, r => r.At(TopLeft, new Vector2(500, 60), new Vector2(30, -300)), 38, UiBuild.Sand);
        var (list, content) = ScrollList("ItemList", o, r => r.At(TopLeft, new Vector2(760, 340), new Vector2(30, -365)));
        w.Scroll = list;
        w.container = content.SceneObject;
        // Set before the template is used: the template reads the height from the window at each
        // call, so rows made after a change follow the new value.
        w.RowHeight = 112f;
        w.EntryTemplate = () => EquipEntry(w.RowHeight);
        var go = KitBuild.Button("GoButton", o, r => r.At(new Vector2(0.5f, 0f), new Vector2(420, 110), new Vector2(0, 20), new Vector2(0.5f, 0f)), "", 56);
        w.GoButton = go.button;
        // The keyboard enters the page on Go, not on the way back beside the title.
        go.button!.FocusFirst = true;
        w.GoText = go.text;
        return w;
    }

    /// <summary>
    /// Builds one chosen-item slot around a centre point. For slot 1 at (-200, -215) the icon is
    /// centred on (-260, -155), the cancel button on (-110, -155) and the text on (-200, -255). The
    /// caption and both buttons are children of the window, except the select button, which is the
    /// icon's border.
    /// </summary>
    private static void Slot(SceneObject window, int slot, Vector2 at, SelectEquipmentWindow w)
    {
        var top = new Vector2(0.5f, 1f);
        var border = UiBuild.Image("ItemIcon_" + slot + "_Border", window, r => r.At(top, new Vector2(140, 140), at + new Vector2(-60, 60), new Vector2(0.5f, 0.5f)), Rgba.Gray, shape: ImageShape.RoundedRectangle);
        // Inset by 6 units, so that much of the border's colour stays visible around the face.
        var face = UiBuild.Image("Face", border.SceneObject, r => r.Fill(6), KitBuild.Face, shape: ImageShape.RoundedRectangle);
        var icon = UiBuild.Image("ItemIcon_" + slot, face.SceneObject, r => r.Fill(10), Rgba.White);
        icon.PreserveAspect = true;
        var select = border.SceneObject.AddComponent<UIButton>();
        var text = Label("ItemText_" + slot, window, r => r.At(top, new Vector2(330, 50), at + new Vector2(0, -40), new Vector2(0.5f, 0.5f)), 34, Rgba.White, TextAnchor.MiddleCenter);
        var cancel = KitBuild.Button("ItemCancelButton_" + slot, window, r => r.At(top, new Vector2(80, 80), at + new Vector2(90, 60), new Vector2(0.5f, 0.5f)), "X", 44).button;
        // Only 1 selects the first set of fields; another number would write into the second set
        // and replace what was there.
        if (slot == 1)
            (w.ItemIcon_1_Border, w.ItemIcon_1, w.ItemSelectButton_1, w.ItemText_1, w.ItemCancelButton_1) = (border, icon, select, text, cancel);
        else
            (w.ItemIcon_2_Border, w.ItemIcon_2, w.ItemSelectButton_2, w.ItemText_2, w.ItemCancelButton_2) = (border, icon, select, text, cancel);
    }

    /// <summary>One row of the preparation window's item list, detached.</summary>
    public static SceneObject EquipEntry(float rowHeight)
    {
        // The row is built at offset zero, so rows put in a list all lie at its top until the
        // owner spaces them. The face is 10 units lower than the given height, which becomes the
        // gap. Unlike a chapter row, it is returned active.
        var bg = UiBuild.Image("SelectOptionalItem", new SceneObject("holder"), r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(1, 1); r.Pivot = new Vector2(0.5f, 1f); r.SizeDelta = new Vector2(0, rowHeight - 10); r.AnchoredPosition = Vector2.Zero; }, KitBuild.Face, shape: ImageShape.RoundedRectangle);
        var o = bg.SceneObject;
        // Cuts the tie to the temporary parent, so the caller can attach the row to the list or,
        // in the tutorial, to a holder.
        o.SetParent(null);
        var entry = o.Add(new SelectOptionalItem());
        var icon = UiBuild.Image("IconImage", o, r => r.At(new Vector2(0, 0.5f), new Vector2(86, 86), new Vector2(12, 0)), Rgba.White);
        icon.PreserveAspect = true;
        entry.IconImage = icon;
        entry.IconButton = icon.SceneObject.AddComponent<UIButton>();
        entry.ItemText = Label("ItemText", o, r => r.At(new Vector2(0, 0.5f), new Vector2(400, 80), new Vector2(115, 0)), 34, Rgba.White);
        var use = KitBuild.Button("UseButton", o, r => r.At(new Vector2(1, 0.5f), new Vector2(220, 80), new Vector2(-12, 0)), "", 30);
        entry.UseButton = use.button;
        entry.UseText = use.text;
        return o;
    }

    // ---- first equipment, story, name ----

    public static SelectFirstEqipment FirstEquipment(SceneObject canvas)
    {
        var (root, panel) = Modal("SelectFirstEqipment", canvas, new Vector2(1300, 640));
        var chooser = root.Add(new SelectFirstEqipment());
        var title = Label("Title", panel, r => r.At(new Vector2(0.5f, 1f), new Vector2(1200, 100), new Vector2(0, -30), new Vector2(0.5f, 1f)), 52, TitleColour, TextAnchor.MiddleCenter);
        Locale.AddText(HubTexts.FirstEquipmentTitle, title);
        for (var i = 0; i < SelectFirstEqipment.Offered.Length; i++)
        {
            // Centres three cards: x is -400, 0 and 400. With a width of 340 the outer ones end at
            // 570, inside the panel's 650. The spacing assumes three offers; a fourth would be
            // centred at 800, outside the panel.
            var x = (i - 1) * 400f;
            var (frame, _) = KitBuild.Framed("Item" + (i + 1), panel, r => r.At(Middle, new Vector2(340, 380), new Vector2(x, -50), Middle), RowFace, 3f, 20f);
            var img = UiBuild.Image("Icon", frame.SceneObject, r => r.At(new Vector2(0.5f, 1f), new Vector2(220, 220), new Vector2(0, -30), new Vector2(0.5f, 1f)), Rgba.White);
            img.PreserveAspect = true;
            var name = Label("Name", frame.SceneObject, r => r.At(new Vector2(0.5f, 0f), new Vector2(320, 100), new Vector2(0, 20), new Vector2(0.5f, 0f)), 40, Rgba.White, TextAnchor.MiddleCenter);
            // The button is created while the initialiser runs, so it is already on the card when
            // the item component is added.
            chooser.items.Add(frame.SceneObject.Add(new SelectFirstEqipmentItem
            {
                ItemId = SelectFirstEqipment.Offered[i],
                img = img,
                NameText = name,
                button = frame.SceneObject.AddComponent<UIButton>(),
            }));
        }
        return chooser;
    }

    public static StoryPage Story(SceneObject canvas)
    {
        var (root, panel) = Modal("StoryPage", canvas, new Vector2(1400, 900));
        var page = root.Add(new StoryPage());
        page.TitleText = Label("TitleText", panel, r => r.At(new Vector2(0.5f, 1f), new Vector2(1300, 110), new Vector2(0, -30), new Vector2(0.5f, 1f)), 64, TitleColour, TextAnchor.MiddleCenter);
        // The text box runs from 160 to 720 units below the top and the button starts at 750, so a
        // longer story has to scroll instead of growing.
        page.ContentText = Label("ContentText", panel, r => r.At(new Vector2(0.5f, 1f), new Vector2(1240, 560), new Vector2(0, -160), new Vector2(0.5f, 1f)), 44, Rgba.White, TextAnchor.UpperLeft);
        page.ContentScroll = page.ContentText.SceneObject.Add(new UIScrollText());
        var confirm = KitBuild.Button("ConfirmButton", panel, r => r.At(new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(0, 40), new Vector2(0.5f, 0f)), "", 48);
        page.ConfirmButton = confirm.button;
        page.ConfirmButtonText = confirm.text;
        Locale.AddText("ok", confirm.text!);
        return page;
    }

    /// <summary>The developer panel (its texts are for the team, so they are not translated).</summary>
    public static DebugPanel Debug(SceneObject canvas)
    {
        var (root, panel) = Modal("DebugPanel", canvas, new Vector2(1200, 560));
        var p = root.Add(new DebugPanel());
        Label("Title", panel, r => r.At(new Vector2(0.5f, 1f), new Vector2(1100, 90), new Vector2(0, -20), new Vector2(0.5f, 1f)), 50, TitleColour, TextAnchor.MiddleCenter).Text = "Debug";
        p.ProgressText = Label("Progress", panel, r => r.At(new Vector2(0.5f, 1f), new Vector2(1140, 80), new Vector2(0, -110), new Vector2(0.5f, 1f)), 30, Rgba.White, TextAnchor.MiddleCenter);
        // Returns just the button, since the captions are fixed and the component needs no text
        // reference. Buttons are 340 wide and 370 apart, which leaves 30 units between them.
        UIButton Row(string name, string caption, float x, float y) =>
            KitBuild.Button(name, panel, r => r.At(Middle, new Vector2(340, 100), new Vector2(x, y), Middle), caption, 36).button!;
        p.ActionPowerButton = Row("FullActionPower", "Action power 5/5", -370, -10);
        p.CoinsButton = Row("Coins", "+100,000 coins", 0, -10);
        p.ProgressButton = Row("Progress", "Next chapter +1", 370, -10);
        p.CloseButton = Row("Close", "Close", 0, -170);
        return p;
    }

    public static void NameInput(SceneObject canvas, MainSceneManager manager)
    {
        var (root, panel) = Modal("NameInputPage", canvas, new Vector2(1000, 500));
        var title = Label("Title", panel, r => r.At(new Vector2(0.5f, 1f), new Vector2(900, 100), new Vector2(0, -40), new Vector2(0.5f, 1f)), 54, TitleColour, TextAnchor.MiddleCenter);
        Locale.AddText(HubTexts.NameInputTitle, title);
        var field = UiBuild.Node("NameInput", panel, r => r.At(Middle, new Vector2(700, 110), new Vector2(0, 20), Middle));
        // The limit comes from MainUI, so a typed name cannot be longer than the length used
        // there. The placeholder is read once at build time, while title and button are registered
        // with Locale.
        var input = field.Add(new UIInputField { CharacterLimit = MainUI.NicknameShown, FontSize = 52, Placeholder = HubTexts.Get(HubTexts.NameInputPlaceholder) });
        var ok = KitBuild.Button("NameInputButton", panel, r => r.At(new Vector2(0.5f, 0f), new Vector2(340, 110), new Vector2(0, 40), new Vector2(0.5f, 0f)), "", 48);
        Locale.AddText("ok", ok.text!);
        manager.NameInputPage = root;
        manager.NameInput = input;
        // Must be set before NameKeys runs, which reads it as the keyboard's confirm button.
        manager.NameInputButton = ok.button;
        NameKeys(root, panel, input, manager);
    }

    // The letters for a pad, under the raised panel: four rows of ten, then space and delete, and a hint above them.
    private static void NameKeys(SceneObject root, SceneObject panel, UIInputField input, MainSceneManager manager)
    {
        // One key with its gap takes 84 units. Four letter rows under the 56-unit hint strip reach
        // 392 and the last row ends at 468, so the grid's 480 leaves 12 units; a fifth letter row
        // would not fit.
        const float key = 76, gap = 8, top = 480;
        // Navigation is passed as a delegate, so the keyboard gets the manager's value at the time
        // of use and not the one present during building.
        var keys = new NameKeyboard { Field = input, Navigation = () => manager.Navigation, Panel = panel.GetComponent<UIRect>(), Confirm = manager.NameInputButton };
        var grid = UiBuild.Node("NameKeys", root, r => r.At(new Vector2(0.5f, 0f), new Vector2(10 * (key + gap), top), new Vector2(0, 16), new Vector2(0.5f, 0f)));
        keys.Grid = grid;
        UiBuild.Image("Back", grid, r => r.Fill(-14), new Rgba(0.08f, 0.06f, 0.04f, 0.92f), shape: ImageShape.RoundedRectangle).CornerRadius = 20;
        keys.HintText = Label("Hint", grid, r => r.At(new Vector2(0.5f, 1f), new Vector2(10 * (key + gap), 50), new Vector2(0, 0), new Vector2(0.5f, 1f)), 32, Rgba.White, TextAnchor.MiddleCenter);
        Locale.AddText(NameKeyboard.Hint, keys.HintText);
        // Adds one key. The first argument is what it types, with the empty string meaning delete;
        // when bound is true the caption is a locale key, otherwise it is shown as it is.
        void Add(string types, string caption, float x, float y, float width, bool bound)
        {
            var b = KitBuild.Button("Key_" + (types.Length == 0 ? "delete" : types == " " ? "space" : types), grid,
                r => r.At(new Vector2(0f, 1f), new Vector2(width, key), new Vector2(x, y), new Vector2(0f, 1f)), caption, 40);
            if (bound)
                Locale.AddText(caption, b.text!);
            // Each call has its own parameter, so a listener keeps the letter of its own key even
            // though the keys are made in a loop.
            b.button!.OnClick.AddListener(() => keys.Press(types));
            keys.Keys.Add((types, b.button));
        }
        for (var row = 0; row < NameKeyboard.Rows.Length; row++)
            for (var i = 0; i < NameKeyboard.Rows[row].Length; i++)
            {
                var letter = NameKeyboard.Rows[row][i].ToString();
                // Half a gap on the left centres a full row of ten: the first key starts at 4 and
                // the tenth ends at 836 of 840. A shorter row would start at the same left edge.
                Add(letter, letter, gap / 2 + i * (key + gap), -56 - row * (key + gap), key, false);
            }
        var last = -56 - NameKeyboard.Rows.Length * (key + gap);
        // The two wide keys each span five columns less one gap, 412 units: space runs from 4 to
        // 416 and delete from 424 to 836, in line with the letters above.
        Add(" ", NameKeyboard.Space, gap / 2, last, 5 * (key + gap) - gap, true);
        Add("", NameKeyboard.Delete, gap / 2 + 5 * (key + gap), last, 5 * (key + gap) - gap, true);
        // Added to the page's root and not to the grid, so hiding the grid does not switch the
        // component off with it. By now its keys and references are complete.
        root.Add(keys);
        grid.SetActive(false);
    }
}

/// <summary>The item information box, built for the hub and for the maze (its clear box opens it too).</summary>
public static class ItemInfoBoxBuilder
{
    /// <summary>
    /// Builds the box on a canvas the caller supplies. It is returned hidden and without Init
    /// having been called; both are left to the caller.
    /// </summary>
    public static ItemInfoBox Build(SceneObject canvas)
    {
        var (root, panel) = HubPagesBuilder.Modal("ItemInfoBox", canvas, new Vector2(1000, 640));
        var box = new ItemInfoBox
        {
            ItemNameText = UiBuild.Text("ItemNameText", panel, r => r.At(new Vector2(0.5f, 1f), new Vector2(900, 100), new Vector2(0, -30), new Vector2(0.5f, 1f)), "", 56, HubPagesBuilder.TitleColour),
            IconImage = UiBuild.Image("IconImage", panel, r => r.At(new Vector2(0, 0.5f), new Vector2(240, 240), new Vector2(60, 20)), Rgba.White),
        };
        box.IconImage.PreserveAspect = true;
        // The description has a fixed 600 by 320 area beside the picture, so it starts at the top
        // and scrolls when a text is longer.
        box.ItemDescriptText = UiBuild.Text("ItemDescriptText", panel, r => r.At(new Vector2(1, 0.5f), new Vector2(600, 320), new Vector2(-50, 20)), "", 40, Rgba.White);
        box.ItemDescriptText.Alignment = TextAnchor.UpperLeft;
        box.ItemDescriptText.SceneObject.Add(new UIScrollText());
        var close = KitBuild.Button("CloseButton", panel, r => r.At(new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(0, 36), new Vector2(0.5f, 0f)), "", 46);
        Locale.AddText("ok", close.text!);
        box.CloseButton = close.button;
        // In the maze the box answers the keys itself (in the hub the focus ring does).
        root.Add(new KeyLayer()).Press(close.button!, Key.Enter, Key.Space, Key.Escape);
        // The component joins the tree only after its texts, picture and close button have been
        // assigned.
        root.Add(box);
        return box;
    }

    /// <summary>The box on its own canvas, made live in the engine (the maze's way).</summary>
    public static ItemInfoBox Build(Engine engine)
    {
        var canvas = UiBuild.Canvas("ItemInfoBoxCanvas", MainSceneBuilder.ItemBoxSort, followsTextSize: true);
        var box = Build(canvas);
        // The canvas enters the engine before Init is called, so the box is initialised as part of
        // the live scene. Init is called directly because the box's root starts hidden.
        engine.Add(canvas);
        box.Init();
        return box;
    }
}
