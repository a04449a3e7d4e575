using System.Runtime.InteropServices;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// The contact bookkeeping both physics worlds share: the pairs of colliders touching, found again
/// each step by a key made of the two colliders' ids. A pair touched again in a step goes on; one
/// not touched in a step has ended; a collider that goes away takes its pairs with it, without an
/// end. The order of ends is fixed (last pair first), so the same steps report the same events.
/// Nothing allocates once the lists have grown to the scene's size.
/// </summary>
internal sealed class ContactBook<TCollider, TData> where TCollider : class where TData : struct
{
    private readonly List<Entry> _entries = new();
    private readonly Dictionary<long, int> _index = new();
    private int _step;

    public struct Entry
    {
        public TCollider A, B;
        public long Key;
        public int Seen;
        public TData Data;
    }

    public int Count => _entries.Count;

    /// <summary>The key of a pair, the same whichever side comes first.</summary>
    public static long Key(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    public bool Contains(long key) => _index.ContainsKey(key);

    public void BeginStep() => _step++;

    /// <summary>
    /// Notes that the pair touches in this step. <paramref name="began"/> is true when it was not
    /// touching before (the entry then holds <paramref name="data"/>); the entry is returned so the
    /// caller can update what it keeps about a going contact.
    /// </summary>
    public ref Entry Touch(TCollider a, TCollider b, long key, TData data, out bool began)
    {
        if (_index.TryGetValue(key, out int index))
        {
            began = false;
            ref var entry = ref CollectionsMarshal.AsSpan(_entries)[index];
            entry.Seen = _step;
            return ref entry;
        }
        began = true;
        _index[key] = _entries.Count;
        _entries.Add(new Entry { A = a, B = b, Key = key, Seen = _step, Data = data });
        return ref CollectionsMarshal.AsSpan(_entries)[^1];
    }

    /// <summary>Ends every pair not touched in this step: each is handed to <paramref name="ended"/>, then forgotten.</summary>
    public void EndUntouched(Action<Entry> ended)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Seen == _step) continue;
            ended(entry);
            RemoveAt(i);
        }
    }

    /// <summary>Forgets every pair <paramref name="collider"/> is part of, without an end.</summary>
    public void Forget(TCollider collider)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (ReferenceEquals(entry.A, collider) || ReferenceEquals(entry.B, collider)) RemoveAt(i);
        }
    }

    private void RemoveAt(int i)
    {
        _index.Remove(_entries[i].Key);
        int last = _entries.Count - 1;
        if (i != last)
        {
            _entries[i] = _entries[last];
            _index[_entries[i].Key] = i;
        }
        _entries.RemoveAt(last);
    }
}
