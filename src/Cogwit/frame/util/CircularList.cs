/*
 * Wraps a List and adds a cursor that GetNext and GetPrevios step and GetCurrent reads. Both steps
 * assign through Index, whose setter does the wrapping, and then return the element there. The
 * cursor is a plain position, so inserting or removing before it changes which element is current.
 */
using System.Collections;

namespace Cogwit.Frame.Util;

/// <summary>A list with a cursor that wraps round at both ends. List operations never move the cursor.</summary>
public sealed class CircularList<T> : IList<T>
{
    private readonly List<T> _list;
    private int _index;

    public CircularList(IEnumerable<T> items)
    {
        // Copies the sequence, so later changes to the source do not show here.
        _list = new List<T>(items);
    }

    public int Index
    {
        get => _index;
        // Jumps to an end, not by remainder: with 3 items, 3 and 7 both give 0, while -1 and -5
        // both give 2.
        set => _index = value >= _list.Count ? 0 : value < 0 ? _list.Count - 1 : value;
    }

    public int Count => _list.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _list[index];
        set => _list[index] = value;
    }

    public T GetCurrent() => _list[_index];

    public T GetNext()
    {
        Index = _index + 1;
        return _list[_index];
    }

    public T GetPrevios()
    {
        Index = _index - 1;
        return _list[_index];
    }

    public int IndexOf(T item) => _list.IndexOf(item);

    public void Insert(int index, T item) => _list.Insert(index, item);

    public void RemoveAt(int index) => _list.RemoveAt(index);

    public void Add(T item) => _list.Add(item);

    public void Clear() => _list.Clear();

    public bool Contains(T item) => _list.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    public bool Remove(T item) => _list.Remove(item);

    public IEnumerator<T> GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
