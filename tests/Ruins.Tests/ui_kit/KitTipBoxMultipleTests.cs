/*
 * Covers the stack of tips that appear, rise together and vanish oldest first.
 * MessageBox.ShowMultipleTip takes a box from tipsQueue, the idle pool, and puts it in
 * showingQueue; when the tip has vanished the box returns to the pool. The tests step the engine
 * by the fixed step and compare heights and times measured from the moment the tips were shown.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class KitTipBoxMultipleTests
{
    /// <summary>
    /// The tip's height in the stack, relative to its anchor; larger is higher up.
    /// </summary>
    private static float Y(KitTipBox box) => box.GetComponent<UIRect>()!.AnchoredPosition.Y;

    [Fact]
    public void Three_quick_tips_stack_200_apart_and_vanish_oldest_first_each_after_a_rise_of_200()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var stack = facade.KitTipBoxMultiple!;
        var h = MessageBoxBuilder.TipSize.Y;
        // Times are taken relative to this, as the clock need not be at zero when the test begins.
        var start = engine.Time.FrameTime;

        foreach (var text in new[] { "一", "二", "三" })
            MessageBox.ShowMultipleTip(text);
        // Copied to an array because the queue empties as tips vanish, while the checks below need
        // all three boxes.
        var boxes = stack.showingQueue.ToArray();
        Assert.Equal(new[] { "一", "二", "三" }, boxes.Select(b => b.tip!.Text));
        Assert.Equal(new[] { h / 2, h / 2 - 200, h / 2 - 400 }, boxes.Select(Y));

        // Watch each box: where the stack stands when it starts to go, and when it is gone.
        var startsHiding = new Dictionary<KitTipBox, float[]>();
        var gone = new Dictionary<KitTipBox, float>();
        // The ten second limit ends the loop if a tip never goes; the checks after it then fail.
        while (gone.Count < 3 && engine.Time.FrameTime < start + 10f)
        {
            engine.Frame(GameTime.DefaultFixedStep);
            foreach (var b in boxes)
            {
                // Recorded once for each box, on the first frame it is seen hiding: the heights of
                // the boxes still active, oldest first.
                if (b.GetStatus() == EKitTipBoxStatus.Hiding && !startsHiding.ContainsKey(b))
                    startsHiding[b] = boxes.Where(o => o.SceneObject.ActiveSelf).Select(Y).ToArray();
                if (!b.SceneObject.ActiveSelf && !gone.ContainsKey(b))
                    gone[b] = (float)(engine.Time.FrameTime - start);
            }
        }

        Assert.Equal(boxes, gone.OrderBy(p => p.Value).Select(p => p.Key));
        // By then the whole stack has risen by one step of 200, so the next tip stands at h / 2,
        // where the first began. Each tip in turn starts to hide at h / 2 + 200.
        Assert.Equal(new[] { h / 2 + 200, h / 2, h / 2 - 200 }, startsHiding[boxes[0]]);
        Assert.Equal(new[] { h / 2 + 200, h / 2 }, startsHiding[boxes[1]]);
        Assert.Equal(new[] { h / 2 + 200 }, startsHiding[boxes[2]]);
        // Appear 0.5, rise 1, vanish 0.5; then for each next one, rise 1 and vanish 0.5.
        Assert.Equal(2f, gone[boxes[0]], 0.1f);
        Assert.Equal(3.5f, gone[boxes[1]], 0.1f);
        Assert.Equal(5f, gone[boxes[2]], 0.1f);
        Assert.Empty(stack.showingQueue);
        Assert.False(stack.isMoving);
    }

    [Fact]
    public void More_than_ten_tips_at_once_grow_the_idle_pool()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var stack = facade.KitTipBoxMultiple!;
        Assert.Equal(KitTipBoxMultiple.InitialBoxes, stack.tipsQueue.Count);

        for (var i = 0; i < 12; i++)
            MessageBox.ShowMultipleTip("提示" + i);

        // Distinct shows that no box was handed out twice; the pool made new ones once its idle
        // boxes ran out.
        Assert.Equal(12, stack.showingQueue.Distinct().Count());
        Assert.Empty(stack.tipsQueue);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "提示" + i), stack.showingQueue.Select(b => b.tip!.Text));

        // Twelve tips need about 0.5 + 12 * 1.5 = 18.5 seconds, so 30 leaves room.
        engine.RunUntil(() => stack.showingQueue.Count == 0, 30f, GameTime.DefaultFixedStep);
        Assert.Equal(12, stack.tipsQueue.Count);
        // The extra boxes are kept for later use, and the next tip takes one of them, leaving 11
        // idle.
        Assert.Equal(12, stack.Container!.Children.Count());

        MessageBox.ShowMultipleTip("再一個");
        Assert.Equal(11, stack.tipsQueue.Count);
    }

    [Fact]
    public void A_tip_shown_while_the_stack_rises_joins_the_move_in_its_slot()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var stack = facade.KitTipBoxMultiple!;
        var h = MessageBoxBuilder.TipSize.Y;
        var start = engine.Time.FrameTime;
        MessageBox.ShowMultipleTip("先");
        // A tip appears for 0.5 seconds and then rises for 1, so at 0.8 the rise is under way.
        engine.RunTo(start + 0.8f);
        Assert.True(stack.isMoving);

        MessageBox.ShowMultipleTip("後");
        Assert.Equal(new[] { "tipbox0", "tipbox1" }, stack.showingQueue.Select(b => b.SceneObject.Name));
        // The late tip gets the slot 200 below the first one's start and the same rise of 200. It
        // ends at h / 2, so the spacing holds although it joined midway.
        Assert.Equal(h / 2 - 200, stack.startPos[1].Y);
        Assert.Equal(h / 2, stack.endPos[1].Y);
    }
}
