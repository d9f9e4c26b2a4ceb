using Game.Combat;
using Game.Combat.Bullets;

namespace Game.Hero.Pets;

// Minimal form until the pets land: the pet follows its slot and fires at the hero's target.

/// <summary>
/// A pet beside the hero: it glides to its slot, bobs, turns with the hero and, while the hero aims at an enemy,
/// shoots its own bullet at it every <see cref="m_FireInterval"/> seconds, for the hero's damage per second ×
/// the dragon-companion rate × the interval.
/// </summary>
public sealed class PetController : MonoBehaviour
{
    public const float FOLLOW_RATE = 6f, BOB_HEIGHT = 0.15f;

    public float m_FireInterval = 1.2f;
    public BulletController? m_PrefabBullet;
    public Transform? m_Body;
    [NonSerialized] public PetPositonController? m_Holder;
    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public int m_SlotIndex;
    [NonSerialized] public float m_NextFire;
    [NonSerialized] public int m_ShotsFired;

    public override void Update()
    {
        if (m_Holder is null) return;
        var slot = m_Holder.SlotOf(m_SlotIndex);
        slot.Y += MathF.Sin(Time.time * 3f + m_SlotIndex) * BOB_HEIGHT;
        float k = 1f - MathF.Exp(-FOLLOW_RATE * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, slot, k);
        var hero = m_Hero;
        if (hero is null || hero.IsDestroyed) return;
        if (m_Body is not null)
        {
            float side = hero.m_TowardDirect == MoveDirect.Left ? -1f : 1f;
            var s = m_Body.localScale;
            m_Body.localScale = new Vector3(MathF.Abs(s.X) * side, s.Y, s.Z);
        }
        if (Time.time < m_NextFire) return;
        var target = hero.m_CurAimTarget;
        if (!hero.IS_ALIVE || target is null || ReferenceEquals(target, hero.m_DefaultAimTarget) || hero.m_ListEnemies.Count == 0) return;
        m_NextFire = Time.time + m_FireInterval;
        var cur = hero.m_HeroDataCurrent;
        if (cur is null || m_PrefabBullet is null) return;
        float dmg = cur.GetDPS() * cur.m_Stat_DragonCompanionRate * m_FireInterval;
        var from = transform.position;
        var to = target.position;
        if (hero.DoSpawnBullet(m_PrefabBullet, WeaponModel.BulletPositionType.special_bullet, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y),
                dmg, cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f) is not null)
            m_ShotsFired++;
    }
}
