using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>A plain window with a title, a message, an icon and two buttons; it stays open until its owner hides it.</summary>
public sealed class PopMessageWindow : Component
{
    public UIText? TitleText;
    public UIText? MessageText;
    public UIText? OKText;
    public UIText? CancelText;
    public UIImage? IconImage;
    public UIButton? OKButton;
    public UIButton? CancelButton;
    public Action? okAction;
    public Action? cancelAction;

    private bool wired;
    private bool shown;

    protected override void Awake() => Wire();

    // Hidden when the scene starts, unless someone opened it before the first frame.
    protected override void Start()
    {
        if (!shown)
            Hide();
    }

    public void Show(string title, string message, string ok, string cancel, Sprite? icon, Action? oka, Action? cancela)
    {
        Log.Info("Show Pop window");
        Wire();
        shown = true;
        Write(TitleText, title);
        Write(MessageText, message);
        Write(OKText, ok);
        Write(CancelText, cancel);
        if (IconImage != null)
        {
            IconImage.Sprite = icon;
            IconImage.SceneObject.SetActive(icon != null);
        }
        okAction = oka;
        cancelAction = cancela;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        okAction = null;
        cancelAction = null;
        SceneObject.SetActive(false);
    }

    private static void Write(UIText? text, string value)
    {
        if (text != null)
            text.Text = value;
    }

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        OKButton?.OnClick.AddListener(() => okAction?.Invoke());
        CancelButton?.OnClick.AddListener(() => cancelAction?.Invoke());
    }
}
