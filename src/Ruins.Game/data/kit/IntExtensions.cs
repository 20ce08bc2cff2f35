namespace KitFramework.Tools;

/// <summary>Decimal digit positions of a packed int.</summary>
public enum DigitTypes
{
    Unit = 0,
    Ten = 1,
    Hundred = 2,
    Thousand = 3,
    TenThousand = 4,
    HundredThousand = 5,
    Million = 6,
}

public static class IntExtensions
{
    /// <summary>Digit number k of <paramref name="i"/>, where k is the value of <paramref name="digit"/>.</summary>
    public static int GetDigitForNumber(this int i, DigitTypes digit) => GetDigit(i, (int)digit);

    /// <summary>Digit number <paramref name="k"/> (0 = units) of <paramref name="i"/>.</summary>
    public static int GetDigit(this int i, int k) => (int)(i / Math.Pow(10, k) % 10);
}
