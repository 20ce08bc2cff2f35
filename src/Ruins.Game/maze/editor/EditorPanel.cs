namespace Ruins.Game.Maze;

/// <summary>
/// One field of the editor's side panel: a value, the values it may take (a range, or a list of
/// named choices), and how a new value is written into the maze (always as one undo step).
/// </summary>
public sealed record PanelField
{
    public required string Section { get; init; }

    /// <summary>The field's own name, the same in every language ("hardness", "item1").</summary>
    public required string Name { get; init; }

    /// <summary>The field's name as the panel shows it, in the player's language.</summary>
    public string Caption => EditorTexts.T("field_" + Name);

    /// <summary>The text a number is shown in ("{n} m"), or null for the bare number.</summary>
    public string? Unit { get; init; }

    public required int Value { get; init; }

    public int Min { get; init; }

    public int Max { get; init; }

    public int Step { get; init; } = 1;

    /// <summary>The values allowed, in the order ←/→ walk them, with what each shows; null for a range.</summary>
    public IReadOnlyList<(int Value, string Label)>? Choices { get; init; }

    /// <summary>Values inside the range that are still refused (a collapse of 0 s), with the range said in words.</summary>
    public Func<int, bool>? Valid { get; init; }

    public string? RangeText { get; init; }

    /// <summary>What the field links to or lacks ("partner at (3, 4)", "no floor marked 7").</summary>
    public string Note { get; init; } = "";

    public required Func<MazeEditor, int, bool> Write { get; init; }

    public string Shown => Show(Value);

    // -1 is "none" wherever a range starts there (no collapse, no password, no item).
    public string Show(int value) =>
        Choices?.Where(c => c.Value == value).Select(c => c.Label).FirstOrDefault()
        ?? (value == -1 && Min == -1 ? EditorTexts.T("none") : Unit != null ? EditorTexts.T(Unit, ("n", value.ToString(System.Globalization.CultureInfo.InvariantCulture))) : value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Why a value is refused, or null when the field takes it.</summary>
    public string? Refuse(int value)
    {
        if (Choices != null)
            return Choices.Any(c => c.Value == value) ? null : EditorTexts.T("takes", ("name", Caption), ("range", EditorTexts.List(Choices.Select(c => c.Label))));
        if (value < Min || value > Max || Valid?.Invoke(value) == false)
            return EditorTexts.T("takes", ("name", Caption), ("range", RangeText ?? EditorTexts.T("range", ("min", Min.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("max", Max.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        return null;
    }

    /// <summary>The value one step on (sign +1 or -1), or the same at either end.</summary>
    public int Next(int sign)
    {
        if (Choices != null)
        {
            var at = Choices.Select(c => c.Value).ToList().IndexOf(Value);
            if (at < 0)
                at = sign > 0 ? -1 : Choices.Count;
            return Choices[Math.Clamp(at + sign, 0, Choices.Count - 1)].Value;
        }
        var next = Math.Clamp(Value + sign * Step, Min, Max);
        // Over a refused value to the next one taken ("none" and the shortest collapse sit side by side).
        while (Valid?.Invoke(next) == false && next > Min && next < Max)
            next += sign;
        return Valid?.Invoke(next) == false ? Value : next;
    }
}

/// <summary>
/// The side panel's fields: what the cell under the cursor carries (a wall's stone and hardness,
/// a floor mark, a portal's pair, a plate's or door's organ number, a trigger's and a trap's trap
/// number, the way a trap, wind or block faces, a sign's road, a chest's password), then the
/// climate, then the maze's gear row.
/// </summary>
public static class EditorPanel
{
    public const string CellSection = "cell", ClimateSection = "climate", GearSection = "gear";

    public const int MaxNumber = 999, MaxPassword = 999_999;

    private static IReadOnlyList<string> Ways => Enumerable.Range(0, 4).Select(i => EditorTexts.T("way_" + i)).ToList();

    public static List<PanelField> Fields(MazeEditor maze, (int X, int Z) cell)
    {
        var fields = new List<PanelField>();
        if (maze.Inside(cell.X, cell.Z))
            fields.AddRange(CellFields(maze, cell));
        fields.AddRange(ClimateFields(maze));
        fields.AddRange(GearFields(maze));
        return fields;
    }

    /// <summary>Writes a value into a field, or says why not; an unchanged value writes nothing.</summary>
    public static string? Apply(MazeEditor maze, PanelField field, int value)
    {
        if (field.Refuse(value) is { } why)
            return why;
        if (value != field.Value)
            field.Write(maze, value);
        return null;
    }

    /// <summary>What the panel's header says of a cell: what stands on it, by name.</summary>
    public static string Describe(EditorCell c) => MazePalette.Describe(c);

    private static IEnumerable<PanelField> CellFields(MazeEditor maze, (int X, int Z) at)
    {
        var c = maze[at.X, at.Z];
        PanelField Code(string name, int first, IReadOnlyList<string> labels) => new()
        {
            Section = CellSection,
            Name = name,
            Value = c.Obj,
            Choices = labels.Select((l, i) => (first + i, l)).ToList(),
            Write = (m, v) => m.Set(at.X, at.Z, m[at.X, at.Z] with { Obj = v }),
        };
        PanelField Number(string name, string note, int min = 0, int max = MaxNumber) => new()
        {
            Section = CellSection,
            Name = name,
            Value = c.Trap,
            Min = min,
            Max = max,
            Note = note,
            Write = (m, v) => m.Set(at.X, at.Z, m[at.X, at.Z] with { Trap = v }),
        };
        PanelField Way(string verb, int first) => Code(verb, first, Ways);
        var links = MazeLinks.Lines(maze);
        string Linked(LinkKind kind, string what)
        {
            var ends = links.Where(l => l.Kind == kind && (l.From == at || l.To == at)).Select(l => l.From == at ? l.To : l.From).Distinct().ToList();
            var named = EditorTexts.T("link_" + what);
            return ends.Count == 0 ? EditorTexts.T("link_none", ("what", named)) : EditorTexts.T("link_at", ("what", named), ("cells", EditorTexts.List(ends.Select(EditorTexts.Cell))));
        }

        switch (c.Obj)
        {
            case MapCodes.None:
                yield return new PanelField
                {
                    Section = CellSection,
                    Name = "floormark",
                    Value = c.Trap,
                    Choices = new[] { (-1, EditorTexts.T("none")) }.Concat(Enumerable.Range(0, 10).Select(d => (d, d.ToString()))).ToList(),
                    Note = c.Trap is >= 0 and <= 9 ? Linked(LinkKind.Password, "passwordchest") : "",
                    Write = (m, v) => m.Set(at.X, at.Z, m[at.X, at.Z] with { Trap = v }),
                };
                break;
            case var w when MapCodes.IsWall(w):
                var walls = MazePalette.Entries.Where(e => MapCodes.IsWall(e.Code)).ToList();
                yield return new PanelField
                {
                    Section = CellSection,
                    Name = "stone",
                    Value = c.Obj,
                    Choices = walls.Select(e => (e.Code, MazePalette.Stone(e.Code))).ToList(),
                    Write = (m, v) => m.Set(at.X, at.Z, m[at.X, at.Z] with { Obj = v }),
                };
                yield return new PanelField
                {
                    Section = CellSection,
                    Name = "hardness",
                    Value = c.Trap,
                    Choices = Enumerable.Range(1, 5).Select(h => (h, h.ToString())).Append((-1, EditorTexts.T("unbreakable"))).ToList(),
                    Write = (m, v) => m.Set(at.X, at.Z, m[at.X, at.Z] with { Trap = v }),
                };
                break;
            case MapCodes.RoadSign:
                yield return new PanelField
                {
                    Section = CellSection,
                    Name = "sign",
                    Value = c.Trap,
                    Choices = Enumerable.Range(0, 4).Select(i => (i, EditorTexts.T("sign_" + i))).ToList(),
                    Write = (m, v) => m.Set(at.X, at.Z, m[at.X, at.Z] with { Trap = v }),
                };
                break;
            case MapCodes.Portal:
                yield return Number("pair", Linked(LinkKind.Portal, "partner"));
                break;
            case MapCodes.PressurePlate:
                yield return Number("organ", Linked(LinkKind.Plate, "door"));
                break;
            case MapCodes.StoneDoor or MapCodes.BronzeDoor:
                yield return Code("door", MapCodes.StoneDoor, new[] { EditorTexts.T("door_stone"), EditorTexts.T("door_bronze") });
                yield return Number("organ", Linked(LinkKind.Plate, "plate"));
                break;
            case var t when MapCodes.IsTrapTrigger(t):
                yield return Code("trigger", MapCodes.TrapTriggerFirst, Enumerable.Range(0, 4).Select(i => EditorTexts.T("trigger_" + i)).ToList());
                yield return Number("trapnumber", Linked(LinkKind.Trigger, "trap"));
                break;
            case >= MapCodes.RockFirst and < MapCodes.RockFirst + 4:
                yield return Way("rolls", MapCodes.RockFirst);
                yield return Number("trapnumber", Linked(LinkKind.Trigger, "trigger"));
                break;
            case >= MapCodes.ArrowFirst and < MapCodes.ArrowFirst + 4:
                yield return Way("flies", MapCodes.ArrowFirst);
                yield return Number("trapnumber", Linked(LinkKind.Trigger, "trigger"));
                break;
            case MapCodes.Scarab:
                yield return Number("trapnumber", Linked(LinkKind.Trigger, "trigger"));
                break;
            case >= MapCodes.FlameJetFirst and < MapCodes.FlameJetFirst + 4:
                yield return Way("fires", MapCodes.FlameJetFirst);
                break;
            case >= MapCodes.WindFirst and < MapCodes.WindFirst + 4:
                yield return Way("blows", MapCodes.WindFirst);
                break;
            case >= MapCodes.ShuttlingBlockFirst and < MapCodes.ShuttlingBlockFirst + 4:
                yield return Way("moves", MapCodes.ShuttlingBlockFirst);
                break;
            case >= MapCodes.ArrowTowerFirst and < MapCodes.ArrowTowerFirst + 4:
                yield return Way("shoots", MapCodes.ArrowTowerFirst);
                break;
            case >= MapCodes.MovedBlockFirst and <= MapCodes.MovedBlockLast:
                yield return Way("moves", MapCodes.MovedBlockFirst);
                yield return Number("trapnumber", Linked(LinkKind.Trigger, "trigger"));
                break;
            case MapCodes.PasswordChest:
                var missing = MazeLinks.MissingDigits(maze, c.Trap);
                yield return Number("password", c.Trap < 0 ? EditorTexts.T("note_nopassword")
                    : missing.Length > 0 ? EditorTexts.T("note_nodigits", ("digits", EditorTexts.List(missing.Select(d => d.ToString())))) : Linked(LinkKind.Password, "digits"), -1, MaxPassword) with
                {
                    Valid = v => v >= -1,
                    RangeText = EditorTexts.T("range_none_to", ("max", MaxPassword.ToString(System.Globalization.CultureInfo.InvariantCulture))),
                };
                break;
        }
    }

    private static IEnumerable<PanelField> ClimateFields(MazeEditor maze)
    {
        var m = maze.Climate;
        var onOff = new[] { (0, EditorTexts.T("off")), (1, EditorTexts.T("on")) };
        PanelField Field(string name, int value, Action<MapInfo, int> set) => new()
        {
            Section = ClimateSection,
            Name = name,
            Value = value,
            Write = (e, v) => e.ChangeClimate(map => set(map, v)),
        };
        yield return Field("sun", m.sun ? 1 : 0, (map, v) => map.sun = v == 1) with { Choices = onOff };
        yield return Field("water", m.water ? 1 : 0, (map, v) => map.water = v == 1) with { Choices = onOff };
        yield return Field("altitude", m.altitude, (map, v) => map.altitude = v) with { Min = -1000, Max = 9000, Step = 10, Unit = "unit_metres" };
        yield return Field("temperature", m.temperature, (map, v) => map.temperature = v) with { Min = -60, Max = 100, Unit = "unit_degrees" };
        yield return Field("collapse", m.collapse, (map, v) => map.collapse = v) with
        {
            Min = -1,
            Max = 3600,
            Step = 10,
            Unit = "unit_seconds",
            Valid = v => v != 0,
            RangeText = EditorTexts.T("range_none_or", ("max", "3600")),
        };
    }

    private static IEnumerable<PanelField> GearFields(MazeEditor maze)
    {
        var g = maze.Gear;
        PanelField Level(string name, int value, int min, int max, Func<MazeGear, int, MazeGear> set) => new()
        {
            Section = GearSection,
            Name = name,
            Value = value,
            Min = min,
            Max = max,
            Write = (e, v) => e.ChangeGear(set(e.Gear, v)),
        };
        const int top = GameConfig.FixedEquipmentMaxLevel, skill = UserData.SkillMaxLevel;
        yield return Level("drill", g.Drill, 1, top, (x, v) => x with { Drill = v });
        yield return Level("cable", g.Cable, 1, top, (x, v) => x with { Cable = v });
        yield return Level("shoes", g.Shoes, 1, top, (x, v) => x with { Shoes = v });
        yield return Level("light", g.Light, 1, top, (x, v) => x with { Light = v });
        yield return Level("suit", g.Suit, 1, top, (x, v) => x with { Suit = v });
        yield return Level("speed", g.Speed, 0, skill, (x, v) => x with { Speed = v });
        yield return Level("vitalcapacity", g.VitalCapacity, 0, skill, (x, v) => x with { VitalCapacity = v });
        yield return Level("vitality", g.Vitality, 0, skill, (x, v) => x with { Vitality = v });
        var known = GameData.ItemDatas.Keys.Where(k => k > 0).Order().ToList();
        for (var slot = 0; slot < MazeGear.MaxItems; slot++)
        {
            var index = slot;
            var field = Level($"item{slot + 1}", slot < g.Items.Count ? g.Items[slot] : -1, -1, MaxNumber, (x, v) => x with { Items = Items(x.Items, index, v) });
            yield return known.Count > 0
                ? field with { Choices = new[] { (-1, EditorTexts.T("none")) }.Concat(known.Select(k => (k, k.ToString(System.Globalization.CultureInfo.InvariantCulture)))).ToList() }
                : field with { Valid = v => v != 0, RangeText = EditorTexts.T("range_none_or", ("max", MaxNumber.ToString(System.Globalization.CultureInfo.InvariantCulture))) };
        }
    }

    // The items with one slot set (-1 empties it); the ones after an emptied slot move up.
    private static List<int> Items(IReadOnlyList<int> items, int slot, int value)
    {
        var list = items.ToList();
        if (slot < list.Count)
            list[slot] = value;
        else
            list.Add(value);
        return list.Where(i => i > 0).ToList();
    }
}
