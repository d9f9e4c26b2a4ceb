using Game.Combat.Bullets;

namespace Game.Combat;

/// <summary>
/// The hero as the combat core sees it: what its bullets, gun areas, the control layer and the run-wide state read
/// of the hero that owns them, and what they call on it. The hero controller implements it; the combat core never
/// names the hero's own class, so the hero (a room above it) can build on the core.
/// </summary>
public interface ICombatHero
{
    /// <summary>The chance curves a bullet resets when its roll comes up.</summary>
    const string PERK_HEAD_SHOT = "HeadShot", PERK_JAWS = "Jaws";

    bool IsDestroyed { get; }
    GameObject gameObject { get; }
    Transform transform { get; }
    PlayTeam m_PlayTeam { get; }
    HeroState m_CurrentState { get; }
    /// <summary>The hero's hit box (bullets return to it, chain lightning starts from it).</summary>
    Component? m_HitBox { get; }
    HeroModel? m_HeroData { get; }
    HeroModel? m_HeroDataCurrent { get; }
    WeaponModel? m_CurrentWeapon { get; }
    /// <summary>The enemies the hero knows, in the order they came.</summary>
    IReadOnlyList<IBulletTarget> m_ListEnemies { get; }

    // ---- templates the bullets spawn from ----
    BulletController? m_PrefabMainBullet { get; }
    BulletController? m_PrefabFragBullet { get; }
    GameObject? m_BlizzardPrefab { get; }

    // ---- perks the bullets apply ----
    bool ActivateHomingShot { get; }
    bool ActivateGlacierShot { get; }
    float m_HeadShotRealTimeRate { get; }
    float m_JawsRealTimeRate { get; }
    float m_GambitRealTimeRate { get; }
    void HitCount();
    void ResetBulletPossibilityPerk(string code);
    void SpawnFX_AOE(Vector2 pos, DamEffect effect, bool shakeCam);
    float GetSubDamRatioByHero();

    // ---- the reflection pace: many reflections at once are spread over frames ----
    int GetOutFrame();
    void EndRequest();

    // ---- taking hits (a versus bullet) ----
    bool CanHitted();
    bool DoHitted(DamModel damData, CharacterBase? attacker);
    /// <summary>The effect of a skill's hit on the hero (a versus rocket's blast).</summary>
    void DoHittedBySkillFX();

    /// <summary>Raised with each hit the hero takes (after the HP loss).</summary>
    event Action<DamModel>? Hitted;
    /// <summary>Raised when the hero dies (not when a second life revives it).</summary>
    event Action? Died;
}

/// <summary>A hero's hit box as the combat core sees it: the object tagged <see cref="TAG"/> and its owner.</summary>
public interface IHeroHitBox
{
    const string TAG = "HeroHitBox";

    ICombatHero? Owner { get; }
}
