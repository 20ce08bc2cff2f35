using Ruins.Game;

namespace Ruins.Tests.Maze;

/// <summary>What the scene's message box shows right now, read off its widgets as a player would.</summary>
internal static class ShownBox
{
    public sealed record Box(string Title, string Message, string Confirm);

    public static Box? Last
    {
        get
        {
            var box = MessageBox.instance?.KitMessageBox;
            if (box == null || !box.IsOpen)
                return null;
            return new Box(box.TitleText?.Text ?? "", box.ContentText?.Text ?? "", box.ConfirmButton?.text?.Text ?? "");
        }
    }

    public static void PressConfirm() => MessageBox.instance?.KitMessageBox?.ConfirmButton?.ScriptTrigger();
}
