namespace Gvx.Game.Pathfinding;

/// <summary>A min-heap in a list; ties between equal items fall to heap order.</summary>
public sealed class PriorityQueue<T> where T : class, IComparable<T>
{
    private readonly List<T> data;

    // How many copies of each item the heap holds, so membership is a look-up rather than a walk of the heap:
    // a large search asks for it four times per node it expands.
    private readonly Dictionary<T, int> members;

    public PriorityQueue() : this(0) { }

    public PriorityQueue(int capacity)
    {
        data = new List<T>(capacity);
        members = new Dictionary<T, int>(capacity, ReferenceEqualityComparer.Instance as IEqualityComparer<T>);
    }

    public int Count => data.Count;

    public void Enqueue(T item)
    {
        data.Add(item);
        members[item] = members.TryGetValue(item, out int n) ? n + 1 : 1;
        int c = data.Count - 1;
        while (c > 0)
        {
            int p = (c - 1) / 2;
            if (data[c].CompareTo(data[p]) >= 0) break;
            (data[c], data[p]) = (data[p], data[c]);
            c = p;
        }
    }

    /// <summary>Takes the front item; the queue must not be empty.</summary>
    public T Dequeue()
    {
        int li = data.Count - 1;
        T front = data[0];
        data[0] = data[li];
        data.RemoveAt(li);
        Forget(front);
        li--;
        int p = 0;
        while (true)
        {
            int ci = p * 2 + 1;
            if (ci > li) break;
            int rc = ci + 1;
            if (rc <= li && data[rc].CompareTo(data[ci]) < 0) ci = rc;
            if (data[p].CompareTo(data[ci]) <= 0) break;
            (data[p], data[ci]) = (data[ci], data[p]);
            p = ci;
        }
        return front;
    }

    public T Peek() => data[0];

    public bool Contains(T item) => members.ContainsKey(item);

    /// <summary>The heap's own list, in heap order; not a copy.</summary>
    public List<T> ToList() => data;

    /// <summary>Empties the queue and keeps its storage for the next search.</summary>
    public void Clear()
    {
        data.Clear();
        members.Clear();
    }

    private void Forget(T item)
    {
        int n = members[item];
        if (n == 1) members.Remove(item);
        else members[item] = n - 1;
    }
}
