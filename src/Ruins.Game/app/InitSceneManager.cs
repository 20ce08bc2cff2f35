using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// Runs the start screen: the logo fades out, the title comes up with a short progress animation,
/// then a tap anywhere goes to the hub. Nothing loads behind the bar; it sets the mood.
/// </summary>
public sealed class InitSceneManager : Component
{
    public const float ProgressPerSecond = 30f;
    public const float DotInterval = 0.6f;

    /// <summary>The title grows a dot at a time up to this many, then starts again with none.</summary>
    public const int MaxDots = 3;

    public ProcessBar? ProcessBar;
    public KitFlashText? TapStartText;
    public UIButton? StartButton;
    public UIText? versionText;
    public UIImage? CompanyLogoView;
    public UIImage? StartView;

    /// <summary>Stands where a title video would play.</summary>
    public StartTitleAnimation? videoPlayer;

    public InitSceneStatus initSceneStatus = InitSceneStatus.CompanyLogoView;
    public float LoadProgressRate;
    public float fadeValue;
    public float timer;
    public string titleContent = "";
    private int dots;

    protected override void Start()
    {
        if (versionText != null)
            versionText.Text = Engine.Services.Device.Version;
        GameManager.CurrentScene = SceneType.Init;
        StartButton?.OnClick.AddListener(() => Engine.LoadScene(SceneNames.Main));
        ShowTitle(0);
    }

    private void ShowTitle(int count)
    {
        dots = count;
        var title = GameText.Get("loading_findrelic");
        titleContent = title + new string('.', count);
        ProcessBar?.SetTitle(titleContent, title + new string('.', MaxDots));
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        switch (initSceneStatus)
        {
            case InitSceneStatus.CompanyLogoView:
                UpdateLogo(dt);
                break;
            case InitSceneStatus.StartView:
                UpdateStartView(dt);
                break;
        }
    }

    private void UpdateLogo(float dt)
    {
        fadeValue += dt;
        if (CompanyLogoView != null)
            CompanyLogoView.Color = Rgba.White.WithAlpha(MathUtil.Lerp(1f, 0f, fadeValue));
        if (fadeValue < 1f)
            return;
        CompanyLogoView?.SceneObject.SetActive(false);
        StartView?.SceneObject.SetActive(true);
        videoPlayer?.Play();
        ProcessBar?.Show();
        versionText?.SceneObject.SetActive(true);
        initSceneStatus = InitSceneStatus.StartView;
        fadeValue = 0f;
    }

    private void UpdateStartView(float dt)
    {
        LoadProgressRate += dt * ProgressPerSecond;
        fadeValue += dt;
        if (StartView != null)
            StartView.Color = Rgba.White.WithAlpha(MathUtil.Lerp(0.5f, 1f, fadeValue));
        ProcessBar?.UpdatePercent(LoadProgressRate);
        if (LoadProgressRate >= 100f && fadeValue >= 1f)
        {
            ProcessBar?.Hide();
            TapStartText?.SetContent(GameText.Get("taptostart"));
            TapStartText?.Show();
            StartButton?.SceneObject.SetActive(true);
            initSceneStatus = InitSceneStatus.StandyBy;
            return;
        }
        timer += dt;
        if (timer < DotInterval)
            return;
        timer = 0f;
        ShowTitle(dots >= MaxDots ? 0 : dots + 1);
    }
}
