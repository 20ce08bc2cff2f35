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

    /// <summary>The gold rim that shows which switch the pad is on; hidden until the pad moves it.</summary>
    public UIImage? PadCursor;

    /// <summary>Where the pad's cursor is: a digit 0 to 9, or <see cref="DigitCount"/> for the check button.</summary>
    public int CursorAt { get; private set; }

    public bool CursorShown => PadCursor is { SceneObject.ActiveSelf: true };

    private const int Columns = 5;
    private const float CursorRim = 14f;

    private int DigitCount => NumberButtons.Length;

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
        // A panel closed with Escape keeps its switches; the player starts every opening afresh,
        // and a tip from the last try would cover the card.
        ClearSelection();
        MessageBox.HideMultipleTips();
        SceneObject.SetActive(true);
        CursorAt = 0;
        PadCursor?.SceneObject.SetActive(false);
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

    /// <summary>
    /// Enter checks. A pad has no digit keys: its d-pad or stick moves a cursor over the switches
    /// (two rows of five, the check button below) and A presses what the cursor is on. Before the
    /// cursor shows, A only shows it: a pad player's first A must not check an empty guess (a wrong
    /// one closes the panel). B closes, as Escape does.
    /// </summary>
    public void Keys(InputState input)
    {
        var pad = input.Pad;
        if (input.GetKeyDown(Key.Enter))
            OnCheckPressed();
        else if (pad.GetButtonDown(PadButton.A))
        {
            if (!CursorShown)
                PlaceCursor();
            else if (CursorAt < DigitCount)
                NumberButtons[CursorAt].button?.Click();
            else
                OnCheckPressed();
        }
        else if (PadWay(pad) is { } way)
            MoveCursor(way);
    }

    private void OnCheckPressed() => Check?.button?.Click();

    private static (int X, int Y)? PadWay(Gamepad pad)
    {
        if (pad.GetButtonDown(PadButton.DPadLeft) || pad.GetButtonDown(PadButton.StickLeft))
            return (-1, 0);
        if (pad.GetButtonDown(PadButton.DPadRight) || pad.GetButtonDown(PadButton.StickRight))
            return (1, 0);
        if (pad.GetButtonDown(PadButton.DPadUp) || pad.GetButtonDown(PadButton.StickUp))
            return (0, -1);
        if (pad.GetButtonDown(PadButton.DPadDown) || pad.GetButtonDown(PadButton.StickDown))
            return (0, 1);
        return null;
    }

    // The first push only shows the cursor where it is; rows are 0-4, 5-9 and the check button.
    private void MoveCursor((int X, int Y) way)
    {
        if (CursorShown)
            CursorAt = Step(CursorAt, way);
        PlaceCursor();
    }

    private int Step(int at, (int X, int Y) way)
    {
        var rows = (DigitCount + Columns - 1) / Columns;
        var (column, row) = at >= DigitCount ? (Columns / 2, rows) : (at % Columns, at / Columns);
        if (row == rows)
            return way.Y < 0 ? (rows - 1) * Columns + column : at;
        if (way.Y > 0 && row == rows - 1)
            return DigitCount;
        column = Math.Clamp(column + way.X, 0, Columns - 1);
        row = Math.Clamp(row + way.Y, 0, rows - 1);
        return Math.Min(row * Columns + column, DigitCount - 1);
    }

    private void PlaceCursor()
    {
        var target = CursorAt < DigitCount ? NumberButtons[CursorAt] : Check;
        if (PadCursor == null || target?.GetComponent<UIRect>() is not UIRect rect)
            return;
        var ring = PadCursor.GetComponent<UIRect>()!;
        ring.At(rect.AnchorMin, rect.SizeDelta + new System.Numerics.Vector2(2 * CursorRim), rect.AnchoredPosition, rect.Pivot);
        PadCursor.SceneObject.SetActive(true);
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

    private void ClearSelection()
    {
        foreach (var button in NumberButtons)
            if (button.GetIsOn())
                button.ScriptTrigger();
        userSelectNumber.Clear();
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
        ClearSelection();
        MessageBox.ShowMultipleTip(WrongTip);
        Close();
    }
}
