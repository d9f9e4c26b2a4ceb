namespace Game.Combat;

/// <summary>
/// The marker enemies aim at, carried by the hero: its position is the target (a melee attacker measures to the
/// object it hangs on), <see cref="CAN_ATTACK"/> says whether enemies may attack it now (cleared while the hero is
/// dead, immortal, out of control or in a boss intro). Enemies never test its collider.
/// </summary>
public sealed class ZombieTargetAttack : MonoBehaviour
{
    public bool CAN_ATTACK = true;
    public BoxCollider2D? m_BoxCollider;

    public override void Awake() => m_BoxCollider ??= GetComponent<BoxCollider2D>();
}
