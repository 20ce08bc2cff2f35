using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One chapter of the chapter list: its title, a cup for a clear, a mark for a found fragment, and the way in.</summary>
public sealed class ChapterObj : Component
{
    public static readonly Rgba Lit = Rgba.White;
    public static readonly Rgba Unlit = new(0.35f, 0.35f, 0.35f, 0.9f);

    public UIButton? EnterButton;
    public UIImage? ChapterIcon;
    public UIText? ChapterText;
    public UIText? EnterButtonText;

    /// <summary>The best clear (fastest time, fewest steps); empty before the first.</summary>
    public UIText? BestText;
    public UIImage? ChapterBackground;
    public UIImage? SecretMapFrags;
    public UIImage? Cup;

    /// <summary>Where the cup and fragment tips show: clear of the area's title and the chapters.</summary>
    public System.Numerics.Vector2? TipPlace;
    public UIButton? SecretMapFragsButton;
    public UIButton? CupButton;

    /// <summary>How far the title moves up over a best clear's line.</summary>
    public const float TitleRaise = 18f;

    public string mapId = "";
    public Area area;
    public int index;

    private bool wired;

    protected override void Awake() => Wire();

    public void Show(Area chapterArea, int chapterIndex, string chapterName, string mapName, bool isClear, bool isFindMap, BestRecord? best = null)
    {
        Wire();
        mapId = mapName;
        area = chapterArea;
        index = chapterIndex;
        if (ChapterText != null)
            ChapterText.Text = chapterName;
        if (EnterButtonText != null)
            EnterButtonText.Text = Locale.GetCurrentValue("go");
        if (BestText != null)
        {
            BestText.Text = isClear && best is { } record ? BestRecords.Line(record) : "";
            if (ChapterText?.GetComponent<UIRect>() is { } title)
                title.AnchoredPosition = new System.Numerics.Vector2(title.AnchoredPosition.X, BestText.Text.Length > 0 ? TitleRaise : 0f);
        }
        SecretMapFragsButton?.OnClick.RemoveAllListeners();
        CupButton?.OnClick.RemoveAllListeners();
        Mark(SecretMapFrags, SecretMapFragsButton, isFindMap, isFindMap ? HubTexts.FragmentFound : HubTexts.FragmentMissing);
        Mark(Cup, CupButton, isClear, isClear ? HubTexts.ChapterCleared : HubTexts.ChapterNotCleared);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void Mark(UIImage? image, UIButton? button, bool lit, string tipKey)
    {
        if (image != null)
            image.Color = lit ? Lit : Unlit;
        button?.OnClick.AddListener(() => MessageBox.ShowSingleTip(HubTexts.Get(tipKey), TipPlace));
    }

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        EnterButton?.OnClick.AddListener(Enter);
    }

    private void Enter()
    {
        GameManager.CurrentMapName = mapId;
        GameManager.CurrentArea = area;
        GameManager.CurrentAreaIndex = index;
        MainSceneManager.OpenChapterInfoPage();
    }
}
