using System.Numerics;

namespace Ruins.Game.Data;

/// <summary>
/// The game's tuning values. Scalars hold from the start; the per-level tables have their lengths
/// from the start but stay zero until <see cref="Init"/>, the last step of start-up.
/// </summary>
public static class GameConfig
{
    public const int MaxActionPower = 5;
    public const int BasicHp = 100;
    public const int BasicOxygen = 60;
    public const int FixedEquipmentMaxLevel = 5;

    public static float[] FixedEquipment_Light => S.FixedEquipment_Light;
    public static int[] FixedEquipment_Suit_Max => S.FixedEquipment_Suit_Max;
    public static int[] FixedEquipment_Suit_Min => S.FixedEquipment_Suit_Min;
    public static int[] FixedEquipment_Cable => S.FixedEquipment_Cable;
    public static int[] FixedEquipment_Shoes => S.FixedEquipment_Shoes;
    public static int[] FixedEquipmentUpCoins => S.FixedEquipmentUpCoins;
    public static int[] SkillUpCoins => S.SkillUpCoins;

    public static readonly Vector3 SmallUp = new(0f, 0.5f, 0f);
    public const float BaseMoveSpeed = 1.0f;
    public const float BaseRotateSpeed = 1.0f;
    public const float SkillPerLevelPlusSpeed = 0.1f;
    public const int SkillPerLevelPlusVitality = 10;
    public const int SkillPerLevelPlusVitalCapacity = 5;
    public const float RasieCostTime = 0.5f;

    // Filled by this run's start-up; a new run's tables start at zero again.
    private static Tables S => GameSession.State<Tables>();

    public static void Init()
    {
        Fill(FixedEquipment_Light, 100f, 150f, 200f, 300f, 600f);
        Fill(FixedEquipment_Suit_Max, 40, 50, 60, 70, 80);
        Fill(FixedEquipment_Suit_Min, 10, 5, 0, -10, -20);
        Fill(FixedEquipment_Cable, 3, 4, 5, 6, 7);
        Fill(FixedEquipment_Shoes, 5, 8, 11, 15, 30);
        Fill(FixedEquipmentUpCoins, 10000, 50000, 300000, 500000);
        Fill(SkillUpCoins, 1000, 10000, 30000, 50000, 70000, 100000, 150000, 200000, 250000, 300000);
    }

    private static void Fill<T>(T[] table, params T[] values) => values.CopyTo(table, 0);

    private sealed class Tables
    {
        public readonly float[] FixedEquipment_Light = new float[5];
        public readonly int[] FixedEquipment_Suit_Max = new int[5];
        public readonly int[] FixedEquipment_Suit_Min = new int[5];
        public readonly int[] FixedEquipment_Cable = new int[5];
        public readonly int[] FixedEquipment_Shoes = new int[5];
        public readonly int[] FixedEquipmentUpCoins = new int[4];
        public readonly int[] SkillUpCoins = new int[10];
    }
}
