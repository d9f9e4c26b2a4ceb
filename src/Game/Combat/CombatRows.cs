using Game.Core.Config;
using Game.Data.Models;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Data;

namespace Game.Combat;

// The hero, skill and gun models built from their rows, and the cached models of the player's heroes. They read
// like the data facade's own calls (DBHelper.GetHeroFromConfig …), but the models are combat records, so they live here.
public static class CombatRows
{
    extension(DBHelper)
    {
        // ---- guns

        /// <summary>A new gun model from the gun row of that name code, or null.</summary>
        public static WeaponModel? GetWeaponConfigByNameCode(string name_code) =>
            string.IsNullOrEmpty(name_code) ? null : GetWeaponFromConfig(DBHelper.GetDBWeaponConfigByNameCode(name_code));

        /// <summary>
        /// A new gun model from a gun row: made as the row's bullet speed, damage, hit-and-run, one second to prepare and
        /// 100 bullets, then filled column by column and normalised. Null for a null row.
        /// </summary>
        public static WeaponModel? GetWeaponFromConfig(DBWeaponConfig? row)
        {
            if (row is null) return null;
            var w = new WeaponModel("", false, row.bullet_speed, row.dmg, false, true, false, false, 1f, 100)
            {
                m_WeaponConfigId = row.weaponId,
                m_Name = row.name ?? "",
                m_NameCode = row.name_code ?? "",
                m_HeroClass = EnumParse.ByName(row.hero_class, HeroClass.Assault),
                m_Rarity = (ItemRarity)row.rarity,
                m_SubRarity = row.sub_rarity,
                m_PoseType = (WeaponPoseType)row.weapon_pose,
                m_Dmg = row.dmg,
                m_Rate = row.rate,
                m_BulletsPerShot = row.bullet_per_shot,
                m_DeltaTimeBullet = row.delta_time_bullet,
                m_Reload = row.reload,
                m_Bullets = row.bullets,
                m_Range = row.range,
                m_KnockBack = row.knock_back,
                m_BulletSpeed = row.bullet_speed,
                m_Accurency = row.accurency,
                m_Stat_Pierce = row.piercing,
                m_BulletColor = EnumParse.ByName(row.bullet_color, WeaponModel.BulletColor.orange),
                m_BulletSize = EnumParse.ByName(row.bullet_size, WeaponModel.BulletSize.small),
                m_BulletType = EnumParse.ByName(row.bullet_type, WeaponModel.BulletType.repeater),
                m_RRarity = row.r_rarity,
                m_RLevel = row.r_level,
                m_BasePower = row.base_power,
            };
            var sd = row.skill_data ?? new DBWeaponSkillData();
            w.m_SubRange = sd.sub_range;
            w.m_SubAccurency = sd.sub_accurency;
            w.m_SubDamRatio = sd.sub_dam_ratio;
            w.m_BulletsSub = sd.bullet_sub;
            w.m_CountSpecialBullet = sd.count_special_bullet;
            w.m_Stat_BounceCheck = sd.pierce_auto_lock;
            w.m_IsBoomAtShoot = sd.boom_at_shoot;
            w.m_Stat_BoomAtImpact = sd.boom_at_impact;
            w.m_Stat_GroundReflect = sd.reflect_ground;
            w.m_Stat_SplitAtImpact = sd.split_at_impact;
            w.m_IsAura = sd.dam_aoe;
            w.Normalize();
            return w;
        }

        /// <summary>A gun model for every gun row, in table order.</summary>
        public static List<WeaponModel> GetAllConfigWeaponModels()
        {
            var list = new List<WeaponModel>();
            foreach (var row in TableCache<DBWeaponConfig>.Rows)
            {
                var w = GetWeaponFromConfig(row);
                if (w is not null) list.Add(w);
            }
            return list;
        }

        /// <summary>One gun model per weapon of the equipment catalogue that names an existing gun row, in catalogue order.</summary>
        public static List<WeaponModel> GetListWeapons()
        {
            var list = new List<WeaponModel>();
            foreach (var e in TableCache<DBEquipment>.Rows)
            {
                if (!string.Equals(e.type, "weapon", StringComparison.OrdinalIgnoreCase)) continue;
                var w = GetWeaponConfigByNameCode(e.weapon_code);
                if (w is not null) list.Add(w);
            }
            return list;
        }

        // ---- skills and heroes from their rows

        /// <summary>
        /// A skill from its row: identity parsed from the name code (a code that names no skill stays Blink), cool-down,
        /// charges, aim flags, tuning map, description and the versus-mode cool-down bounds ("cd_pvp_min", "cd_pvp_max"),
        /// normalised.
        /// </summary>
        public static HeroSkill GetHeroSkillFromDB(DBHeroSkill dbHeroSkill)
        {
            var s = new HeroSkill(HeroSkill.NameCode.Blink, dbHeroSkill.cool_down)
            {
                m_Name = dbHeroSkill.name ?? "",
                m_Charge = dbHeroSkill.charge,
                m_RequireAim = dbHeroSkill.require_aim,
                m_RequireJoystick = dbHeroSkill.require_joystick,
                m_SkillData = dbHeroSkill.data ?? new Dictionary<string, float>(),
                m_Desc = dbHeroSkill.desc ?? "",
            };
            if (EnumParse.TryByName(dbHeroSkill.name_code, false, out HeroSkill.NameCode code)) s.m_NameCode = code;
            if (s.m_SkillData.TryGetValue("cd_pvp_min", out float min)) s.m_CoolDownPvPMin = min;
            if (s.m_SkillData.TryGetValue("cd_pvp_max", out float max)) s.m_CoolDownPvPMax = max;
            s.Normalize();
            return s;
        }

        /// <summary>
        /// The configuration model of a hero row: identity, class, element, texts, crit, speed, detection range, jumps,
        /// rarity, the row's data with HP and damage from entry 0 of the star lists, one "default" skin, the hero's perk,
        /// its skills; level and evolution 0, not owned. Null for a null row.
        /// </summary>
        public static HeroModel? GetHeroFromConfig(DBHeroConfig? dbHero)
        {
            if (dbHero is null) return null;
            var data = dbHero.data ?? new DBHeroData();
            var h = new HeroModel
            {
                m_HeroConfigId = dbHero.heroId,
                m_Name = dbHero.hero_name ?? "",
                m_NameCode = dbHero.hero_name_code ?? "",
                m_HeroClass = EnumParse.ByName(dbHero.hero_class, HeroClass.Tanker),
                m_ElementType = dbHero.element,
                m_Desc = dbHero.desc ?? "",
                m_PassiveDesc = dbHero.passive_desc ?? "",
                m_Crit = dbHero.base_crit,
                m_CritChance = dbHero.crit_chance,
                m_MoveSpeed = dbHero.move_speed,
                m_RangeDetect = dbHero.range_detect,
                m_JumpCount = dbHero.jump_count,
                m_Rarity = (ItemRarity)dbHero.rarity,
                m_Data = data,
                m_Dmg = data.star_base_dmg is { Count: > 0 } d ? d[0] : 0,
                m_HP = data.star_base_hp is { Count: > 0 } hp ? hp[0] : 0,
                m_Level = 0,
                m_Evolve = 0,
                m_IsUnlock = false,
            };
            h.m_ListSkins.Add(h.NewDefaultSkin());
            if (!string.IsNullOrEmpty(data.perk) && DBHelper.GetPerkRowByNameCode(data.perk) is { } perk) h.m_ListHeroPerks.Add(perk);
            foreach (var row in dbHero.listSkills)
            {
                var skill = GetHeroSkillFromDB(row);
                skill.m_HeroName = h.m_Name;
                skill.m_HeroNameCode = h.m_NameCode;
                skill.m_Class = h.m_HeroClass;
                h.m_ListSkill.Add(skill);
            }
            h.m_HeroShard = DBHelper.GetHeroShard(h.m_NameCode);
            return h;
        }

        /// <summary>A new configuration model of the hero with that name code (not owned, level 0, star-0 stats), or null.</summary>
        public static HeroModel? GetHeroByNameCode(string nameCode) => GetHeroFromConfig(DBHelper.GetHeroConfigByNameCode(nameCode));

        /// <summary>
        /// A new model of an owned hero: its configuration model with the owned identity, level, evolution, busy status,
        /// HP and damage from the star lists at its evolution (at most 5), the equipped items and the shards held. Null
        /// when the row or its hero row is missing.
        /// </summary>
        public static HeroModel? GetHeroFromPlayerHero(DBPlayerHero? row)
        {
            if (row is null) return null;
            var h = GetHeroFromConfig(DBHelper.GetHeroConfigByNameCode(row.hero_name_code));
            if (h is null)
            {
                Debug.LogWarning($"Owned hero {row.uid}: no hero row {row.hero_name_code}.");
                return null;
            }
            h.m_PlayerHeroUId = row.uid;
            h.m_Level = row.level;
            h.m_Evolve = row.evolve;
            h.m_IsUnlock = true;
            h.m_BusyStatus = row.busy_status;
            int star = Math.Clamp(row.evolve, 0, HeroModel.MAX_EVOLVE);
            if (h.m_Data?.star_base_hp is { } hp && star < hp.Count) h.m_HP = hp[star];
            if (h.m_Data?.star_base_dmg is { } dmg && star < dmg.Count) h.m_Dmg = dmg[star];
            h.m_PlayerEquipment = DBHelper.GetPlayerEquipment();
            h.m_HeroShard = DBHelper.GetHeroShard(h.m_NameCode);
            return h;
        }

        /// <summary>The promotion stats that apply to the hero at its level.</summary>
        public static List<EquipmentStat> GetHeroPromoStat(HeroModel heroModel) => DBHelper.GetHeroPromoStat(heroModel.m_NameCode, heroModel.m_Level);

        // ---- the player's heroes (cached models)

        /// <summary>The models of the player's heroes, in the order of their rows; built once and kept until a hero row
        /// changes or the caches are cleared.</summary>
        public static List<HeroModel> GetAllPlayersHeroModels() => PlayerHeroModels.All();

        /// <summary>The cached model of the owned hero with that uid, or null.</summary>
        public static HeroModel? GetHeroFromPlayerHeroId(string uid)
        {
            if (string.IsNullOrEmpty(uid)) return null;
            string id = uid.Trim();
            foreach (var h in PlayerHeroModels.All())
                if (h.m_PlayerHeroUId == id) return h;
            return null;
        }

        /// <summary>The owned heroes' models followed by the configuration models of the heroes not owned, in table order.</summary>
        public static List<HeroModel> GetListHero()
        {
            var owned = PlayerHeroModels.All();
            var list = new List<HeroModel>(owned);
            foreach (var row in DBHelper.GetListHeroConfigs())
            {
                bool have = false;
                foreach (var h in owned)
                    if (h.m_NameCode == row.hero_name_code) { have = true; break; }
                if (!have && GetHeroFromConfig(row) is { } model) list.Add(model);
            }
            return list;
        }

        /// <summary>
        /// The selected hero (device preference "cur_hero"); when it names no owned hero, the first owned hero, which
        /// becomes the selected one. Null when the player owns none.
        /// </summary>
        public static HeroModel? GetCurrentHero()
        {
            var hero = GetHeroFromPlayerHeroId(GamePlayerPrefs.GetCurHeroID());
            if (hero is not null) return hero;
            var owned = PlayerHeroModels.All();
            if (owned.Count == 0) return null;
            hero = owned[0];
            GamePlayerPrefs.SaveCurHeroID(hero.m_PlayerHeroUId);
            return hero;
        }
    }

    /// <summary>The cache of owned-hero models: dropped with the table caches and at every boot, refreshed per saved row.</summary>
    private static class PlayerHeroModels
    {
        private static List<HeroModel>? s_Models;

        static PlayerHeroModels()
        {
            EngineLoop.AddResetHook(static () => s_Models = null);
            DBHelper.HeroCacheCleared += static () => s_Models = null;
            DBHelper.PlayerHeroSaved += OnSaved;
        }

        public static List<HeroModel> All()
        {
            if (s_Models is not null) return s_Models;
            var list = new List<HeroModel>();
            foreach (var row in DBHelper.GetListPlayerHeros())
                if (GetHeroFromPlayerHero(row) is { } h) list.Add(h);
            return s_Models = list;
        }

        private static void OnSaved(DBPlayerHero? row)
        {
            if (s_Models is null) return;
            if (row is null) { s_Models = null; return; }
            var model = GetHeroFromPlayerHero(row);
            for (int i = 0; i < s_Models.Count; i++)
            {
                if (s_Models[i].m_PlayerHeroUId != row.uid) continue;
                if (model is null) s_Models.RemoveAt(i);
                else s_Models[i] = model;
                return;
            }
            if (model is not null) s_Models.Add(model);
        }
    }
}
