using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>
/// The kit's button: a platform button with a label, an icon, an enabled/disabled look and, for a
/// <see cref="KitButtonType.Switch"/>, an on/off state that flips on every tap.
/// </summary>
public sealed class KitButton : Component
{
    public static readonly Rgba OnColor = Rgba.Gray;
    public static readonly Rgba OffColor = Rgba.White;

    public KitButtonType type;
    public UIButton? button;
    public UIImage? icon;
    public UIText? text;
    public bool isOn;
    public bool changeIconOnInteractable;
    public Sprite? InteractableSprite;
    public Sprite? NotInteractableSprite;

    private bool wired;

    protected override void Awake() => Wire();

    public void SetOnClick(Action action)
    {
        Wire();
        button?.OnClick.AddListener(action);
    }

    /// <summary>Drops every listener; a switch keeps its own flip, so it still works afterwards.</summary>
    public void ResetClickListener()
    {
        Wire();
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        if (type == KitButtonType.Switch)
            button.OnClick.AddListener(Switch);
    }

    public void SetText(string content)
    {
        if (text != null)
            text.Text = content;
    }

    public void SetIcon(Sprite? sprite)
    {
        if (icon == null)
            return;
        if (sprite == null)
        {
            icon.SceneObject.SetActive(false);
            return;
        }
        icon.Sprite = sprite;
        icon.SceneObject.SetActive(true);
    }

    public void SetInteractable(bool value)
    {
        Wire();
        if (button != null)
            button.Interactable = value;
        if (icon == null)
            return;
        if (changeIconOnInteractable)
            icon.Sprite = value ? InteractableSprite : NotInteractableSprite;
        else
            icon.Color = value ? Rgba.White : Rgba.Gray;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Runs the click listeners as a tap would, from code (a dropdown choosing its title).</summary>
    public void ScriptTrigger()
    {
        Wire();
        button?.OnClick.Invoke();
    }

    public KitButtonType GetButtonType() => type;

    public void Switch()
    {
        isOn = !isOn;
        var image = button?.TargetGraphic ?? button?.GetComponent<UIImage>();
        if (image != null)
            image.Color = isOn ? OnColor : OffColor;
    }

    public bool GetIsOn() => isOn;

    // A button made in code may be used before it wakes; the switch listener goes on exactly once.
    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        button ??= GetComponent<UIButton>();
        if (type == KitButtonType.Switch)
            button?.OnClick.AddListener(Switch);
    }
}
