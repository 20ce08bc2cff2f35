using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The pause menu's UI: a dark shade over the whole maze that takes every press, a centred panel
/// with the maze's title and three large buttons. The menu hides itself once the scene starts.
/// </summary>
public static class GameMenuBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameMenu Build(SceneObject canvas)
    {
        var shade = UiBuild.Image("GameMenu", canvas, r => r.Fill(), new Rgba(0f, 0f, 0f, 0.7f));
        shade.RaycastTarget = true; // paused: nothing under the menu may be pressed
        var panel = UiBuild.Image("Panel", shade.SceneObject, r => r.At(Middle, new Vector2(1000, 780), pivot: Middle), new Rgba(0.11f, 0.085f, 0.06f, 0.98f), shape: ImageShape.RoundedRectangle);
        panel.RaycastTarget = true;
        var menu = new GameMenu
        {
            TitleText = UiBuild.Text("Title", panel.SceneObject, r => r.At(new Vector2(0.5f, 1f), new Vector2(920, 110), new Vector2(0, -40), new Vector2(0.5f, 1f)), "", 64, new Rgba(1f, 0.86f, 0.6f)),
            NoticeText = UiBuild.Text("Notice", panel.SceneObject, r => r.At(new Vector2(0.5f, 1f), new Vector2(920, 76), new Vector2(0, -152), new Vector2(0.5f, 1f)), "", 34, new Rgba(1f, 0.7f, 0.45f)),
            ContinueButton = Button("ContinueButton", panel.SceneObject, 90, Locale.Phrase("繼續")),
            RetryButton = Button("RetryButton", panel.SceneObject, -80, Locale.Phrase("重新挑戰")),
            LeaveButton = Button("LeaveButton", panel.SceneObject, -250, Locale.Phrase("離開")),
        };
        shade.SceneObject.Add(new KeyLayer());
        shade.SceneObject.Add(menu);
        return menu;
    }

    // The menu binds its own listeners when the scene starts.
    private static UIButton Button(string name, SceneObject panel, float y, string caption) =>
        UiBuild.Button(name, panel, Middle, new Vector2(760, 140), new Vector2(0, y), caption, () => { });
}
