/*
 * Tests the character's statuses: when they cost hit points, what tip they show, and how they are
 * added, refused and removed. Each test builds a maze with a profile, adds statuses and runs
 * engine time to just past a three-second tick, then reads the hit points. From a start of 100,
 * the loss therefore equals the number of ticks that counted. The last test covers the items'
 * restores and the one that also ends a status.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class StatusTests
{
    /// <summary>
    /// The tips are compared as whole texts, so this must match the game's wording exactly, with
    /// the status name taken from the current locale.
    /// </summary>
    private static string LossTip(CharacterStatusType s) => "因為" + Locale.GetCurrentValue(s.ToString()) + "，失去了1點體力";

    [Fact]
    public void A_status_costs_its_first_hit_point_three_seconds_after_it_came_and_then_every_three()
    {
        var maze = MazeFixture.WithProfile();
        maze.ShowsTips();
        maze.Character.AddStatus(CharacterStatusType.Scald);
        // The windows bracket the tick: at 2.95 s nothing is lost, at 3.05 s one point, and at
        // 6.05 s the second.
        maze.Engine.RunSeconds(2.95f);
        Assert.Equal(100, maze.Hp);
        maze.Engine.RunSeconds(0.1f);
        Assert.Equal(99, maze.Hp);
        maze.Engine.RunSeconds(3f);
        Assert.Equal(98, maze.Hp);
        Assert.Equal(2, maze.Tips(LossTip(CharacterStatusType.Scald)));
        // Straight to the gauge: not a cost of the player's own actions.
        Assert.Equal(0, GameSceneManager.HpCount);
    }

    [Fact]
    public void Two_statuses_cost_two_hit_points_a_tick_in_the_order_they_came()
    {
        var maze = MazeFixture.WithProfile();
        maze.ShowsTips();
        maze.Character.AddStatus(CharacterStatusType.Scald);
        maze.Character.AddStatus(CharacterStatusType.Poisoning);
        maze.Engine.RunSeconds(3.05f);
        Assert.Equal(98, maze.Hp);
        // Other tips may be on the list, so only those with the loss wording's first word are
        // kept; comparing sequences then checks the order as well as the count.
        Assert.Equal(new[] { LossTip(CharacterStatusType.Scald), LossTip(CharacterStatusType.Poisoning) }, maze.TipsSeen.Where(t => t.StartsWith("因為", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_immune_status_is_never_added_and_never_costs()
    {
        // The equipped item 104 is the only difference from the other profiles here, and it is
        // what makes the character refuse poisoning.
        var maze = MazeFixture.WithProfile(slot2: 104);
        maze.ShowsTips();
        maze.Character.AddStatus(CharacterStatusType.Poisoning);
        Assert.False(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
        // Long enough for two ticks, at 3 s and 6 s, had the status been added after all.
        maze.Engine.RunSeconds(6.1f);
        Assert.Equal(100, maze.Hp);
        Assert.DoesNotContain(LossTip(CharacterStatusType.Poisoning), maze.TipsSeen);
    }

    [Fact]
    public void The_ghost_state_never_costs_and_a_status_gone_before_its_tick_costs_nothing()
    {
        var maze = MazeFixture.WithProfile();
        var cc = maze.Character;
        cc.AddStatus(CharacterStatusType.Ghost);
        cc.AddStatus(CharacterStatusType.PasueMove);
        // The second status is removed after 2 s, one second short of its first tick. The 7 s that
        // follow would show a cost from either status if its timer still ran.
        maze.Engine.RunSeconds(2f);
        cc.RemoveStatus(CharacterStatusType.PasueMove);
        maze.Engine.RunSeconds(7f);
        Assert.Equal(100, maze.Hp);
        Assert.True(cc.CheckStatus(CharacterStatusType.Ghost));
    }

    [Fact]
    public void Adding_a_present_status_or_removing_an_absent_one_only_warns()
    {
        var maze = MazeFixture.WithProfile();
        var cc = maze.Character;
        cc.AddStatus(CharacterStatusType.Frostbite);
        cc.AddStatus(CharacterStatusType.Frostbite);
        cc.RemoveStatus(CharacterStatusType.Hypoxia);
        Assert.Equal(1, Data.TestWorld.Warnings("已有相同的狀態"));
        Assert.Equal(1, Data.TestWorld.Warnings("沒有這個狀態"));
        maze.Engine.RunSeconds(3.05f);
        // One point and not two: the repeated add neither stacked a second Frostbite nor left a
        // second timer behind.
        Assert.Equal(99, maze.Hp);
    }

    [Fact]
    public void A_status_that_takes_the_last_hit_point_reports_the_game_over_to_the_scene()
    {
        var maze = MazeFixture.WithProfile();
        // The scene has to be in play before the last point goes, since it is the one that
        // receives the game over.
        var scene = maze.PlayingScene();
        // Leaves exactly 1 hit point, so the first tick is the fatal one.
        maze.Status.updateHp(-99);
        maze.Character.AddStatus(CharacterStatusType.Hypoxia);
        maze.Engine.RunSeconds(3.05f);
        Assert.Equal(0, maze.Hp);
        Assert.Equal(GameStatus.Result, scene.CurrentGameStatus);
        // The result status is set at once but the message box waits for the delay, hence the
        // second run with a little to spare.
        maze.Engine.RunSeconds(GameSceneManager.GameOverMessageDelay + 0.1f);
        Assert.Equal(Locale.GetCurrentValue("gameover"), ShownBox.Last?.Title);
    }

    [Fact]
    public void Statuses_tick_while_the_catcher_holds_the_character()
    {
        var maze = MazeFixture.WithProfile();
        maze.Character.isFreeze = true;
        // The hold lasts 10 s, well beyond the tick at 3 s, so the point is lost while the
        // character is still frozen.
        maze.Character.freezeTime = 10f;
        maze.Character.AddStatus(CharacterStatusType.Scald);
        maze.Engine.RunSeconds(3.05f);
        Assert.Equal(99, maze.Hp);
    }

    /// <summary>
    /// Hit points go 100 - 30 + 20 = 90 and light 100 - 50 + 20 = 70. Oxygen is not lowered first,
    /// so 65 means that it stood at 60 before the 5 were added.
    /// </summary>
    [Theory]
    [InlineData(RecoverType.Hp, 20, 90)]
    [InlineData(RecoverType.Light, 20, 70)]
    [InlineData(RecoverType.O2, 5, 65)]
    public void Restores_go_to_hit_points_light_or_oxygen(RecoverType type, int value, float expected)
    {
        var maze = MazeFixture.WithProfile();
        var cc = maze.Character;
        maze.PlayingScene();
        // No engine time runs after this, so the choking takes no hit point of its own and cannot
        // blur the sums.
        cc.AddStatus(CharacterStatusType.Hypoxia);
        maze.Status.updateHp(-30);
        cc.headLight!.UpdateLightEnegry(-50);
        cc.UpdateUserStatus(type, value);
        var read = type switch
        {
            RecoverType.Hp => maze.Hp,
            RecoverType.Light => cc.headLight.headLight.CurrentEnegry,
            _ => maze.Status.currentOxygen,
        };
        Assert.Equal(expected, read, 3);
        // Air ends the choking; light and hit points do not.
        Assert.Equal(type != RecoverType.O2, cc.CheckStatus(CharacterStatusType.Hypoxia));
    }
}
