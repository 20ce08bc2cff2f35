/*
 * Opens and closes the chapter information and the equipment window as one page. The chosen map
 * and area must be set in GameManager before Show, because ChapterInfoWindow reads them from there
 * as it opens.
 */
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>The chosen chapter before the expedition: its information beside the preparation window.</summary>
public sealed class ChapterCheckPage : Component, IPage
{
    public ChapterInfoWindow? ChapterInfoWindow;
    public SelectEquipmentWindow? SelectOptionalWindow;
    public UIButton? CloseButton;

    protected override void Start() => CloseButton?.OnClick.AddListener(Hide);

    public void Show()
    {
        ChapterInfoWindow?.Show();
        SelectOptionalWindow?.Show();
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        ChapterInfoWindow?.Hide();
        SelectOptionalWindow?.Hide();
        SceneObject.SetActive(false);
    }
}
