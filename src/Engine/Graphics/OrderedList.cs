/*
 * Sorts items by binary search as they are added, so an item's order must not change while it is
 * listed.
 */
namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A list that keeps itself in order, and can be walked without allocating.</summary>
internal sealed class OrderedList<T>(Comparison<T> order)
{
    private readonly List<T> items = [];
    private readonly Comparer<T> comparer = Comparer<T>.Create(order);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        int place = items.BinarySearch(item, comparer);
        // A miss gives the complement of the insertion place; an equal item goes before the one
        // found.
        items.Insert(place < 0 ? ~place : place, item);
    }

    public void Remove(T item) => items.Remove(item);

    public int IndexOf(T item) => items.IndexOf(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
