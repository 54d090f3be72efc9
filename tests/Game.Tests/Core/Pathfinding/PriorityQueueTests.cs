/*
 * Fixes the order in which the search's heap hands out nodes, including ties, and its record of
 * which nodes it still holds. The path tests rely on that tie order, so a queue that is merely
 * correctly sorted would not be enough.
 */
using Gvx.Game.Pathfinding;

namespace Gvx.Game.Tests.Core.Pathfinding;

public sealed class PriorityQueueTests
{
    /// <summary>
    /// The id keeps nodes distinct, so Assert.Same can tell apart those with equal priority.
    /// </summary>
    private static Nodes Node(int id, int priority) => new(id, 0, id, NodeTypes.Open) { priority = priority };

    [Fact]
    public void Equal_priorities_leave_in_heap_order_not_arrival_order()
    {
        var q = new PriorityQueue<Nodes>();
        var a = Node(0, 1);
        var b = Node(1, 1);
        var c = Node(2, 1);
        q.Enqueue(a);
        q.Enqueue(b);
        q.Enqueue(c);
        // Taking a moves c, the last slot, to the front, and an equal child does not push it down.
        Assert.Same(a, q.Dequeue());
        Assert.Same(c, q.Dequeue());
        Assert.Same(b, q.Dequeue());
    }

    [Fact]
    public void Smaller_priorities_come_first()
    {
        var q = new PriorityQueue<Nodes>();
        // The input is unsorted, holds 3 twice and has its smallest value next to last, so the
        // heap must move items both up and down.
        int[] priorities = [5, 3, 8, 1, 9, 2, 7, 3, 0, 6];
        foreach (var (p, i) in priorities.Select((p, i) => (p, i))) q.Enqueue(Node(i, p));
        var taken = new List<int>();
        while (q.Count > 0) taken.Add(q.Dequeue().priority);
        Assert.Equal(priorities.Order(), taken);
    }

    [Fact]
    public void Membership_follows_every_enqueue_and_dequeue_including_repeats()
    {
        var q = new PriorityQueue<Nodes>();
        var a = Node(0, 2);
        var b = Node(1, 1);
        Assert.False(q.Contains(a));
        q.Enqueue(a);
        // The same node is held twice on purpose: membership has to count copies, since a plain
        // set would forget it at the first removal.
        q.Enqueue(a);
        q.Enqueue(b);
        Assert.True(q.Contains(a) && q.Contains(b));
        Assert.Same(b, q.Dequeue());
        Assert.False(q.Contains(b));
        q.Dequeue();
        // One copy of a has left and one remains, so it still counts as present until the next
        // Dequeue.
        Assert.True(q.Contains(a));
        q.Dequeue();
        Assert.False(q.Contains(a));
        Assert.Equal(0, q.Count);
    }
}
