using System.Collections;

namespace Game.Enemy.Attack;

/// <summary>
/// One volley of a gun's batches as an allocation-free routine: each batch waits out a freeze, then fires the gun's
/// bullets one by one (a frozen frame loses its bullet; `bullet_delta_time` between bullets), then `batch_delay`
/// before the next batch; after the last batch the volley finishes. A kind fills in what its batches do
/// (<see cref="StartBatch"/>, <see cref="Fire"/>, <see cref="EndBatch"/>, <see cref="Finish"/>) and keeps one
/// instance, restarted with <see cref="Begin"/>. Without a gun a volley is one batch of one bullet.
/// </summary>
public abstract class BatchVolley(ZombieController owner) : IEnumerator
{
    private readonly WaitForSeconds m_BulletWait = new(0f), m_BatchWait = new(0f);
    private int m_Batch, m_Index, m_Stage;

    public object? Current { get; private set; }

    /// <summary>The gun whose batches are fired (read at every step).</summary>
    protected abstract EnemyGunModel? Gun { get; }

    /// <summary>Whether the volley can go on with <paramref name="gun"/>; false ends it at once.</summary>
    protected virtual bool CanFire(EnemyGunModel? gun) => true;

    /// <summary>The volley starts (before its first batch).</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>A batch starts, once the owner is not frozen.</summary>
    protected virtual void StartBatch(EnemyGunModel? gun)
    {
    }

    /// <summary>Bullet <paramref name="index"/> of a batch of <paramref name="count"/>.</summary>
    protected abstract void Fire(EnemyGunModel? gun, int index, int count);

    /// <summary>A batch has fired its bullets (before the test for the last batch).</summary>
    protected virtual void EndBatch(EnemyGunModel? gun)
    {
    }

    /// <summary>The last batch is done.</summary>
    protected abstract void Finish(EnemyGunModel? gun);

    public void Begin()
    {
        m_Batch = m_Index = m_Stage = 0;
        Current = null;
        OnBegin();
    }

    public bool MoveNext()
    {
        var gun = Gun;
        if (!CanFire(gun)) return false;
        int bullets = gun?.m_BulletsPerShot ?? 1;
        while (true)
        {
            switch (m_Stage)
            {
                case 0:
                    if (owner.IsFrozen) { Current = null; return true; }
                    StartBatch(gun);
                    m_Index = 0;
                    m_Stage = 1;
                    continue;
                case 1:
                    if (m_Index >= bullets) { m_Stage = 2; continue; }
                    if (owner.IsFrozen)
                    {
                        m_Index++;
                        Current = null;
                        return true;
                    }
                    Fire(gun, m_Index, bullets);
                    m_Index++;
                    if (gun is { m_BulletDeltaTime: > 0f })
                    {
                        m_BulletWait.seconds = gun.m_BulletDeltaTime;
                        Current = m_BulletWait;
                        return true;
                    }
                    continue;
                case 2:
                    m_Batch++;
                    EndBatch(gun);
                    if (m_Batch > (gun?.m_BatchCount ?? 0) - 1)
                    {
                        Finish(gun);
                        Current = null;
                        return false;
                    }
                    m_Stage = 0;
                    if (gun is { m_BatchDelay: > 0f })
                    {
                        m_BatchWait.seconds = gun.m_BatchDelay;
                        Current = m_BatchWait;
                        return true;
                    }
                    continue;
                default:
                    return false;
            }
        }
    }

    public void Reset() => Begin();
}
