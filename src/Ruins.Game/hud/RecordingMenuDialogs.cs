using Ruins.Platform;

namespace Ruins.Game.Hud;

/// <summary>
/// Message boxes kept as plain records, used until the scene's real box is plugged in (and by
/// tests). Like the shared box, a shown box adds its handlers to those already on the buttons;
/// only <see cref="Close"/> clears them.
/// </summary>
public sealed class RecordingMenuDialogs : IMenuDialogs
{
    private readonly List<Action> confirmHandlers = new();
    private readonly List<Action> cancelHandlers = new();

    public sealed record Box(string Title, string Content, string Confirm, string? Cancel, bool AutoClose);

    /// <summary>Every box shown, oldest first.</summary>
    public List<Box> Shown { get; } = new();

    public List<string> Tips { get; } = new();

    /// <summary>The box on screen, or null once closed.</summary>
    public Box? Open { get; private set; }

    public void ShowTwo(string title, string content, string confirm, string cancel, Action confirmAction, Action cancelAction)
    {
        var box = Present(new Box(title, content, confirm, cancel, false));
        confirmHandlers.Add(confirmAction);
        cancelHandlers.Add(cancelAction);
        Log.Info("Message box : " + box);
    }

    public void ShowOne(string title, string content, string confirm, Action? confirmAction, bool autoClose)
    {
        var box = Present(new Box(title, content, confirm, null, autoClose));
        confirmHandlers.Add(() =>
        {
            confirmAction?.Invoke();
            if (autoClose)
                Close();
        });
        Log.Info("Message box : " + box);
    }

    public void Close()
    {
        confirmHandlers.Clear();
        cancelHandlers.Clear();
        Open = null;
    }

    public void Tip(string text)
    {
        Tips.Add(text);
        Log.Info("Tip : " + text);
    }

    /// <summary>Presses the open box's confirm button: every handler on it runs, in the order added.</summary>
    public void PressConfirm() => Press(confirmHandlers);

    public void PressCancel() => Press(cancelHandlers);

    private Box Present(Box box)
    {
        Shown.Add(box);
        Open = box;
        return box;
    }

    private void Press(List<Action> handlers)
    {
        if (Open == null)
            throw new InvalidOperationException("No message box is open.");
        foreach (var handler in handlers.ToArray())
            handler();
    }
}
