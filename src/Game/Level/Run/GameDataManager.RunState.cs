using Game.Core.Localization;
using Stopwatch = System.Diagnostics.Stopwatch;
using Game.Combat;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Hero;
using Game.Services;
using Game.Enemy;

namespace Game.Level.Run;

// The run's state kept from room to room: experience and level-ups, counters, coins and event items, the reward
// bundle, the enemy factors and the enemy records, the hero of the run with its skin.

public sealed partial class GameDataManager
{
    public const string ENDLESS_ENEMY_HP_KEY = "endless_enemy_hp_scale";
    public const string ENDLESS_ENEMY_DMG_KEY = "endless_enemy_dmg_scale";
    public const string ENDLESS_ENEMY_SCALE_DEFAULT = "1.1^(floor_level-1)";
    public const string ENDLESS_HP_SCALE_KEY = "event_endless_enemy_hp_scale";
    public const string ENDLESS_HP_SCALE_DEFAULT = "(0.007895*wave_count*wave_count+0.142105*wave_count)/1";
    public const string ENDLESS_COIN_KEY = "event_endless_reward_coin_amount";
    public const string ENDLESS_COIN_DEFAULT = "(-1/(1+0.04*wave_count*wave_count))* 8+8";
    public const string ENDLESS_ITEM_RATE_KEY = "event_endless_reward_item_rate";
    public const float ENDLESS_ITEM_RATE_DEFAULT = 1.5f;
    /// <summary>Game seconds from reaching the threshold to the level-up, and from the level-up to the overflow's return.</summary>
    public const float LEVEL_UP_DELAY = 0.25f, OVERFLOW_DELAY = 0.5f;

    public int m_Level = 1;
    /// <summary>Experience gathered toward the next level.</summary>
    public float m_InGameEXP;
    public float m_EXPToLevelUp = 100f;
    /// <summary>The last experience event was a level-up.</summary>
    public bool m_IsLevelUp;
    /// <summary>A level-up is scheduled and has not run yet (at most one at a time).</summary>
    public bool m_IsLevelUpPending;
    public float m_AccountEXP;
    public float m_CoinCollected;
    public float _EventItemCollected;
    public float _EventPiecesCollected;
    public OfferData m_GameReward = new();
    public int m_KilledEnemiesTotal, m_KilledBossTotal, m_KilledEnemiesNoDamTotal, m_KilledBossNoDamTotal, m_ClearRoomNoDam;
    /// <summary>Rooms cleared in boss-dungeon event runs (not reset by a new run).</summary>
    public int m_killedWeekendBoss20;
    public int m_HeroHittedCount;
    /// <summary>The hero has kept at least half of its health.</summary>
    public bool m_HP50P = true;
    public int m_CountResume;
    /// <summary>Revive offers used in this run.</summary>
    public int m_CountSaveMe;
    public RoomState m_LastRoomState = RoomState.Start;
    public int m_ReviveCount, m_ReviveCountByRuby, m_ReviveRuby;
    public float m_TimeStartRoom, m_TimeStartMission, m_TotalTimeMission;
    public bool isContinueGame;
    public int m_EventStoryRoomCount;
    public int _SafeModeEndlessEnemyKill, _VeteranModeEndlessEnemyKill, _NightmareModeEndlessEnemyKill;
    /// <summary>Current wave of an endless-event run.</summary>
    public int m_EventEndless_CurWave;
    /// <summary>Run-wide enemy health and damage factors.</summary>
    public float m_EnemyHPScaleStats = 1f, m_EnemyDMGScaleStats = 1f;
    /// <summary>The enemy records converted from the enemy rows, by name code (a kind without a row is kept as none).</summary>
    [NonSerialized] public readonly Dictionary<string, ZombieModel?> m_CacheEnemyStats = new(StringComparer.Ordinal);
    /// <summary>The hero of the run with its computed stats.</summary>
    [NonSerialized] public HeroModel? m_CurHero;
    /// <summary>The hero's maximum and current health restored from a saved run.</summary>
    [NonSerialized] public HeroModel m_HeroDataCache = new(), m_HeroDataCurrentCache = new();
    public bool m_ChangeSkinRequest;
    public string m_SelectedHeroSkinName = "", m_SelectedHeroSkin = "", m_SelectedWeaponSkin = "";
    public Action<float>? m_OnUpdateCoin;
    public Action<float>? m_OnUpdateEXP;
    public Action<int>? m_OnLevelUp;

    private Action? m_DoLevelUp;

    /// <summary>Starts a run's state afresh and builds the map stacks of the mode.</summary>
    public void ResetData()
    {
        var watch = Stopwatch.StartNew();
        InGameManager.IS_SHOWING_POPUP_PERK = false;
        m_CoinCollected = _EventItemCollected = _EventPiecesCollected = 0f;
        m_Level = 1;
        m_ListPerks.Clear();
        PerksCleared?.Invoke();
        m_InGameEXP = 0f;
        m_EXPToLevelUp = GameUtils.GetInGameEXPToLevelUp(1);
        m_AccountEXP = 0f;
        m_IsLevelUp = false;
        m_IsLevelUpPending = false;
        m_CountResume = 0;
        m_CurRoomIndex = 0;
        m_CountSaveMe = 0;
        m_LastRoomState = RoomState.Start;
        m_GameReward = new OfferData();
        m_ClearRoomNoDam = 0;
        m_HeroHittedCount = 0;
        m_KilledEnemiesNoDamTotal = m_KilledBossNoDamTotal = 0;
        m_KilledEnemiesTotal = m_KilledBossTotal = 0;
        m_killedWeekendBoss20 = 0;
        m_HP50P = true;
        switch (m_GameMode)
        {
            case GameMode.Event:
                CreateEventStack();
                break;
            case GameMode.Endless:
                m_Endless_Level = UserData.GetDataInt(UserData.KEY_ENDLESS_LEVEL, 0);
                CreateEndlessStack();
                break;
            case GameMode.StoryMode:
                if (UserData.GetIsFinishTut())
                {
                    m_CurWorld = UserData.GetCurWorldID();
                    CreateStoryStack();
                }
                break;
        }
        if (Constants.TEST_MODE) SimpleLog.Log("Time init room prefabs:" + watch.ElapsedMilliseconds + " ms");
        GameTracking.TrackCoreLevel(DBHelper.GetGameData(), 1);
        isContinueGame = false;
    }

    // ---- experience

    /// <summary>Grants the current room's account experience, its run experience (raised by the hero's bonus) and its gold.</summary>
    public void CollectRoomReward()
    {
        var room = m_CurMission;
        if (room is null) return;
        m_AccountEXP += room.m_AccountEXP;
        CollectInGameEXP((1f + HeroBonusEXP()) * room.m_InGameEXP);
        CollectCoin(room.m_DropGold);
    }

    /// <summary>The hero's current bonus-experience stat: the hero in play, else the run's hero.</summary>
    private float HeroBonusEXP()
    {
        var live = InGameManager.instance is { IsDestroyed: false } igm ? igm.Hero() : null;
        if (live is { IsDestroyed: false } && live.m_HeroDataCurrent is { } cur) return cur.m_Stat_BonusEXP;
        return m_CurHero?.m_Stat_BonusEXP ?? 0f;
    }

    /// <summary>
    /// Adds run experience. Reaching the threshold schedules a level-up, one at a time: experience that comes
    /// while one is pending waits for it and returns with its overflow.
    /// </summary>
    public void CollectInGameEXP(float exp)
    {
        m_IsLevelUp = false;
        m_InGameEXP += exp;
        float told = exp;
        if (m_InGameEXP >= m_EXPToLevelUp)
        {
            told = m_EXPToLevelUp - m_InGameEXP;
            if (!m_IsLevelUpPending)
            {
                m_IsLevelUpPending = true;
                CallFuncDelay.CallFunc(LEVEL_UP_DELAY, false, m_DoLevelUp ??= DoLevelUp);
            }
        }
        m_OnUpdateEXP?.Invoke(told);
    }

    /// <summary>Adds run experience after <paramref name="delay"/> game seconds, waiting while a perk popup shows.</summary>
    public void CollectInGameEXP(float exp, float delay)
    {
        void Arrive()
        {
            if (InGameManager.IS_SHOWING_POPUP_PERK) CallFuncDelay.CallFunc(LEVEL_UP_DELAY, false, Arrive);
            else CollectInGameEXP(exp);
        }
        CallFuncDelay.CallFunc(delay, false, Arrive);
    }

    /// <summary>Raises the level; the experience past the threshold comes back a moment later and may raise it again.</summary>
    public void DoLevelUp()
    {
        m_IsLevelUpPending = false;
        float e = m_InGameEXP, t = m_EXPToLevelUp;
        m_Level++;
        GameTracking.TrackCoreLevel(DBHelper.GetGameData(), m_Level);
        m_EXPToLevelUp = GameUtils.GetInGameEXPToLevelUp(m_Level);
        m_IsLevelUp = true;
        m_InGameEXP = 0f;
        m_OnLevelUp?.Invoke(m_Level);
        float overflow = e - t;
        if (overflow > 0f) CollectInGameEXP(overflow, OVERFLOW_DELAY);
        CallFuncDelay.CallFunc(LEVEL_UP_DELAY, true, () => m_OnUpdateEXP?.Invoke(0f));
    }

    /// <summary>Experience as a share of the threshold (a threshold of 0 or less is stored as 1).</summary>
    public float CalcEXPPercent()
    {
        if (m_EXPToLevelUp <= 0f) m_EXPToLevelUp = 1f;
        return m_InGameEXP / m_EXPToLevelUp;
    }

    // ---- coins and rewards

    /// <summary>
    /// Gold added to a bundle (<see cref="OfferData.GoldAdded"/>): the run counts what reaches its reward bundle as
    /// collected coins. Only there: bundles put together on the way (a box's rows, a kill's boxes) would otherwise
    /// count the same gold two or three times.
    /// </summary>
    public static void CountRewardGold(OfferData bundle, int gold)
    {
        if (Instance is { } run && ReferenceEquals(run.m_GameReward, bundle)) run.m_CoinCollected += gold;
    }

    /// <summary>Adds coins, and the season event's share of event items while it runs.</summary>
    public void CollectCoin(float coinValue)
    {
        m_CoinCollected += coinValue;
        if (RunServices.Events.IsSeasonEventAvailable() && RunServices.Events.SeasonEventRate() is { } rate)
            _EventItemCollected += MathF.Round(rate * coinValue, MidpointRounding.ToEven);
        m_OnUpdateCoin?.Invoke(m_CoinCollected);
    }

    /// <summary>The coins and event items of a finished endless-event wave (none for the first).</summary>
    public void CollectEventEndlessCoin()
    {
        int w = Math.Max(0, m_EventEndless_CurWave - 1);
        if (w == 0) return;
        float amount = MathF.Max(1f, Formula(ENDLESS_COIN_KEY, ENDLESS_COIN_DEFAULT, "wave_count", w, 1f));
        m_CoinCollected += MathF.Round(amount, MidpointRounding.ToEven);
        float rate = DBHelper.GetConfigFloat(ENDLESS_ITEM_RATE_KEY, ENDLESS_ITEM_RATE_DEFAULT) + m_EventEndlessDifficultyID;
        _EventItemCollected += MathF.Round(amount * rate, MidpointRounding.ToEven);
        m_OnUpdateCoin?.Invoke(m_CoinCollected);
    }

    /// <summary>Adds a bundle to the run's reward bundle (its gold also counts as collected coins).</summary>
    public void CollectOffer(OfferData? offerData)
    {
        if (Constants.TEST_MODE) SimpleLog.Log("Add reward", offerData);
        m_GameReward.AddOffer(offerData);
    }

    // ---- enemy scaling

    /// <summary>The run-wide enemy factors: 1, raised by the floor in an endless run.</summary>
    public void CalcEnemyScaleStats()
    {
        m_EnemyHPScaleStats = 1f;
        m_EnemyDMGScaleStats = 1f;
        if (m_GameMode != GameMode.Endless) return;
        m_EnemyHPScaleStats *= Formula(ENDLESS_ENEMY_HP_KEY, ENDLESS_ENEMY_SCALE_DEFAULT, "floor_level", m_Endless_Level, 1f);
        m_EnemyDMGScaleStats *= Formula(ENDLESS_ENEMY_DMG_KEY, ENDLESS_ENEMY_SCALE_DEFAULT, "floor_level", m_Endless_Level, 1f);
    }

    /// <summary>The endless event's added enemy health at the current wave.</summary>
    public float EndlessHPScale() => Formula(ENDLESS_HP_SCALE_KEY, ENDLESS_HP_SCALE_DEFAULT, "wave_count", m_EventEndless_CurWave, 0f);

    /// <summary>A configuration formula of one variable at a value; <paramref name="fallback"/> when it gives no finite number.</summary>
    private static float Formula(string key, string defaultText, string variable, float value, float fallback)
    {
        try
        {
            double v = MyUtils.ParseConfigFunc(key, defaultText, variable)(value);
            return double.IsFinite(v) ? (float)v : fallback;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            Debug.LogException(e);
            return fallback;
        }
    }

    /// <summary>Speed factor of enemy bullets: the hero's current stat, 1 with no hero in play.</summary>
    public static float CalcEnemyBulletSpeed()
    {
        var hero = InGameManager.instance is { IsDestroyed: false } igm ? igm.Hero() : null;
        return hero is { IsDestroyed: false } && hero.m_HeroDataCurrent is { } cur ? cur.m_Stat_EnemyBulletSpeed : 1f;
    }

    /// <summary>A copy of the enemy record of that name code, or none: each row is converted once and kept (none included), so every caller gets its own copy.</summary>
    public static ZombieModel? GetEnemyData(string nameCode) => CachedEnemyData(nameCode)?.Clone();

    /// <summary>The cached model of the kind itself (read it, never change it); a respawn copies it into its own record.</summary>
    public static ZombieModel? CachedEnemyData(string nameCode)
    {
        if (Constants.TEST_MODE) SimpleLog.Log("Get enemy", nameCode);
        var cache = (Instance ?? getInstance()).m_CacheEnemyStats; // no hero reload per look-up
        if (!cache.TryGetValue(nameCode, out var model) || model is null)
        {
            model = DBHelper.GetZombieModelByNameCode(nameCode);
            cache[nameCode] = model;
        }
        return model;
    }

    // ---- the hero

    /// <summary>Loads the current hero with its equipment and stats (and a pending skin change); none when the player has no hero.</summary>
    public HeroModel? LoadHeroData()
    {
        var hero = DBHelper.GetCurrentHero();
        if (hero is null)
        {
            m_CurHero = null;
            return null;
        }
        hero.LoadEquipments();
        if (m_ChangeSkinRequest)
        {
            m_ChangeSkinRequest = false;
            hero.m_SkinNameCode = m_SelectedHeroSkinName;
            hero.m_SkinName = m_SelectedHeroSkin;
            hero.m_SkinWeaponName = m_SelectedWeaponSkin;
        }
        m_CurHero = hero.CalcStats();
        return m_CurHero;
    }

    /// <summary>Loads the hero when the database is open; a store that cannot answer leaves the hero unset.</summary>
    private void LoadHeroDataSafe()
    {
        if (!DBService.getInstance().IsOpen || DBHelper.GetGameData() is null) return;
        LoadHeroData();
    }

    /// <summary>Records a skin change and reloads the hero with it.</summary>
    public void EquipedSkin(string heroSkin, string weaponSkin, string heroSkinName)
    {
        m_SelectedHeroSkin = heroSkin;
        m_SelectedWeaponSkin = weaponSkin;
        m_SelectedHeroSkinName = heroSkinName;
        m_ChangeSkinRequest = true;
        LoadHeroDataSafe();
    }

    /// <summary>The attack bonus of an event run (the event's element bonus), else 0.</summary>
    public float GetHeroAttackBonus()
    {
        float v = m_GameMode == GameMode.Event ? m_EventAttackBonus : 0f;
        if (Constants.TEST_MODE) SimpleLog.Log("Hero Attack Bonus:" + v);
        return v;
    }

    /// <summary>Revives allowed in the run's mode.</summary>
    public int GetMaxReviveCount()
    {
        var c = GameConfigManager.getInstance();
        return m_GameMode switch
        {
            GameMode.StoryMode => c.CF_SAVE_ME_STORYMODE_MAX,
            GameMode.Survival => c.CF_SAVE_ME_SURVIVAL_MAX,
            GameMode.Challenge => c.CF_SAVE_ME_CHALLENGE_MAX,
            GameMode.Strike => c.CF_SAVE_ME_STRIKE_MAX,
            _ => 1,
        };
    }
}
