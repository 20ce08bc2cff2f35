/*
 * Checks the tip box's round from Showing through Show and Hiding to Hide, as seen in its status,
 * scale, colours and active flag. Each test takes a fresh world from MessageWorld, notes the frame
 * clock, shows a tip and steps the engine to chosen moments. No frame runs in between, so what is
 * asserted straight after a show is the state before its first frame. Times are offsets from
 * start, and RunTo only goes forward, so checks must stay in time order.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class KitTipBoxTests
{
    // The box's round, sampled on a 20 ms clock; the animation counts in fixed steps, so a phase
    // may end one step either side of its nominal moment.
    private static readonly float Slack = 0.045f;

    [Fact]
    public void A_single_tip_takes_half_a_second_to_appear_stays_two_and_half_a_second_to_vanish()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var tip = facade.KitTipBox!;
        var start = engine.Time.FrameTime;

        MessageBox.ShowSingleTip("找到了一個寶箱");
        Assert.Equal("找到了一個寶箱", tip.tip!.Text);
        Assert.Equal(EKitTipBoxStatus.Showing, tip.GetStatus());
        Assert.Equal(0f, tip.Transform.LocalScale.X);

        // RunTo stops on the first frame at or past its target: with 20 ms frames 0.455 stops at
        // 0.46 and 0.545 at 0.56, so the change at 0.5 lies between the two checks.
        engine.RunTo(start + 0.5f - Slack);
        Assert.Equal(EKitTipBoxStatus.Showing, tip.GetStatus());
        engine.RunTo(start + 0.5f + Slack);
        Assert.Equal(EKitTipBoxStatus.Show, tip.GetStatus());
        Assert.Equal(1f, tip.Transform.LocalScale.X, 3);
        engine.RunTo(start + 2.5f - Slack);
        Assert.Equal(EKitTipBoxStatus.Show, tip.GetStatus());
        engine.RunTo(start + 2.5f + Slack);
        Assert.Equal(EKitTipBoxStatus.Hiding, tip.GetStatus());
        engine.RunTo(start + 3f - Slack);
        Assert.True(tip.SceneObject.ActiveSelf);
        engine.RunTo(start + 3f + Slack);
        Assert.Equal(EKitTipBoxStatus.Hide, tip.GetStatus());
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Show_on_a_hiding_tip_restarts_its_appearance_and_drops_the_pending_hide()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var tip = facade.KitTipBox!;
        var start = engine.Time.FrameTime;
        MessageBox.ShowSingleTip("第一");
        engine.RunTo(start + 2.7f);
        Assert.Equal(EKitTipBoxStatus.Hiding, tip.GetStatus());

        MessageBox.ShowSingleTip("第二");
        Assert.Equal(EKitTipBoxStatus.Showing, tip.GetStatus());
        Assert.Equal(0f, tip.Transform.LocalScale.X);
        // The first tip would have vanished at 3.0; being active at 3.3, 0.6 after the second
        // show, proves that its hide was dropped.
        engine.RunTo(start + 3.3f);
        Assert.Equal(EKitTipBoxStatus.Show, tip.GetStatus());
        Assert.True(tip.SceneObject.ActiveSelf);

        // Shown again while it waits to hide: the old two seconds no longer count.
        engine.RunTo(start + 4f);
        MessageBox.ShowSingleTip("第三");
        // The second tip, shown at 2.7, was due to hide at 5.2; the third is due at 4 + 2.5 = 6.5.
        engine.RunTo(start + 5.2f + Slack);
        Assert.Equal(EKitTipBoxStatus.Show, tip.GetStatus());
        engine.RunTo(start + 6.5f + Slack);
        Assert.Equal(EKitTipBoxStatus.Hiding, tip.GetStatus());
        Assert.Equal("第三", tip.tip!.Text);
    }

    [Fact]
    public void A_fade_brings_frame_plate_and_text_in_from_transparent_to_their_own_colours()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var tip = facade.KitTipBox!;
        var plate = tip.background!.Color;
        // With linear easing alpha follows time: 0.26 of the 0.5 s fade gives about 0.52 of the
        // plate's own alpha, inside the 0.4 to 0.6 band.
        tip.easeType = EaseType.Linear;
        var start = engine.Time.FrameTime;

        tip.Show(TipBoxType.Fade, "霧", false, null, null);
        Assert.Equal(0f, tip.boder!.Color.A);
        Assert.Equal(0f, tip.tip!.Color.A);
        Assert.Equal(1f, tip.Transform.LocalScale.X);
        engine.RunTo(start + 0.26f);
        Assert.InRange(tip.background.Color.A, plate.A * 0.4f, plate.A * 0.6f);
        engine.RunTo(start + 0.6f);
        Assert.Equal(plate, tip.background.Color);
        Assert.Equal(1f, tip.tip.Color.A);
    }

    [Fact]
    public void A_flash_is_in_view_at_once_reports_it_and_still_hides_by_itself()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var tip = facade.KitTipBox!;
        var shown = 0;
        var hidden = 0;
        var start = engine.Time.FrameTime;

        tip.Show(TipBoxType.Flash, "閃", true, () => shown++, () => hidden++);
        Assert.Equal(1f, tip.Transform.LocalScale.X);
        engine.RunFrames(1, GameTime.DefaultFixedStep);
        Assert.Equal(EKitTipBoxStatus.Show, tip.GetStatus());
        Assert.Equal(1, shown);

        engine.RunTo(start + 2.6f + Slack);
        Assert.False(tip.SceneObject.ActiveSelf);
        // One call each over the whole round: a callback run again while hiding would show here.
        Assert.Equal((1, 1), (shown, hidden));
    }
}
