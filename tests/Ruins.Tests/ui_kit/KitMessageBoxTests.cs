/*
 * Covers the message box, the pop window and the static MessageBox calls that open and close the
 * box. MessageWorld.Fresh() supplies an engine and the facade those calls reach through
 * MessageBox.instance. Tests open a box statically, tap its buttons through the engine, and then
 * look at the box's state and at how many listeners its buttons hold. The listener counts matter
 * because the same box is used again for each message, so a handler left behind would run for the
 * next one.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class KitMessageBoxTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_auto_closing_box_closes_after_either_button_once_the_action_ran(bool confirm)
    {
        var (engine, facade) = MessageWorld.Fresh();
        var box = facade.KitMessageBox!;
        // The actions note whether the box is open while they run. That proves the order: the
        // action first, the closing after it.
        var openWhileActing = new List<string>();
        MessageBox.ShowMessageBoxTwo("離開迷宮", "確定是否要離開迷宮?", "確定", "取消", null,
            () => openWhileActing.Add("confirm:" + box.IsOpen), () => openWhileActing.Add("cancel:" + box.IsOpen), autoClose: true);
        Assert.True(box.IsOpen);

        engine.Tap(confirm ? box.ConfirmButton! : box.CancelButton!);

        Assert.Equal(new[] { (confirm ? "confirm" : "cancel") + ":True" }, openWhileActing);
        Assert.False(box.IsOpen);
        // Both buttons are cleared, also the one not tapped, so neither choice can leak into the
        // next message.
        Assert.Equal(0, box.ConfirmButton!.button!.OnClick.ListenerCount);
        Assert.Equal(0, box.CancelButton!.button!.OnClick.ListenerCount);
    }

    [Fact]
    public void Without_auto_close_handlers_pile_up_until_Close()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var box = facade.KitMessageBox!;
        var runs = new List<string>();
        MessageBox.ShowMessageBoxTwo("重新挑戰", "確定是否要重新挑戰?", "確定", "取消", null, () => runs.Add("first"), null, autoClose: false);
        // Showing again without closing adds a handler and does not replace the first one, so one
        // tap runs both in the order they were added.
        MessageBox.ShowMessageBoxTwo("重新挑戰", "確定是否要重新挑戰?", "確定", "取消", null, () => runs.Add("second"), null, autoClose: false);

        engine.Tap(box.ConfirmButton!);
        Assert.Equal(new[] { "first", "second" }, runs);
        Assert.True(box.IsOpen);

        // Closing is what drops the gathered handlers; the tap alone left the box open.
        MessageBox.CloseMessageBox();
        Assert.False(box.IsOpen);
        Assert.Equal(0, box.ConfirmButton!.button!.OnClick.ListenerCount);
    }

    [Fact]
    public void Texts_buttons_and_icon_follow_the_kind_of_box()
    {
        var (_, facade) = MessageWorld.Fresh();
        var box = facade.KitMessageBox!;
        var icon = Sprite.FromTexture(new Texture("treasure", 4, 4));
        var iconTaps = 0;

        MessageBox.ShowMessageBoxOne("恭喜", "找到了寶藏", "好", icon, null, () => iconTaps++, true);
        Assert.Equal(("恭喜", "找到了寶藏", "好"), (box.TitleText!.Text, box.ContentText!.Text, box.ConfirmButton!.text!.Text));
        // A box of one button hides the cancel button, which the two-button call further down must
        // bring back.
        Assert.False(box.CancelButton!.SceneObject.ActiveSelf);
        Assert.True(box.IconImage!.SceneObject.ActiveSelf);
        Assert.Same(icon, box.IconImage.Sprite);
        // A lone confirm button sits in the middle of the panel.
        Assert.Equal(box.IconImage.SceneObject.Parent!.GetComponent<UIRect>()!.CanvasRect.Center.X, box.ConfirmButton.GetComponent<UIRect>()!.CanvasRect.Center.X, 1f);
        // The icon carries its own action, separate from the confirm button's, which is null here.
        box.IconButton!.Click();
        Assert.Equal(1, iconTaps);

        MessageBox.CloseMessageBox();
        MessageBox.ShowMessageBoxTwo("訊息", "沒有圖示", "好", "取消", null);
        // The sprite of the earlier message must not linger. With the icon hidden, the text is
        // centred on the panel, to within one unit.
        Assert.False(box.IconImage.SceneObject.ActiveSelf);
        Assert.Equal(box.IconImage.SceneObject.Parent!.GetComponent<UIRect>()!.CanvasRect.Center.X, box.ContentText.GetComponent<UIRect>()!.CanvasRect.Center.X, 1f);
        Assert.True(box.CancelButton.SceneObject.ActiveSelf);
        Assert.Equal("取消", box.CancelButton.text!.Text);
        // The earlier icon action is gone as well, although this call passes none to replace it.
        Assert.Equal(0, box.IconButton.OnClick.ListenerCount);
    }

    [Fact]
    public void The_open_box_keeps_presses_from_what_lies_under_it()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var under = UiBuild.Canvas("Under");
        var pressed = 0;
        // 1900 x 1060 about the centre covers x 10 to 1910 and y 10 to 1070, so the corner point
        // (60, 60) lies on this button.
        UiBuild.Button("Big", under, new Vector2(0.5f, 0.5f), new Vector2(1900, 1060), Vector2.Zero, "", () => pressed++);
        engine.Add(under);
        MessageBox.ShowMessageBoxOne("訊息", "內容", "好", null);

        // One press near the corner and one in the middle: the open box must block the whole
        // screen, not just the area of its panel.
        engine.Ui.ClickCanvas(new Vector2(60, 60));
        engine.Ui.ClickCanvas(new Vector2(960, 540));
        engine.RunFrames(1);
        Assert.Equal(0, pressed);

        // Confirming closes the box, and the same corner press now arrives. This shows that the
        // box was what stopped it before.
        engine.Tap(facade.KitMessageBox!.ConfirmButton!);
        engine.Ui.ClickCanvas(new Vector2(60, 60));
        engine.RunFrames(1);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void An_action_that_opens_the_next_box_leaves_that_box_up_with_its_own_handlers()
    {
        var (engine, facade) = MessageWorld.Fresh();
        var box = facade.KitMessageBox!;
        var secondConfirmed = 0;
        // The first action opens the second box while the first tap is still being handled. The
        // automatic closing that follows must neither close the new box nor clear its handler.
        MessageBox.ShowMessageBoxOne("第一", "一", "好", null, () => MessageBox.ShowMessageBoxOne("第二", "二", "好", null, () => secondConfirmed++));

        engine.Tap(box.ConfirmButton!);
        Assert.True(box.IsOpen);
        Assert.Equal("第二", box.TitleText!.Text);
        // Exactly one handler: the first box's is gone and the second's is kept.
        Assert.Equal(1, box.ConfirmButton!.button!.OnClick.ListenerCount);

        engine.Tap(box.ConfirmButton);
        Assert.Equal(1, secondConfirmed);
        Assert.False(box.IsOpen);
    }

    [Fact]
    public void With_no_message_box_in_the_scene_a_call_is_logged_and_nothing_happens()
    {
        // This world has no facade, so each static call must come back without throwing. The tip's
        // text still reaches the log.
        Data.TestWorld.Fresh();

        MessageBox.ShowMultipleTip("撞到了牆");
        MessageBox.ShowSingleTip("單一提示");
        MessageBox.ShowMessageBoxOne("訊息", "內容", "好", null);
        MessageBox.CloseMessageBox();

        Assert.Null(MessageBox.instance);
        Assert.True(Log.Contains("撞到了牆"));
        Assert.True(Log.Contains("no message box in this scene"));
    }

    [Fact]
    public void A_second_facade_in_the_same_scene_takes_no_part()
    {
        var (engine, first) = MessageWorld.Fresh();

        // Building again on the same engine makes another facade object, but the static instance
        // stays with the first and a warning is logged.
        var second = MessageBoxBuilder.Build(engine);

        Assert.Same(first, MessageBox.instance);
        Assert.NotSame(first, second);
        Assert.True(Log.Contains("second instance", LogLevel.Warning));
    }

    [Fact]
    public void The_pop_window_runs_its_actions_and_stays_open_until_hidden()
    {
        var (engine, facade) = MessageWorld.Fresh();
        // The pop window is a separate object from the message box and starts hidden.
        var window = MessageBoxBuilder.PopWindowOf(facade)!;
        Assert.False(window.SceneObject.ActiveSelf);
        var runs = new List<string>();

        window.Show("標題", "訊息", "確定", "取消", null, () => runs.Add("ok"), () => runs.Add("cancel"));
        engine.RunFrames(1);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(("標題", "訊息", "確定", "取消"), (window.TitleText!.Text, window.MessageText!.Text, window.OKText!.Text, window.CancelText!.Text));
        Assert.False(window.IconImage!.SceneObject.ActiveSelf);

        engine.Tap(window.OKButton!);
        // The second tap works because the first did not close the window; both actions run, in
        // the order tapped.
        engine.Tap(window.CancelButton!);
        Assert.Equal(new[] { "ok", "cancel" }, runs);
        Assert.True(window.SceneObject.ActiveSelf);

        window.Hide();
        // Hide drops both actions along with the window, so it holds on to nothing from the last
        // message.
        Assert.Null(window.okAction);
        Assert.Null(window.cancelAction);
        Assert.False(window.SceneObject.ActiveSelf);
    }
}
