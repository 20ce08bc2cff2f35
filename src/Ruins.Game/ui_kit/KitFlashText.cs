/*
 * Swings a text's alpha on the fixed step. Awake takes the starting colour and alpha, then
 * FixedUpdate moves temp by Speed in direction dir, turns at each bound and waits only after
 * reaching max.
 */
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>A text that breathes: its alpha swings between two bounds and rests a moment at the bright end.</summary>
public sealed class KitFlashText : Component
{
    public UIText? Text;
    public float Speed = 1f;
    public float min = 0.2f;
    public float max = 1f;
    public float stopSecond = 0.5f;

    public float temp;
    public int dir = 1;
    public bool isStop;
    public float stopTimer;
    public Rgba tempColor = Rgba.White;

    protected override void Awake()
    {
        Text ??= GetComponent<UIText>();
        dir = 1;
        // Each moving step writes this kept colour with a new alpha, so a colour set on the text
        // later is overwritten.
        tempColor = Text?.Color ?? Rgba.White;
        temp = tempColor.A;
    }

    protected override void FixedUpdate()
    {
        if (isStop)
        {
            stopTimer += Time.DeltaTime;
            if (stopTimer >= stopSecond)
            {
                isStop = false;
                stopTimer = 0f;
            }
            return;
        }
        temp += Speed * Time.DeltaTime * dir;
        // With the defaults, 0.2 to 1 takes 0.8 seconds, followed by a 0.5 second rest before the
        // fall.
        if (temp >= max)
        {
            temp = max;
            isStop = true;
            dir = -dir;
        }
        else if (temp <= min)
        {
            temp = min;
            dir = -dir;
        }
        if (Text != null)
            Text.Color = tempColor.WithAlpha(temp);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void SetContent(string content)
    {
        if (Text != null)
            Text.Text = content;
    }
}
