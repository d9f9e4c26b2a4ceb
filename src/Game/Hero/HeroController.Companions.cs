using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Hero.Bullets;
using Game.Hero.Pets;
using Game.RunUI;

namespace Game.Hero;

// Perk companions: each template is loaded once from the resources and gets its pool bin; instances are spawned,
// placed and returned to their pools at the moments the hero decides. A template already set (by the hero's own
// template data) is not loaded again, but its bin is still registered.
public partial class HeroController
{
    public const string PATH_COMMON_EFFECT = "Prefabs/GamePlay/Characters/CommonEffect/";
    public const string PATH_PET_POSITION = PATH_COMMON_EFFECT + "PetPositionController";
    public const string PATH_DEFAULT_PET = "Prefabs/GamePlay/Characters/Pet/FrostWyvern/FrostWyvern";
    public const string PATH_SOUL = PATH_COMMON_EFFECT + "FX_SoulPrefab";
    public const string PATH_BLIZZARD = "Prefabs/GamePlay/Bullets/WeaponBlizzard/bullet_WeaponBlizzard2nd";
    public const string PATH_FIRE_CRACKER = PATH_COMMON_EFFECT + "bullet_PerkFireCracker";
    public const string PATH_XMAS_TREE = PATH_COMMON_EFFECT + "XmasTree";
    public const string PATH_SNOW_EYE = PATH_COMMON_EFFECT + "PerkSnowEye";
    public const string PATH_ANCHOR = PATH_COMMON_EFFECT + "AnchorBullet";
    public const string PATH_JAWS = PATH_COMMON_EFFECT + "JawsEffect";
    public const int POOL_SOUL = 50, POOL_BLIZZARD = 20, POOL_SMALL = 5;
    public const float XMAS_TREE_LIFE = 3.5f, ANCHOR_LIFE = 1.5f, JAWS_LIFE = 1.5f;
    public const string TEXT_XMAS = "XMAS";

    // ---- companions and their templates ----
    /// <summary>The snow eyes of this hero (one per snow-eye perk).</summary>
    [NonSerialized] private readonly List<PerkSnowEye> m_SnowEyes = new();
    [NonSerialized] private SoundConfig? m_SoundConfig;
    [NonSerialized] private SoundManager? m_SoundManager;
    [NonSerialized] internal PetPositonController? m_PetHolder;
    /// <summary>Pets following the hero (read by the perk sandbox's readout).</summary>
    public int PetCount => m_PetHolder?.m_Pet.Count ?? 0;
    [SerializeField] private GameObject? m_BloodLustEffectPrefab;
    [SerializeField] internal GameObject? m_XmasTreePrefab; // the tests set it
    [SerializeField] private GameObject? m_FireCrackerPrefab;
    [SerializeField] private GameObject? m_BlizzardPrefabValue;
    public GameObject? m_BlizzardPrefab { get => m_BlizzardPrefabValue; private set => m_BlizzardPrefabValue = value; }
    [SerializeField] private GameObject? m_PetPositionPrefab = null;
    [SerializeField] private GameObject? m_AnchorPrefab;
#pragma warning disable IDE1006 // the design's names
    [SerializeField] private GameObject? jawsEffect;
#pragma warning restore IDE1006

    // ---- read by the tests (no other part reads these) ----
    internal GameObject? BloodLustEffectPrefab => m_BloodLustEffectPrefab;

    public SoundConfig GetSoundConfig() => m_SoundConfig ??= SoundConfig.getInstance();
    public SoundManager GetSoundManager() => m_SoundManager ??= SoundManager.getInstance();

    /// <summary>The pet holder, made once per hero at the hero's place.</summary>
    public void PetHolderInit()
    {
        if (m_PetHolder is not null) return;
        var template = m_PetPositionPrefab ?? Resources.Load<GameObject>(PATH_PET_POSITION);
        if (template is null) return;
        var go = Instantiate(template, transform.position, Quaternion.Identity);
        m_PetHolder = go.GetComponent<PetPositonController>();
        if (m_PetHolder is null) return;
        m_PetHolder.m_Hero = transform;
        m_PetHolder.m_HeroController = this;
        m_CreatedObjects.Add(go);
    }

    /// <summary>The template of this hero's dragon pet: the pet of its <see cref="HeroDaneriaController"/> when it
    /// carries one, else the frost wyvern.</summary>
    public virtual GameObject? GetPetTemplate() =>
        GetComponent<HeroDaneriaController>()?.m_PetPrafab ?? Resources.Load<GameObject>(PATH_DEFAULT_PET);

    /// <summary>One more pet in the holder for each dragon-companion perk.</summary>
    public void DragonCompanionInitialize()
    {
        if (!ActivateDragonCompanion) return;
        PetHolderInit();
        var template = GetPetTemplate();
        if (m_PetHolder is null || template is null) return;
        var go = Instantiate(template, transform.position, Quaternion.Identity);
        m_CreatedObjects.Add(go);
        if (go.GetComponent<PetController>() is not { } pet) return;
        m_PetHolder.GetNewPet(pet);
    }

    public void SoulInitialize()
    {
        if (!ActivateBloodLust) return;
        m_BloodLustEffectPrefab ??= Resources.Load<GameObject>(PATH_SOUL);
        if (m_BloodLustEffectPrefab is not null) GamePrefabManager.CreateRecyleBin(m_BloodLustEffectPrefab, POOL_SOUL);
    }

    /// <summary>A soul rises at <paramref name="pos"/> and flies to the hero.</summary>
    public void CreateSoul(Vector3 pos)
    {
        if (m_BloodLustEffectPrefab is null) return;
        var go = ObjectPool.Spawn(m_BloodLustEffectPrefab, pos);
        go.GetComponent<FXSoul>()?.SetHero(this);
        if (m_HeroReviveFX is not null) m_HeroReviveFX.gameObject.SetActive(false);
    }

    public void BlizzardGun()
    {
        if (!ActivateGlacierShot) return;
        m_BlizzardPrefab ??= Resources.Load<GameObject>(PATH_BLIZZARD);
        if (m_BlizzardPrefab is not null) GamePrefabManager.CreateRecyleBin(m_BlizzardPrefab, POOL_BLIZZARD);
    }

    public void FireCrackerGun()
    {
        if (!ActivateFireCracker) return;
        m_FireCrackerPrefab ??= Resources.Load<GameObject>(PATH_FIRE_CRACKER);
        if (m_FireCrackerPrefab is null) return;
        GamePrefabManager.CreateRecyleBin(m_FireCrackerPrefab, POOL_SMALL);
        m_FireCrackerPrefab.SetActive(false);
    }

    public void XmasTreeInit()
    {
        if (!ActivateMerryXmas) return;
        m_XmasTreePrefab ??= Resources.Load<GameObject>(PATH_XMAS_TREE);
        if (m_XmasTreePrefab is not null) GamePrefabManager.CreateRecyleBin(m_XmasTreePrefab, POOL_SMALL);
    }

    public bool CanCreateXmasTree(IHeroTarget? zombie) => m_XmasTreePrefab is not null;

    /// <summary>"XMAS" over the enemy, a tree at <paramref name="pos"/> for 3.5 s with the gun's perk sound; the Christmas curve restarts.</summary>
    public void CreateXmasTree(Vector3 pos, IHeroTarget zombie)
    {
        if (!CanCreateXmasTree(zombie)) return;
        TextEffect.Spawn(TEXT_XMAS, new Vector3(zombie.GetTextFXPosition(), 0f), Color.yellow, 2f, 0.5f);
        var go = ObjectPool.Spawn(m_XmasTreePrefab!, pos);
        go.GetComponent<XmasTreeBox>()?.StartSpawn(zombie);
        GetSoundManager().PlaySound(GetSoundConfig().GetSoundPerkWeapon(m_CurrentWeapon?.m_NameCode), false, 1f);
        ObjectPool.Despawn(go, XMAS_TREE_LIFE);
        ResetBulletPossibilityPerk(PERK_MERRY_XMAS);
    }

    /// <summary>One more snow eye (not pooled) for each snow-eye perk.</summary>
    public void SnowEyeInit()
    {
        if (!ActivateSnowEye || Resources.Load<GameObject>(PATH_SNOW_EYE) is not { } template) return;
        var go = Instantiate(template, transform.position, Quaternion.Identity);
        m_CreatedObjects.Add(go);
        if (go.GetComponent<PerkSnowEye>() is not { } eye) return;
        eye.m_Hero = this;
        eye.m_HeroTransform = transform;
        // A second eye turns the other way, so the balls of two eyes do not ride on top of each other.
        if (m_SnowEyes.Count % 2 == 1) eye.m_Clockwise = !eye.m_Clockwise;
        m_SnowEyes.Add(eye);
    }

    public void AnchorInit()
    {
        if (!ActivateAnchor) return;
        m_AnchorPrefab ??= Resources.Load<GameObject>(PATH_ANCHOR);
        if (m_AnchorPrefab is null) return;
        GamePrefabManager.CreateRecyleBin(m_AnchorPrefab, POOL_SMALL);
        m_AnchorPrefab.SetActive(false);
    }

    /// <summary>Every how many shot bullets an anchor drops (the anchor template's rhythm; 0: never).</summary>
    private int AnchorRhythm() => m_AnchorPrefab?.GetComponent<AnchorController>()?.m_CountAnchorBullet ?? 0;

    /// <summary>An anchor drops from <paramref name="pos"/>, back to its pool 1.5 s later.</summary>
    public void SpawnAnchor(Vector3 pos)
    {
        if (!IS_ALIVE || m_CurrentState == HeroState.Die || !ActivateAnchor || m_AnchorPrefab is null) return;
        var go = ObjectPool.Spawn(m_AnchorPrefab, pos);
        go.SetActive(true);
        var anchor = go.GetComponent<AnchorController>();
        if (anchor?.m_DamFX is not null) anchor.m_DamFX.Stop();
        anchor?.StartAction(this);
        ObjectPool.Despawn(go, ANCHOR_LIFE);
    }

    public void JawsInit()
    {
        if (!ActivateJaws) return;
        jawsEffect ??= Resources.Load<GameObject>(PATH_JAWS);
        if (jawsEffect is null) return;
        GamePrefabManager.CreateRecyleBin(jawsEffect, POOL_SMALL);
        jawsEffect.SetActive(false);
    }

    /// <summary>A jaws hit killed an ordinary enemy: the shark snaps at <paramref name="pos"/> for 1.5 s.</summary>
    public void OnJawsEffect(Vector3 pos)
    {
        if (!IS_ALIVE || m_CurrentState == HeroState.Die || !ActivateJaws || jawsEffect is null) return;
        var go = ObjectPool.Spawn(jawsEffect, pos);
        go.SetActive(true);
        go.GetComponent<JawsSpawn>()?.StartAction();
        ObjectPool.Despawn(go, JAWS_LIFE);
    }
}
