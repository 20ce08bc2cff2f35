using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ruins.Platform;

/// <summary>
/// Overlaps and ray casts for box volumes on a one-unit grid hash. Each fixed step compares the
/// overlapping pairs with those of the step before and reports trigger enter/exit (either volume
/// a trigger) or contact begin/end (both solid) to every component of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Dictionary<long, GridCell> grid = new();
    private readonly HashSet<BoxVolume> changed = new();
    private readonly List<BoxVolume> movers = new();
    // The overlapping pairs, each marked with the last step that found it and its place in that
    // step's search: a pair found again is one look-up, and the pairs a step no longer finds
    // leave in the order the step before found them, as the enters come in the order found.
    // Keyed by both ids in one number (the lower first): cheaper to hash than a pair of them.
    private readonly Dictionary<long, Contact> pairs = new();
    private readonly List<Pair> entered = new();
    private readonly List<(int Order, long Key)> left = new();
    private readonly List<(Pair Pair, bool Enter)> events = new();
    private int stepNumber;
    private readonly Failures failures;
    private int nextId = 1;

    internal PhysicsWorld(Failures failures) => this.failures = failures;

    private readonly record struct Pair(BoxVolume A, BoxVolume B, bool Trigger);

    private struct Contact
    {
        public Pair Pair;
        public int Step;
        public int Order;
    }

    private static readonly Comparison<(int Order, long Key)> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    public int VolumeCount { get; private set; }

    internal void Register(BoxVolume v)
    {
        v.Id = nextId++;
        VolumeCount++;
        changed.Add(v);
    }

    internal void MarkChanged(BoxVolume v) => changed.Add(v);

    internal void Unregister(BoxVolume v)
    {
        RemoveFromGrid(v);
        if (v.InMovers)
            movers.Remove(v);
        v.InMovers = false;
        changed.Remove(v);
        VolumeCount--;
        // The other side of a pair with a vanished volume hears that it left.
        var gone = pairs.Where(kv => (int)(kv.Key >> 32) == v.Id || (int)kv.Key == v.Id).Select(kv => (kv.Value.Order, kv.Key)).ToList();
        gone.Sort(ByOrder);
        foreach (var (_, key) in gone)
        {
            if (!pairs.Remove(key, out var contact))
                continue;
            var p = contact.Pair;
            var other = p.A == v ? p.B : p.A;
            if (!other.IsDestroyed)
                Notify(other, v, p.Trigger, enter: false);
        }
    }

    /// <summary>Brings moved, resized, enabled or disabled volumes up to date in the grid.</summary>
    internal void Refresh()
    {
        if (changed.Count == 0)
            return;
        foreach (var v in changed)
        {
            // Its cells' movers look again on the next step, whatever it did: moved, resized, switched.
            for (var k = 0; k < v.CellListCount; k++)
                v.CellLists[k].ChangedFor = stepNumber + 1;
            if (v.IsDestroyed)
            {
                RemoveFromGrid(v);
                continue;
            }
            var isMover = v.Participating && v.Moving;
            if (isMover != v.InMovers)
            {
                v.InMovers = isMover;
                if (isMover)
                    movers.Add(v);
                else
                    movers.Remove(v);
            }
            if (!v.Participating)
            {
                RemoveFromGrid(v);
                continue;
            }
            var bounds = v.WorldBounds;
            v.CachedBounds = bounds;
            var cells = CellRange(bounds);
            if (v.Cells == cells)
                continue; // still in the same cells: nothing to move in the grid
            RemoveFromGrid(v);
            Insert(v, cells);
        }
        changed.Clear();
    }

    internal void Step()
    {
        Refresh();
        var step = ++stepNumber;
        var order = 0;
        entered.Clear();
        foreach (var m in movers)
        {
            if (m.FoundStep == step - 1 && Quiet(m, step))
            {
                order = FindAgain(m, step, order);
                continue;
            }
            m.FoundStep = step;
            var found = m.FoundKeys ??= new List<long>();
            found.Clear();
            var b = m.CachedBounds;
            // A mover sits in the grid in just the cells its box covers: it keeps their lists.
            var cellLists = m.CellLists;
            for (var k = 0; k < m.CellListCount; k++)
            {
                foreach (var o in cellLists[k])
                {
                    // The box first: most of a cell's volumes do not touch the mover, and their
                    // objects need not be looked at.
                    if (o == m || !b.Overlaps(o.CachedBounds))
                        continue;
                    if (o.SceneObject == m.SceneObject || !o.Participating)
                        continue;
                    if (o.Moving && o.Id < m.Id)
                        continue;
                    var key = PairKey(m.Id, o.Id);
                    ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var known);
                    if (known && contact.Step == step)
                        continue; // found already this step, in another cell
                    // Made afresh each time it is found: a portal turns solid under the player,
                    // and the exit tells what the pair was on its last step.
                    contact.Pair = m.Id < o.Id ? new Pair(m, o, m.IsTrigger || o.IsTrigger) : new Pair(o, m, m.IsTrigger || o.IsTrigger);
                    if (!known)
                        entered.Add(contact.Pair);
                    contact.Step = step;
                    contact.Order = order++;
                    found.Add(key);
                }
            }
        }
        events.Clear();
        left.Clear();
        foreach (var (key, contact) in pairs)
            if (contact.Step != step)
                left.Add((contact.Order, key));
        left.Sort(ByOrder);
        foreach (var (_, key) in left)
        {
            pairs.Remove(key, out var contact);
            events.Add((contact.Pair, false));
        }
        foreach (var p in entered)
            events.Add((p, true));
        foreach (var (p, enter) in events)
        {
            if (!p.A.IsDestroyed && !p.B.IsDestroyed)
            {
                Notify(p.A, p.B, p.Trigger, enter);
                Notify(p.B, p.A, p.Trigger, enter);
            }
        }
    }

    // Nothing in a mover's cells changed since the last step, the mover included: it finds what
    // it found then, in the same order.
    private static bool Quiet(BoxVolume m, int step)
    {
        for (var k = 0; k < m.CellListCount; k++)
            if (m.CellLists[k].ChangedFor >= step)
                return false;
        return true;
    }

    private int FindAgain(BoxVolume m, int step, int order)
    {
        m.FoundStep = step;
        foreach (var key in m.FoundKeys!)
        {
            ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            // Each is there: a pair goes only when a step no longer finds it or a volume goes,
            // and a volume going from the mover's cells marks them changed.
            if (Unsafe.IsNullRef(ref contact) || contact.Step == step)
                continue;
            var (a, b) = (contact.Pair.A, contact.Pair.B);
            contact.Pair = new Pair(a, b, a.IsTrigger || b.IsTrigger);
            contact.Step = step;
            contact.Order = order++;
        }
        return order;
    }

    /// <summary>
    /// The first enabled volume (solid or trigger) along the ray within <paramref name="length"/>,
    /// inclusive. A volume the ray starts inside is not seen.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float length, out RaycastHit hit, Func<BoxVolume, bool>? filter = null)
    {
        hit = default;
        var best = float.PositiveInfinity;
        BoxVolume? bestVolume = null;
        var hits = Cast(origin, direction, length);
        casting++;
        try
        {
            foreach (var (v, t) in hits)
            {
                if (t < best && (filter == null || filter(v)))
                {
                    best = t;
                    bestVolume = v;
                }
            }
        }
        finally
        {
            casting--;
        }
        if (bestVolume == null)
            return false;
        var dir = Vector3.Normalize(direction);
        hit = new RaycastHit(bestVolume, origin + dir * best, best);
        return true;
    }

    /// <summary>Every volume along the ray within the length, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float length)
    {
        var dir = Vector3.Normalize(direction);
        return Cast(origin, direction, length).OrderBy(h => h.T).Select(h => new RaycastHit(h.V, origin + dir * h.T, h.T)).ToList();
    }

    /// <summary>Every enabled volume overlapping the box.</summary>
    public List<BoxVolume> Overlap(Bounds box)
    {
        Refresh();
        var found = new List<BoxVolume>();
        ForCells(box, list =>
        {
            foreach (var v in list)
                if (v.Participating && !found.Contains(v) && box.Overlaps(v.CachedBounds))
                    found.Add(v);
        });
        return found;
    }

    // Rays are cast many times a step (every trap and beast looks ahead): the lists of a cast are
    // kept and reused, unless a filter casts again while one is being read.
    private readonly List<(BoxVolume V, float T)> castHits = new();
    private int casting;
    // Each cast's number, marked on the volumes it has looked at (a volume spans several cells).
    private int castStamp;

    private List<(BoxVolume V, float T)> Cast(Vector3 origin, Vector3 direction, float length)
    {
        Refresh();
        var result = casting == 0 ? castHits : new List<(BoxVolume, float)>();
        result.Clear();
        var stamp = ++castStamp;
        if (direction.LengthSquared() < 1e-12f || length < 0)
            return result;
        var dir = Vector3.Normalize(direction);
        var end = origin + dir * length;
        var r = CellRange(new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)));
        for (var x = r.X0; x <= r.X1; x++)
            for (var y = r.Y0; y <= r.Y1; y++)
                for (var z = r.Z0; z <= r.Z1; z++)
                {
                    if (!grid.TryGetValue(Key(x, y, z), out var list))
                        continue;
                    foreach (var v in list)
                    {
                        if (v.CastStamp == stamp || !v.Participating)
                            continue;
                        v.CastStamp = stamp;
                        var b = v.CachedBounds;
                        if (b.Contains(origin))
                            continue;
                        if (b.Intersect(origin, dir) is float t && t <= length + 1e-4f)
                            result.Add((v, t));
                    }
                }
        return result;
    }

    private void Notify(BoxVolume self, BoxVolume other, bool trigger, bool enter)
    {
        using var components = new ComponentSnapshot(self.SceneObject.Components);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            try
            {
                if (trigger && enter)
                    c.OnTriggerEnter(other);
                else if (trigger)
                    c.OnTriggerExit(other);
                else if (enter)
                    c.OnCollisionEnter(other);
                else
                    c.OnCollisionExit(other);
            }
            catch (Exception e) when (e is not FailureException)
            {
                failures.Report($"{c.GetType().Name} on '{c.SceneObject.Name}' in a contact", e);
            }
        }
    }

    private void Insert(BoxVolume v, (int X0, int Y0, int Z0, int X1, int Y1, int Z1) cells)
    {
        v.Cells = cells;
        var count = (cells.X1 - cells.X0 + 1) * (cells.Y1 - cells.Y0 + 1) * (cells.Z1 - cells.Z0 + 1);
        // Kept as long as the most cells it ever covered: a mover crossing a line covers two
        // cells, then one again, and a new array each time would be garbage every few steps.
        if (v.CellLists.Length < count)
            v.CellLists = new GridCell[Math.Max(count, 2 * v.CellLists.Length)];
        v.CellListCount = 0;
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var y = cells.Y0; y <= cells.Y1; y++)
                for (var z = cells.Z0; z <= cells.Z1; z++)
                {
                    // A cell's list, once made, stays in the grid for good: a volume may keep it.
                    if (!grid.TryGetValue(Key(x, y, z), out var list))
                        grid[Key(x, y, z)] = list = new GridCell();
                    list.ChangedFor = stepNumber + 1;
                    list.Add(v);
                    v.CellLists[v.CellListCount++] = list;
                }
    }

    private void RemoveFromGrid(BoxVolume v)
    {
        if (v.Cells is not { } cells)
            return;
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var y = cells.Y0; y <= cells.Y1; y++)
                for (var z = cells.Z0; z <= cells.Z1; z++)
                    if (grid.TryGetValue(Key(x, y, z), out var list))
                    {
                        list.Remove(v);
                        list.ChangedFor = stepNumber + 1;
                    }
        v.Cells = null;
        v.CellListCount = 0;
    }

    private void ForCells(Bounds b, Action<List<BoxVolume>> visit)
    {
        var r = CellRange(b);
        for (var x = r.X0; x <= r.X1; x++)
            for (var y = r.Y0; y <= r.Y1; y++)
                for (var z = r.Z0; z <= r.Z1; z++)
                    if (grid.TryGetValue(Key(x, y, z), out var list) && list.Count > 0)
                        visit(list);
    }

    /// <summary>A cell of the grid: the volumes in it, and the first step that has to look at them anew.</summary>
    internal sealed class GridCell : List<BoxVolume>
    {
        public GridCell()
            : base(2)
        {
        }

        public int ChangedFor;
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    // Cells are centred on whole numbers, where the maze puts everything: a volume a little
    // smaller than a cell then sits in exactly one.
    private static (int X0, int Y0, int Z0, int X1, int Y1, int Z1) CellRange(Bounds b) =>
        ((int)MathF.Floor(b.Min.X + 0.5f), (int)MathF.Floor(b.Min.Y + 0.5f), (int)MathF.Floor(b.Min.Z + 0.5f),
         (int)MathF.Floor(b.Max.X + 0.5f), (int)MathF.Floor(b.Max.Y + 0.5f), (int)MathF.Floor(b.Max.Z + 0.5f));
}
