/*
 * Keeps the set of enabled colliders, decides which pairs touch with at least one trigger among
 * them, and tells both objects when that starts or ends. Registration, movement and trigger
 * changes only queue work. Sync brings moved shapes into the grid and runs before queries and at
 * the start of each Run. Run then compares fresh overlaps with the stored contacts, gathers the
 * differences as events, and calls the hooks last, when the contact lists are settled.
 */
namespace Gvx.Platform.Physics;

/// <summary>
/// The colliders of one host: their spatial index, the lazy refresh of moved shapes, and the trigger contacts raised
/// after each fixed step.
/// </summary>
internal sealed class PhysicsWorld : IFrameSystem
{
    private static readonly FramePhase[] RunPhases = { FramePhase.AfterFixedStep };

    private readonly List<Collider2D> moved = new(64);
    private readonly List<Collider2D> contactChecks = new(64);
    /// <summary>
    /// Exits of unregistered colliders, held here because their contact lists are emptied at once.
    /// </summary>
    private readonly List<(Collider2D self, Collider2D other)> pendingExits = new();
    private readonly List<(Collider2D a, Collider2D b, bool enter)> events = new();
    private readonly List<Collider2D> found = new();
    private readonly List<Behaviour> receivers = new();
    private int triggerCount;
    /// <summary>
    /// Counts a pair once, although each of its two colliders lists the other.
    /// </summary>
    private int contactPairs;

    public IReadOnlyList<FramePhase> Phases => RunPhases;

    internal ColliderGrid Grid { get; } = new();

    public void Register(Collider2D c)
    {
        // The shape must be current before Grid.Add, which picks cells from its bounds.
        c.RefreshShape();
        c.shapeDirty = false;
        Grid.Add(c);
        if (c.isTrigger) triggerCount++;
        QueueContactCheck(c);
    }

    public void Unregister(Collider2D c)
    {
        Grid.Remove(c);
        if (c.isTrigger) triggerCount--;
        c.shapeDirty = false;
        if (c.contacts == null) return;
        // The exits are raised with the next fixed step's contacts, like every other contact change.
        foreach (var other in c.contacts)
        {
            other.contacts?.Remove(c);
            pendingExits.Add((c, other));
            contactPairs--;
        }
        c.contacts.Clear();
    }

    public void OnShapeChanged(Collider2D c)
    {
        moved.Add(c);
        QueueContactCheck(c);
    }

    public void OnTriggerFlagChanged(Collider2D c, bool isTrigger)
    {
        // The caller reports only real changes, so this stays equal to the number of registered
        // triggers.
        triggerCount += isTrigger ? 1 : -1;
        QueueContactCheck(c);
    }

    /// <summary>Brings the index up to date with every collider that moved or changed since the last query.</summary>
    public void Sync()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            // Skips stale entries: a collider that moved, was disabled, enabled and moved again is
            // listed twice, and the first entry clears the flag for the second.
            if (!c.shapeDirty || c.world != this) continue;
            c.shapeDirty = false;
            c.RefreshShape();
            Grid.Update(c);
        }
        moved.Clear();
    }

    public void Run(FramePhase phase)
    {
        Sync();
        // The trigger count alone is not enough: when the last trigger is switched off or
        // unregistered, its exits are still owed.
        if (triggerCount == 0 && contactPairs == 0 && pendingExits.Count == 0)
        {
            // A flag left set would keep the collider from ever being queued again.
            foreach (var c in contactChecks) c.contactQueued = false;
            contactChecks.Clear();
            return;
        }
        events.Clear();
        // Exits go first, so a collider disabled and enabled between steps reports its exit before
        // its new enter.
        foreach (var (self, other) in pendingExits) events.Add((self, other, false));
        pendingExits.Clear();
        // Only colliders that moved, changed or (un)registered can start or end a contact.
        for (int i = 0; i < contactChecks.Count; i++)
        {
            var c = contactChecks[i];
            c.contactQueued = false;
            if (c.world == this) Recheck(c);
        }
        contactChecks.Clear();
        // Hooks may move, disable or destroy colliders; those changes queue up for the next fixed step.
        for (int i = 0; i < events.Count; i++)
        {
            var (a, b, enter) = events[i];
            // The trigger's side hears first, whichever of the two moved.
            if (!a.isTrigger && b.isTrigger) (a, b) = (b, a);
            Notify(a, b, enter);
            Notify(b, a, enter);
        }
        events.Clear();
    }

    private void QueueContactCheck(Collider2D c)
    {
        if (c.contactQueued) return;
        c.contactQueued = true;
        contactChecks.Add(c);
    }

    /// <summary>
    /// Updates both sides of a pair at once, so it yields one event even if both colliders are
    /// queued. If A and B move together, A's check lists each in the other and adds one enter; B's
    /// check then finds A already listed.
    /// </summary>
    private void Recheck(Collider2D c)
    {
        found.Clear();
        var gather = new ContactGather(c, found);
        Grid.VisitBox(c.minX, c.minY, c.maxX, c.maxY, ref gather);
        var list = c.contacts ??= new List<Collider2D>(4);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var other = list[i];
            if (found.Contains(other)) continue;
            list.RemoveAt(i);
            other.contacts?.Remove(c);
            contactPairs--;
            events.Add((c, other, false));
        }
        foreach (var other in found)
        {
            if (list.Contains(other)) continue;
            list.Add(other);
            (other.contacts ??= new List<Collider2D>(4)).Add(c);
            contactPairs++;
            events.Add((c, other, true));
        }
    }

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.gameObject;
        if (go.IsDestroyed) return;
        // Receivers are copied first, since a hook may change the object's components.
        receivers.Clear();
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.awakeCalled && !b.IsDestroyed) receivers.Add(b);
        }
        string hook = enter ? "OnTriggerEnter2D" : "OnTriggerExit2D";
        foreach (var b in receivers)
        {
            if (b.IsDestroyed) continue;
            try
            {
                b.InvokeTrigger(enter, other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{hook} on '{go.name}'");
            }
        }
    }

    private readonly struct ContactGather : IColliderVisitor
    {
        private readonly Collider2D self;
        private readonly List<Collider2D> into;

        public ContactGather(Collider2D self, List<Collider2D> into)
        {
            this.self = self;
            this.into = into;
        }

        public bool Visit(Collider2D other)
        {
            if (ReferenceEquals(other, self) || ReferenceEquals(other.gameObject, self.gameObject)) return true;
            // Two solid colliders never form a contact, so switching a trigger off ends its pairs
            // with solid ones at the next recheck.
            if ((self.isTrigger || other.isTrigger) && Shapes.Penetrate(self, other)) into.Add(other);
            return true;
        }
    }
}
