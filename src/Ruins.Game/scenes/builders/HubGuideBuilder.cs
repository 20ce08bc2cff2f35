/*
 * Builds the hub tutorial as one detached canvas and gives it to the engine only when it is
 * complete. Build lays the veil first, then a holder for each highlighted element; Holder ties it
 * to its original with a UIFollow and a gold frame. Waits records the button that answers a step,
 * and Stage turns the holders into parallel lists of objects and text keys, where null marks a
 * step that highlights nothing. The results land in fields of UserGuide_MainScene. The hub's pages
 * must exist beforehand, because targets such as the first chapter row are looked up on the spot.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The hub tutorial's overlay, over the pages and the stories and under the message boxes: a
/// veil that takes every tap, the balloon, and copies of the hub's elements, each kept over its
/// original in a pulsing gold frame. The three stages' steps are listed here.
/// </summary>
public static class HubGuideBuilder
{
    public const int SortOrder = 30;
    public const float FrameWidth = 8f;
    public const float FrameMargin = 10f;
    public static readonly Rgba Veil = new(0f, 0f, 0f, 0.35f);
    public static readonly Vector2 BalloonSize = new(860, 236);

    public static UserGuide_MainScene Build(Engine engine, MainSceneManager hub, MainUI top, UINavigation navigation)
    {
        var canvas = UiBuild.Canvas("HubGuideCanvas", SortOrder, followsTextSize: true);
        var guide = canvas.Add(new UserGuide_MainScene { Navigation = navigation });
        var root = UiBuild.Node("Overlay", canvas, r => r.Fill());
        guide.overlay = root;
        // The veil is the first child, so the copies made after it lie above it: a tap on the real
        // hub stops at the veil while the copies still answer.
        var veil = UiBuild.Image("FullScreenButton", root, r => r.Fill(), Veil);
        guide.FullScreenButton = veil.SceneObject.Add(new UIButton { NormalColor = Veil });

        var check = hub.ChapterInfoPage;
        guide.ChapterListPage = hub.ChapterListPage;
        guide.ChapterCheckPage = check;
        // Set before the holders are made: the window holder further down takes its target from
        // this field, and would follow nothing if the field were still null.
        guide.ChapterInfoWindow = check?.ChapterInfoWindow;
        guide.SelectEquipmentWindow = check?.SelectOptionalWindow;
        guide.KitMessageBox = hub.KitMessageBox;

        var name = TextCopy(root, "UserNameText", Rect(top.NameButton), 44);
        guide.UserNameText = name.Text;
        var coins = TextCopy(root, "CoinText", Rect(top.CoinText), 42);
        guide.CoinText = coins.Text;
        var stamina = TextCopy(root, "StaminaText", Rect(top.StaminaText), 44);
        guide.StaminaText = stamina.Text;
        var market = TextCopy(root, "ItemText", Rect(hub.BlackMarketPageButton), 34);
        guide.ItemText = market.Text;
        var institute = TextCopy(root, "EquipText", Rect(hub.TechnologyPageButton), 34);
        guide.EquipText = institute.Text;
        var training = TextCopy(root, "TrainText", Rect(hub.TrainPageButton), 34);
        guide.TrainText = training.Text;

        var ruin = Holder(root, "FirstRuin", Rect(hub.FirstRuin));
        // The title is moved up from the button's middle to a 60-unit strip at its top edge, which
        // leaves the lower part for the 50-unit progress line.
        var ruinButton = KitBuild.Button("FirstRuinButton", ruin, r => r.Fill(), Locale.GetCurrentValue(TextKeys.AreaTitle(Area.FirstRuin)), 40);
        ruinButton.text!.GetComponent<UIRect>()!.At(new Vector2(0.5f, 1f), new Vector2(290, 60), new Vector2(0, -8), new Vector2(0.5f, 1f));
        guide.FirstRuinProgress = UiBuild.Text("Progress", ruinButton.SceneObject, r => r.At(new Vector2(0.5f, 0f), new Vector2(290, 50), new Vector2(0, 8), new Vector2(0.5f, 0f)), "", 38, new Rgba(1f, 0.86f, 0.6f));
        guide.FirstRuin = Waits(guide, ruin, ruinButton.button!);

        var entry = Holder(root, "firstruin_1", Rect(hub.ChapterListPage?.chapterObjs.FirstOrDefault()));
        // Row 0 has a vertical offset of zero, so the copied row starts at the top of its holder.
        // ChapterEntry returns it inactive, so showing the holder alone does not show the row.
        guide.firstruin_1 = HubPagesBuilder.ChapterEntry(entry.GetComponent<UIRect>()!, 0);
        Waits(guide, entry, guide.firstruin_1.EnterButton!);

        var info = Holder(root, "ChapterInfoWindowFullButton", Rect(guide.ChapterInfoWindow));
        // Image and button are both clear, so the real window shows through and only the gold
        // frame is drawn, while the whole area still answers a tap.
        info.Add(new UIImage { Color = Rgba.Clear });
        guide.ChapterInfoWindowFullButton = Waits(guide, info, info.Add(new UIButton { NormalColor = Rgba.Clear }));

        var window = guide.SelectEquipmentWindow;
        var itemRow = Holder(root, "SelectOptionalItem", null);
        // The list's rows are made from a template and may not exist yet, so the target is looked
        // up through a delegate when it is needed instead of being fixed here. An empty list gives
        // null.
        itemRow.GetComponent<UIFollow>()!.FindTarget = () => window?.list.FirstOrDefault()?.GetComponent<UIRect>();
        // Uses the real list's row height so that the copy matches it; 112 is the height
        // PreparationWindow sets and serves only when there is no window.
        var row = HubPagesBuilder.EquipEntry(window?.RowHeight ?? 112f);
        row.SetParent(itemRow);
        guide.SelectOptionalItem = row.GetComponent<SelectOptionalItem>();
        guide.EquipButton = Waits(guide, itemRow, guide.SelectOptionalItem!.UseButton!);

        var go = Holder(root, "GoButton", Rect(window?.GoButton));
        var goButton = KitBuild.Button("GoButtonCopy", go, r => r.Fill(), "", 56);
        guide.GoText = goButton.text;
        guide.GoButton = Waits(guide, go, goButton.button!);

        var story = Holder(root, "StoryConfirmButton", Rect(hub.StoryPage?.ConfirmButton));
        var storyButton = KitBuild.Button("StoryConfirmCopy", story, r => r.Fill(), "", 48);
        Locale.AddText("ok", storyButton.text!);
        guide.StoryConfirmButton = Waits(guide, story, storyButton.button!);

        Balloon(root, guide);
        // Steps count from zero, so the position of each argument picks its text. Here the chapter
        // row is step 5, the info window 12, the item row 14 and the story button 16; adding or
        // removing an argument shifts the texts of those after it. The coins holder is shared with
        // stage 2.
        Stage(guide.showObj, guide.showContent, 1, name.Holder, coins.Holder, stamina.Holder, ruin, null, entry,
            null, null, null, null, null, null, info, null, itemRow, go, story);
        Stage(guide.showObj_2, guide.showContent_2, 2, null, market.Holder, coins.Holder, null);
        Stage(guide.showObj_3, guide.showContent_3, 3, null, institute.Holder, training.Holder, null);
        // Stage 1 ends on the story's own page: the page speaks for itself.
        guide.showContent[^1] = "";
        // The later stages end on "set out": the First Ruin's button is what the player presses next.
        if (Rect(hub.FirstRuin) is UIRect firstRuin)
        {
            // The key is the stage and the zero-based step. Step 3 is the closing null in both
            // four-step lists, so it has no copy of its own and names the real button instead.
            guide.stepAsks[(2, 3)] = firstRuin;
            guide.stepAsks[(3, 3)] = firstRuin;
        }
        // The same margin Holder uses for its frames, so the guide's figure and the drawn frame
        // change together.
        guide.frameRoom = FrameMargin;

        // Last, so that the canvas goes live with every list and field of the guide already
        // filled.
        engine.Add(canvas);
        return guide;
    }

    private static void Stage(List<SceneObject?> objects, List<string> texts, int stage, params SceneObject?[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            // Adds to both lists on each pass, nulls included, which keeps an object and its text
            // at the same index.
            objects.Add(steps[i]);
            texts.Add(TextKeys.HubGuideStep(stage, i));
        }
    }

    private static UIButton Waits(UserGuide_MainScene guide, SceneObject step, UIButton button)
    {
        // Keyed by the holder, the same object that Stage lists as the step. Handing the button
        // back lets the caller store it in its own field in the same statement.
        guide.stepControls[step] = button;
        return button;
    }

    private static UIRect? Rect(Component? c) => c?.GetComponent<UIRect>();

    /// <summary>A hidden node kept over <paramref name="target"/>, framed in pulsing gold.</summary>
    private static SceneObject Holder(SceneObject root, string name, UIRect? target)
    {
        var holder = UiBuild.Node(name, root, r => r.At(Vector2.Zero, new Vector2(100, 100)));
        // The 100 by 100 size is only a starting value; the follower takes the holder to its
        // target.
        holder.Add(new UIFollow { Target = target });
        var pulse = holder.Add(new GuidePulse());
        // A negative inset grows the frame 10 units beyond the holder on each side. The bars are 8
        // thick and lie inside that frame, which leaves 2 units between gold and element.
        var frame = UiBuild.Node("Frame", holder, r => r.Fill(-FrameMargin));
        (Vector2 Min, Vector2 Max, Vector2 Size)[] edges =
        {
            (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, FrameWidth)),
            (Vector2.Zero, new Vector2(1, 0), new Vector2(0, FrameWidth)),
            (Vector2.Zero, new Vector2(0, 1), new Vector2(FrameWidth, 0)),
            (new Vector2(1, 0), Vector2.One, new Vector2(FrameWidth, 0)),
        };
        // Each bar stretches along one side and has its pivot on it. The top one, with anchors
        // (0,1) and (1,1), gets pivot (0.5,1) and size (0,8): full width, 8 units thick, growing
        // inwards.
        foreach (var (min, max, size) in edges)
        {
            var edge = UiBuild.Image("Edge", frame, r =>
            {
                r.AnchorMin = min;
                r.AnchorMax = max;
                r.Pivot = (min + max) / 2;
                r.SizeDelta = size;
                r.AnchoredPosition = Vector2.Zero;
            }, KitBuild.Gold);
            pulse.images.Add(edge);
        }
        holder.SetActive(false);
        return holder;
    }

    private static (SceneObject Holder, UIText Text) TextCopy(SceneObject root, string name, UIRect? target, float fontSize)
    {
        var holder = Holder(root, name, target);
        var (_, face) = KitBuild.Framed("Face", holder, r => r.Fill(), KitBuild.Face);
        var text = UiBuild.Text(name, face.SceneObject, r => r.Fill(6), "", fontSize, Rgba.White);
        return (holder, text);
    }

    // The balloon: at the bottom unless that covers what the step shows or asks for (or more of the
    // hub's controls than another place), then at the top, then in a corner or beside it.
    private static void Balloon(SceneObject root, UserGuide_MainScene guide)
    {
        var (frame, face) = KitBuild.Framed("ContentObj", root, r => r.At(new Vector2(0.5f, 0f), BalloonSize, new Vector2(0, 30)), KitBuild.Face, 3f, 22f);
        // The text is 56 units shorter than the face and raised by 12, so the larger gap is at the
        // bottom, where the tap hint sits. Longer texts scroll.
        var text = UiBuild.Text("Content", face.SceneObject, r => { r.Fill(); r.SizeDelta = new Vector2(-48, -56); r.AnchoredPosition = new Vector2(0, 12); }, "", 40, Rgba.White);
        text.SceneObject.Add(new UIScrollText());
        text.Alignment = TextAnchor.MiddleLeft;
        var hint = UiBuild.Text("TapHint", face.SceneObject, r => r.At(new Vector2(1f, 0f), new Vector2(520, 44), new Vector2(-20, 4), new Vector2(1f, 0f)), "", 28, UiBuild.Sand);
        hint.Alignment = TextAnchor.MiddleRight;
        Locale.AddText("guide_tap", hint);
        guide.contentObj = frame.SceneObject;
        guide.content = text;
        guide.tapHint = hint.SceneObject;
        // Places are pairs of anchor and offset in order of preference. The first repeats the
        // position the frame is built with; offsets from the top or right edge are negative
        // because they point inwards.
        guide.balloonPlaces.Add((new Vector2(0.5f, 0f), new Vector2(0, 30)));
        guide.balloonPlaces.Add((new Vector2(0.5f, 1f), new Vector2(0, -140)));
        guide.balloonPlaces.Add((new Vector2(1f, 0f), new Vector2(-40, 30)));
        guide.balloonPlaces.Add((new Vector2(0f, 0f), new Vector2(40, 30)));
        guide.balloonPlaces.Add((new Vector2(1f, 1f), new Vector2(-40, -140)));
        guide.balloonPlaces.Add((new Vector2(0f, 1f), new Vector2(40, -140)));
        guide.balloonPlaces.Add((new Vector2(1f, 0.5f), new Vector2(-40, 0)));
        guide.balloonPlaces.Add((new Vector2(0f, 0.5f), new Vector2(40, 0)));
    }
}
