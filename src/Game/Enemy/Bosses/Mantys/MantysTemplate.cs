using Game.Art.Rigs.Bosses;

namespace Game.Enemy.Bosses.Mantys;

/// <summary>
/// The mantis boss's template at "Prefabs/GamePlay/Characters/Boss/Mantys": the boss body on the mantis rig, taking
/// its stats from the row "poggy_boss_1", and the scythes' box — wider than the body on both sides (it does not turn with the facing), switched off
/// by each touch so the storm's refresh cuts the hero again every half second.
/// </summary>
public static class MantysTemplate
{
    public static readonly Vector2 BodySize = new(1.9f, 3.4f);
    public static readonly Vector2 BladesSize = new(5f, 3.4f);
    /// <summary>The rig drawn larger than the heroes: about 3.6 units tall.</summary>
    public const float Scale = 1.4f;

    public static string Path => BossBody.PathOf(BossClass.Mantys);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var boss = BossBody.Build<BossMantys>(BossClass.Mantys, EnemyNameCode.poggy_boss_1, "Mantys", MantysRig.Path, BodySize, Scale);
        var blades = BossBody.DamBox(boss.gameObject, "BladesBox", new Vector3(0f, 1.8f, 0f), BladesSize);
        blades.m_AutoDisable = true;
        blades.m_Collider!.enabled = false;
        boss.m_DamBox = blades;
        return boss.gameObject;
    }
}
