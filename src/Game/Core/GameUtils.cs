using System.Globalization;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Core.Localization;

namespace Game.Core;

/// <summary>An asset that holds one record (a gun, an enemy) and hands out copies of it.</summary>
public interface IRecordAsset
{
    /// <summary>A copy of the record the asset holds, or null.</summary>
    object? CloneRecord();
}

/// <summary>
/// Asset lookups over the engine's resources (with the asset-bundle branch first when bundles are in use, which in
/// this build always answers none), the stat formulas, and game-wide numbers and colours.
/// </summary>
public static class GameUtils
{
    public const string HERO_PATH = "Prefabs/GamePlay/Characters/Heroes/";
    public const string ENEMY_PATH = "Prefabs/GamePlay/Characters/Enemy/";
    public const string BOSS_PATH = "Prefabs/GamePlay/Characters/Boss/";
    public const string ENEMY_BULLET_PATH = "Prefabs/GamePlay/Characters/Enemy/EnemyBullet/{0}/{1}";
    public const string GUN_EFFECT_PATH = "Prefabs/GamePlay/Weapon/GunEffect/";

    // ---- stat formulas -----------------------------------------------------------------------------

    public const string STAT_FUNC_KEY = "stat_func";
    public static readonly string[] STAT_FUNC_VARIABLES = { "base_stat", "level", "evolve" };
    public const string STAT_FUNC_DEFAULT = "(level-1)*1.07*base_stat*(1+0.09*(evolve-1))";
    public const string CORE_XP_LEVEL_FUNC_KEY = "core_xp_level_fn";
    public const string CORE_XP_LEVEL_FUNC_DEFAULT = "level*100";

    private static FormulaFunc? s_StatFunc;

    static GameUtils() => EngineLoop.AddResetHook(static () => s_StatFunc = null);

    internal static void LoadStatFormula() => s_StatFunc = MyUtils.ParseConfigFunc(STAT_FUNC_KEY, STAT_FUNC_DEFAULT, STAT_FUNC_VARIABLES);

    /// <summary>The configured stat formula of base, level and evolution; on a formula error it logs and answers
    /// (level − 1) × 1.07 × base × (1 + 0.09 × (evolve − 1)).</summary>
    public static float CalcStat(float base_stat, int level, int evolve)
    {
        try
        {
            if (s_StatFunc is null) LoadStatFormula();
            double v = s_StatFunc!(base_stat, level, evolve);
            if (double.IsFinite(v)) return (float)v;
            Debug.LogError($"Stat formula gives {v} for base {base_stat}, level {level}, evolve {evolve}");
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        return (level - 1) * 1.07f * base_stat * (1f + 0.09f * (evolve - 1));
    }

    /// <summary>The power of an item: the stat formula.</summary>
    public static float CalcPowerItem(float basePower, int level, int evolve) => CalcStat(basePower, level, evolve);

    /// <summary>The range at which an enemy notices the hero: its weapon's range.</summary>
    public static float CalcEnemyDetectRange(float weaponRange, float heroDetectRange) => weaponRange;

    /// <summary>Experience needed at a run level: "core_xp_level_fn" (default "level*100"), truncated.</summary>
    public static float GetInGameEXPToLevelUp(int level)
    {
        try
        {
            var f = MyUtils.ParseConfigFunc(CORE_XP_LEVEL_FUNC_KEY, CORE_XP_LEVEL_FUNC_DEFAULT, "level");
            double v = f(level);
            return double.IsFinite(v) ? (float)Math.Truncate(v) : level * 100f;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return level * 100f;
        }
    }

    /// <summary>The stamina cap: "stamina_max" (20) plus the player's battle-pass stamina boost, as a whole number.</summary>
    public static int GetMaxStamina()
    {
        int max = CoreData.GetConfigInt("stamina_max", 20);
        float? boost = null;
        try { boost = CoreData.Source.GetBattlePassBoost("energy_add"); }
        catch (Exception e) { Debug.LogException(e); }
        return boost is { } b && float.IsFinite(b) ? max + (int)b : max;
    }

    /// <summary>The worlds that can be played: "max_world" (9), never above 9.</summary>
    public static int GetMaxWorldAvail() => Math.Min(9, CoreData.GetConfigInt("max_world", 9));

    // ---- colours -----------------------------------------------------------------------------------

    private static readonly string[] s_QualityHex = { "BFBFBF", "9DFF00", "00C0FF", "BF00FF", "FFB500", "dd191e", "0a142d" };
    private static readonly string[] s_QualityColorHex = { "BFBFBF", "9DFF00", "00C0FF", "7C00FF", "FFB500", "dd191e", "0a142d" };

    /// <summary>Six-digit hex colour of a rarity (0 to 6), "556a75" for any other.</summary>
    public static string GetHexColorQuality(int rarity) => (uint)rarity < (uint)s_QualityHex.Length ? s_QualityHex[rarity] : "556a75";

    /// <summary>The colour of an item rarity (0 to 6), grey-blue for any other.</summary>
    public static Color GetColorOfQuality(int itemRarity) =>
        GetColorFromHex((uint)itemRarity < (uint)s_QualityColorHex.Length ? s_QualityColorHex[itemRarity] : "556a75");

    /// <summary>The colour of an HTML hex text ("#007811"; "#" added when missing); white when unreadable.</summary>
    public static Color GetColorFromHex(string? HexCode)
    {
        if (string.IsNullOrWhiteSpace(HexCode)) return Color.white;
        string s = HexCode.Trim();
        if (s[0] != '#') s = "#" + s;
        return Color.TryParseHtml(s, out var c) ? c : Color.white;
    }

    // ---- records -----------------------------------------------------------------------------------

    /// <summary>The default gun of a hero class: the gun row named after the class, else a copy of the asset
    /// "Config/Weapons/Default/" + the class name.</summary>
    public static T? LoadDefaultWeapon<T>(Enum heroClass) where T : class
    {
        string name = heroClass.ToString();
        return RecordByName<T>(CoreData.Source.GetWeaponConfigByNameCode, name) ?? CloneRecordAsset<T>("Config/Weapons/Default/" + name);
    }

    /// <summary>The default gun of a hero: the gun row "default_" + name code, else the row "Default", else a copy of
    /// the asset "Config/Weapons/Default".</summary>
    public static T? LoadDefaultWeapon<T>(string nameCode) where T : class =>
        RecordByName<T>(CoreData.Source.GetWeaponConfigByNameCode, "default_" + nameCode)
        ?? RecordByName<T>(CoreData.Source.GetWeaponConfigByNameCode, "Default")
        ?? CloneRecordAsset<T>("Config/Weapons/Default");

    /// <summary>A new enemy-gun model from the enemy-weapon row; none for an empty name; a name with no row is an
    /// error (thrown for the caller to catch).</summary>
    public static T? LoadEnemyGunModel<T>(string nameCode) where T : class
    {
        if (string.IsNullOrEmpty(nameCode)) return null;
        return CoreData.Source.GetEnemyGunModelByNameCode(nameCode) as T
            ?? throw new KeyNotFoundException("No enemy weapon row " + nameCode);
    }

    /// <summary>A copy of the enemy record of the asset "Config/Enemy/" + name code.</summary>
    public static T? LoadZombieBaseConfig<T>(string nameCode) where T : class => CloneRecordAsset<T>("Config/Enemy/" + nameCode);

    private static T? RecordByName<T>(Func<string, object?> lookup, string name) where T : class
    {
        try { return lookup(name) as T; }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    private static T? CloneRecordAsset<T>(string path) where T : class =>
        Resources.Load(path) is IRecordAsset asset ? asset.CloneRecord() as T : null;

    // ---- templates ---------------------------------------------------------------------------------

    private static GameObject? Template(string path) => Resources.Load<GameObject>(path);

    /// <summary>A template from a bundle when bundles are in use, else (or when missing there) from the resources.</summary>
    private static GameObject? BundleOrResource(Func<AssetBundleManager, GameObject?> fromBundle, string path)
    {
        if (Constants.USE_ASSET_BUNDLE && fromBundle(AssetBundleManager.getInstance()) is { } b) return b;
        return Template(path);
    }

    public static GameObject? LoadPrefabUI(string assetName, string path) =>
        BundleOrResource(m => m.LoadUIAsset(assetName), path);

    /// <summary>The enemy template of an enemy class.</summary>
    public static GameObject? LoadPrefabZombie(string enemyClass) =>
        BundleOrResource(m => m.LoadEnemyAsset(enemyClass), ENEMY_PATH + enemyClass);

    /// <summary>The boss template of a boss class.</summary>
    public static GameObject? LoadPrefabBoss(string bossClass) =>
        BundleOrResource(m => m.LoadBossAsset(bossClass), BOSS_PATH + bossClass);

    /// <summary>"e_bullet_" + name code under the gun type's folder; none when absent.</summary>
    public static GameObject? LoadPrefabEnemyBullet(string nameCode, string gunType)
    {
        string path = string.Format(CultureInfo.InvariantCulture, ENEMY_BULLET_PATH, gunType, "e_bullet_" + nameCode);
        SimpleLog.Log("Path: " + path);
        return Template(path);
    }

    /// <summary>The bullet of an enemy gun: "e_bullet_" + (weapon name, else the gun's name code) under the folder of
    /// <paramref name="firstGunType"/> (else the gun's own type); when missing, "e_bullet_" + the gun's type under
    /// that type's folder; none when still missing.</summary>
    public static GameObject? LoadPrefabEnemyBulletForGun(string gunNameCode, string gunType, string? weaponName = null, string? firstGunType = null) =>
        LoadPrefabEnemyBullet(string.IsNullOrEmpty(weaponName) ? gunNameCode : weaponName, string.IsNullOrEmpty(firstGunType) ? gunType : firstGunType)
        ?? LoadPrefabEnemyBullet(gunType, gunType);

    /// <summary>The hero bullet of a gun for one layout role.</summary>
    public static GameObject? LoadPrefabBullet(string heroClass, string nameCode, string positionType) =>
        BundleOrResource(m => m.LoadWeaponAsset(nameCode + "_" + positionType), GUN_EFFECT_PATH + heroClass + "/" + nameCode + "/" + positionType);

    /// <summary>The crit sub-bullet of a gun: its own, else the class's common one.</summary>
    public static GameObject? LoadPrefabCritBullet(string heroClass, string nameCode) =>
        Template(GUN_EFFECT_PATH + heroClass + "/" + nameCode + "/crit_" + nameCode) ?? Template(GUN_EFFECT_PATH + heroClass + "/CritBullet");

    public static GameObject? LoadPrefabBulletFire(string heroClass, string nameCode) => Template(GUN_EFFECT_PATH + heroClass + "/" + nameCode + "/fire");
    public static GameObject? LoadPrefabBulletFireSpecial(string heroClass, string nameCode) => Template(GUN_EFFECT_PATH + heroClass + "/" + nameCode + "/fire_special");
    public static GameObject? LoadPrefabBulletImpactEffect(string heroClass, string nameCode) => Template(GUN_EFFECT_PATH + heroClass + "/" + nameCode + "/impact");
    public static GameObject? LoadPrefabBulletDamEffect(string heroClass, string nameCode) => Template(GUN_EFFECT_PATH + heroClass + "/" + nameCode + "/dam");

    /// <summary>The close-range blast bullet: the bundle's "bullet_BuckShot", else the resource.</summary>
    public static GameObject? LoadPrefabBulletBuckShot()
    {
        const string path = "Prefabs/GamePlay/Bullets/Special/bullet_BuckShot";
        var t = BundleOrResource(m => m.LoadWeaponAsset("bullet_BuckShot"), path);
        if (t is null) Debug.LogWarning("Bullet not found in resources: " + path);
        return t;
    }

    public static GameObject? LoadCartouche() => Template("Prefabs/GamePlay/Weapon/Effect/Cartouche/cartouche_big");

    public static GameObject? LoadWarningMarker() => Template("Prefabs/GamePlay/Common/WarningPos");

    /// <summary>The hero's template for a skin: the skin's own variant when it has one, else the hero's.</summary>
    public static GameObject? LoadPrefabHero(string heroNameCode, string? skinNameCode, bool isOwner)
    {
        _ = isOwner;
        if (!string.IsNullOrEmpty(skinNameCode))
        {
            string skinName = heroNameCode + "_" + skinNameCode;
            var skin = BundleOrResource(m => m.LoadHeroAsset(skinName), HERO_PATH + heroNameCode + "/" + skinName);
            if (skin is not null) return skin;
        }
        return BundleOrResource(m => m.LoadHeroAsset(heroNameCode), HERO_PATH + heroNameCode + "/" + heroNameCode);
    }

    public const string PENGUIN_JET = "PenguinJet";

    /// <summary>The jet-race ship: the hero template of the penguin jet.</summary>
    public static GameObject? LoadPrefabShip() => LoadPrefabHero(PENGUIN_JET, null, true);

    /// <summary>The seated-pose holder of a hero: bundle entry "Anim" + name code, else the resource.</summary>
    public static GameObject? LoadHeroPose(string heroClass, string nameCode)
    {
        _ = heroClass;
        string path = HERO_PATH + nameCode + "/Anim" + nameCode;
        var t = BundleOrResource(m => m.LoadHeroAsset("Anim" + nameCode), path);
        Debug.LogWarning(t is null ? "Hero pose not found: " + path : "Hero pose loaded: " + path);
        return t;
    }

    public static GameObject? LoadSanta() => Template("Prefabs/GamePlay/Guide/Santa");

    /// <summary>The room map: the resource at its full path, else the story map from the bundles, else the resource
    /// again; none (with a warning) when nothing is found.</summary>
    public static GameObject? LoadMapStory(string fullFilePath, int world, int roomNumber)
    {
        var map = Template(fullFilePath);
        if (map is null && Constants.USE_ASSET_BUNDLE) map = AssetBundleManager.getInstance().LoadMap(0, world, roomNumber);
        map ??= Template(fullFilePath);
        if (map is null) Debug.LogWarning("Map not found in Resources: " + fullFilePath);
        return map;
    }

    public static GameObject? LoadPrefabBossGroup(string bossClass) => Template("LevelDesign/Boss/Boss_" + bossClass);

    /// <summary>The common enemy-group template (the kind does not matter).</summary>
    public static GameObject? LoadPrefabEnemyGroup(string? enemyKind = null) => Template("LevelDesign/EnemyGroup");

    public static GameObject? LoadPrefabTrap(string name) =>
        BundleOrResource(m => m.LoadLevelDesignAsset(name), "LevelDesign/Environment/Trap/" + name);

    public static GameObject? LoadPrefabItemPerk() => Template("Prefabs/UI/Perk/ItemPerk");

    // ---- images ------------------------------------------------------------------------------------

    /// <summary>An image by file name from the image bundles when bundles are in use, else the resource at the path.</summary>
    public static Sprite? LoadImage(string fileName, string path)
    {
        if (Constants.USE_ASSET_BUNDLE && AssetBundleManager.getInstance().LoadImageAsset(fileName) is { } s) return s;
        return Resources.Load<Sprite>(path);
    }

    /// <summary>Every sprite of the sheet (folder) at the path, in order.</summary>
    public static Sprite[] LoadAllImage(string path) => Resources.LoadAll<Sprite>(path);

    public static Sprite? LoadImgPerk(string nameCode) => LoadImage(nameCode, "Images/Perk/" + nameCode);
    public static Sprite? LoadHeroAva(string heroNameCode) => LoadImage(heroNameCode, "Images/Heroes/Avatar/" + heroNameCode);
    public static Sprite? LoadHeroSkinAva(string skinName) => LoadImage(skinName, "Images/Kestrune/Skin/" + skinName);

    public static Sprite? LoadHeroClassIcon(string heroClass)
    {
        string name = "ic_class_" + heroClass.ToLowerInvariant();
        return LoadImage(name, "Images/IconClass/" + name);
    }

    public static Sprite? LoadElementImg(int elementType) => LoadImage("element_" + I(elementType), "Images/Kestrune/Element/element_" + I(elementType));
    public static Sprite? LoadElementIcon(int elementType) => LoadImage("ic_element_" + I(elementType), "Images/Kestrune/Element/ic_element_" + I(elementType));
    public static Sprite? LoadKeyIcon(string keyName) => LoadImage("key_" + keyName, "Images/Kestrune/Common/key_" + keyName);
    public static Sprite? LoadMedalIcon() => LoadImage("icon_medal", "Images/Medals/icon_medal");
    public static Sprite? LoadMedalBG() => LoadImage("bg_medal", "Images/Medals/bg_medal");
    public static Sprite? LoadButtonGreen(bool isEnable) => Resources.Load<Sprite>(isEnable ? "Images/UI/btn_green" : "Images/UI/btn_disable_long");

    public static Sprite? LoadEquipmentImage(string name_code) => Resources.Load<Sprite>("Images/Equipment/" + name_code);
    public static Sprite? LoadWeaponImage(string nameCode) => LoadEquipmentImage(nameCode);
    public static Sprite? LoadWeaponImageWithSkin(string nameCode, string skinName) => LoadEquipmentImage(nameCode + "_" + skinName);
    public static Sprite? LoadDefaultEquipmentImage(string equipmentType) => Resources.Load<Sprite>("Images/Equipment/Default/" + equipmentType);
    public static Sprite? LoadDefaultEquipmentSmallIcon(string equipmentType) => Resources.Load<Sprite>("Images/Equipment/Default/ic_" + equipmentType);

    /// <summary>The picture of a gun; with <paramref name="requireDefault"/>, the default weapon picture when it has none.</summary>
    public static Sprite? LoadWeaponSprite(string nameCode, bool requireDefault) =>
        LoadWeaponImage(nameCode) ?? (requireDefault ? LoadDefaultEquipmentImage("Weapon") : null);

    /// <summary>The picture of an enemy gun by its type and name code.</summary>
    public static Sprite? LoadEnemyGunSprite(string gunType, string nameCode) => Resources.Load<Sprite>("Images/EnemyWeapon/" + gunType + "/" + nameCode);

    /// <summary>A skill icon: the hero-image bundle, else "Prefabs/GamePlay/Characters/Heroes/{class}/{hero}/{skill}".</summary>
    public static Sprite? LoadSkillSprite(string heroClass, string heroNameCode, string skillNameCode)
    {
        string path = HERO_PATH + heroClass + "/" + heroNameCode + "/" + skillNameCode;
        var s = LoadImage(skillNameCode, path);
        if (s is null) Debug.LogWarning($"skill icon not found: {skillNameCode} of {heroNameCode} ({heroClass}) at {path}");
        return s;
    }

    /// <summary>The icon of a hero's passive skill (same place as the skill icons).</summary>
    public static Sprite? LoadPassiveSkillSprite(string heroClass, string heroNameCode, string passiveSkillNameCode) =>
        LoadSkillSprite(heroClass, heroNameCode, passiveSkillNameCode);

    // ---- audio -------------------------------------------------------------------------------------

    /// <summary>The clip named <paramref name="fileName"/> from the audio bundles when bundles are in use, else the
    /// resource at <paramref name="path"/>; none when neither has it.</summary>
    public static AudioClip? LoadAudio(string fileName, string path)
    {
        if (Constants.USE_ASSET_BUNDLE && AssetBundleManager.getInstance().LoadAudioAsset(fileName) is { } c) return c;
        return string.IsNullOrEmpty(path) ? null : Resources.Load<AudioClip>(path);
    }

    // ---- pictures from the asset server ------------------------------------------------------------

    /// <summary>Base address of the asset server (scheme and host, no trailing slash): the setting "assets_endpoint"
    /// (environment RUNANDGUN_ASSETS_ENDPOINT). Empty: nothing is downloaded and placeholders stay.</summary>
    public static string AssetsEndpoint => BuildSettings.Get("assets_endpoint", "RUNANDGUN_ASSETS_ENDPOINT").TrimEnd('/');

    /// <summary>
    /// Shows the picture <paramref name="imgName"/> of the resource folder <paramref name="localPath"/> on the image of
    /// <paramref name="obj"/> when it exists (then <c>callback(true)</c>); otherwise shows <paramref name="defaultSprite"/>
    /// when given and downloads <paramref name="url"/> onto the image through the object's <see cref="RemoteImage"/>
    /// (added when missing), whose result goes to the callback.
    /// </summary>
    public static void LoadImageOrUrl(GameObject? obj, string imgName, string localPath, string url, Sprite? defaultSprite = null, Action<bool>? callback = null)
    {
        if (obj is null || obj.IsDestroyed)
        {
            callback?.Invoke(false);
            return;
        }
        var image = obj.GetComponent<Engine.UI.Image>();
        if (image is null)
        {
            Debug.LogWarning("LoadImageOrUrl: " + obj.name + " has no image.");
            callback?.Invoke(false);
            return;
        }
        var remote = obj.GetComponent<RemoteImage>() ?? obj.AddComponent<RemoteImage>();
        var local = LoadImage(imgName, JoinPath(localPath, imgName));
        if (local is not null)
        {
            remote.CancelLoad();
            image.sprite = local;
            callback?.Invoke(true);
            return;
        }
        if (defaultSprite is not null) remote.m_Placeholder = defaultSprite;
        remote.LoadImageFromURL(url, 0, callback);
    }

    /// <summary>The home notice picture: the resource "Images/Event/" + the name in lower case, else the download
    /// "/images/home_notice/" + name + ".png" of the asset server.</summary>
    public static void LoadHomeNoticeIcon(GameObject? obj, string imgName, Action<bool>? callback = null)
    {
        imgName ??= "";
        LoadImageOrUrl(obj, imgName.ToLowerInvariant(), "Images/Event/", AssetsEndpoint + "/images/home_notice/" + imgName + ".png", null, callback);
    }

    public const string OFFER_DEFAULT_ICON = "ic_offer_default";

    /// <summary>The icon of a shop offer: its menu icon (or "ic_offer_default") from "Images/Shop/Offer/Icon/", else
    /// the download "/images/Shop/" + name + ".png".</summary>
    public static void LoadShopOfferIcon(GameObject? obj, string? menuIcon, Action<bool>? callback = null)
    {
        string name = string.IsNullOrEmpty(menuIcon) ? OFFER_DEFAULT_ICON : menuIcon;
        LoadImageOrUrl(obj, name, "Images/Shop/Offer/Icon/", AssetsEndpoint + "/images/Shop/" + name + ".png", null, callback);
    }

    /// <summary>The background of a shop offer: "bg_" + name code (or "ic_offer_default") from
    /// "Images/Shop/Offer/ItemBG/"; when absent, "Images/Shop/item_bg_square_" + colour (or "green") meanwhile and the
    /// download "/images/Shop/Offer/ItemBG/" + name + ".png".</summary>
    public static void LoadShopOfferItemBG(GameObject? obj, string? nameCode, string? bgColor, Action<bool>? callback = null)
    {
        string name = string.IsNullOrEmpty(nameCode) ? OFFER_DEFAULT_ICON : "bg_" + nameCode;
        string colour = string.IsNullOrEmpty(bgColor) ? "green" : bgColor;
        var square = Resources.Load<Sprite>("Images/Shop/item_bg_square_" + colour);
        LoadImageOrUrl(obj, name, "Images/Shop/Offer/ItemBG/", AssetsEndpoint + "/images/Shop/Offer/ItemBG/" + name + ".png", square, callback);
    }

    private static string JoinPath(string folder, string name)
    {
        if (string.IsNullOrEmpty(folder)) return name;
        return folder.EndsWith('/') ? folder + name : folder + "/" + name;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
