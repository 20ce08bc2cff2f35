using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>Keeps texts as transparent as an image they belong to (the studio name under its emblem).</summary>
public sealed class FadeWith : Component
{
    public UIImage? Source;
    public readonly List<UIText> Texts = new();

    private readonly List<float> baseAlpha = new();

    protected override void Awake()
    {
        foreach (var t in Texts)
            baseAlpha.Add(t.Color.A);
    }

    protected override void LateUpdate()
    {
        if (Source == null)
            return;
        for (var i = 0; i < Texts.Count; i++)
            Texts[i].Color = Texts[i].Color.WithAlpha(baseAlpha[i] * Source.Color.A);
    }
}
