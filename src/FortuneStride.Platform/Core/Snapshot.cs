using System.Buffers;

namespace FortuneStride.Platform.Core;

/// <summary>
/// A copy of a list to walk while the walk may change the list (a callback adds a component or
/// hides a child), in an array borrowed from the shared pool, so activating and hiding objects
/// does not allocate. Dispose gives the array back, cleared.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] _array;
    private readonly int _count;

    public Snapshot(List<T> list)
    {
        _count = list.Count;
        _array = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_array);
    }

    public ReadOnlySpan<T> Items => new(_array, 0, _count);

    public void Dispose()
    {
        if (_array.Length == 0) return;
        Array.Clear(_array, 0, _count);
        ArrayPool<T>.Shared.Return(_array);
    }
}

internal static class Snapshot
{
    public static Snapshot<T> Of<T>(List<T> list) where T : class => new(list);
}
