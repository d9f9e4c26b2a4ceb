/*
 * Checks how prefabs, pools, default guns and asset bundles are loaded when only chosen templates
 * exist. Each test registers its templates by path and then asks GamePrefabManager or GameUtils,
 * which turn names and enum members into such paths. The order matters: the manager remembers a
 * miss, so a template has to be registered before the first request for it. Pools are judged by
 * the copies in their ObjectPool bin, and the loaded template by the number in its Marker or the
 * name in its GunRecord.
 */
using Game.Core.Assets;
using Game.Core.Config;
using Game.Core;

namespace Game.Tests.Core;

public class AssetsAndPoolsTests : GameTest
{
    /// <summary>
    /// Value is a label given at registration, so a test can tell which of several templates a
    /// loader picked.
    /// </summary>
    private sealed class Marker : MonoBehaviour { public int Value; }

    private sealed class GunRecord
    {
        public string Name = "";
        /// <summary>
        /// The added " (copy)" shows in the result whether a gun came from cloning an asset or
        /// straight from a row.
        /// </summary>
        public GunRecord Clone() => new() { Name = Name + " (copy)" };
    }

    private sealed class GunAsset : EngineObject, IRecordAsset
    {
        public GunRecord Gun = new();
        public object? CloneRecord() => Gun.Clone();
    }

    /// <summary>
    /// The getters build their paths from the member's name, so these local enums serve as
    /// arguments as long as the names match, for example Fire for PATH_AOE + "Fire".
    /// </summary>
    private enum Effect { None = -1, Fire = 0, Ice = 1, Normal = 4, Acid = 9 }
    private enum Kind { Z_Runner = 1, E_Gunner = 2 }
    /// <summary>
    /// None means an ordinary enemy, which is looked up by its kind; any other member is looked up
    /// as a boss.
    /// </summary>
    private enum Boss { None = 0, BossGarm = 1 }

    /// <summary>
    /// The object is named after the last part of the path: Prefabs/Test/Thing gives Thing. A path
    /// without a slash is kept whole, because LastIndexOf gives -1 and the slice then starts at 0.
    /// </summary>
    private static void Template(string path, int value = 0) =>
        Resources.RegisterTemplate(path, () =>
        {
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            go.AddComponent<Marker>().Value = value;
            return go;
        });

    /// <summary>
    /// Counts free and spawned copies together, so spawning one does not change the number; a
    /// template without a bin counts as 0.
    /// </summary>
    private static int Instances(GameObject template)
    {
        var bin = ObjectPool.GetBin(template);
        return bin is null ? 0 : bin.freeCount + bin.spawnedCount;
    }

    [Fact]
    public void A_missing_template_answers_none_and_makes_no_pool()
    {
        var m = GamePrefabManager.getInstance();
        Assert.Null(m.GetSupportItem());
        Assert.Null(m.GetPrefabBullet("Assault", "Weapon_1", "main_bullet"));
        Assert.Null(m.GetPrefabDamFX(Effect.Acid, true));
        Assert.Null(m.GetPrefabEnemy("no_such_enemy", "None"));
        Template(GamePrefabManager.PATH_SUPPORT_ITEM);
        Assert.Null(m.GetSupportItem()); // a template that was missing is remembered as none for the run
        // Clearing also forgets the remembered misses, so the next request looks up the template
        // again and finds it.
        m.ClearAllPrefabs();
        Assert.NotNull(m.GetSupportItem());
    }

    [Theory]
    [InlineData("marker", 30)]
    [InlineData("aoe_fire", 20)]
    [InlineData("aoe_normal", 25)]
    [InlineData("damfx", 8)]
    [InlineData("crit", 5)]
    [InlineData("cartouche", 15)]
    [InlineData("enemy", 5)]
    [InlineData("boss", 1)]
    [InlineData("blood", 10)]
    public void A_getter_loads_once_and_builds_its_pool_of_the_stated_size_once(string which, int size)
    {
        var m = GamePrefabManager.getInstance();
        Func<GameObject?> get;
        switch (which)
        {
            case "marker": Template(GamePrefabManager.PATH_ENEMY_MARKER); get = m.GetPrefabEnemyMarker; break;
            case "aoe_fire": Template(GamePrefabManager.PATH_AOE + "Fire"); get = () => m.GetPrefabAOEDamFX(Effect.Fire); break;
            case "aoe_normal": Template(GamePrefabManager.PATH_AOE + "Normal"); get = () => m.GetPrefabAOEDamFX("Normal"); break;
            // The false argument selects the small variant, whose name is put together as
            // FX_Ice_small.
            case "damfx": Template(GamePrefabManager.PATH_DAM_FX + "FX_Ice_small"); get = () => m.GetPrefabDamFX(Effect.Ice, false); break;
            // The template lies directly in the class folder; the weapon code in the call is not
            // part of its path, and it is found all the same.
            case "crit": Template(GameUtils.GUN_EFFECT_PATH + "Sniper/CritBullet"); get = () => m.GetPrefabCritBullet("Sniper", "Weapon_0.4.2"); break;
            case "cartouche": Template("Prefabs/GamePlay/Weapon/Effect/Cartouche/cartouche_big"); get = m.GetCartouchePrefab; break;
            case "enemy": Template(GameUtils.ENEMY_PATH + "Z_Runner"); get = () => m.GetPrefabEnemy(Kind.Z_Runner, Boss.None); break;
            // The kind is passed too, but a boss other than None takes precedence: only the
            // BossGarm template exists here.
            case "boss": Template(GameUtils.BOSS_PATH + "BossGarm"); get = () => m.GetPrefabEnemy(Kind.Z_Runner, Boss.BossGarm); break;
            // Only blood 1 is registered, and the request for 7 is still served by it.
            default: Template(GamePrefabManager.PATH_ZOMBIE_BLOOD + "1"); get = () => m.GetZombieBloodFX(7); break;
        }

        var first = get();
        Assert.NotNull(first);
        Assert.Equal(size, Instances(first!));
        // The second request must return the same template and leave the pool as it is; filling it
        // again would double the count.
        Assert.Same(first, get());
        Assert.Equal(size, Instances(first!));
        Assert.Equal(1, m.CachedCount);
    }

    [Fact]
    public void Element_effects_outside_the_list_answer_none()
    {
        // The template does exist, so the null for Acid comes from the list of allowed effects and
        // not from a missing resource.
        Template(GamePrefabManager.PATH_AOE + "Acid");
        var m = GamePrefabManager.getInstance();
        Assert.Null(m.GetPrefabAOEDamFX(Effect.Acid));
        Assert.Null(m.GetPrefabAOEDamFX(Effect.None));
    }

    [Fact]
    public void Pool_copies_lost_with_a_scene_are_made_again_by_the_next_runs_cache()
    {
        SceneManager.Register("PoolA", _ => { });
        SceneManager.Register("PoolB", _ => { });
        Template(GamePrefabManager.PATH_ENEMY_MARKER);
        SceneManager.LoadScene("PoolA");
        var marker = GamePrefabManager.getInstance().GetPrefabEnemyMarker()!;
        var copy = ObjectPool.Spawn(marker, Vector3.Zero);
        // The spawned copy was taken from the pool: 29 free and 1 in use still make 30.
        Assert.Equal(30, Instances(marker));

        SceneManager.LoadScene("PoolB"); // the manager and the pooled copies go with the scene
        // The engine's own == reports a destroyed object as null while the C# reference is still
        // set, so Assert.Null would not do here.
        Assert.True(copy == null);
        var next = GamePrefabManager.getInstance();
        Assert.Same(marker, next.GetPrefabEnemyMarker());
        // All 30 are free again, so the copy that was in use when the scene ended has been
        // replaced as well.
        Assert.Equal(30, ObjectPool.GetBin(marker)!.freeCount);
    }

    [Fact]
    public void CreateRecyleBin_ignores_a_missing_template_and_never_shrinks_or_overfills()
    {
        GamePrefabManager.CreateRecyleBin((GameObject?)null, 5);
        Template("Prefabs/Test/Thing");
        var t = Resources.Load<GameObject>("Prefabs/Test/Thing")!;
        GamePrefabManager.CreateRecyleBin(t, 4);
        // The size is a target for the total, not an amount to add: 4 then 2 stays at 4, and 6
        // adds just the missing two.
        GamePrefabManager.CreateRecyleBin(t, 2);
        Assert.Equal(4, Instances(t));
        GamePrefabManager.CreateRecyleBin(t, 6);
        Assert.Equal(6, Instances(t));
    }

    [Fact]
    public void The_manager_is_found_in_the_scene_or_made_once()
    {
        var placed = new GameObject("Placed").AddComponent<GamePrefabManager>();
        Assert.Same(placed, GamePrefabManager.getInstance());
        // The immediate form removes the object at once; with a delayed destroy the next
        // getInstance could still find it.
        EngineObject.DestroyImmediate(placed.gameObject);
        var made = GamePrefabManager.getInstance();
        Assert.Equal("GamePrefabManager", made.name);
        Assert.Same(made, GamePrefabManager.getInstance());
    }

    [Fact]
    public void LoadPrefabs_keeps_templates_set_on_the_manager_and_pools_the_text_effects()
    {
        Template(GamePrefabManager.PATH_TEXT_DMG);
        Template(GamePrefabManager.PATH_SLEEP_FX, value: 1);
        var m = GamePrefabManager.getInstance();
        var own = TemplateScope.Build(() => new GameObject("OwnBlind"));
        // Set before LoadPrefabs, which fills only what is still empty; done the other way round,
        // the test would prove nothing.
        m.m_PrefBlind = own;
        m.LoadPrefabs();
        Assert.Same(own, m.m_PrefBlind);
        Assert.Equal(1, m.m_PrefSleepFX!.GetComponent<Marker>()!.Value);
        // The text bins hold up to 200 and 50, made in steps as the game uses them.
        Assert.Equal(200, ObjectPool.GetBin(m.m_PrefTextDMGNew!)!.preloadAmount);
        // Right after loading, just FillAhead copies exist, although the bin is already set to
        // hold 200.
        Assert.Equal(ObjectPool.FillAhead, Instances(m.m_PrefTextDMGNew!));
        Assert.Equal(50, ObjectPool.GetBin(m.m_PrefTextFX!)!.preloadAmount);
        // No template is registered for this one, and LoadPrefabs goes on with the field left
        // null.
        Assert.Null(m.m_PrefTextDam);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the bundle branch answers none and the resources serve
    public void Loaders_read_the_resources_with_or_without_asset_bundles(bool useBundles)
    {
        Template(GameUtils.ENEMY_PATH + "E_Gunner", 3);
        Template("Prefabs/GamePlay/Characters/Enemy/EnemyBullet/Rifle/e_bullet_Rifle", 4);
        Template("Prefabs/GamePlay/Characters/Heroes/Bob/Bob", 5);
        Template("Prefabs/GamePlay/Characters/Heroes/Bob/Bob_Santa", 6);
        Resources.Register("Images/Perk/PerkHeal", Sprite.white);
        // The switch is static and shared with other tests, so the finally below sets it back even
        // when an assertion throws.
        Constants.USE_ASSET_BUNDLE = useBundles;
        try
        {
            Assert.Equal(3, GameUtils.LoadPrefabZombie("E_Gunner")!.GetComponent<Marker>()!.Value);
            Assert.Null(GameUtils.LoadPrefabBoss("BossGarm"));
            Assert.Same(Sprite.white, GameUtils.LoadImgPerk("PerkHeal"));
            Assert.Null(GameUtils.LoadImgPerk("PerkNone"));
            // enemy bullet: own template missing, the gun type's serves
            Assert.Equal(4, GameUtils.LoadPrefabEnemyBulletForGun("eg_42", "Rifle")!.GetComponent<Marker>()!.Value);
            // Falling back to the gun type's bullet is done by LoadPrefabEnemyBulletForGun alone;
            // this loader answers null for the same arguments.
            Assert.Null(GameUtils.LoadPrefabEnemyBullet("eg_42", "Rifle"));
            Assert.Equal(6, GameUtils.LoadPrefabHero("Bob", "Santa", true)!.GetComponent<Marker>()!.Value);
            // There is no Bob_Elf template, so the hero's base prefab with 5 is used in place of a
            // costume.
            Assert.Equal(5, GameUtils.LoadPrefabHero("Bob", "Elf", true)!.GetComponent<Marker>()!.Value);
        }
        finally { Constants.USE_ASSET_BUNDLE = false; }
        var bundles = AssetBundleManager.getInstance();
        Assert.False(bundles.CheckNeedDownloadAssets());
        Assert.Null(bundles.LoadMap(0, 1, 1));
    }

    [Fact]
    public void Default_guns_come_from_rows_first_then_a_copy_of_the_asset()
    {
        var data = CoreData.Memory!;
        // The class has an asset of its own, while Bob has none and gets the one registered at the
        // shared path.
        Resources.Register("Config/Weapons/Default/Sniper", new GunAsset { Gun = { Name = "asset sniper" } });
        Resources.Register("Config/Weapons/Default", new GunAsset { Gun = { Name = "asset default" } });

        Assert.Equal("asset sniper (copy)", GameUtils.LoadDefaultWeapon<GunRecord>(HeroClassForTest.Sniper)!.Name);
        Assert.Equal("asset default (copy)", GameUtils.LoadDefaultWeapon<GunRecord>("Bob")!.Name);
        // Rows are added from the general to the specific, and each new one wins over the result
        // before it: the Default row beats the asset, and default_Bob beats Default.
        data.Weapons["Default"] = () => new GunRecord { Name = "row Default" };
        Assert.Equal("row Default", GameUtils.LoadDefaultWeapon<GunRecord>("Bob")!.Name);
        data.Weapons["default_Bob"] = () => new GunRecord { Name = "row default_Bob" };
        Assert.Equal("row default_Bob", GameUtils.LoadDefaultWeapon<GunRecord>("Bob")!.Name);
        data.Weapons["Sniper"] = () => new GunRecord { Name = "row Sniper" };
        Assert.Equal("row Sniper", GameUtils.LoadDefaultWeapon<GunRecord>(HeroClassForTest.Sniper)!.Name);

        // An empty name means no gun and gives null, but a name without a row throws, so callers
        // have to tell the two apart.
        Assert.Null(GameUtils.LoadEnemyGunModel<GunRecord>(""));
        Assert.Throws<KeyNotFoundException>(() => GameUtils.LoadEnemyGunModel<GunRecord>("eg_missing"));
        data.EnemyGuns["eg_1"] = () => new GunRecord { Name = "enemy gun" };
        Assert.Equal("enemy gun", GameUtils.LoadEnemyGunModel<GunRecord>("eg_1")!.Name);
    }

    /// <summary>
    /// The member's name is the key for both the asset path and the row, so Sniper has to be spelt
    /// as it is there.
    /// </summary>
    private enum HeroClassForTest { Assault = 0, Sniper = 2 }

    [Fact]
    public void Asset_bundle_download_reports_completion_through_its_handlers()
    {
        var bundles = AssetBundleManager.getInstance();
        var events = new List<string>();
        bundles.m_OnDownloadStart = () => events.Add("start");
        bundles.m_OnProgress = p => events.Add("progress " + p);
        bundles.m_OnDownloadComplete = () => events.Add("complete");
        bundles.m_OnPrepareSuccess = () => events.Add("prepared");
        // Prepared and start are raised inside these two calls, so the handlers must be set before
        // them.
        bundles.DownloadCommonAssets();
        bundles.StartDownloadAssets(0.2f);
        Assert.Equal(new[] { "prepared", "start" }, events);
        // Progress and completion need frames to pass; 20 frames are about 0.33 s, more than the
        // 0.2 given above.
        EngineLoop.Run(20);
        Assert.Equal(new[] { "prepared", "start", "progress 1", "complete" }, events);
    }
}
