namespace Game.Combat.Bullets;

/// <summary>
/// The run's set of live hero bullets: a bullet enters it at each launch (fragments too) and leaves it when it ends,
/// so the room-clear sweep can end every bullet still in flight. Kept as a list with each bullet's slot in it, so
/// entering and leaving allocate nothing.
/// </summary>
public partial class BulletController
{
    private static readonly List<BulletController> s_LiveBullets = new(256);
    [NonSerialized] private int m_LiveSlot = -1;

    /// <summary>The hero bullets in flight now (launched, fragments included, and not ended).</summary>
    public static IReadOnlyList<BulletController> LiveBullets => s_LiveBullets;

    private static void ResetLiveBullets()
    {
        for (int i = 0; i < s_LiveBullets.Count; i++) s_LiveBullets[i].m_LiveSlot = -1;
        s_LiveBullets.Clear();
    }

    /// <summary>Room in the set for <paramref name="count"/> bullets in flight, so a busier moment does not grow it.</summary>
    public static void ReserveLive(int count) => s_LiveBullets.EnsureCapacity(count);

    /// <summary>The room-clear sweep: ends every live bullet still in flight and empties the set.</summary>
    public static void ClearHeroBullet()
    {
        for (int i = s_LiveBullets.Count - 1; i >= 0; i--)
        {
            if (i >= s_LiveBullets.Count) continue;
            var b = s_LiveBullets[i];
            if (b.IS_ACTIVE && !b.IsDestroyed) b.ForceDestroy();
            else b.RemoveFromLiveBullets();
        }
    }

    /// <summary>Into flight, for a kind with a launch of its own: active, counted, in the set and in the run's shot count.</summary>
    protected void EnterFlight()
    {
        if (!IS_ACTIVE) AliveCount++;
        IS_ACTIVE = true;
        AddToLiveBullets();
        RunSummary.Add(SUMMARY_SHOTS);
    }

    /// <summary>Out of flight without the end's effects, for a kind that goes straight back to its pool: no longer
    /// active, counted out and out of the set.</summary>
    protected void LeaveFlight()
    {
        if (IS_ACTIVE) AliveCount--;
        IS_ACTIVE = false;
        RemoveFromLiveBullets();
    }

    /// <summary>Enters the set (once).</summary>
    protected void AddToLiveBullets()
    {
        if (m_LiveSlot >= 0) return;
        m_LiveSlot = s_LiveBullets.Count;
        s_LiveBullets.Add(this);
    }

    /// <summary>Leaves the set (the last member takes the free slot).</summary>
    protected void RemoveFromLiveBullets()
    {
        int i = m_LiveSlot;
        if (i < 0) return;
        m_LiveSlot = -1;
        int last = s_LiveBullets.Count - 1;
        if (i > last || !ReferenceEquals(s_LiveBullets[i], this)) return;
        var moved = s_LiveBullets[last];
        s_LiveBullets[i] = moved;
        moved.m_LiveSlot = i;
        s_LiveBullets.RemoveAt(last);
    }

    public override void OnDestroy()
    {
        if (IS_ACTIVE) AliveCount--;
        IS_ACTIVE = false;
        RemoveFromLiveBullets();
    }
}
