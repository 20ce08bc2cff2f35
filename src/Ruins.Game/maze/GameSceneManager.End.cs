using System.Collections;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The end of a maze (a clear or a game over), its message box and the way back to the hub.</summary>
public sealed partial class GameSceneManager
{
    public const float ClearMessageDelay = 5f;
    public const float GameOverMessageDelay = 3f;
    public const string HighlightOpen = "<color=#DB7663>";
    public const string HighlightClose = "</color>";

    /// <summary>The chest was opened in this maze (a game over leaves it false).</summary>
    public bool Cleared { get; private set; }

    /// <summary>The chest was opened: progress, the fragment and the treasure are the player's at once.</summary>
    public void MazeClear()
    {
        if (CurrentGameStatus == GameStatus.Result)
            return;
        Log.Info("Clear");
        Cleared = true;
        CurrentGameStatus = GameStatus.Result;
        BGMController.SwitchBGM(BGMType.MuzeClear);
        CollapseView?.SetActive(false);
        character?.StartAction();
        cameraController?.SwitchToClearView();
        if (CustomRun.Active)
        {
            CustomClear();
            return;
        }

        var area = GameManager.CurrentArea;
        if (GameManager.isFindMural)
        {
            UserData.AddMural(area, GameManager.CurrentAreaIndex - 1);
            GameManager.isGetSecretTreasure = UserData.IsFindAllMapFrags(area);
            Log.Info("isGetSecretTreasure : " + GameManager.isGetSecretTreasure);
        }
        UserData.UpdateRuinProgress(area, GameManager.CurrentAreaIndex, () => { });

        var name = treasure.Name.ToLowerInvariant();
        var message = Locale.Phrase("通關時間 : {0}", GetAdvanceTime()) + "\n" + Locale.GetCurrentValue("get") + HighlightOpen + Locale.GetCurrentValue(name) + HighlightClose
            + NewBestLines(BestRecords.Record(GameManager.CurrentMapName, advanceTime, MoveCount));
        // Icons live beside the item table's other pictures; an unknown item simply has none.
        var icon = treasure.Id >= 0 ? Engine.Services.Resources.LoadSprite("ItemIcon/" + treasure.Name) : null;
        var treasureId = treasure.Id;
        StartCoroutine(ShowMessageboxOne(ClearMessageDelay, Locale.GetCurrentValue(GameManager.CurrentMapName.ToLowerInvariant()), message,
            Locale.GetCurrentValue("ok"), icon, () => BackToMainScene(true), () => ItemInfoBox.Show(treasureId)));
        UserData.AddItem(treasure.Id);
    }

    // A custom maze's clear: its time, and no treasure, mural, progress or best time.
    private void CustomClear()
    {
        var message = Locale.Phrase("通關時間 : {0}", GetAdvanceTime()) + "\n" + Locale.GetCurrentValue(CustomTexts.NoEarnings);
        StartCoroutine(ShowMessageboxOne(ClearMessageDelay, CustomRun.Title(), message, Locale.GetCurrentValue("ok"), null, () => BackToMainScene(true), null));
    }

    /// <summary>The clear box's announcement of a record beaten; a first clear beats none.</summary>
    public static string NewBestLines(BestNews news) =>
        (news.FasterTime ? "\n" + HighlightOpen + Locale.GetCurrentValue("newbest_time") + HighlightClose : "")
        + (news.FewerSteps ? "\n" + HighlightOpen + Locale.GetCurrentValue("newbest_steps") + HighlightClose : "");

    /// <summary>The character died or the ruin came down.</summary>
    public void GameOver()
    {
        if (CurrentGameStatus == GameStatus.Result)
            return;
        CurrentGameStatus = GameStatus.Result;
        BGMController.SwitchBGM(BGMType.GameOver);
        CollapseView?.SetActive(false);
        character?.StartAction();
        uiController?.Hide();
        cameraController?.SwitchToDieView();
        Log.Info("GameOver : " + gameOverMessage);
        if (string.IsNullOrEmpty(gameOverMessage))
            gameOverMessage = Locale.GetCurrentValue("youdied");
        var title = Locale.GetCurrentValue("gameover") + (CustomRun.Active ? " - " + CustomRun.Title() : "");
        StartCoroutine(ShowMessageboxOne(GameOverMessageDelay, title, gameOverMessage,
            Locale.GetCurrentValue("ok"), null, () => BackToMainScene(false), null));
    }

    /// <summary>Waits at normal speed (the game menu may have paused the maze), then shows a one-button box.</summary>
    public IEnumerator ShowMessageboxOne(float delay, string title, string message, string confirmContent, Sprite? icon, Action? confirmEvent, Action? iconEvent)
    {
        Time.TimeScale = 1f;
        if (delay > 0f)
            yield return new WaitForSeconds(delay);
        MessageBox.ShowMessageBoxOne(title, message, confirmContent, icon, confirmEvent, iconEvent, false);
    }

    public void BackToMainScene(bool isClear)
    {
        // A custom run goes back where it came from, with nothing for the hub to announce.
        if (CustomRun.Active)
        {
            GameManager.isFindMural = false;
            Engine.LoadScene(CustomRun.End());
            return;
        }
        GameManager.backToMainFromGame = true;
        GameManager.isFindMural = false;
        GameManager.isMazeClear = isClear;
        Engine.LoadScene(SceneNames.Main);
    }

    public void ExitGameScene() => BackToMainScene(false);
}
