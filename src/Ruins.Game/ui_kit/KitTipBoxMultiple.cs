/*
 * Runs a pool of tip boxes as a rising stack, driven by the boxes' own callbacks. ShowTip takes a
 * box from tipsQueue and adds it to showingQueue; when it has popped in, its callback starts the
 * move. FixedUpdate slides the stack, then tells the front box to hide, and that box's hide
 * callback, RecycleTip, returns it to the pool and starts the next move. The two position lists
 * run parallel to showingQueue, so they are rebuilt when it changes during a move.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>
/// A stack of tips: each new tip pops up in the slot under those on screen; once it is in view
/// the whole stack rises by one slot over a second, the oldest tip vanishes, and the rest rise again.
/// </summary>
public sealed class KitTipBoxMultiple : Component
{
    public const int InitialBoxes = 10;
    public const float SlotHeight = 200f;

    public Func<SceneObject>? KitTipBoxTemplate;
    public SceneObject? Container;
    public int maxCount = 1;

    public readonly Queue<KitTipBox> tipsQueue = new();
    public readonly List<KitTipBox> showingQueue = new();
    public bool isMoving;
    public float timer;
    public readonly List<Vector2> startPos = new();
    public readonly List<Vector2> endPos = new();

    protected override void Awake()
    {
        for (var i = 0; i < InitialBoxes; i++)
            if (MakeBox() is KitTipBox box)
                tipsQueue.Enqueue(box);
    }

    public void ShowTip(TipBoxType type, string content)
    {
        // An empty pool grows by one box here, so InitialBoxes is no upper limit.
        if (tipsQueue.Count == 0 && MakeBox() is KitTipBox made)
            tipsQueue.Enqueue(made);
        if (tipsQueue.Count == 0)
        {
            Log.Warning("KitTipBoxMultiple: no tip box to show \"" + content + "\"");
            return;
        }
        var box = tipsQueue.Dequeue();
        var rect = box.GetComponent<UIRect>();
        var h = rect?.Size.Y ?? 0f;
        // The count is read before this box is added, so it is the box's own index: the third tip
        // sits 400 below the first.
        if (rect != null)
            rect.AnchoredPosition = new Vector2(0, h / 2 - SlotHeight * showingQueue.Count);
        // Auto-hide is off because the stack decides when a tip leaves, once its slide has ended.
        box.Show(type, content, false, () =>
        {
            isMoving = true;
            RecomputeMove();
        }, () => RecycleTip(box));
        showingQueue.Add(box);
        // Start and end depend on the index, not on the current height, so a rebuild mid-move
        // gives the new tip its entries without making the others jump.
        if (isMoving)
            RecomputeMove();
    }

    public void RecycleTip(KitTipBox tip)
    {
        // The stack only ever hides its oldest tip, so this is the front one.
        if (!showingQueue.Remove(tip) && showingQueue.Count > 0)
            showingQueue.RemoveAt(0);
        tipsQueue.Enqueue(tip);
        if (showingQueue.Count > 0)
        {
            RecomputeMove();
            isMoving = true;
        }
        else
        {
            startPos.Clear();
            endPos.Clear();
            isMoving = false;
        }
        // The next slide has to count its second from zero.
        timer = 0f;
    }

    /// <summary>Every tip on screen goes at once; the stack is empty and still.</summary>
    public void HideAll()
    {
        // HideNow runs RecycleTip, which removes from showingQueue, so the loop walks a copy.
        foreach (var box in showingQueue.ToArray())
            box.HideNow();
        showingQueue.Clear();
        isMoving = false;
    }

    protected override void FixedUpdate()
    {
        if (!isMoving)
            return;
        timer += Time.FixedDeltaTime;
        for (var i = 0; i < showingQueue.Count && i < startPos.Count; i++)
        {
            var rect = showingQueue[i].GetComponent<UIRect>();
            if (rect != null)
                rect.AnchoredPosition = new Vector2(startPos[i].X, Easing.Evaluate(EaseType.Linear, startPos[i].Y, endPos[i].Y, timer));
        }
        if (timer >= 1f)
        {
            if (showingQueue.Count > 0)
                showingQueue[0].StartHide();
            // The stack stands still while the front tip shrinks; RecycleTip sets it moving again.
            isMoving = false;
        }
    }

    private void RecomputeMove()
    {
        startPos.Clear();
        endPos.Clear();
        for (var i = 0; i < showingQueue.Count; i++)
        {
            var box = showingQueue[i];
            box.SceneObject.Name = "tipbox" + i;
            var rect = box.GetComponent<UIRect>();
            var h = rect?.Size.Y ?? 0f;
            var x = rect?.AnchoredPosition.X ?? 0f;
            // With maxCount 1, tip 1 goes from h/2 - 200 to h/2. Once the front tip is gone it
            // becomes tip 0, whose start is also h/2, so it carries on from where it stopped.
            startPos.Add(new Vector2(x, h / 2 - SlotHeight * (i - maxCount + 1)));
            endPos.Add(new Vector2(x, h / 2 + SlotHeight * (maxCount - i)));
        }
    }

    private KitTipBox? MakeBox()
    {
        if (KitTipBoxTemplate == null)
        {
            Log.Warning("KitTipBoxMultiple: no tip box template");
            return null;
        }
        var obj = Instantiate(KitTipBoxTemplate, Container ?? SceneObject);
        obj.Transform.LocalScale = Vector3.One;
        var box = obj.GetComponent<KitTipBox>();
        if (box == null)
        {
            Log.Warning($"KitTipBoxMultiple: template '{obj.Name}' has no KitTipBox");
            Destroy(obj);
            return null;
        }
        // A pooled box stays inactive until Show activates it.
        obj.SetActive(false);
        return box;
    }
}
