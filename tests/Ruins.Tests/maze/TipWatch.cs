using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>
/// The tips the player saw: each tip box of the scene's message box that came onto the screen, with
/// its text, looked at every step (a tip stays a second or more, so none slips by unseen).
/// </summary>
internal sealed class TipWatch : Component
{
    private readonly HashSet<KitTipBox> onScreen = new();
    private readonly List<string> seen = new();

    /// <summary>A watch that stays through scene loads.</summary>
    public static TipWatch On(Engine engine)
    {
        var o = new SceneObject("TipWatch");
        var watch = o.Add(new TipWatch());
        engine.Add(o);
        engine.KeepAcrossLoads(o);
        return watch;
    }

    /// <summary>The texts of the tips that came onto the screen, in the order they came.</summary>
    public IReadOnlyList<string> Seen
    {
        get
        {
            Sweep();
            return seen.ToArray();
        }
    }

    /// <summary>How many times a tip with <paramref name="text"/> came onto the screen.</summary>
    public int Count(string text)
    {
        Sweep();
        return seen.Count(t => t == text);
    }

    protected override void FixedUpdate() => Sweep();

    protected override void LateUpdate() => Sweep();

    private void Sweep()
    {
        var box = MessageBox.instance;
        var now = new List<KitTipBox>();
        if (box?.KitTipBoxMultiple is { } stack)
            now.AddRange(stack.showingQueue);
        if (box?.KitTipBox is { } single && single.SceneObject.ActiveSelf)
            now.Add(single);
        foreach (var tip in now)
            if (onScreen.Add(tip))
                seen.Add(tip.tip?.Text ?? "");
        onScreen.IntersectWith(now);
    }
}
