namespace Engine;

/// <summary>A touching pair of colliders, kept while they touch. A is the collider with the lower instance id.</summary>
internal sealed class ContactRecord
{
    public ulong Key;
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool Trigger;
    public bool Entered;
    public int Stamp;
    public int DataStamp;
    public int Index = -1;
    /// <summary>Links of A's and of B's own lists of contacts.</summary>
    public ContactRecord? NextOfA, PrevOfA, NextOfB, PrevOfB;
    /// <summary>From A toward B.</summary>
    public Vector2 Normal;
    public int PointCount;
    public Vector2 P0, P1;
    public float I0, I1;
    /// <summary>Velocity of B relative to A at the first point, before the step solved the contact.</summary>
    public Vector2 RelVel;
}

/// <summary>
/// Turns the touching pairs of each step into Enter/Stay/Exit callbacks. Pairs removed between steps (a collider
/// disabled, deactivated or destroyed, a body no longer simulated) send their exits at once; callbacks never nest:
/// anything they cause is queued and delivered in the same round. While callbacks run the world is locked, so
/// bodies and colliders made or removed there are built or taken down right after.
/// </summary>
internal static class PhysicsContacts
{
    private const byte Enter = 0, Stay = 1, Exit = 2;

    private readonly struct ContactEvent(ContactRecord rec, byte kind)
    {
        public readonly ContactRecord Rec = rec;
        public readonly byte Kind = kind;
    }

    /// <summary>Contacts the bookkeeping and the free records are made for up front (about 4.5 MB, once a process), so
    /// a fight that grows busier does not grow them in the middle of it. The busy fight passes 9,700 at its peaks with
    /// a hundred enemies and 24,000 with two hundred: a shotgun volley through enemies piled against a wall touches
    /// every hit box, body and sensor there.</summary>
    private const int Capacity = 32768;

    private static readonly Dictionary<ulong, ContactRecord> s_Map = new(Capacity);
    private static readonly List<ContactRecord> s_Active = new(Capacity);
    private static readonly Stack<ContactRecord> s_Free = new(Capacity);
    private static readonly List<ContactEvent> s_Events = new(Capacity);
    private static readonly List<ContactRecord> s_Dead = new(Capacity);
    private static readonly Collision2D s_Collision = new();
    private static bool s_Dispatching;

    public static IReadOnlyList<ContactRecord> Active => s_Active;

    public static void Reset()
    {
        s_Map.Clear();
        s_Active.Clear();
        s_Events.Clear();
        s_Dead.Clear();
        s_Dispatching = false;
        while (s_Free.Count < Capacity) s_Free.Push(new ContactRecord());
    }

    /// <summary>The pair's key: the two ids, lower first, spread by an odd multiplier (a one-to-one map) so the
    /// map's hash, which folds the two halves together, does not crowd pairs of neighbouring ids.</summary>
    public static ulong Key(Collider2D x, Collider2D y)
    {
        uint a = (uint)x.GetInstanceID(), b = (uint)y.GetInstanceID();
        ulong pair = a < b ? ((ulong)a << 32) | b : ((ulong)b << 32) | a;
        return pair * 0x9E3779B97F4A7C15UL;
    }

    /// <summary>Marks the pair as touching in this step (creating its record on the first touch).</summary>
    public static ContactRecord Touch(Collider2D x, Collider2D y, bool trigger)
    {
        ulong key = Key(x, y);
        if (s_Map.TryGetValue(key, out var rec))
        {
            if (rec.Trigger == trigger)
            {
                rec.Stamp = PhysicsWorld.StepIndex;
                return rec;
            }
            // A collider switched between trigger and solid: the old contact ends, a new one begins.
            Remove(rec);
        }
        rec = s_Free.Count > 0 ? s_Free.Pop() : new ContactRecord();
        bool xFirst = x.GetInstanceID() < y.GetInstanceID();
        rec.Key = key;
        rec.A = xFirst ? x : y;
        rec.B = xFirst ? y : x;
        rec.Trigger = trigger;
        rec.Entered = false;
        rec.Stamp = PhysicsWorld.StepIndex;
        rec.DataStamp = -1;
        rec.PointCount = 0;
        rec.RelVel = default;
        rec.Normal = default;
        rec.Index = s_Active.Count;
        s_Map.Add(key, rec);
        s_Active.Add(rec);
        Link(rec.A, rec);
        Link(rec.B, rec);
        return rec;
    }

    // Each collider's contacts are a list linked through the records, so a collider leaving ends its own contacts
    // without looking at the others, and keeping the lists allocates nothing.

    private static void SetNext(ContactRecord r, Collider2D c, ContactRecord? next)
    {
        if (ReferenceEquals(r.A, c)) r.NextOfA = next;
        else r.NextOfB = next;
    }

    private static void SetPrev(ContactRecord r, Collider2D c, ContactRecord? prev)
    {
        if (ReferenceEquals(r.A, c)) r.PrevOfA = prev;
        else r.PrevOfB = prev;
    }

    private static void Link(Collider2D c, ContactRecord rec)
    {
        var head = c.m_FirstContact;
        SetPrev(rec, c, null);
        SetNext(rec, c, head);
        if (head is not null) SetPrev(head, c, rec);
        c.m_FirstContact = rec;
    }

    private static void Unlink(ContactRecord rec)
    {
        Unlink(rec.A, rec, rec.PrevOfA, rec.NextOfA);
        Unlink(rec.B, rec, rec.PrevOfB, rec.NextOfB);
        rec.NextOfA = rec.PrevOfA = rec.NextOfB = rec.PrevOfB = null;
    }

    private static void Unlink(Collider2D c, ContactRecord rec, ContactRecord? prev, ContactRecord? next)
    {
        if (prev is not null) SetNext(prev, c, next);
        else if (ReferenceEquals(c.m_FirstContact, rec)) c.m_FirstContact = next;
        if (next is not null) SetPrev(next, c, prev);
    }

    /// <summary>The callbacks the two sides of a pair handle: their objects' and their bodies' objects'.</summary>
    private static ContactCallbacks Wants(ContactRecord r) => Wants(r.A) | Wants(r.B);

    private static ContactCallbacks Wants(Collider2D c)
    {
        var go = c.m_GameObject;
        var wants = go.m_ContactWants;
        var rb = c.m_Rb;
        if (rb is not null && !ReferenceEquals(rb.m_GameObject, go)) wants |= rb.m_GameObject.m_ContactWants;
        return wants;
    }

    private const ContactCallbacks EnterFlags = ContactCallbacks.TriggerEnter | ContactCallbacks.CollisionEnter;
    private const ContactCallbacks StayFlags = ContactCallbacks.TriggerStay | ContactCallbacks.CollisionStay;
    private const ContactCallbacks ExitFlags = ContactCallbacks.TriggerExit | ContactCallbacks.CollisionExit;
    private const ContactCallbacks TriggerFlags = ContactCallbacks.TriggerEnter | ContactCallbacks.TriggerStay | ContactCallbacks.TriggerExit;

    /// <summary>Whether some behaviour of the pair handles an event of this kind (others are not queued).</summary>
    private static bool Wanted(ContactRecord r, ContactCallbacks kind) =>
        (Wants(r) & kind & (r.Trigger ? TriggerFlags : ~TriggerFlags)) != 0;

    /// <summary>The pair ends: out of the map and the colliders' lists, its exit queued when it had entered.</summary>
    private static void End(ContactRecord r)
    {
        r.Index = -1;
        s_Map.Remove(r.Key);
        Unlink(r);
        if (r.Entered && Wanted(r, ExitFlags)) s_Events.Add(new ContactEvent(r, Exit));
        s_Dead.Add(r);
    }

    private static void Remove(ContactRecord rec)
    {
        int i = rec.Index;
        int last = s_Active.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(s_Active[i], rec))
        {
            var moved = s_Active[last];
            s_Active[i] = moved;
            moved.Index = i;
            s_Active.RemoveAt(last);
        }
        End(rec);
    }

    /// <summary>After a step: new pairs enter, kept pairs stay, pairs not seen this step exit; then the callbacks run.</summary>
    public static void EndStep()
    {
        int step = PhysicsWorld.StepIndex;
        int w = 0;
        for (int i = 0; i < s_Active.Count; i++)
        {
            var r = s_Active[i];
            if (r.Stamp != step)
            {
                End(r);
                continue;
            }
            if (!r.Entered)
            {
                r.Entered = true;
                if (Wanted(r, EnterFlags)) s_Events.Add(new ContactEvent(r, Enter));
            }
            else if (Wanted(r, StayFlags) && (IsAwake(r.A) || IsAwake(r.B)))
            {
                // Like the component engine, pairs of sleeping bodies send no stay.
                s_Events.Add(new ContactEvent(r, Stay));
            }
            r.Index = w;
            s_Active[w++] = r;
        }
        if (w < s_Active.Count) s_Active.RemoveRange(w, s_Active.Count - w);
        Dispatch();
    }

    private static bool IsAwake(Collider2D c)
    {
        var body = c.m_Rb?.m_Body;
        return body is not null && body.Awake && body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static;
    }

    /// <summary>Ends every contact of a collider that leaves the simulation, sending the exits.</summary>
    public static void DropCollider(Collider2D c)
    {
        if (c.m_FirstContact is null) return;
        while (c.m_FirstContact is { } r) Remove(r);
        Dispatch();
    }

    private static void Dispatch()
    {
        if (s_Dispatching || s_Events.Count == 0)
        {
            if (!s_Dispatching) RecycleDead();
            return;
        }
        s_Dispatching = true;
        bool wasLocked = PhysicsWorld.Locked;
        PhysicsWorld.Locked = true;
        try
        {
            // Callbacks may end more contacts; their exits are appended and delivered in this loop.
            for (int i = 0; i < s_Events.Count; i++) Deliver(s_Events[i]);
        }
        finally
        {
            s_Events.Clear();
            RecycleDead();
            PhysicsWorld.Locked = wasLocked;
            s_Dispatching = false;
        }
        if (!wasLocked) PhysicsWorld.Sync();
    }

    private static void RecycleDead()
    {
        for (int i = 0; i < s_Dead.Count; i++)
        {
            var r = s_Dead[i];
            r.A = null!;
            r.B = null!;
            s_Free.Push(r);
        }
        s_Dead.Clear();
    }

    private static void Deliver(in ContactEvent e)
    {
        var r = e.Rec;
        var a = r.A;
        var b = r.B;
        if (a is null || b is null) return;
        DeliverSide(r, a, b, e.Kind, true);
        DeliverSide(r, b, a, e.Kind, false);
    }

    private static void DeliverSide(ContactRecord r, Collider2D self, Collider2D other, byte kind, bool isA)
    {
        var go = self.m_GameObject;
        if (go is null) return;
        var flag = Flag(r.Trigger, kind);
        if (!r.Trigger) Fill(r, self, other, kind, isA);
        Send(go, flag, other);
        var rb = self.m_Rb;
        if (rb is not null && !rb.m_Destroyed && !ReferenceEquals(rb.m_GameObject, go))
        {
            if (!r.Trigger) Fill(r, self, other, kind, isA);
            Send(rb.m_GameObject, flag, other);
        }
    }

    private static ContactCallbacks Flag(bool trigger, byte kind) => (trigger, kind) switch
    {
        (true, Enter) => ContactCallbacks.TriggerEnter,
        (true, Stay) => ContactCallbacks.TriggerStay,
        (true, _) => ContactCallbacks.TriggerExit,
        (false, Enter) => ContactCallbacks.CollisionEnter,
        (false, Stay) => ContactCallbacks.CollisionStay,
        _ => ContactCallbacks.CollisionExit,
    };

    private static void Fill(ContactRecord r, Collider2D self, Collider2D other, byte kind, bool isA)
    {
        var c = s_Collision;
        c.m_Collider = other;
        c.m_OtherCollider = self;
        var rel = isA ? r.RelVel : -r.RelVel;
        c.m_RelativeVelocity = rel;
        int n = kind == Exit ? 0 : r.PointCount;
        c.m_ContactCount = n;
        var normal = isA ? -r.Normal : r.Normal; // away from the other collider
        c.m_Contact0 = new ContactPoint2D { point = r.P0, normal = normal, relativeVelocity = rel, normalImpulse = r.I0, collider = other, otherCollider = self };
        c.m_Contact1 = new ContactPoint2D { point = r.P1, normal = normal, relativeVelocity = rel, normalImpulse = r.I1, collider = other, otherCollider = self };
    }

    private static void Send(GameObject go, ContactCallbacks flag, Collider2D other)
    {
        if (go.m_Destroyed || !go.m_ActiveInHierarchy || (go.m_ContactWants & flag) == 0) return;
        // The object's own list, not a copy: a behaviour a callback removes is stepped over, one it adds waits for
        // the next event.
        var comps = go.m_Components;
        int end = comps.Count;
        for (int i = 0; i < end && i < comps.Count; i++)
        {
            // As in the component engine, disabled behaviours receive contact callbacks too.
            if (comps[i] is not MonoBehaviour mb || mb.m_Destroyed || (mb.ContactCallbackFlags & flag) == 0) continue;
            int count = comps.Count;
            try
            {
                switch (flag)
                {
                    case ContactCallbacks.TriggerEnter: mb.OnTriggerEnter2D(other); break;
                    case ContactCallbacks.TriggerStay: mb.OnTriggerStay2D(other); break;
                    case ContactCallbacks.TriggerExit: mb.OnTriggerExit2D(other); break;
                    case ContactCallbacks.CollisionEnter: mb.OnCollisionEnter2D(s_Collision); break;
                    case ContactCallbacks.CollisionStay: mb.OnCollisionStay2D(s_Collision); break;
                    default: mb.OnCollisionExit2D(s_Collision); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, mb); }
            if (comps.Count == count) continue;
            // Components came or went: carry on after the one just called, among those that were there before.
            int added = comps.Count - count;
            int at = comps.IndexOf(mb);
            if (at < 0) at = i - 1; // it removed itself: the next one moved into its place
            if (added < 0) end += added;
            i = at;
        }
    }
}
