namespace Ruins.Game.Hud;

/// <summary>
/// The boxes the game menu opens: two- and one-button message boxes on the scene's shared box,
/// and a popping tip. Boxes that do not close by themselves stay until <see cref="Close"/>.
/// </summary>
public interface IMenuDialogs
{
    void ShowTwo(string title, string content, string confirm, string cancel, Action confirmAction, Action cancelAction);

    void ShowOne(string title, string content, string confirm, Action? confirmAction, bool autoClose);

    void Close();

    /// <summary>A tip that pops up and hides by itself.</summary>
    void Tip(string text);
}
