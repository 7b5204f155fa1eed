namespace Longshot.Platform.Engine;

/// <summary>
/// Trigger enter/exit, once a frame. Each zone keeps the colliders it held last step. Enter is
/// raised when a live solid collider is first found overlapping a live zone; exit only when a
/// collider that is still live has moved out of a zone that is still live. A collider or zone that
/// goes away raises no exit: a destroyed one (or a zone whose isTrigger is switched off, or a
/// collider that becomes a trigger) is forgotten; a deactivated or disabled one keeps its contacts
/// until both sides are live again, and the pair then exits only if it is found apart (still
/// together: neither enter nor exit). So a level torn down by its result panel, or a struck
/// character whose hit boxes go off, never reads as having left its zone. Both objects' behaviours hear each event, each receiving
/// the other collider. Events are gathered first and delivered after the scan, so hooks may move,
/// activate or destroy anything. An object that is no longer active gets no hooks of its own.
/// </summary>
internal static class TriggerStep
{
    readonly struct Event(Collider trigger, Collider other)
    {
        public readonly Collider Trigger = trigger, Other = other;
    }

    static readonly List<Collider> Tracked = new();
    static readonly List<int> Candidates = new();
    static readonly List<Event> Enters = new();
    static readonly List<Event> Exits = new();
    static int _stamp;
    static int _scan;
    static int _seenMembership = -1;

    public static void Run()
    {
        var tree = PhysicsWorld.SyncedTree();
        var colliders = PhysicsWorld.Colliders;
        if (_seenMembership != PhysicsWorld.Membership)
        {
            // Live triggers stay listed (enabled or not), so this scan is needed only when colliders come, go or change kind.
            _seenMembership = PhysicsWorld.Membership;
            for (int i = 0; i < PhysicsWorld.Count; i++)
            {
                var c = colliders[i];
                if (!c.isTrigger || c.TriggerTracked) continue;
                c.TriggerTracked = true;
                c.Contacts ??= new List<TriggerContact>();
                Tracked.Add(c);
            }
        }

        _stamp++;
        int keep = 0;
        for (int i = 0; i < Tracked.Count; i++)
        {
            var t = Tracked[i];
            var contacts = t.Contacts!;
            if (t.IsDestroyed || !t.isTrigger)
            {
                // The zone is gone for good: what it held is let go without a word.
                contacts.Clear();
                t.TriggerTracked = false;
                continue;
            }
            bool live = t.Slot >= 0 && t.enabled;
            if (live) FindOverlaps(t, tree, colliders, contacts);
            int kept = 0;
            for (int k = 0; k < contacts.Count; k++)
            {
                var o = contacts[k].Other;
                if (o.IsDestroyed || o.isTrigger) continue;                       // gone: forgotten, no exit
                bool held = !live || contacts[k].Stamp == _stamp || !IsLive(o);  // a side is away: keep waiting
                if (held) contacts[kept++] = contacts[k];
                else Exits.Add(new Event(t, o));
            }
            contacts.RemoveRange(kept, contacts.Count - kept);
            if (t.Slot >= 0 || contacts.Count > 0) Tracked[keep++] = t;
            else t.TriggerTracked = false;
        }
        Tracked.RemoveRange(keep, Tracked.Count - keep);

        Deliver(Exits, enter: false);
        Deliver(Enters, enter: true);
    }

    static bool IsLive(Collider c) => c.Slot >= 0 && c.enabled;

    static void FindOverlaps(Collider t, ColliderTree tree, Collider[] colliders, List<TriggerContact> contacts)
    {
        Candidates.Clear();
        tree.Overlapping(t.Shape.Min, t.Shape.Max, Candidates);
        var owner = t.gameObject;
        // Each held collider notes its place for this scan, so a crowded zone is not searched once per candidate.
        int scan = ++_scan;
        for (int k = 0; k < contacts.Count; k++)
        {
            var held = contacts[k].Other;
            held.ContactScan = scan;
            held.ContactIndex = k;
        }
        foreach (int slot in Candidates)
        {
            var o = colliders[slot];
            if (o.isTrigger || !o.enabled || o.gameObject == owner) continue;
            if (!ShapeQueries.Overlap(t.Shape, o.Shape)) continue;
            if (o.ContactScan == scan)
            {
                contacts[o.ContactIndex] = new TriggerContact { Other = o, Stamp = _stamp };
                continue;
            }
            o.ContactScan = scan;
            o.ContactIndex = contacts.Count;
            contacts.Add(new TriggerContact { Other = o, Stamp = _stamp });
            Enters.Add(new Event(t, o));
        }
    }

    static void Deliver(List<Event> events, bool enter)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Raise(e.Trigger, e.Other, enter);
            Raise(e.Other, e.Trigger, enter);
        }
        events.Clear();
    }

    /// <summary>Calls the hook on every running behaviour of <paramref name="self"/>'s object.</summary>
    static void Raise(Collider self, Collider other, bool enter)
    {
        if (!self.IsAttached) return;
        var go = self.gameObject;
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Running || b.IsDestroyed) continue;
            try
            {
                if (enter) b.InvokeTriggerEnter(other);
                else b.InvokeTriggerExit(other);
            }
            catch (Exception ex)
            {
                EngineFaults.Report($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {b.GetType().Name} on '{b.name}' failed", ex);
            }
        }
    }

    public static void Reset()
    {
        foreach (var t in Tracked)
        {
            t.TriggerTracked = false;
            t.Contacts?.Clear();
        }
        Tracked.Clear();
        _seenMembership = -1;
        Candidates.Clear();
        Enters.Clear();
        Exits.Clear();
    }
}
