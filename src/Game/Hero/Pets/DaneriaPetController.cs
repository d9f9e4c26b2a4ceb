using Game.Combat;
using Game.Core;
using Game.Core.Audio;

namespace Game.Hero.Pets;

/// <summary>
/// The firing handler of a pet: it picks the bullet of each attack. Every <see cref="m_SpecialBulletIndex"/>-th
/// attack plays "attack_2" and fires the pet's second (special) bullet a moment after the bullet moment; the others
/// play "attack_1" and fire the normal one.
/// </summary>
public sealed class DaneriaPetController : MonoBehaviour
{
    /// <summary>Seconds from the bullet moment of a special attack to its bullet.</summary>
    public const float SPECIAL_DELAY = 0.05f;
    public const string SUMMARY_SPECIALS = "pet_specials";

    public PetController? m_Pet;
    /// <summary>Normal shots since the last special one.</summary>
    [NonSerialized] public int m_CountNormalShoot;
    public int m_SpecialBulletIndex = 6;
    [NonSerialized] private Action? m_FireSpecial;

    public override void Start()
    {
        m_Pet ??= GetComponent<PetController>();
        m_FireSpecial = FireSpecial;
        if (m_Pet is null) return;
        m_Pet.m_OnStartAttack += OnStartAttack;
        m_Pet.m_OnSpawnBullet += OnSpawnBullet;
        m_Pet.m_OnRun += OnRun;
        m_Pet.m_OnIdle += OnIdle;
        m_Pet.m_OnBulletColideWithEnemy += OnBulletCollideWithEnemy;
    }

    private bool NextIsNormal() => m_CountNormalShoot < m_SpecialBulletIndex - 1;

    public void OnStartAttack() => CheckSpecialBullet();

    public void CheckSpecialBullet()
    {
        if (m_Pet is null) return;
        if (NextIsNormal()) m_Pet.SetAnimAtk1();
        else m_Pet.SetAnimAtk2();
    }

    public void OnSpawnBullet()
    {
        if (m_Pet is null) return;
        if (NextIsNormal())
        {
            if (m_Pet.m_BulletPrefab.Length > 0) m_Pet.SpawnBullet(m_Pet.m_BulletPrefab[0]);
            m_CountNormalShoot++;
            SoundConfig.getInstance().GetSoundAtkPet();
            return;
        }
        CallFuncDelay.CallFunc(SPECIAL_DELAY, false, m_FireSpecial ??= FireSpecial);
        m_CountNormalShoot = 0;
        SoundConfig.getInstance().GetSoundAtkPetSpecial();
    }

    private void FireSpecial()
    {
        if (IsDestroyed || m_Pet is not { IsDestroyed: false } pet || pet.m_BulletPrefab.Length < 2) return;
        if (pet.SpawnBullet(pet.m_BulletPrefab[1]) is not null) RunSummary.Add(SUMMARY_SPECIALS);
    }

    public void OnRun()
    {
    }

    public void OnIdle()
    {
    }

    public void OnBulletCollideWithEnemy(IBulletTarget enemy)
    {
    }
}
