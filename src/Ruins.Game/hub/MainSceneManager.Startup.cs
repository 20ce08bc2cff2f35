/*
 * Brings the hub up from the stored profile and from the static flags a maze or custom run leaves
 * behind. Start prepares windows and buttons first, then shows the areas, then acts on those
 * flags, since the later steps rely on windows and button states set by the earlier ones. Stories,
 * the name input and the message box answer through callbacks, so the introduction, nickname,
 * after-story and tutorial go on after Start has returned. Return flags are cleared once used, so
 * the next hub visit does not repeat their effect.
 */
using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Hub;

// The hub's start-up, step by step in its fixed order, and what runs after it.
public sealed partial class MainSceneManager
{
    /// <summary>
    /// These five open together in ShowAreas; FirstRuin and FirstSprialCity stay out because each
    /// follows its own rule there.
    /// </summary>
    public static readonly Area[] MiddleAreas = { Area.SeaTemple, Area.DoomsdayVolcano, Area.Ancientkingdom, Area.SkyCity, Area.NightmareTreeSea };

    protected override void Start()
    {
        // A duplicate stops before any step, so it adds no listeners and uses up none of the
        // return flags.
        if (isDuplicate)
            return;
        InitWindows();
        BindCaptions();
        WireButtons();
        IntroduceOrName();
        ShowAreas();
        BGMController.SwitchBGM(BGMType.MainScene);
        CloseButton?.SceneObject.SetActive(false);
        // Reset before DebugShortcut, which may set it for an AfterStory callback that is
        // confirmed later.
        debugAreaBreak_1 = false;
        ReturnFromMaze();
        DebugShortcut();
        BackToCustomMazeBoard();
    }

    // A custom maze played from the board comes back to the board.
    private void BackToCustomMazeBoard()
    {
        if (!CustomRun.BackToBoard)
            return;
        // Cleared before the button is checked, so a board that cannot open now does not pop up on
        // a later visit.
        CustomRun.BackToBoard = false;
        // ShowAreas has already set this button's state, so the board reopens only if the profile
        // unlocks it.
        if (CustomMazeButton?.SceneObject.ActiveSelf == true)
            OpenCustomMazeBoard();
    }

    private void InitWindows()
    {
        UserGuide?.Init();
        Rooms.InitSellWindow?.Invoke();
        // Init claims the scene's box, which the static ItemInfoBox.Show needs; the treasure icon
        // offered in ReturnFromMaze depends on it.
        ItemInfoBox?.Init();
        if (Navigation != null)
            Navigation.OnEscape = Escape;
    }

    private void BindCaptions()
    {
        if (InstituteText != null)
            Locale.AddText("equip", InstituteText);
        if (BlackMarketText != null)
            Locale.AddText("item", BlackMarketText);
        if (TrainingCenterText != null)
            Locale.AddText("train", TrainingCenterText);
        if (CollectionRoomText != null)
            Locale.AddText("collectionroom", CollectionRoomText);
        if (CustomMazeText != null)
            Locale.AddText(CustomTexts.Board, CustomMazeText);
    }

    private void WireButtons()
    {
        foreach (var area in UserData.PlayableAreas)
        {
            var a = area;
            AreaControls(area).Button?.OnClick.AddListener(() => OpenArea(a));
        }
        TechnologyPageButton?.OnClick.AddListener(OpenTechnologyPage);
        BlackMarketPageButton?.OnClick.AddListener(OpenBlackMarketPage);
        TrainPageButton?.OnClick.AddListener(OpenTrainPage);
        CollectionPageButton?.OnClick.AddListener(OpenCollectionPage);
        CustomMazeButton?.OnClick.AddListener(OpenCustomMazeBoard);
        NameInputButton?.OnClick.AddListener(ConfirmNickname);
        NameInput?.OnSubmit.AddListener(_ => ConfirmNickname());
    }

    // Step 4: the world introduction once per profile, then the nickname, then the tutorial offer.
    private void IntroduceOrName()
    {
        // The flag is stored in the confirm callback, so quitting during the introduction shows it
        // again next time.
        if (GameContext.Services.Preferences.GetInt(UserDataDefine.WorldIntroduce) == 0)
        {
            ShowStory("worldintroduce_title", "worldintroduce_content", () =>
            {
                GameContext.Services.Preferences.SetInt(UserDataDefine.WorldIntroduce, 1);
                StoryPage?.Hide();
                ShowNameInput();
            });
            // The callback opens the name input; going on here would start the nickname or
            // tutorial step while the story is still up.
            return;
        }
        // A named profile with a guide index of 1 or more gets nothing here; ReturnFromMaze and
        // AfterStory resume those stages.
        if (string.IsNullOrEmpty(UserData.NickName))
            ShowNameInput();
        else if (UserData.MainSceneGuideIndex() == 0)
            ShowUserGuide(0);
        else if (UserData.MainSceneGuideIndex() < 0)
            Log.Info(GuideSkippedLog);
    }

    private void ShowNameInput()
    {
        NameInputPage?.SetActive(true);
        if (NameInput == null)
            return;
        NameInput.Text = UserData.NickName;
        // Editing starts only if the field is really active, as an inactive parent can still hide
        // it.
        if (NameInput.IsActiveAndEnabled)
            Engine.Ui.BeginEdit(NameInput);
    }

    // Step 5: which areas are open is a function of the profile alone.
    private void ShowAreas()
    {
        SetAreaProgressText(Area.FirstRuin, FirstRuinProgress);
        // Progress 2 keeps the middle areas and the board hidden; 3 or more opens them.
        var firstRuinCleared = UserData.GetAreaProgress(Area.FirstRuin) >= 3;
        // The board of the player's own mazes comes with the rest of the world.
        CustomMazeButton?.SceneObject.SetActive(firstRuinCleared);
        if (firstRuinCleared)
        {
            // Asked again at each hub start until the profile has its first equipment.
            if (!UserData.IsGetFirsetEquipment())
                ShowSelectFirstEquipment();
            foreach (var area in MiddleAreas)
            {
                var (button, text) = AreaControls(area);
                button?.SceneObject.SetActive(true);
                SetAreaProgressText(area, text);
            }
        }
        else
        {
            foreach (var area in MiddleAreas)
                AreaControls(area).Button?.SceneObject.SetActive(false);
        }
        // Read before DebugShortcut or AfterStory can break the region, which is why both show the
        // city again through ShowSpiralCity.
        var broken = UserData.IsAreaBreak(1);
        FirstSprial?.SceneObject.SetActive(broken);
        if (broken)
            SetAreaProgressText(Area.FirstSprialCity, FirstSprialProgress);
    }

    // Step 7: what the maze left behind.
    private void ReturnFromMaze()
    {
        if (GameManager.backToMainFromGame)
        {
            GameManager.backToMainFromGame = false;
            if (GameManager.isGetSecretTreasure)
                ShowGetFinalTreasure();
            if (GameManager.isMazeClear)
            {
                // FirstRuin with index 2 gives the key story_after_title_firstruin_2; both
                // language tables must use this lower-case form.
                var a = GameManager.CurrentArea.ToString().ToLowerInvariant();
                var n = GameManager.CurrentAreaIndex.ToString(CultureInfo.InvariantCulture);
                ShowStory($"story_after_title_{a}_{n}", $"story_after_content_{a}_{n}", AfterStory);
            }
            // After a maze the tutorial is left to AfterStory, so it does not start on top of the
            // story.
            return;
        }
        var guide = UserData.MainSceneGuideIndex();
        // A stage resumes once the maze's guide index has caught up: hub 2 with maze 1 waits, hub
        // 2 with maze 2 starts stage 2.
        if (guide is >= 1 and <= 3 && UserData.GameSceneGuideIndex() >= guide)
            ShowUserGuide(guide);
    }

    private void DebugShortcut()
    {
        if (!GameManager.IsDebugMode() || UserData.IsAreaBreak(1) || !UserData.CheckAreaProgress(1))
            return;
        // Remembers that the break came from here, so a pending AfterStory still tells the break
        // story although IsAreaBreak(1) is now true.
        debugAreaBreak_1 = true;
        UserData.AreaBreak(1);
        ShowSpiralCity();
    }

    /// <summary>The confirm of the after-story: the first region may break, then the tutorial may go on.</summary>
    private void AfterStory()
    {
        StoryPage?.Hide();
        if ((debugAreaBreak_1 || !UserData.IsAreaBreak(1)) && UserData.CheckAreaProgress(1))
        {
            // Recorded before the break story is confirmed, so quitting during it keeps the region
            // broken and ShowAreas shows the city next time.
            UserData.AreaBreak(1);
            ShowStory("story_firstarea_break_title", "story_firstarea_break_content", () =>
            {
                StoryPage?.Hide();
                ShowSpiralCity();
            });
        }
        var guide = UserData.MainSceneGuideIndex();
        if (guide is >= 1 and <= 3)
            ShowUserGuide(guide);
    }

    private void ShowSpiralCity()
    {
        FirstSprial?.SceneObject.SetActive(true);
        SetAreaProgressText(Area.FirstSprialCity, FirstSprialProgress);
    }

    private void ConfirmNickname()
    {
        // The button and the field's submit both lead here; a second confirm after the page has
        // closed does nothing.
        if (NameInputPage is not { ActiveSelf: true } || NameInput == null)
            return;
        Log.Info("設定暱稱");
        // The page stays open until SetUserName calls back, and the tutorial offer waits for that
        // too.
        UserData.SetUserName(NameInput.Text, () =>
        {
            Log.Info("設定暱稱成功");
            NameInputPage.SetActive(false);
            if (UserData.MainSceneGuideIndex() >= 0)
                ShowUserGuide(0);
            else
                Log.Info(GuideSkippedLog);
        });
    }

    /// <summary>0 offers the tutorial; 1 to 3 start that stage; anything above does nothing.</summary>
    public void ShowUserGuide(int mainSceneGuideIndex)
    {
        if (mainSceneGuideIndex == 0)
        {
            KitMessageBox?.Show_TwoButton(Locale.GetCurrentValue("userguide"), Locale.GetCurrentValue("needuserguide"),
                Locale.GetCurrentValue("ok"), Locale.GetCurrentValue("cancel"), null,
                () =>
                {
                    Log.Info("要喔");
                    // Both indexes move to stage 1 before the guide starts, because StartGuide is
                    // not told which stage to run.
                    UserData.SetMainSceneGuideIndex(1);
                    UserData.SetGameSceneGuideIndex(1);
                    UserGuide?.StartGuide();
                },
                () =>
                {
                    UserData.StopAllUserGuide(null);
                    Log.Info("玩家跳過了所有新手引導");
                });
            return;
        }
        if (mainSceneGuideIndex is >= 1 and <= 3)
            UserGuide?.StartGuide();
    }

    /// <summary>"Clear" once every chapter is done, else progress/length.</summary>
    public static void SetAreaProgressText(Area area, UIText? text)
    {
        if (text != null)
            text.Text = AreaProgressText(area);
    }

    /// <summary>
    /// With 3 chapters, progress 2 gives "2/3", 3 gives "Clear", 5 gives "Clear" with a warning,
    /// and -1 gives "0/3" with a warning.
    /// </summary>
    public static string AreaProgressText(Area area)
    {
        var length = GameData.GetChapterLenght(area);
        var progress = UserData.GetAreaProgress(area);
        if (progress == length)
            return "Clear";
        // A damaged profile shows a sane text; the stored value stays as it is.
        if (length >= 0 && progress > length)
        {
            Log.Warning($"{area}: progress {progress} is beyond its {length} chapters");
            return "Clear";
        }
        if (progress < 0)
        {
            Log.Warning($"{area}: progress {progress} is below zero");
            progress = 0;
        }
        return progress.ToString(CultureInfo.InvariantCulture) + "/" + length.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Awards the current area's secret treasure and says so; its icon opens the item box.</summary>
    public static void ShowGetFinalTreasure()
    {
        var treasureId = GameData.GetChapterTreasureId(GameManager.CurrentArea);
        // The item is awarded before the message and without depending on it, so a missing box
        // loses the notice but not the treasure.
        UserData.AddItem(treasureId);
        var info = GameData.GetItem(treasureId);
        var box = instance?.KitMessageBox;
        box?.Show_OneButton(
            Locale.GetCurrentValue(GameManager.CurrentArea.ToString().ToLowerInvariant()) + Locale.GetCurrentValue("thesecrettreasure"),
            Locale.GetCurrentValue("get") + GameSceneManager.HighlightOpen + Locale.GetCurrentValue(info.Name.ToLowerInvariant()) + GameSceneManager.HighlightClose,
            Locale.GetCurrentValue("ok"), ItemIcons.Load(info), null, () => ItemInfoBox.Show(treasureId));
        // Without this reset, the next return from a maze would award the treasure again.
        GameManager.isGetSecretTreasure = false;
    }
}
