using System.Buffers;

namespace Ruins.Platform;

/// <summary>
/// A copy of an object's components to walk while the calls made on them add or remove some
/// (a trap that lets go of its victim, a piece that destroys itself), taken from a shared pool
/// instead of a new array for every contact and every object woken. Dispose it after the walk.
/// </summary>
internal readonly struct ComponentSnapshot : IDisposable
{
    private readonly Component[] items;

    public ComponentSnapshot(IReadOnlyList<Component> components)
    {
        Count = components.Count;
        items = Count == 0 ? Array.Empty<Component>() : ArrayPool<Component>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++)
            items[i] = components[i];
    }

    public int Count { get; }

    public Component this[int index] => items[index];

    public void Dispose()
    {
        if (Count == 0)
            return;
        // Cleared, so the pool holds on to no destroyed piece.
        Array.Clear(items, 0, Count);
        ArrayPool<Component>.Shared.Return(items);
    }
}
