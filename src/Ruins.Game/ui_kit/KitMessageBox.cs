using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>
/// The modal message box with one or two buttons. Handlers pile up on the buttons until
/// <see cref="Close"/>: a caller that shows a box without auto-close closes it itself.
/// </summary>
public sealed class KitMessageBox : Component
{
    public UIText? TitleText;
    public UIText? ContentText;
    public UIImage? IconImage;
    public UIButton? IconButton;
    public KitButton? ConfirmButton;
    public KitButton? CancelButton;

    // Counts the shows, so an auto-close can tell whether its own action opened the box again.
    private int shows;
    private Vector2? confirmPairedAt;
    private Vector2? contentBesideIconAt;

    public void Show_OneButton(string title, string content, string confirnContent, Sprite? icon,
        Action? confirmAction = null, Action? iconAction = null, bool autoClose = true)
    {
        CancelButton?.Hide();
        Fill(title, content, icon, iconAction);
        PlaceConfirm(alone: true);
        ConfirmButton?.Show();
        ConfirmButton?.SetText(confirnContent);
        ConfirmButton?.SetOnClick(() => Answer(confirmAction, autoClose));
        Open();
    }

    public void Show_TwoButton(string title, string content, string confirnContent, string cancelContent, Sprite? icon,
        Action? confirmAction = null, Action? cancelAction = null, Action? iconAction = null, bool autoClose = true, bool cancelFirst = false)
    {
        // The keyboard starts on the answer the box asks for, unless saying yes cannot be undone.
        if (ConfirmButton?.button is UIButton yes)
            yes.FocusFirst = !cancelFirst;
        if (CancelButton?.button is UIButton no)
            no.FocusFirst = cancelFirst;
        Fill(title, content, icon, iconAction);
        PlaceConfirm(alone: false);
        ConfirmButton?.Show();
        ConfirmButton?.SetText(confirnContent);
        ConfirmButton?.SetOnClick(() => Answer(confirmAction, autoClose));
        CancelButton?.Show();
        CancelButton?.SetText(cancelContent);
        CancelButton?.SetOnClick(() => Answer(cancelAction, autoClose));
        Open();
    }

    /// <summary>Drops every handler (each kit button keeps its own) and hides the box.</summary>
    public void Close()
    {
        DropHandlers();
        SceneObject.SetActive(false);
    }

    public bool IsOpen => SceneObject.ActiveSelf;

    private void Fill(string title, string content, Sprite? icon, Action? iconAction)
    {
        if (TitleText != null)
            TitleText.Text = title;
        if (ContentText != null)
            ContentText.Text = content;
        if (IconImage != null)
        {
            IconImage.Sprite = icon;
            IconImage.SceneObject.SetActive(icon != null);
            // Without its icon the text takes the middle of the panel.
            if (ContentText?.GetComponent<UIRect>() is UIRect rect)
            {
                contentBesideIconAt ??= rect.AnchoredPosition;
                rect.AnchoredPosition = icon != null ? contentBesideIconAt.Value : new Vector2(0, contentBesideIconAt.Value.Y);
            }
        }
        if (iconAction != null)
            IconButton?.OnClick.AddListener(iconAction);
    }

    // A lone confirm button sits in the middle; beside a cancel button it keeps its scene place.
    private void PlaceConfirm(bool alone)
    {
        if (ConfirmButton?.GetComponent<UIRect>() is not UIRect rect)
            return;
        confirmPairedAt ??= rect.AnchoredPosition;
        rect.AnchoredPosition = alone ? new Vector2(0, confirmPairedAt.Value.Y) : confirmPairedAt.Value;
    }

    private void Open()
    {
        shows++;
        SceneObject.SetActive(true);
    }

    // The caller's action runs first and the box closes after it. Should the action open the box
    // again (a message that leads to the next), the new one stays up with only its own handlers.
    private void Answer(Action? action, bool autoClose)
    {
        if (!autoClose)
        {
            action?.Invoke();
            return;
        }
        var shown = shows;
        DropHandlers();
        action?.Invoke();
        if (shows == shown)
            SceneObject.SetActive(false);
    }

    private void DropHandlers()
    {
        ConfirmButton?.ResetClickListener();
        CancelButton?.ResetClickListener();
        IconButton?.OnClick.RemoveAllListeners();
    }
}
