using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>
/// The digit panel of a password chest: ten switches, one per digit, and a check. The player
/// switches on as many digits as the password has; the order does not matter, and a digit the
/// password repeats is satisfied by switching it on once.
/// </summary>
public sealed class SinglePasswordPanel : Component
{
    public const string WrongTip = "密碼錯誤!!";

    public KitButton[] NumberButtons = Array.Empty<KitButton>();
    public KitButton? Check;
    public KitButton? CloseButton;
    public UIText? TitleText;
    public int password;
    public List<int> password_forCheck = new();
    public List<int> userSelectNumber = new();
    public ChestObj? chest;

    private bool initialised;

    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void Awake() => Init();

    public void Init()
    {
        if (initialised)
            return;
        initialised = true;
        userSelectNumber = new List<int>();
        for (var i = 0; i < NumberButtons.Length; i++)
        {
            var digit = i;
            NumberButtons[i].SetOnClick(() => OnDigit(digit));
        }
        Check?.SetOnClick(OnCheck);
        CloseButton?.SetOnClick(Close);
        Close();
    }

    public void Close() => SceneObject.SetActive(false);

    public void Open(ChestObj obj)
    {
        Init();
        SceneObject.SetActive(true);
        chest = obj;
        password = obj.password;
        Log.Info("密碼為 : " + password);
        var text = password.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TitleText != null)
            TitleText.Text = Locale.Phrase("請選擇{0}個數字來開啟寶箱", text.Length);
        password_forCheck = Digits(password);
        if (password < 0 || password_forCheck.Any(d => d >= NumberButtons.Length))
        {
            // No switch stands for one of the digits: the chest could never be opened.
            Log.Warning($"Password {password} cannot be entered on {NumberButtons.Length} digit switches; the chest opens.");
            Close();
            obj.Open();
        }
    }

    /// <summary>The decimal digits, units first; 0 is the single digit 0.</summary>
    public static List<int> Digits(int value)
    {
        var digits = new List<int>();
        while (value > 9)
        {
            digits.Add(value % 10);
            value /= 10;
        }
        digits.Add(value);
        return digits;
    }

    private void OnDigit(int digit)
    {
        if (!NumberButtons[digit].GetIsOn())
        {
            userSelectNumber.Remove(digit);
            return;
        }
        userSelectNumber.Add(digit);
        if (userSelectNumber.Count > password_forCheck.Count)
        {
            var oldest = userSelectNumber[0];
            userSelectNumber.RemoveAt(0);
            NumberButtons[oldest].ScriptTrigger();
        }
    }

    private void OnCheck()
    {
        Log.Info("Click Check");
        if (password_forCheck.All(userSelectNumber.Contains))
        {
            chest?.Open();
            Close();
            return;
        }
        foreach (var button in NumberButtons)
            if (button.GetIsOn())
                button.ScriptTrigger();
        MessageBox.ShowMultipleTip(WrongTip);
        Close();
    }
}
