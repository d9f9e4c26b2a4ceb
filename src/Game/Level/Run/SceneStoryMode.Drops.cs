using System.Collections;
using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Level.Items;
using Game.Enemy;

namespace Game.Level.Run;

// What a kill or a treasure drops: gold and season-event tokens, the room's or the enemy's reward, the puzzle
// piece of an endless-event wave, each as pickups spaced a little in time.
public partial class SceneStoryMode
{
    public const string ROOM_GACHA_TYPE = "room_gacha_type";
    public const string GAMBIT_BOX = "GamblerSealDrop";
    /// <summary>Seconds between the pickups of one bundle.</summary>
    public const float DROP_SPACING = 0.035f;
    /// <summary>Units the tokens and the puzzle piece of a kill come out above the enemy (its reward drop comes out at the enemy).</summary>
    public const float DROP_RAISE = 0.5f;

    /// <summary>The drops made in the room; emptied when the next map loads.</summary>
    [NonSerialized] public readonly List<ItemDropController> m_ListItemDrops = new();

    /// <summary>Gold tokens of a kill: the hero's gold bonus to the nearest integer (a half to the even one) plus 0 to 3.</summary>
    public static int GoldTokenCount(float bonusGold) => (int)MathF.Round(bonusGold, MidpointRounding.ToEven) + Random.Range(0, 4);

    /// <summary>Whether a kill in endless wave <paramref name="wave"/> may yield the wave's piece (the remainder by k is 0; k = 0 leaves the wave itself).</summary>
    public static bool IsPieceWave(int wave, int k) => (k == 0 ? wave : wave % k) == 0;

    /// <summary>The room's drop kill: a kill number from 1 to the room's total (1 for a total of 0).</summary>
    public void RollRandomDropKill() => m_RandomEnemyDropItem = Random.Range(1, Math.Max(1, m_TotalEnemies) + 1);

    /// <summary>The drops of a non-boss kill, in order: gold, the reward, season-event tokens, the puzzle piece; then the endless-event kill counters.</summary>
    public void DropKillRewards(ZombieController zombie)
    {
        try
        {
            var pos = zombie.transform.position;
            var at = new Vector3(pos.X, pos.Y + DROP_RAISE, 0f);
            var atEnemy = new Vector3(pos.X, pos.Y, 0f);
            var hero = zombie.m_Hero?.m_HeroDataCurrent;
            bool roomGold = m_CurMission.m_DropGold > 0;
            if (roomGold) DropTokens(RewardType.gold, GoldTokenCount(hero?.m_Stat_BonusGold ?? 0f), at, zombie);
            DropReward(zombie, atEnemy);
            bool season = RunServices.Events.IsSeasonEventAvailable();
            if (season && roomGold)
                DropTokens(RewardType.event_item, (int)MathF.Round(hero?.m_Stat_BonusGold ?? 0f, MidpointRounding.ToEven) + Random.Range(0, 3), at, zombie);
            if (season && RunData.m_GameMode == GameMode.EndlessEvent) DropPuzzlePiece(zombie, at);
            if (RunData.m_GameMode == GameMode.EndlessEvent) CountEndlessKill();
        }
        catch (Exception e)
        {
            Debug.LogWarning("Kill drops: " + e.Message);
        }
    }

    private void DropTokens(RewardType type, int n, Vector3 at, ZombieController source)
    {
        if (n <= 0) return;
        var record = new ItemRewardData { type = type, count = 1 };
        for (int i = 0; i < n; i++) StartPickup(record, at, 1f, i * DROP_SPACING, source);
    }

    private void DropPuzzlePiece(ZombieController zombie, Vector3 at)
    {
        if (!IsPieceWave(RunData.m_EventEndless_CurWave, GameConfigManager.CF_ENDLESS_EVENT_WAVE_DROP_PIECES))
        {
            m_PuzzlePieceCount = 0;
            return;
        }
        if (m_PuzzlePieceCount > 0) return;
        StartPickup(new ItemRewardData { type = RewardType.event_pieces, count = 1 }, at, 1f, DROP_SPACING, zombie);
        m_PuzzlePieceCount++;
        RunData._EventPiecesCollected += 1f;
    }

    private void CountEndlessKill()
    {
        var data = DBHelper.GetSeasonEventData(false);
        switch (RunData.m_CurWorld)
        {
            case 444: data.safe_mode_endless_kill = ++RunData._SafeModeEndlessEnemyKill; break;
            case 445: data.veteran_mode_endless_kill = ++RunData._VeteranModeEndlessEnemyKill; break;
            case 446: data.night_mode_endless_kill = ++RunData._NightmareModeEndlessEnemyKill; break;
        }
        DBHelper.SaveGameData(DBHelper.GetGameData());
    }

    /// <summary>The room's drop (every kill with "room_gacha_type" 1, else only the room's drop kill) or the enemy's own drop, granted at once and dropped as pickups.</summary>
    private void DropReward(ZombieController zombie, Vector3 at)
    {
        var enemy = zombie.m_ZombieData;
        var cur = zombie.m_Hero?.m_HeroDataCurrent;
        float rateRuby = cur?.m_Stat_GemDropChance ?? 0f, materialChance = cur?.m_Stat_MaterialChance ?? 0f;
        var drops = RunServices.Drops;
        bool dropKill = m_KilledEnemies == m_RandomEnemyDropItem;
        OfferData? bundle;
        if (RunData.m_GameMode == GameMode.Event)
        {
            OfferData? shards = null;
            if (dropKill)
            {
                bundle = drops.GetDropOffer(m_CurMission, enemy, rateRuby, materialChance, m_KilledEnemies == 1);
                shards = OpenShardBox();
            }
            else bundle = string.IsNullOrEmpty(enemy.m_Drop) ? null : drops.GetDropOffer(enemy);
            bundle?.AddOffer(shards);
        }
        else if (MyFirebase.GetRemoteConfigInt(ROOM_GACHA_TYPE, 1) == 1 || dropKill)
            bundle = drops.GetDropOffer(m_CurMission, enemy, rateRuby, materialChance, m_KilledEnemies == 1);
        else
            bundle = string.IsNullOrEmpty(enemy.m_Drop) ? null : drops.GetDropOffer(enemy);
        DropBundle(bundle, at, zombie);
    }

    /// <summary>
    /// An event run's shard box: opened once, on the room's drop kill in the event's shard room, while the event's
    /// count of opened shard boxes is below its most; the count rises by one. None otherwise.
    /// </summary>
    public OfferData? OpenShardBox()
    {
        if (RunData.m_DBEvent is not { data: { } data } ev || string.IsNullOrEmpty(data.sh_gacha)) return null;
        int opened = RunServices.Events.GetShardRun(ev);
        if (opened >= data.maxshe || data.maxshr != m_CurMission.m_RoomNumber) return null;
        var box = RunServices.Drops.OpenGachaBox(data.sh_gacha);
        RunServices.Events.SetShardRun(ev, opened + 1);
        return box;
    }

    /// <summary>A bundle granted to the run and dropped as one pickup per item; nothing at all when it has no items.</summary>
    public void DropBundle(OfferData? bundle, Vector3 at, ZombieController? source)
    {
        if (bundle is null) return;
        var items = bundle.GetListItems();
        if (items.Count == 0) return;
        RunData.CollectOffer(bundle);
        int i = 0;
        foreach (var item in items)
        {
            if (item is null) continue;
            StartPickup(item, at, 1f, i * DROP_SPACING, source);
            i++;
        }
    }

    /// <summary>The claimed hidden treasure's bundle, dropped where the treasure stood.</summary>
    public void HiddenChestToOffer(OfferData offerData, Vector2 position) => DropBundle(offerData, new Vector3(position.X, position.Y, 0f), null);

    /// <summary>The gambit reward at an enemy paid out as a jackpot.</summary>
    public void DropItemOnGambit(ZombieController zombie)
    {
        m_GambitDrops++;
        DropBundle(RunServices.Drops.OpenGachaBox(GAMBIT_BOX), zombie.transform.position, zombie);
    }

    /// <summary>The present of a Christmas tree at <paramref name="posDrop"/>.</summary>
    public void DropItemFromXmasTree(IHeroTarget? zombie, Vector3 posDrop)
    {
        m_XmasDrops++;
        DropBundle(RunServices.Drops.OpenGachaBox(GAMBIT_BOX), posDrop, zombie as ZombieController);
    }

    /// <summary>The pool template of a reward type (without a source the season-event kinds use the reward template).</summary>
    public GameObject? DropTemplateOf(RewardType type, bool hasSource) => type switch
    {
        RewardType.gold => m_PrefabCoinDrop,
        RewardType.ruby => m_PrefabGemDrop,
        RewardType.health_kit => m_PrefabHealthKitDrop,
        RewardType.event_item when hasSource => m_PrefabEventItemDrop,
        RewardType.event_pieces when hasSource => m_PrefabEventPiecesItemDrop,
        _ => m_PrefabItemDrop,
    };

    /// <summary>The pickups of kills and treasures as reusable routines, each with its own handle: once the room's
    /// busiest kill has been seen, dropping makes no routine.</summary>
    [NonSerialized] private readonly List<PickupRoutine> m_Pickups = new(16);

    /// <summary>One pickup after its delay (see <see cref="PickupRoutine"/>), started now.</summary>
    private void StartPickup(ItemRewardData record, Vector3 at, float speed, float delay, ZombieController? source)
    {
        PickupRoutine? r = null;
        for (int i = 0; i < m_Pickups.Count && r is null; i++)
            if (m_Pickups[i].Free) r = m_Pickups[i];
        if (r is null)
        {
            r = new PickupRoutine(this);
            m_Pickups.Add(r);
        }
        r.Begin(record, at, speed, delay, source);
        r.Handle = StartCoroutine(r, r.Handle);
        r.Launched = true;
    }

    /// <summary>One pickup after its delay; nothing when the source enemy's body is gone by then.</summary>
    private sealed class PickupRoutine(SceneStoryMode run) : IEnumerator
    {
        private readonly WaitForSeconds m_Wait = new(0f);
        private ItemRewardData? m_Record;
        private Vector3 m_At;
        private float m_Speed, m_Delay;
        private ZombieController? m_Source;
        private GameObject? m_Template;
        private int m_Step;
        private bool m_Busy;

        public Coroutine? Handle;
        /// <summary>Set once its routine was started (a pickup started from inside another's start is not taken).</summary>
        public bool Launched;

        /// <summary>Free when its last pickup is over, or was stopped with the run's routines.</summary>
        public bool Free => !m_Busy || (Launched && Handle is { isDone: true });

        public object? Current { get; private set; }

        public void Begin(ItemRewardData record, Vector3 at, float speed, float delay, ZombieController? source)
        {
            (m_Record, m_At, m_Speed, m_Delay, m_Source) = (record, at, speed, delay, source);
            m_Template = null;
            m_Step = 0;
            m_Busy = true;
            Launched = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (m_Step == 0)
            {
                m_Step = 1;
                m_Template = run.DropTemplateOf(m_Record!.type, m_Source is not null);
                if (m_Delay > 0f)
                {
                    m_Wait.seconds = m_Delay;
                    Current = m_Wait;
                    return true;
                }
            }
            if (m_Step == 1) Drop();
            return End();
        }

        private void Drop()
        {
            var source = m_Source;
            if (m_Template is null) return;
            if (source is not null && (source.IsDestroyed || !source.gameObject.activeInHierarchy)) return;
            try
            {
                var go = ObjectPool.Spawn(m_Template, m_At, Quaternion.Identity, InGameManager.GetItemDropParent());
                if (go.GetComponent<ItemDropController>() is not { } drop) return;
                drop.DropItem(m_Record!, m_At.X, m_At.Y, m_Speed);
                run.m_ListItemDrops.Add(drop);
                if (source is not null && source.m_ZombieData.m_BossClass != Enemy.BossClass.None) SoundConfig.getInstance().PlaySoundCoinCollect();
            }
            catch (Exception e)
            {
                Debug.LogWarning("Drop: " + e.Message);
            }
        }

        private bool End()
        {
            m_Step = 2;
            m_Busy = false;
            Current = null;
            (m_Record, m_Source, m_Template) = (null, null, null);
            return false;
        }

        public void Reset() { }
    }

    /// <summary>Every drop the room still holds goes back to its pool.</summary>
    public void ClearItemDrops()
    {
        foreach (var d in m_ListItemDrops)
            if (d is { IsDestroyed: false }) d.ForceDestroy();
        m_ListItemDrops.Clear();
    }
}
