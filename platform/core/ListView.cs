using System.Collections;

namespace Platform.Core;

/// <summary>A read-only view of an engine list (components, children, roots, live renderers) that <c>foreach</c> walks without allocating.</summary>
/// <remarks>
/// <c>foreach</c> binds to the struct <see cref="Enumerator"/>; changing the list during the walk throws, as with a list.
/// The interface members are there for LINQ in set-up code: going through <see cref="IEnumerable{T}"/> boxes the enumerator.
/// A default view is empty.
/// </remarks>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private static readonly List<T> s_empty = new(0);
    private readonly List<T>? _list;

    /// <summary>Wraps a list; the view sees later changes to it.</summary>
    public ListView(List<T> list) => _list = list;

    /// <summary>The number of items.</summary>
    public int Count => _list?.Count ?? 0;

    /// <summary>The item at an index.</summary>
    public T this[int index] => (_list ?? s_empty)[index];

    public static implicit operator ListView<T>(List<T> list) => new(list);

    /// <summary>The index of an item, or -1 when absent.</summary>
    public int IndexOf(T item) => _list?.IndexOf(item) ?? -1;

    public bool Contains(T item) => _list is not null && _list.Contains(item);

    /// <summary>Copies the items into a list the caller owns, so it can keep them while this one changes.</summary>
    public void CopyTo(List<T> results) => results.AddRange(_list ?? s_empty);

    /// <summary>The struct enumerator <c>foreach</c> uses.</summary>
    public Enumerator GetEnumerator() => new((_list ?? s_empty).GetEnumerator());

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the view in order.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private List<T>.Enumerator _inner;

        internal Enumerator(List<T>.Enumerator inner) => _inner = inner;

        public T Current => _inner.Current;

        object? IEnumerator.Current => Current;

        public bool MoveNext() => _inner.MoveNext();

        void IEnumerator.Reset() => throw new NotSupportedException();

        public void Dispose() => _inner.Dispose();
    }
}
