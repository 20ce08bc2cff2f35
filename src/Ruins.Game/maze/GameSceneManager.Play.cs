using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The loading bar, the start of play and the maze's clocks while it is played.</summary>
public sealed partial class GameSceneManager
{
    public const int BreathingItemId = 7;
    public const float WaterSpeedPenalty = -0.3f;
    public const float CollapseRedSeconds = 10f;
    public const string OutOfOxygenTip = "氧氣不足，你感到漸漸失去意識";
    public const string TooColdTip = "這裡的溫度太低，你的身體開始失去動力";
    public const string TooHotTip = "這裡的溫度太高，熱氣逐漸侵蝕你的體力";

    // A character immune to hypoxia keeps an empty supply: the tip is said once, not every frame.
    private bool outOfOxygenTold;
    private int lastSunSecond = -1;

    protected override void Update()
    {
        if (isDuplicate)
            return;
        switch (CurrentGameStatus)
        {
            case GameStatus.Loading:
                UpdateLoading();
                break;
            case GameStatus.Playing:
                UpdatePlaying(Time.DeltaTime);
                break;
        }
    }

    private void UpdateLoading()
    {
        var progress = mapCreater?.GetMapCreateProcess() ?? 1f;
        LoadingScreen?.UpdateLoadBar(progress);
        if (progress < 1f)
        {
            // The pieces built so far are collected a row at a time: left to pile up, they cost one
            // long pause (25 ms on the stress map) in the middle of the bar.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            return;
        }
        if (!CustomRun.Active && UserGuide_GameScene?.IsDue() == true)
        {
            GameStart(GameStatus.Guiding);
            UserGuide_GameScene.StartGuide();
        }
        else
        {
            GameStart(GameStatus.Playing);
            UserGuide_GameScene?.Hide();
        }
        ShowSun(mapInfo.sun);
        if (mapInfo.water && character != null)
        {
            character.AddPlusSpeed(WaterSpeedPenalty);
            var underWater = character.mainCamera?.GetComponent<CameraEffect_UnderWater>();
            if (underWater != null)
                underWater.Enabled = true;
        }
    }

    private void UpdatePlaying(float dt)
    {
        if (CustomRun.FromEditor && Engine.Input.GetKeyDown(CustomRunKeys.EditorPlay))
        {
            BackToMainScene(false);
            return;
        }
        if (character?.headLight is { } light)
        {
            light.DoUpdate();
            userStatus?.updateLightEnegry((int)light.percent);
        }
        if (mapInfo.water && character is { canBreatheInWater: false })
            Breathe();
        if (sunTime >= 0f)
            SunClock(dt);
        if (mapInfo.collapse >= 0 && CollapseClock(dt))
            return;
        advanceTime += dt;
        if (character != null)
            uiController?.UpdateUI(character);
    }

    private void Breathe()
    {
        var cc = character!;
        if (cc.CheckStatus(CharacterStatusType.Hypoxia) || Carries(cc, BreathingItemId) || userStatus == null)
            return;
        var oxygen = userStatus.UpdateOxygen();
        if (oxygen > 0f)
        {
            outOfOxygenTold = false;
            return;
        }
        if (outOfOxygenTold)
            return;
        outOfOxygenTold = true;
        MessageBox.ShowMultipleTip(OutOfOxygenTip);
        cc.AddStatus(CharacterStatusType.Hypoxia);
    }

    private static bool Carries(CharacterController cc, int itemId) =>
        cc.optionalEquipment_1?.GetID() == itemId || cc.optionalEquipment_2?.GetID() == itemId;

    private void SunClock(float dt)
    {
        sunTime -= dt;
        var second = (int)Math.Ceiling(sunTime);
        if (second != lastSunSecond)
        {
            lastSunSecond = second;
            Log.Info("sun time : " + second);
        }
        // A maze under the open sky keeps its own sun when the borrowed one runs out.
        if (sunTime <= 0f && !mapInfo.sun)
            ShowSun(false);
    }

    // The ruin rumbles for a second every ten: heard, felt as a shake, read as a subtitle, as chosen.
    private void Rumble()
    {
        if (rumbleSound is { IsPlaying: false })
            TrapSound.Play(rumbleSound);
        if (CalmEffects.CameraShake)
            CameraShake_3D?.StartShake();
        Subtitles.Cue(SubtitleCue.Rumble);
    }

    /// <summary>One frame of the collapse countdown; true when the ruin has come down.</summary>
    private bool CollapseClock(float dt)
    {
        if (collapseTime % 10f < 1f)
            Rumble();
        collapseTime -= dt;
        if (CollapseTimeText != null)
        {
            CollapseTimeText.Text = GetCurrentCollapseTime();
            CollapseTimeText.Color = collapseTime <= CollapseRedSeconds && CalmEffects.RedCountdown ? Rgba.Red : collapseTextColor;
        }
        // Signs as well as red, so the last seconds read in any colour vision (and with the red off).
        CollapseWarning?.SetActive(collapseTime <= CollapseRedSeconds);
        if (collapseTime > 0f)
            return false;
        character?.SetAnimatorTrigger("die");
        GameOver();
        return true;
    }

    /// <summary>Play begins: the HUD and the character are set up, the countdown and the climate start.</summary>
    public void GameStart(GameStatus status)
    {
        LoadingScreen?.Hide();
        // A second start (the tutorial's) must not refill the gauges or wipe the character's statuses.
        if (character is { isInit: false } && userStatus != null)
        {
            userStatus.InitUserStatus();
            character.Init(userStatus);
        }
        if (character != null)
        {
            uiController?.Init(character);
            // The counts on the cable and shoes buttons show on the HUD's first frame, not after the first played one (never, through a tutorial).
            uiController?.UpdateUI(character);
        }
        CurrentGameStatus = status;

        if (collapseTime >= 0f)
        {
            CollapseView?.SetActive(true);
            if (CollapseTimeText != null)
            {
                // The clock's own colour from its first frame, not the HUD's until the first tick.
                CollapseTimeText.Text = GetCurrentCollapseTime();
                CollapseTimeText.Color = collapseTextColor;
            }
            MessageBox.ShowMultipleTip(Locale.Phrase("遺跡將在{0}秒後倒塌", collapseTime));
        }

        if (character == null)
            return;
        var verdict = character.CheckTemperature(mapInfo.temperature);
        if (verdict == -1 && !character.CheckStatus(CharacterStatusType.Frostbite))
        {
            MessageBox.ShowMultipleTip(TooColdTip);
            character.AddStatus(CharacterStatusType.Frostbite);
        }
        else if (verdict == 1 && !character.isImmunityFire)
        {
            MessageBox.ShowMultipleTip(TooHotTip);
            character.AddStatus(CharacterStatusType.Scald);
        }
    }

    /// <summary>The countdown as minutes and two-digit seconds: 126 s gives 2:06.</summary>
    public string GetCurrentCollapseTime()
    {
        var s = Math.Max(0, (int)collapseTime);
        return s / 60 + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The time played, in the player's language.</summary>
    public string GetAdvanceTime() => BestRecords.Time(advanceTime);

    /// <summary>Statuses and tips for what happens to the character.</summary>
    public static void CharacterHappen(CharacterEvent e)
    {
        var cc = instance?.character;
        if (cc == null)
            return;
        switch (e)
        {
            case CharacterEvent.EnterPoisonFog:
                MessageBox.ShowMultipleTip("你感到渾身不舒服");
                cc.AddStatus(CharacterStatusType.Poisoning);
                break;
            case CharacterEvent.ExitPoisonFog:
                if (!cc.CheckStatus(CharacterStatusType.Poisoning))
                    break;
                MessageBox.ShowMultipleTip("你覺得舒服多了");
                cc.RemoveStatus(CharacterStatusType.Poisoning);
                break;
            case CharacterEvent.ExitHypoxiaStatus:
                MessageBox.ShowMultipleTip("你覺得舒服多了");
                cc.RemoveStatus(CharacterStatusType.Hypoxia);
                break;
            case CharacterEvent.EnterCatcher:
                MessageBox.ShowMultipleTip("你被捕獸夾抓住了");
                cc.AddStatus(CharacterStatusType.PasueMove);
                break;
            case CharacterEvent.ExitCatcher:
                MessageBox.ShowMultipleTip("掙脫捕獸夾了");
                cc.RemoveStatus(CharacterStatusType.PasueMove);
                break;
        }
    }
}
