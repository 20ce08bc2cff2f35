namespace Ruins.Game.Maze;

/// <summary>
/// The figures of one maze on one gear row, in fixed frames of the game's 60-frame second: how long
/// each move takes, what the character starts with, how long air and light last. Every figure is
/// the game's own constant; a move is counted one frame longer than it lasts, since the next key
/// is taken on the frame after the character comes back to rest.
/// </summary>
public sealed class ProofRules
{
    public const int FramesPerSecond = 60;

    /// <summary>Frames between the end of one move and the key for the next.</summary>
    public const int Slack = 1;

    /// <summary>Frames a hazard's window is widened on each side, for the half cell a body reaches.</summary>
    public const int Margin = 6;

    /// <summary>A status costs a hit point every three seconds.</summary>
    public const int StatusTickFrames = (int)(StatusTask.TickSeconds * FramesPerSecond);

    /// <summary>The longest wait for a gap in a trap's timetable before a move is given up.</summary>
    public const int LongestWait = 12 * FramesPerSecond;

    /// <summary>Quicksand: a tap every second frame, five taps to escape.</summary>
    public const int QuicksandFrames = 2 * (MoveSandCounter.StartCounter / MoveSandCounter.PerTap) + 2;

    public const int FisherRing = 101, GhostRing = 103, HpRing = 105, SpeedRing = 107, SmallBoom = 109,
        ScalePotion = 110, ImmovableHeart = 111, UrgentRing = 112, GiantRing = 113, ColdRing = 115, HotRing = 116,
        ExtraCable = 117, LightJetFuel = 118, HardShield = 121, Clothing = 122, AdventureBadge = 123;

    /// <summary>Items whose effect the route cannot count on: a row that names one is refused.</summary>
    public static readonly int[] NotModelled = { GhostRing, ScalePotion, UrgentRing, HardShield };

    public ProofRules(MapInfo map, MazeGear gear)
    {
        // The level tables stay empty until start-up fills them; a tool or a test may come first.
        if (GameConfig.FixedEquipment_Cable[0] == 0)
            GameConfig.Init();
        Gear = gear;
        var speed = 1f;
        foreach (var item in gear.Items)
        {
            var change = item switch
            {
                SpeedRing => 0.3f,
                ImmovableHeart or Clothing => -0.3f,
                AdventureBadge => 0.1f,
                _ => 0f,
            };
            speed = Math.Max(0.1f, speed + change);
        }
        if (map.water)
            speed = Math.Max(0.1f, speed + GameSceneManager.WaterSpeedPenalty);
        var pace = speed * (GameConfig.SkillPerLevelPlusSpeed * gear.Speed + 2f);
        // A step of a time that is no whole number of fixed steps sometimes ends one fixed step
        // later than its time says: a frame more keeps the route ahead of the real clock.
        var step = 1f / GameConfig.BaseMoveSpeed / pace;
        StepFrames = Frames(step) + (Math.Abs(step * FramesPerSecond - MathF.Round(step * FramesPerSecond)) > 1e-3 ? Slack : 0);
        // A quarter turn at some paces ends a fixed step later than the same time's step: one frame
        // more keeps the route's clock ahead of the real one, so a played route never runs late.
        TurnFrames = Frames(1f / GameConfig.BaseRotateSpeed / pace) + Slack;

        HitPoints = GameConfig.BasicHp + gear.Vitality * GameConfig.SkillPerLevelPlusVitality
            + Count(HpRing) * 50 + Count(AdventureBadge) * 20;
        DrillPower = gear.Drill + Count(GiantRing);
        Cable = GameConfig.FixedEquipment_Cable[gear.Cable - 1] + Count(ExtraCable);
        ShoeUses = FixedEquipment_TurboShoes.StepsByLevel[gear.Shoes - 1] + 3 * Count(LightJetFuel);
        Bombs = Count(SmallBoom);
        WindImmune = Count(ImmovableHeart) > 0;
        FireImmune = Count(Clothing) > 0;

        var breathes = Count(FisherRing) > 0 || Count(GameSceneManager.BreathingItemId) > 0;
        var air = GameConfig.BasicOxygen + gear.VitalCapacity * GameConfig.SkillPerLevelPlusVitalCapacity;
        AirFrames = map.water && !breathes ? air * FramesPerSecond : -1;
        LightFrames = map.sun ? -1 : FixedEquipment_HeadLight.EnergyByLevel[gear.Light - 1] * FramesPerSecond;
        CollapseFrames = map.collapse >= 0 ? map.collapse * FramesPerSecond : -1;

        var high = GameConfig.FixedEquipment_Suit_Max[gear.Suit - 1] + 10 * Count(ColdRing);
        var low = GameConfig.FixedEquipment_Suit_Min[gear.Suit - 1] - 10 * Count(HotRing);
        Climate = map.temperature > high && !FireImmune ? "too hot for the suit"
            : map.temperature < low ? "too cold for the suit" : "";
    }

    public MazeGear Gear { get; }

    public int StepFrames { get; }

    public int TurnFrames { get; }

    public int HitPoints { get; }

    public int DrillPower { get; }

    public int Cable { get; }

    public int ShoeUses { get; }

    public int Bombs { get; }

    public bool WindImmune { get; }

    public bool FireImmune { get; }

    /// <summary>Frames the air lasts under water; -1 when the maze is dry or the character breathes water.</summary>
    public int AirFrames { get; }

    /// <summary>Frames the head light lasts left on; -1 under the open sky.</summary>
    public int LightFrames { get; }

    /// <summary>Frames until the ruin comes down; -1 when it stands.</summary>
    public int CollapseFrames { get; }

    /// <summary>Why the climate wears the character down (a hit point every three seconds), or empty.</summary>
    public string Climate { get; }

    public static int DrillFrames => Frames(FixedEquipment_Drill.BreakDelay) + Slack;

    public static int ShoesFrames => Frames(GameConfig.RasieCostTime);

    /// <summary>A push moves the block one cell in a second; a door on its plate takes 90 fixed steps to open.</summary>
    public static int PushFrames(bool ontoPlate) => FramesPerSecond + Slack + (ontoPlate ? Organ_Door.FullTurn + Slack : 0);

    /// <summary>The cable's shot and pull over <paramref name="cells"/> cells.</summary>
    public static int CableFrames(int cells) =>
        Frames(cells / FixedEquipment_AdsorptionCable.RopeSpeed) + Frames(cells / FixedEquipment_AdsorptionCable.PullSpeed) + 2 * Slack;

    /// <summary>
    /// Frames a timed move of <paramref name="seconds"/> takes, plus the frame before the next key.
    /// A move advances one fixed step (<see cref="Ruins.Platform.GameTime.DefaultFixedStep"/>) at a time and ends on
    /// the first step at or past its time; when those steps do not fill whole frames (a step in
    /// water, 36 fixed steps for 43.2 frames), where the move starts within a frame decides whether
    /// it ends a frame later, so the later frame is counted.
    /// </summary>
    public static int Frames(float seconds)
    {
        var steps = Math.Ceiling(seconds / Ruins.Platform.GameTime.DefaultFixedStep - 1e-3);
        var frames = steps * Ruins.Platform.GameTime.DefaultFixedStep * FramesPerSecond;
        var split = Math.Abs(frames - Math.Round(frames)) > 1e-3 ? 1 : 0;
        return (int)Math.Ceiling(frames - 1e-3) + split + Slack;
    }

    public static int Seconds(double s) => (int)Math.Round(s * FramesPerSecond);

    /// <summary>Hit points lost to a status present for <paramref name="frames"/> frames.</summary>
    public static int StatusLoss(int frames) => frames <= 0 ? 0 : frames / StatusTickFrames;

    private int Count(int item) => Gear.Items.Count(i => i == item);
}
