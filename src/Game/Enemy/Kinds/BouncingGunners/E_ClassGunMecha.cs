using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.BouncingGunners;

/// <summary>
/// The gun mecha: the bouncing gunner's hopping walk without its aiming line. Its first attack uses the main gun;
/// after each attack it picks one of three weapons at random (the main gun, the row's second weapon, its own third)
/// for the next. It starts an attack in the air too, and hops at a fixed speed.
/// </summary>
public class E_ClassGunMecha : E_ClassGunnerBouncingBoss
{
    public const float MECHA_JUMP_SPEED = 20f;

    /// <summary>Template: the third weapon's name code ("" fires the main gun's record for the third choice).</summary>
    public string m_Weapon3NameCode = "";
    [NonSerialized] public EnemyGunModel? m_Weapon3;
    public E_BulletController? m_Weapon3Prefab;
    /// <summary>The next tick picks a weapon.</summary>
    public bool MakeDecision;

    // The chosen records: one copy per choice, refilled at each pick (so a pick makes nothing).
    [NonSerialized] private readonly EnemyGunModel[] m_Choices = [new(), new(), new()];

    /// <summary>The creation step without the aiming line (the mecha never draws one).</summary>
    protected override void OnCreated()
    {
        m_ChangeToJump = 0.5f;
        if (m_AimLine is not null) m_AimLine.enabled = false;
    }

    public override void LoadWeaponConfig()
    {
        base.LoadWeaponConfig();
        string third = m_Weapon3NameCode?.Trim() ?? "";
        EnemyGunModel? loaded = null;
        if (third.Length > 0)
        {
            try { loaded = GameUtils.LoadEnemyGunModel<EnemyGunModel>(third); }
            catch (KeyNotFoundException e) { Debug.LogWarning("gun mecha: " + e.Message); }
        }
        m_Weapon3 = loaded ?? m_CurGun?.Clone();
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_Weapon3Prefab = null;
        if (m_Weapon3 is null || string.IsNullOrWhiteSpace(m_Weapon3NameCode)) return;
        m_Weapon3Prefab = GameUtils.LoadPrefabEnemyBulletForGun(m_Weapon3.m_NameCode ?? "", EnumName<EnemyGunType>.Of(m_Weapon3.m_GunType))
            ?.GetComponent<E_BulletController>();
        if (m_Weapon3Prefab is not null) GamePrefabManager.CreateRecyleBin(m_Weapon3Prefab.gameObject, 10);
    }

    /// <summary>A fresh life starts on the main gun with no pick pending.</summary>
    public override void ResetData()
    {
        base.ResetData();
        MakeDecision = false;
        customeConfigExist = false;
        customeConfig = m_CurGun;
        customeBulletPrefab = m_PrefabBullet;
    }

    public override void UpdateAI()
    {
        if (InGameManager.IS_SHOWING_POPUP_PERK) return;
        DeciceAttack();
        base.UpdateAI();
    }

    /// <summary>The weapon of the next attack: 0 the main gun, 1 the second weapon, 2 the third, drawn at random;
    /// a missing choice falls back to the main gun's record and bullet.</summary>
    public void DeciceAttack()
    {
        if (!MakeDecision) return;
        int k = Random.Range(0, 3);
        customeConfigExist = true;
        var (gun, bullet) = k switch
        {
            2 => (m_Weapon3, m_Weapon3Prefab),
            1 => (m_Weapon2, m_Weapon2Prefab),
            _ => (m_CurGun, m_PrefabBullet),
        };
        if (gun is null)
        {
            gun = m_CurGun;
            bullet = m_PrefabBullet;
        }
        if (gun is not null)
        {
            var copy = m_Choices[k];
            copy.CopyFrom(gun);
            customeConfig = copy;
        }
        else customeConfig = null;
        customeBulletPrefab = bullet ?? m_PrefabBullet;
        MakeDecision = false;
    }

    /// <summary>The weapon picked last (0, 1 or 2), for the sandbox and tests; −1 before the first pick.</summary>
    public int PickedWeapon => customeConfigExist && customeConfig is not null ? Array.IndexOf(m_Choices, customeConfig) : -1;

    /// <summary>The attack base's aim only: no line.</summary>
    public override void UpdateAiming()
    {
        if (!m_IsAiming) return;
        BaseUpdateAiming();
    }

    /// <summary>The enemy base's cool-down: the attack starts in the air too.</summary>
    public override void AIUpdateAttack() => BaseAIUpdateAttack();

    public override bool GetLastAimPos() => BaseGetLastAimPos();

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        MakeDecision = true;
    }

    protected override float JumpSpeed() => MECHA_JUMP_SPEED;
}
