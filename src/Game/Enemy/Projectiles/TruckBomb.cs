namespace Game.Enemy.Projectiles;

/// <summary>The truck's keg: its own stats row "TruckBomb", and its warning shown from the moment it is dropped.</summary>
public class TruckBomb : Keg
{
    public override void LoadConfig() => ReadRow("TruckBomb");

    protected override bool WarnsFromDrop => true;

    public override void DoDrop(Vector3 pos)
    {
        base.DoDrop(pos);
        ProjectileGraphics.Play(m_SkeletonAnim, ANIM_WARNING, true);
    }
}
