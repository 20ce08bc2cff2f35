namespace Ruins.Game.Maze;

/// <summary>The earliest-arrival search: states, moves and what each move sets off.</summary>
public sealed partial class MazeProof
{
    private const ulong NoBlock = 0xFFF;

    /// <summary>What decides the moves still open: where the character stands and what the maze around it has become.</summary>
    private readonly record struct State(int Cell, Direction Facing, bool Hover, int Shoes, int Bombs, ulong Blocks, ulong Released);

    /// <summary>Cells drilled or bombed open on one route, newest first.</summary>
    private sealed record Broken(int Cell, Broken? Next)
    {
        public static bool Has(Broken? list, int cell)
        {
            for (var b = list; b != null; b = b.Next)
                if (b.Cell == cell)
                    return true;
            return false;
        }
    }

    private sealed class Label
    {
        public State State;
        public int Frame;
        public int Spent;
        public int StepCount;
        public Broken? Broken;
        public Released? Released;
        public Label? Parent;
        public RouteStep[] Steps = Array.Empty<RouteStep>();
        public bool Dead;
        public bool Goal;

        public int Loss => Spent;
    }

    /// <summary>A move being worked out: what it occupies, how long it takes and where it leaves the character.</summary>
    private sealed class Move
    {
        public RouteMove Kind;
        public int Frames;
        public readonly List<int> Cells = new();
        public int End;
        public Direction Facing;
        public bool Hover;
        public int Shoes;
        public int Bombs;
        public ulong Blocks;
        public int Spent;
        public Broken? Broken;
        public readonly List<int> Releases = new();
        public bool Goal;
        public bool Steps;

        /// <summary>Frames into the move when its second key comes: the step into a wall just broken.</summary>
        public int Then = -1;
    }

    private ProofReport? Search()
    {
        var start = new Label
        {
            State = new State(clock.Index(GameSceneBuilder.MazeStart.X, GameSceneBuilder.MazeStart.Y), Maze.Direction.Forward,
                false, rules.ShoeUses, rules.Bombs, InitialBlocks(), 0),
        };
        var labels = new Dictionary<State, List<Label>> { [start.State] = new() { start } };
        var queue = new PriorityQueue<Label, (int, int)>();
        queue.Enqueue(start, (0, 0));
        while (queue.TryDequeue(out var label, out _))
        {
            if (label.Dead)
                continue;
            if (label.Goal)
                return Report(label);
            foreach (var move in Moves(label))
            {
                var next = Schedule(label, move);
                // The chest's opening ends the search; it is no state to come back to.
                if (next == null || !next.Goal && !Keep(labels, next))
                    continue;
                queue.Enqueue(next, (next.Frame, next.Loss));
            }
        }
        return null;
    }

    // The moves open from a label, before their timing is known.
    private IEnumerable<Move> Moves(Label l)
    {
        var s = l.State;
        var (x, z) = Cell(s.Cell);
        yield return Turn(l, RouteMove.TurnLeft, (Direction)(((int)s.Facing + 3) % 4));
        yield return Turn(l, RouteMove.TurnRight, (Direction)(((int)s.Facing + 1) % 4));
        foreach (var forward in new[] { true, false })
            if (Step(l, forward) is { } step)
                yield return step;
        var (dx, dz) = Offset(s.Facing);
        var (ax, az) = (x + dx, z + dz);
        if (!grid.Inside(ax, az))
            yield break;
        var ahead = clock.Index(ax, az);
        var code = Code(l, ax, az);
        if (MapCodes.IsWall(code) && grid.Trap(ax, az) is >= 1 and <= 5 and var hardness)
        {
            if (hardness <= rules.DrillPower && Break(l, RouteMove.Drill, ahead, CharacterController.DrillHpCost) is { } drill)
                yield return drill;
            if (s.Bombs > 0 && Break(l, RouteMove.Bomb, ahead, 0) is { } bomb)
                yield return bomb;
        }
        if (code is MapCodes.Chest or MapCodes.PasswordChest)
            yield return Open(l, ax, az);
        if (HasBlock(s.Blocks, ahead) && Push(l, ax + dx, az + dz) is { } push)
            yield return push;
        if (Cable(l) is { } cable)
            yield return cable;
        if (!s.Hover && s.Shoes > 0)
            yield return Shoes(l, RouteMove.Hover, true);
        if (s.Hover)
            yield return Shoes(l, RouteMove.Land, false);
    }

    private Move Begin(Label l, RouteMove kind, int frames)
    {
        var s = l.State;
        var m = new Move
        {
            Kind = kind,
            Frames = frames,
            End = s.Cell,
            Facing = s.Facing,
            Hover = s.Hover,
            Shoes = s.Shoes,
            Bombs = s.Bombs,
            Blocks = s.Blocks,
            Broken = l.Broken,
        };
        m.Cells.Add(s.Cell);
        return m;
    }

    private Move Turn(Label l, RouteMove kind, Direction facing)
    {
        var m = Begin(l, kind, rules.TurnFrames);
        m.Facing = facing;
        return Rest(m) ? m : Invalid(m);
    }

    private Move? Step(Label l, bool forward)
    {
        var s = l.State;
        var (x, z) = Cell(s.Cell);
        var (dx, dz) = Offset(s.Facing);
        if (!forward)
            (dx, dz) = (-dx, -dz);
        if (!Enterable(l.Broken, s.Blocks, x + dx, z + dz))
            return null;
        var m = Begin(l, forward ? RouteMove.Forward : RouteMove.Back, rules.StepFrames);
        m.Spent = 1;
        m.Steps = true;
        if (m.Hover)
            m.Shoes--;
        return Arrive(m, clock.Index(x + dx, z + dz), landAtEnd: m.Hover && m.Shoes <= 0) ? m : null;
    }

    // A wall is broken only to go through it: the break and the step into it are one move, so
    // the walls a route has broken need not be part of the state.
    private Move? Break(Label l, RouteMove kind, int wall, int cost)
    {
        var m = Begin(l, kind, ProofRules.DrillFrames);
        m.Spent = cost + 1;
        m.Broken = new Broken(wall, l.Broken);
        if (kind == RouteMove.Bomb)
            m.Bombs--;
        m.Then = m.Frames;
        m.Frames += rules.StepFrames;
        m.Steps = true;
        if (m.Hover)
            m.Shoes--;
        return Arrive(m, wall, landAtEnd: m.Hover && m.Shoes <= 0) ? m : null;
    }

    private Move Open(Label l, int x, int z)
    {
        var password = grid.Obj(x, z) == MapCodes.PasswordChest ? Math.Max(0, grid.Trap(x, z)).ToString().Distinct().Count() : 0;
        var m = Begin(l, RouteMove.Open, 1 + 2 * password);
        m.Goal = true;
        return m;
    }

    private Move? Push(Label l, int bx, int bz)
    {
        if (!grid.Inside(bx, bz) || HasBlock(l.State.Blocks, clock.Index(bx, bz)))
            return null;
        var code = Code(l, bx, bz);
        if (code is not (-1 or MapCodes.PressurePlate))
            return null;
        var to = clock.Index(bx, bz);
        var m = Begin(l, RouteMove.Push, ProofRules.PushFrames(code == MapCodes.PressurePlate && firstPlate.ContainsValue(to)));
        var (fx, fz) = (bx - Offset(l.State.Facing).Dx, bz - Offset(l.State.Facing).Dz);
        m.Blocks = MoveBlock(l.State.Blocks, clock.Index(fx, fz), to);
        m.Spent = 1;
        return m;
    }

    // The cable takes the first thing straight ahead within its length, when that is a wall at least
    // two cells off, and pulls the character to the cell in front of it over whatever lies between.
    private Move? Cable(Label l)
    {
        var s = l.State;
        var (x, z) = Cell(s.Cell);
        var (dx, dz) = Offset(s.Facing);
        for (var k = 1; k <= rules.Cable; k++)
        {
            var (cx, cz) = (x + dx * k, z + dz * k);
            if (!grid.Inside(cx, cz))
                return null;
            var code = Code(l, cx, cz);
            if (code == -1 && !HasBlock(s.Blocks, clock.Index(cx, cz)))
                continue;
            if (!MapCodes.IsWall(code) || k < 2)
                return null;
            var m = Begin(l, RouteMove.Cable, ProofRules.CableFrames(k - 1));
            for (var j = 1; j < k; j++)
                m.Cells.Add(clock.Index(x + dx * j, z + dz * j));
            m.End = clock.Index(cx - dx, cz - dz);
            return Rest(m) ? m : null;
        }
        return null;
    }

    private Move Shoes(Label l, RouteMove kind, bool up)
    {
        var m = Begin(l, kind, ProofRules.ShoesFrames);
        m.Hover = up;
        return up || Rest(m) ? m : Invalid(m);
    }

    private static Move Invalid(Move m)
    {
        m.Frames = -1;
        return m;
    }

    // What a cell does to the character coming into it: fog and triggers on the way in, the
    // landing when the shoes are spent, the floor, then a portal's jump or the wind's push.
    private bool Arrive(Move m, int cell, bool landAtEnd)
    {
        for (var pushes = 0; pushes <= grid.Rows * grid.Columns; pushes++)
        {
            m.End = cell;
            if (!m.Cells.Contains(cell))
                m.Cells.Add(cell);
            var (x, z) = Cell(cell);
            var code = Code(m.Broken, x, z);
            // Each fog cell's cloud is entered anew, and leaving the last one ends the poisoning: a
            // walk through fog costs a hit point a cell, the poison's own ticks only a long stand.
            if (code == MapCodes.PoisonFog)
                m.Spent += 1;
            if (code is >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerFirst + 3 && firstTrigger.GetValueOrDefault(grid.Trap(x, z)) == (x, z))
                m.Releases.Add(grid.Trap(x, z));
            if (landAtEnd)
            {
                m.Frames += ProofRules.ShoesFrames;
                m.Hover = false;
                landAtEnd = false;
            }
            if (!Rest(m))
                return false;
            if (code == MapCodes.Portal && portalPartner.TryGetValue(cell, out var partner))
            {
                m.Frames += ProofRules.Slack;
                m.End = partner;
                m.Cells.Add(partner);
                return Rest(m);
            }
            if (code is >= MapCodes.WindFirst and <= MapCodes.WindFirst + 3 && !rules.WindImmune)
            {
                var (dx, dz) = Offset((Direction)(code - MapCodes.WindFirst));
                if (!Enterable(m.Broken, m.Blocks, x + dx, z + dz))
                    return true;
                m.Frames += rules.StepFrames;
                cell = clock.Index(x + dx, z + dz);
                continue;
            }
            return true;
        }
        return false;
    }

    // The character comes to rest where the move leaves it: the floor acts unless it hovers.
    private bool Rest(Move m)
    {
        if (m.Hover)
            return true;
        var (x, z) = Cell(m.End);
        var floor = grid.Floor(x, z);
        if (!Restable(floor))
            return false;
        if (floor == MapCodes.FrozenFloor)
            m.Spent += CharacterController.ColdFloorHpLoss;
        if (floor == MapCodes.Quicksand)
            m.Frames += ProofRules.QuicksandFrames;
        return true;
    }

    // The earliest start of the move at or after the label's frame for which the wait and the move
    // keep clear of every hazard's window; null when there is none within the longest wait.
    private Label? Schedule(Label l, Move m)
    {
        if (m.Frames < 0)
            return null;
        var from = l.Frame;
        var candidates = new SortedSet<int> { from };
        foreach (var cell in m.Cells)
            foreach (var opening in clock.Openings(cell, from, from + ProofRules.LongestWait, l.Released))
                candidates.Add(opening);
        foreach (var start in candidates)
        {
            if (!clock.Clear(l.State.Cell, from, start, l.Released))
                return null;
            if (!m.Cells.All(c => clock.Clear(c, start, start + m.Frames, l.Released)))
                continue;
            var released = l.Released;
            var mask = l.State.Released;
            foreach (var number in m.Releases.Where(n => !Released.Has(l.Released, n)))
            {
                var swept = trapsByNumber.GetValueOrDefault(number, new()).SelectMany(t => clock.Release(t.X, t.Z, start)).ToList();
                if (swept.Any(w => m.Cells.Contains(w.Cell) && w.From <= start + m.Frames && w.To >= start))
                    return null;
                released = new Released(number, swept, released);
                mask |= 1UL << (number & 63);
            }
            var next = new Label
            {
                State = new State(m.End, m.Facing, m.Hover, m.Shoes, m.Bombs, m.Blocks, mask),
                Frame = start + m.Frames,
                Spent = l.Spent + m.Spent,
                StepCount = l.StepCount + (m.Steps ? 1 : 0),
                Broken = m.Broken,
                Released = released,
                Parent = l,
                Goal = m.Goal,
            };
            var (x, z) = Cell(l.State.Cell);
            var (ex, ez) = Cell(m.End);
            next.Steps = m.Then < 0
                ? new[] { new RouteStep(m.Kind, start, x, z, l.State.Facing, ex, ez) }
                : new[] { new RouteStep(m.Kind, start, x, z, l.State.Facing, x, z), new RouteStep(RouteMove.Forward, start + m.Then, x, z, l.State.Facing, ex, ez) };
            return WithinLimits(next) ? next : null;
        }
        return null;
    }

    private bool WithinLimits(Label l)
    {
        if (!strict)
            return l.Frame <= limit;
        return l.Frame < limit && HitPoints(l) > 0;
    }

    private int HitPoints(Label l)
    {
        var status = rules.Climate.Length > 0 ? ProofRules.StatusLoss(l.Frame) : 0;
        if (rules.AirFrames >= 0)
            status += ProofRules.StatusLoss(l.Frame - rules.AirFrames);
        return rules.HitPoints - l.Loss - status;
    }

    // A new label is kept unless an earlier one for the same state came no later and lost no more.
    private static bool Keep(Dictionary<State, List<Label>> labels, Label next)
    {
        if (!labels.TryGetValue(next.State, out var list))
        {
            labels[next.State] = new List<Label> { next };
            return true;
        }
        if (list.Any(o => o.Frame <= next.Frame && o.Loss <= next.Loss))
            return false;
        foreach (var o in list.Where(o => o.Frame >= next.Frame && o.Loss >= next.Loss))
            o.Dead = true;
        list.RemoveAll(o => o.Dead);
        if (list.Count >= LabelsPerState)
            return false;
        list.Add(next);
        return true;
    }

    private ProofReport Report(Label goal)
    {
        var route = new List<RouteStep>();
        for (var l = goal; l.Parent != null; l = l.Parent)
            route.InsertRange(0, l.Steps);
        var assumptions = new List<string>();
        foreach (var (x, z) in grid.Cells().Where(c => grid.Obj(c.X, c.Z) == MapCodes.Scarab))
            assumptions.Add($"the scarab at ({x}, {z}) is kept a cell off the route");
        for (var r = goal.Released; r != null; r = r.Next)
            assumptions.Add($"sets off trap {r.Number} and keeps out of its way");
        var hitPointsOut = -1;
        for (var l = goal; l != null; l = l.Parent)
            if (HitPoints(l) <= 0)
                hitPointsOut = l.Frame;
        return new ProofReport(
            "",
            goal.StepCount,
            goal.Frame,
            HitPoints(goal),
            rules.AirFrames >= 0 ? rules.AirFrames - goal.Frame : -1,
            rules.LightFrames >= 0 ? rules.LightFrames - goal.Frame : -1,
            rules.CollapseFrames >= 0 ? rules.CollapseFrames - goal.Frame : -1,
            route,
            assumptions)
        { HitPointsOutFrame = hitPointsOut };
    }

    // A cell the character may walk or be blown into: open floor objects, a wall broken on this
    // route, a door its plate holds open; never a block.
    private bool Enterable(Broken? broken, ulong blocks, int x, int z)
    {
        if (!grid.Inside(x, z) || HasBlock(blocks, clock.Index(x, z)))
            return false;
        var code = Code(broken, x, z);
        if (code is MapCodes.StoneDoor or MapCodes.BronzeDoor)
            return firstPlate.TryGetValue(grid.Trap(x, z), out var plate) && HasBlock(blocks, plate);
        return code is MapCodes.None or MapCodes.Flower or MapCodes.BurntBrazier or MapCodes.Portal or >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerFirst + 3 or MapCodes.Needle or MapCodes.PoisonFog
            or >= MapCodes.WindFirst and <= MapCodes.WindFirst + 3;
    }

    private int Code(Label l, int x, int z) => Code(l.Broken, x, z);

    // Blocks are followed in the state, broken walls on the route: the map holds neither where they stand.
    private int Code(Broken? broken, int x, int z)
    {
        var code = grid.Obj(x, z);
        return code == MapCodes.PushBlock || MapCodes.IsWall(code) && Broken.Has(broken, clock.Index(x, z)) ? -1 : code;
    }

    private (int X, int Z) Cell(int index) => (index / grid.Columns, index % grid.Columns);

    private ulong InitialBlocks()
    {
        var blocks = NoBlocks();
        foreach (var (x, z) in grid.Cells().Where(c => grid.Obj(c.X, c.Z) == MapCodes.PushBlock))
            blocks = MoveBlock(blocks, -1, clock.Index(x, z));
        return blocks;
    }

    private static ulong NoBlocks()
    {
        ulong packed = 0;
        for (var k = 0; k < MaxBlocks; k++)
            packed |= NoBlock << (12 * k);
        return packed;
    }

    private static bool HasBlock(ulong blocks, int cell)
    {
        for (var k = 0; k < MaxBlocks; k++)
            if ((int)((blocks >> (12 * k)) & NoBlock) == cell)
                return true;
        return false;
    }

    // Blocks are kept sorted, so two routes that leave the same blocks in the same cells meet in one state.
    private static ulong MoveBlock(ulong blocks, int from, int to)
    {
        var cells = new List<int>();
        for (var k = 0; k < MaxBlocks; k++)
        {
            var c = (int)((blocks >> (12 * k)) & NoBlock);
            if (c != (int)NoBlock && c != from)
                cells.Add(c);
        }
        cells.Add(to);
        cells.Sort();
        var packed = NoBlocks();
        for (var k = 0; k < cells.Count; k++)
            packed = (packed & ~(NoBlock << (12 * k))) | ((ulong)cells[k] << (12 * k));
        return packed;
    }
}
