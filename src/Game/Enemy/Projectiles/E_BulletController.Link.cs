using Game.Combat;

namespace Game.Enemy.Projectiles;

// Linked pairs: the damage link stretched between two bullets, and the electric partner the bolt is drawn to.
public partial class E_BulletController
{
    /// <summary>The link object between this bullet and its partner (both bullets of a pair hold it).</summary>
    [NonSerialized] public E_BulletLinkCollision? m_LinkedCollision;
    /// <summary>The bolt drawn from this bullet to its electric partner (part of the template).</summary>
    public E_BulletElectricLinkCollision? m_LinkedElectricCollision;

    /// <summary>The partner alone: the link and the host flag stay as they are.</summary>
    public void SetLinkBullet(E_BulletController? partner) => m_LinkedBullet = partner;

    /// <summary>The electric partner: the bolt is shown from this bullet to it.</summary>
    public void SetElectricLinkBullet(E_BulletController? partner)
    {
        m_LinkedElectricBullet = partner;
        var bolt = m_LinkedElectricCollision;
        if (bolt is null) return;
        bolt.gameObject.SetActive(true);
        bolt.StartObject = this;
        bolt.EndObject = partner;
    }

    /// <summary>
    /// Joins two bullets by a link object taken from the pool of <paramref name="linkTemplate"/>: <paramref name="host"/>
    /// drives the link and its data is the link's damage; both hold the link object. Either burst removes the link and the
    /// other flies on alone. Returns the link, or null without a template or without its link child.
    /// </summary>
    public static E_BulletLinkCollision? LinkPair(E_BulletController host, E_BulletController partner, GameObject? linkTemplate, InGameManager? inGame)
    {
        host.m_LinkBullet = host.m_BeHost = true;
        partner.m_LinkBullet = true;
        partner.m_BeHost = false;
        partner.m_LinkedBullet = host;
        host.m_LinkedBullet = partner;
        if (linkTemplate is null) return null;
        var go = ObjectPool.Spawn(linkTemplate, host.transform.position);
        var link = go.GetComponentInChildren<E_BulletLinkCollision>(true);
        if (link is null)
        {
            ObjectPool.Despawn(go);
            return null;
        }
        link.gameObject.SetActive(true);
        link.m_MainBullet = host;
        link.m_InGameManager = inGame;
        link.ResetLink();
        host.m_LinkedCollision = partner.m_LinkedCollision = link;
        return link;
    }

    /// <summary>
    /// The link of a linked pair, before the flight of each physics step: without a partner nothing; a partner no longer
    /// in flight ends this bullet's part in the link; the host then lays the link object along the segment between the
    /// two bullets (centred, turned from the up axis onto it, stretched to its length along its local y).
    /// </summary>
    protected virtual void UpdateLink()
    {
        var partner = m_LinkedBullet;
        if (partner is null) return;
        if (!partner.IS_ALIVE || partner.IsDestroyed)
        {
            m_LinkBullet = false;
            return;
        }
        var link = m_LinkedCollision;
        if (!m_BeHost || link is null) return;
        var a = (m_SkeletonHolder ?? transform).position;
        var b = (partner.m_SkeletonHolder ?? partner.transform).position;
        var v = a - b;
        var mid = (a + b) * 0.5f;
        if (!link.gameObject.activeSelf) link.gameObject.SetActive(true);
        var holder = link.transform.parent ?? link.transform;
        holder.position = mid;
        float angle = V2.SignedAngle(Vector2.UnitY, new Vector2(v.X, v.Y));
        link.SetLine(transform.position, partner.transform.position);
        holder.rotation = QuaternionUtil.Euler(0f, 0f, angle);
        var s = link.transform.localScale;
        link.transform.localScale = new Vector3(s.X, v.Length(), s.Z);
    }

    /// <summary>The burst (or the end) of either bullet removes the link object, for both; the partner flies on alone.</summary>
    protected virtual void RemoveLink()
    {
        var link = m_LinkedCollision;
        var partner = m_LinkedBullet;
        if (link is not null)
        {
            link.ResetLink();
            link.m_MainBullet = null;
            var root = link.transform.parent?.gameObject ?? link.gameObject;
            if (ObjectPool.IsSpawned(root)) ObjectPool.Despawn(root);
            else root.SetActive(false);
            if (partner is not null && ReferenceEquals(partner.m_LinkedCollision, link)) partner.m_LinkedCollision = null;
        }
        m_LinkedCollision = null;
        m_LinkBullet = m_BeHost = false;
        m_LinkedBullet = null;
        m_LinkedElectricBullet = null;
    }
}
