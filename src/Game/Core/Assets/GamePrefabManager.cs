using System.Globalization;
using Game.Core.Localization;

namespace Game.Core.Assets;

/// <summary>
/// The run's cache of gameplay templates and their pools. Each getter loads its template once, keeps it (a
/// missing template is remembered as none), registers an object-pool bin of the stated size for it and answers the
/// template; callers take copies from the pool with <see cref="ObjectPool.Spawn(GameObject, Vector3)"/>. The
/// manager belongs to the open scene: it is found there or made on a new object "GamePrefabManager", and a new scene
/// starts a new cache.
/// </summary>
public sealed class GamePrefabManager : MonoBehaviour
{
    // Pool sizes.
    public const int POOL_BULLET = 1000;
    public const int POOL_CRIT_BULLET = 5;
    public const int POOL_BULLET_FIRE = 100;
    public const int POOL_BULLET_FIRE_SPECIAL = 5;
    public const int POOL_BULLET_IMPACT = 100;
    public const int POOL_BULLET_DAM = 100;
    public const int POOL_CARTOUCHE = 15;
    public const int POOL_SUPPORT_ITEM = 1;
    public const int POOL_ELECTRIC = 50;
    public const int POOL_ELECTRIC_DAM = 50;
    public const int POOL_AOE = 20;
    public const int POOL_AOE_NORMAL = 25;
    public const int POOL_DAM_FX = 8;
    public const int POOL_ENEMY_BULLET_FIRE = 40;
    public const int POOL_ENEMY_MARKER = 30;
    public const int POOL_WARNING_MARKER = 30;
    public const int POOL_ZOMBIE_BLOOD = 10;
    public const int POOL_ENEMY = 5;
    public const int POOL_BOSS = 1;
    public const int POOL_Z_TRANS_DEAD_BOMB = 5;
    public const int POOL_IMG_PERK = 40;
    public const int POOL_PORTAL = 12;
    public const int POOL_TEXT_DMG = 200;
    public const int POOL_TEXT_FX = 50;

    // Template paths.
    public const string PATH_SUPPORT_ITEM = "Prefabs/GamePlay/SupportItem/MovingGround";
    public const string PATH_ELECTRIC = "Prefabs/GamePlay/Weapon/Effect/LightingBolt";
    public const string PATH_ELECTRIC_DAM = "Prefabs/GamePlay/Weapon/Effect/DamElectric";
    public const string PATH_AOE = "Prefabs/GamePlay/Bullets/AOE/AOEDamFX_";
    public const string PATH_DAM_FX = "Prefabs/GamePlay/Effect/PerkFX/";
    public const string PATH_ENEMY_MARKER = "Prefabs/GamePlay/Common/EnemyPos";
    public const string PATH_ZOMBIE_BLOOD = "Prefabs/GamePlay/Effect/ZombieBlood/ZombieBlood_";
    public const string PATH_Z_TRANS_DEAD_BOMB = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_TransDeathBomb";
    public const string PATH_IMG_PERK = "Prefabs/UI/Perk/ImgPerk";
    public const string PATH_PORTAL = "Prefabs/GamePlay/Effect/PortalGate/Portal";
    public const string PATH_TEXT_DMG = "Prefabs/UI/Common/NewTextDMGEffect";
    public const string PATH_TEXT_FX = "Prefabs/UI/Common/TextEffect";
    public const string PATH_SLEEP_FX = "Prefabs/GamePlay/Effect/SleepFX";
    public const string PATH_BLIND = "Prefabs/GamePlay/Effect/BlindFX";
    public const string PATH_WARNING_SINGLE = "Prefabs/GamePlay/Common/WarningSingle";
    public const string PATH_HERO_TRAIL = "Prefabs/GamePlay/Common/FXHeroTrail";
    public const string PATH_DART_BULLET = "Prefabs/GamePlay/Characters/Enemy/EnemyBullet/Default/e_bullet_Dart";
    public const string PATH_Z_THROWER_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_ThrowerBullet";
    /// <summary>The Z_ gunners' bullets, the bouncing bomb and the medium muzzle flash (see <see cref="LoadZombieShotPrefabs"/>).</summary>
    public const string PATH_Z_GUNNER_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_GunnerBullet",
        PATH_Z_GUNNER_B_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_GunnerBBullet",
        PATH_Z_TURRET_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_TurretBullet",
        PATH_Z_SHIELDER_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_ShielderBullet",
        PATH_Z_BOUNCER_BULLET = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_BouncerBullet",
        PATH_Z_GUN_FIRE_MEDIUM = "Prefabs/GamePlay/Characters/Enemy/ZombieBullet/Z_GunFire_Medium";

    /// <summary>The element effects that have an area blast.</summary>
    public static readonly IReadOnlyList<string> AOE_EFFECTS = new[] { "Fire", "Ice", "Poison", "Electric", "Normal", "SmallElectric", "Firework" };

    private static GamePrefabManager? s_Instance;

    // Templates set on the manager's own template (scene) or loaded with the run's single templates.
    public GameObject? m_PrefSleepFX;
    public GameObject? m_PrefBlind;
    public GameObject? m_PrefWarningSingle;
    public GameObject? m_FXHeroTrail;
    public GameObject? m_PrefDartBullet;
    public GameObject? m_PrePortal;
    public GameObject? m_PrefTextDMGNew;
    public GameObject? m_PrefTextFX;
    /// <summary>The old damage text; never loaded.</summary>
    public GameObject? m_PrefTextDam;
    public GameObject? m_PrefZGunnerBullet;
    public GameObject? m_PrefZGunnerBBullet;
    public GameObject? m_PrefZTurretBullet;
    public GameObject? m_PrefZShielderBullet;
    public GameObject? m_PrefZFireBatBullet;
    public GameObject? m_PrefZBouncerBullet;
    public GameObject? m_PrefZGunFire_Medium;
    public GameObject? m_PrefZGunFire_FireBat;
    public GameObject? m_PrefZThrowerBullet;

    private enum Kind : byte
    {
        Bullet, CritBullet, BulletFire, BulletFireSpecial, BulletImpact, BulletDam, Cartouche, SupportItem, Electric,
        ElectricDam, AOE, DamFX, EnemyBulletFire, EnemyMarker, WarningMarker, ZombieBlood, Enemy, ZTransDeadBomb, ImgPerk,
    }

    private readonly Dictionary<(Kind kind, string a, string b), GameObject?> m_Cache = new();

    /// <summary>The manager of the open scene (found there, or made on a new object).</summary>
    public static GamePrefabManager getInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        s_Instance = FindObjectOfType<GamePrefabManager>(true) ?? new GameObject("GamePrefabManager").AddComponent<GamePrefabManager>();
        return s_Instance;
    }

    public override void Awake()
    {
        if (s_Instance is null || s_Instance.IsDestroyed) s_Instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    /// <summary>Templates cached now (tests and tools).</summary>
    public int CachedCount => m_Cache.Count;

    /// <summary>
    /// While the game is playing and the template exists, registers an object-pool bin for it that holds up to
    /// <paramref name="amount"/> copies, made in steps (<see cref="ObjectPool.CreateBinInSteps"/>: up to
    /// <see cref="ObjectPool.FillAhead"/> at once, then a few a frame ahead of what the game uses); a bin that exists
    /// is only filled up to that number (copies that died with an earlier scene are made again). Nothing otherwise.
    /// </summary>
    public static void CreateRecyleBin(GameObject? template, int amount)
    {
        if (!Application.isPlaying || template is null || template.IsDestroyed) return;
        var bin = ObjectPool.GetBin(template);
        if (bin is not null && bin.freeCount + bin.spawnedCount >= amount) return;
        // Up to the stated size, made in steps as the game uses them (bullet bins of a thousand would be made at
        // once otherwise, for a few hundred bullets alive at most).
        ObjectPool.CreateBinInSteps(template, Math.Max(0, amount));
        SimpleLog.Log("Recycle bin", template.name, amount);
    }

    public static void CreateRecyleBin(Component? template, int amount) => CreateRecyleBin(template?.gameObject, amount);

    private GameObject? Cached(Kind kind, string a, string b, out bool found)
    {
        found = m_Cache.TryGetValue((kind, a, b), out var t);
        return t;
    }

    private GameObject? Store(Kind kind, string a, string b, GameObject? template, int pool)
    {
        m_Cache[(kind, a, b)] = template;
        if (template is not null) CreateRecyleBin(template, pool);
        return template;
    }

    // ---- hero guns ---------------------------------------------------------------------------------

    /// <summary>The bullet of a gun for one layout role (cached under the name code and the role's name), pool 1000.</summary>
    public GameObject? GetPrefabBullet(string heroClass, string nameCode, string positionType)
    {
        var t = Cached(Kind.Bullet, nameCode, positionType, out bool hit);
        return hit ? t : Store(Kind.Bullet, nameCode, positionType, GameUtils.LoadPrefabBullet(heroClass, nameCode, positionType), POOL_BULLET);
    }

    public GameObject? GetPrefabBullet<TPosition>(string heroClass, string nameCode, TPosition positionType) where TPosition : struct, Enum =>
        GetPrefabBullet(heroClass, nameCode, EnumName<TPosition>.Of(positionType));

    /// <summary>The crit sub-bullet of a gun (cached under "CritBullet_" + name code), pool 5.</summary>
    public GameObject? GetPrefabCritBullet(string heroClass, string nameCode)
    {
        var t = Cached(Kind.CritBullet, nameCode, "", out bool hit);
        return hit ? t : Store(Kind.CritBullet, nameCode, "", GameUtils.LoadPrefabCritBullet(heroClass, nameCode), POOL_CRIT_BULLET);
    }

    /// <summary>The muzzle flash of a gun, pool 100.</summary>
    public GameObject? GetPrefabBulletFire(string heroClass, string nameCode)
    {
        var t = Cached(Kind.BulletFire, nameCode, "", out bool hit);
        return hit ? t : Store(Kind.BulletFire, nameCode, "", GameUtils.LoadPrefabBulletFire(heroClass, nameCode), POOL_BULLET_FIRE);
    }

    /// <summary>The special muzzle flash of a gun (cached under name code + "_special"), pool 5.</summary>
    public GameObject? GetPrefabBulletFireSpecial(string heroClass, string nameCode)
    {
        var t = Cached(Kind.BulletFireSpecial, nameCode, "", out bool hit);
        return hit ? t : Store(Kind.BulletFireSpecial, nameCode, "", GameUtils.LoadPrefabBulletFireSpecial(heroClass, nameCode), POOL_BULLET_FIRE_SPECIAL);
    }

    /// <summary>The impact effect of a gun's bullets, pool 100.</summary>
    public GameObject? GetPrefabBulletImpact(string heroClass, string nameCode)
    {
        var t = Cached(Kind.BulletImpact, nameCode, "", out bool hit);
        return hit ? t : Store(Kind.BulletImpact, nameCode, "", GameUtils.LoadPrefabBulletImpactEffect(heroClass, nameCode), POOL_BULLET_IMPACT);
    }

    /// <summary>The hit effect of a gun's bullets, pool 100.</summary>
    public GameObject? GetPrefabBulletDam(string heroClass, string nameCode)
    {
        var t = Cached(Kind.BulletDam, nameCode, "", out bool hit);
        return hit ? t : Store(Kind.BulletDam, nameCode, "", GameUtils.LoadPrefabBulletDamEffect(heroClass, nameCode), POOL_BULLET_DAM);
    }

    public GameObject? GetCartouchePrefab()
    {
        var t = Cached(Kind.Cartouche, "", "", out bool hit);
        return hit ? t : Store(Kind.Cartouche, "", "", GameUtils.LoadCartouche(), POOL_CARTOUCHE);
    }

    /// <summary>The moving-ground support item, pool 1.</summary>
    public GameObject? GetSupportItem() => Simple(Kind.SupportItem, PATH_SUPPORT_ITEM, POOL_SUPPORT_ITEM);

    /// <summary>The lightning-bolt effect, pool 50.</summary>
    public GameObject? GetPrefabElectric() => Simple(Kind.Electric, PATH_ELECTRIC, POOL_ELECTRIC);

    /// <summary>The electric hit effect, pool 50.</summary>
    public GameObject? GetPrefabElectricDamFX() => Simple(Kind.ElectricDam, PATH_ELECTRIC_DAM, POOL_ELECTRIC_DAM);

    // ---- element effects ---------------------------------------------------------------------------

    /// <summary>The area blast of an element (Fire … Firework), pool 20 (25 for Normal); none for another effect.</summary>
    public GameObject? GetPrefabAOEDamFX(string effect)
    {
        if (effect is null) return null;
        var t = Cached(Kind.AOE, effect, "", out bool hit);
        if (hit) return t;
        bool known = false;
        foreach (var e in AOE_EFFECTS)
            if (e == effect) { known = true; break; }
        if (!known) return null;
        return Store(Kind.AOE, effect, "", Resources.Load<GameObject>(PATH_AOE + effect), effect == "Normal" ? POOL_AOE_NORMAL : POOL_AOE);
    }

    public GameObject? GetPrefabAOEDamFX<TEffect>(TEffect effect) where TEffect : struct, Enum => GetPrefabAOEDamFX(EnumName<TEffect>.Of(effect));

    /// <summary>The damage-over-time effect "FX_{effect}_{medium|small}" under the perk effects, pool 8; none when missing.</summary>
    public GameObject? GetPrefabDamFX(string effect, bool bigSize)
    {
        string size = bigSize ? "medium" : "small";
        var t = Cached(Kind.DamFX, effect, size, out bool hit);
        if (hit) return t;
        string key = string.Format(CultureInfo.InvariantCulture, "FX_{0}_{1}", effect, size);
        return Store(Kind.DamFX, effect, size, Resources.Load<GameObject>(PATH_DAM_FX + key), POOL_DAM_FX);
    }

    public GameObject? GetPrefabDamFX<TEffect>(TEffect effect, bool bigSize) where TEffect : struct, Enum => GetPrefabDamFX(EnumName<TEffect>.Of(effect), bigSize);

    // ---- enemies -----------------------------------------------------------------------------------

    /// <summary>The muzzle flash of an enemy gun, pool 40.</summary>
    public GameObject? GetPrefabEnemyBulletFireEffect(string gunType, string nameCode)
    {
        var t = Cached(Kind.EnemyBulletFire, gunType, nameCode, out bool hit);
        if (hit) return t;
        string path = string.Format(CultureInfo.InvariantCulture, GameUtils.ENEMY_BULLET_PATH, gunType, "e_fire_" + nameCode);
        return Store(Kind.EnemyBulletFire, gunType, nameCode, Resources.Load<GameObject>(path), POOL_ENEMY_BULLET_FIRE);
    }

    /// <summary>The off-screen enemy arrow, pool 30.</summary>
    public GameObject? GetPrefabEnemyMarker() => Simple(Kind.EnemyMarker, PATH_ENEMY_MARKER, POOL_ENEMY_MARKER);

    /// <summary>The warning marker of diving enemies, pool 30.</summary>
    public GameObject? GetPrefabWarningMarker()
    {
        var t = Cached(Kind.WarningMarker, "", "", out bool hit);
        return hit ? t : Store(Kind.WarningMarker, "", "", GameUtils.LoadWarningMarker(), POOL_WARNING_MARKER);
    }

    /// <summary>The death blood burst: 2, 3 and 4 give the second, third and fourth, any other value the first.</summary>
    public GameObject? GetZombieBloodFX(int type)
    {
        string n = type is 2 or 3 or 4 ? (type == 2 ? "2" : type == 3 ? "3" : "4") : "1";
        var t = Cached(Kind.ZombieBlood, n, "", out bool hit);
        return hit ? t : Store(Kind.ZombieBlood, n, "", Resources.Load<GameObject>(PATH_ZOMBIE_BLOOD + n), POOL_ZOMBIE_BLOOD);
    }

    /// <summary>
    /// The template of a boss class when <paramref name="bossClass"/> names one (not empty, not "None"), else of the
    /// enemy kind; cached by that name, with a pool of 1 for a boss and 5 for an enemy.
    /// </summary>
    public GameObject? GetPrefabEnemy(string enemyClass, string? bossClass)
    {
        bool boss = !string.IsNullOrEmpty(bossClass) && bossClass != "None";
        string name = boss ? bossClass! : enemyClass;
        if (string.IsNullOrEmpty(name)) return null;
        var t = Cached(Kind.Enemy, name, "", out bool hit);
        if (hit) return t;
        var template = boss ? GameUtils.LoadPrefabBoss(name) : GameUtils.LoadPrefabZombie(name);
        return Store(Kind.Enemy, name, "", template, boss ? POOL_BOSS : POOL_ENEMY);
    }

    public GameObject? GetPrefabEnemy<TEnemy, TBoss>(TEnemy enemyClass, TBoss bossClass) where TEnemy : struct, Enum where TBoss : struct, Enum =>
        GetPrefabEnemy(EnumName<TEnemy>.Of(enemyClass), EnumName<TBoss>.Of(bossClass));

    /// <summary>The flying bomber's bomb, pool 5.</summary>
    public GameObject? GetZTransDeadBomb() => Simple(Kind.ZTransDeadBomb, PATH_Z_TRANS_DEAD_BOMB, POOL_Z_TRANS_DEAD_BOMB);

    // ---- interface ---------------------------------------------------------------------------------

    /// <summary>The perk-icon image, pool 40.</summary>
    public GameObject? GetImgPerk() => Simple(Kind.ImgPerk, PATH_IMG_PERK, POOL_IMG_PERK);

    private GameObject? Simple(Kind kind, string path, int pool)
    {
        var t = Cached(kind, "", "", out bool hit);
        return hit ? t : Store(kind, "", "", Resources.Load<GameObject>(path), pool);
    }

    // ---- the run's single templates ----------------------------------------------------------------

    /// <summary>Loads the run's shared templates (those not already set on the manager) with their pools.</summary>
    public void LoadPrefabs()
    {
        m_PrefSleepFX ??= Resources.Load<GameObject>(PATH_SLEEP_FX);
        m_PrefBlind ??= Resources.Load<GameObject>(PATH_BLIND);
        m_PrefWarningSingle ??= Resources.Load<GameObject>(PATH_WARNING_SINGLE);
        m_FXHeroTrail ??= Resources.Load<GameObject>(PATH_HERO_TRAIL);
        m_PrefDartBullet ??= Resources.Load<GameObject>(PATH_DART_BULLET);
        LoadZombieShotPrefabs();
        m_PrePortal ??= Resources.Load<GameObject>(PATH_PORTAL);
        CreateRecyleBin(m_PrePortal, POOL_PORTAL);
        m_PrefTextDMGNew ??= Resources.Load<GameObject>(PATH_TEXT_DMG);
        CreateRecyleBin(m_PrefTextDMGNew, POOL_TEXT_DMG);
        m_PrefTextFX ??= Resources.Load<GameObject>(PATH_TEXT_FX);
        CreateRecyleBin(m_PrefTextFX, POOL_TEXT_FX);
        GetImgPerk();
    }

    /// <summary>The Z_ gunners' bullet and flash templates not already set on the manager (a kind asks again at its
    /// first activation, so a kind spawned outside a run finds them too).</summary>
    public void LoadZombieShotPrefabs()
    {
        m_PrefZThrowerBullet ??= Resources.Load<GameObject>(PATH_Z_THROWER_BULLET);
        m_PrefZGunnerBullet ??= Resources.Load<GameObject>(PATH_Z_GUNNER_BULLET);
        m_PrefZGunnerBBullet ??= Resources.Load<GameObject>(PATH_Z_GUNNER_B_BULLET);
        m_PrefZTurretBullet ??= Resources.Load<GameObject>(PATH_Z_TURRET_BULLET);
        m_PrefZShielderBullet ??= Resources.Load<GameObject>(PATH_Z_SHIELDER_BULLET);
        m_PrefZBouncerBullet ??= Resources.Load<GameObject>(PATH_Z_BOUNCER_BULLET);
        m_PrefZGunFire_Medium ??= Resources.Load<GameObject>(PATH_Z_GUN_FIRE_MEDIUM);
    }

    /// <summary>Loads the templates of the enemies a run will spawn (enemy kind, boss class or "None").</summary>
    public void LoadAllPrefabs(IEnumerable<(string enemyClass, string bossClass)> enemies)
    {
        foreach (var (enemy, boss) in enemies) GetPrefabEnemy(enemy, boss);
    }

    /// <summary>Forgets the cached enemy, effect and bullet templates.</summary>
    public void ClearAllPrefabs() => m_Cache.Clear();
}
