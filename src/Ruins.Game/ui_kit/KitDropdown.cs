using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>
/// A title button that opens a column of option buttons hanging under it; tapping an option
/// makes it the title and closes the column. A press anywhere else, or the dropdown going out of
/// sight with its page, closes the column too. The options are built once, when it starts.
/// </summary>
public sealed class KitDropdown : Component
{
    public KitButton? TitleButton;
    public SceneObject? SelectContainer;

    /// <summary>Builds one option button; its tree must carry a <see cref="KitButton"/>.</summary>
    public Func<SceneObject>? OptionTemplate;
    public List<KitDropdownOptionStruct> OptionContents = new();
    public int OptionWeight = 100;
    public int OptionHeight = 100;
    public int value;
    public Action<int>? onValueChange;
    public readonly List<KitButton> SelectOptions = new();

    protected override void Start()
    {
        TitleButton?.SetOnClick(() => SelectContainer?.SetActive(!SelectContainer.ActiveSelf));
        if (OptionTemplate != null && SelectContainer != null)
            for (var x = 0; x < OptionContents.Count; x++)
                AddOption(x);
        if (value >= 0 && value < OptionContents.Count)
            ShowAsTitle(OptionContents[value]);
        SelectContainer?.SetActive(false);
        Engine.Ui.PointerDownOn += PressedOn;
    }

    public bool IsOpen => SelectContainer is { ActiveInHierarchy: true };

    /// <summary>Folds the column of options away, choosing nothing.</summary>
    public void Close()
    {
        // Unfolded even while its page is out of sight: a page closing folds it for the next time.
        if (SelectContainer is not { ActiveSelf: true })
            return;
        // The keyboard's ring on an option goes back to the title it hangs from, not to the page's start.
        var ring = SceneObject.Engine?.FindFirst<UINavigation>();
        var ringInside = ring?.Current is SceneObject at && Within(at, SelectContainer);
        SelectContainer!.SetActive(false);
        if (ringInside && TitleButton != null)
            ring!.FocusOn(TitleButton.SceneObject);
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy()
    {
        if (SceneObject.Engine is Engine engine)
            engine.Ui.PointerDownOn -= PressedOn;
    }

    private void PressedOn(SceneObject? hit)
    {
        if (IsOpen && !Within(hit, SelectContainer) && !Within(hit, TitleButton?.SceneObject))
            Close();
    }

    private static bool Within(SceneObject? o, SceneObject? root)
    {
        for (var at = o; at != null && root != null; at = at.Parent)
            if (at == root)
                return true;
        return false;
    }

    /// <summary>Chooses option <paramref name="index"/> as if it were tapped.</summary>
    public void SetTitle(int index)
    {
        if (index < 0 || index >= SelectOptions.Count)
        {
            Log.Warning($"KitDropdown: no option {index} (it has {SelectOptions.Count})");
            return;
        }
        SelectOptions[index].ScriptTrigger();
    }

    private void AddOption(int x)
    {
        var obj = Engine.Instantiate(OptionTemplate!, SelectContainer);
        var option = obj.GetComponentInChildren<KitButton>(includeInactive: true);
        if (option == null)
        {
            Log.Warning("KitDropdown: the option template has no KitButton");
            Engine.Destroy(obj);
            return;
        }
        var content = OptionContents[x];
        option.SetIcon(content.sprite);
        option.SetText(content.content);
        var rect = obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>();
        rect.At(new Vector2(0.5f, 1f), new Vector2(OptionWeight, OptionHeight), new Vector2(0, -x * OptionHeight));
        obj.Transform.LocalScale = Vector3.One;
        option.SetOnClick(() => Choose(x));
        SelectOptions.Add(option);
    }

    private void Choose(int x)
    {
        value = x;
        onValueChange?.Invoke(x);
        ShowAsTitle(OptionContents[x]);
        Close();
    }

    private void ShowAsTitle(KitDropdownOptionStruct option)
    {
        if (TitleButton == null)
            return;
        if (option.sprite != null)
            TitleButton.SetIcon(option.sprite);
        TitleButton.SetText(option.content);
    }
}
