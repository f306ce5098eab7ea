namespace ZombieMissions.Engine;

// A read-only window onto one of the engine's lists for the frame it is handed in: indexed and walked
// without allocating, and with no way back to the list itself.
public readonly struct FrameList<T>
{
    readonly List<T>? list;
    readonly int start;

    public int Count { get; }

    internal FrameList(List<T> list) : this(list, 0, list.Count) { }

    internal FrameList(List<T> list, int start, int count)
    {
        this.list = list;
        this.start = start;
        Count = count;
    }

    public T this[int index] => (uint)index < (uint)Count ? list![start + index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(FrameList<T> items)
    {
        int index = -1;
        public readonly T Current => items[index];
        public bool MoveNext() => ++index < items.Count;
    }
}
