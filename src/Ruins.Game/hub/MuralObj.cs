using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One mural tile: the picture in colour once uncovered, the rolled scroll in gray before.</summary>
public sealed class MuralObj : Component
{
    public static readonly Rgba CoveredTint = new(0.5f, 0.5f, 0.5f);

    public UIButton? MuralButton;
    public UIImage? MuralImage;
    public Area area;
    public int index;
    public bool isEnable;

    protected override void Awake() => MuralButton?.OnClick.AddListener(Open);

    public void SetMural(Sprite? sprite, Area area, int index, bool enable)
    {
        if (MuralImage != null)
        {
            MuralImage.Sprite = sprite;
            MuralImage.Color = enable ? Rgba.White : CoveredTint;
        }
        this.area = area;
        this.index = index;
        isEnable = enable;
    }

    /// <summary>The story text of mural <paramref name="k"/> of an area: "seatemple_descript_2".</summary>
    public static string StoryKey(Area area, int k) => TextKeys.AreaTitle(area) + "_descript_" + k;

    public void Open()
    {
        var content = isEnable ? Locale.GetCurrentValue(StoryKey(area, index)) : "";
        CollectionPage.SetBigView(MuralImage?.Sprite, content);
    }
}
