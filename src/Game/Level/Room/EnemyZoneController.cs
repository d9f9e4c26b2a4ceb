/*
 * Runs a fighting area from its layout entry to its end. GenEnemies builds the waves and
 * auto-spawn groups; later OnHeroJoinZone leads through ActiveZone to StartFirstWave and NextWave,
 * which wires one wave's callbacks and starts it. NextWave is called again when a wave ends, when
 * the timer runs out or when the perk choice closes, and m_CurWaveIndex is the shared state by
 * which callers recognise an overtaken wave. Spawned enemies come back through OnSpawnEnemy, and
 * FinishZone releases a locked camera and reports through m_OnFinish. The small collider class at
 * the end turns the hero's trigger contacts into callbacks.
 */
using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Core.Config;
using Game.Hero;
using Game.Level.Run;
using Game.Level.View;
using Game.Enemy;

namespace Game.Level.Room;

/// <summary>
/// One fighting area of a room. It builds its waves and its auto-spawn groups from its layout entry; when it starts it
/// takes the camera for the fight, wakes its auto-spawn enemies and runs its waves one after the other (a wave ends
/// when its enemies are dead, or is overtaken by the wave timer), hands every enemy spawned for it its limits and its
/// zone, and finishes after its last wave. An endless zone goes round its waves again; in the endless event the waves
/// are drawn at random, perks are offered every few waves and the room ends after the wave cap.
/// </summary>
public sealed class EnemyZoneController : MonoBehaviour
{
    public const string TEMPLATE_LOCK = "LevelDesign/ZoneDesign/LockZone", TEMPLATE_RUNNING = "LevelDesign/ZoneDesign/RunningZone";
    public const string AUTO_SPAWN_HOLDER = "Enemies_AutoSpawn", WAVES_HOLDER = "Waves";
    /// <summary>The wave timer's least length: shorter settings are raised to it.</summary>
    public const int MIN_WAVE_TIMER = 10;
    /// <summary>The magnet range (squared) of the endless event, and the lock zones' camera damping.</summary>
    public const float MAGNET_ALWAYS = 1_000_000f, LOCK_DAMPING = 0.3f;
    /// <summary>Enemies may walk this far beyond the zone camera's view on each side.</summary>
    public const float ENEMY_MARGIN = 20f;

    public bool IS_ZONE_BOSS, IS_ZONE_ENEMY;
    /// <summary>
    /// When false, StartFirstWave does nothing, though activation still wakes the auto-spawn
    /// enemies.
    /// </summary>
    public bool CAN_START_FIRST_WAVE = true;
    public int m_ZoneNumber;
    /// <summary>
    /// Seconds between StartFirstWave and the first NextWave.
    /// </summary>
    public float m_DelaySpawnEnemies;
    public EnemyZoneModel m_ZoneData = new();
    [NonSerialized] public RoomModel? m_MissionData;
    /// <summary>
    /// Camera state recorded by ISetupCamera before the zone applies its own; FinishZone gives it
    /// back when a locked zone ends.
    /// </summary>
    [NonSerialized] public CameraProperty? m_LastCamProps;
    [NonSerialized] public Transform? m_LastFollowTarget;
    [NonSerialized] public GameCameraController? m_CameraController;
    public TextMesh? m_LbZoneInfo;
    [NonSerialized] public HeroController? m_Hero;
    /// <summary>
    /// Stands at -1 before the first wave because NextWave raises it before using it. In the
    /// endless event it is the randomly drawn index, not a count of waves played.
    /// </summary>
    public int m_CurWaveIndex = -1;
    [NonSerialized] public readonly List<EnemyWaveController?> m_ListWave = new();
    [NonSerialized] public readonly List<EnemyGroupController> m_ListEnemiesAutoSpawn = new();
    /// <summary>
    /// Enemies in spawn order. This class does not take dead ones out, so loops over the list must
    /// check for destroyed and dead entries.
    /// </summary>
    [NonSerialized] public readonly List<ZombieController> m_ListZombies = new();
    public Transform? m_WavesParent;
    public Transform? m_EnemiesAutoSpawnParent;
    public ColliderZoneController? m_TriggerZone;
    public SpriteRenderer? m_SprTrigger;
    /// <summary>
    /// Width of the unscaled trigger sprite in world units. ApplyTriggerSize divides by it, so it
    /// must stay above zero.
    /// </summary>
    public float m_BoundingOriginSize = 1f;
    [NonSerialized] public Action? m_OnFinish;
    [NonSerialized] public Action<EnemyZoneController>? m_OnUpdateLastZone;
    [NonSerialized] public Action<EnemyWaveController>? m_OnNextWave, m_OnFinishWave;
    /// <summary>
    /// Seconds before NextWave tries again after meeting an empty or destroyed wave slot.
    /// </summary>
    public float m_TimeWaitWave = 0.5f;
    /// <summary>
    /// Set by the first ActiveZone and not reset in this class, so a hero who comes back does not
    /// restart the waves.
    /// </summary>
    public bool IS_ACTIVE;
    public bool ACTIVATE_PORTAL;
    /// <summary>
    /// Counts waves since the last perk offer. It starts at 0, which passes the modulo test, so a
    /// perk offer can come before the first event wave.
    /// </summary>
    public int m_EventEndlessShowPerk;
    /// <summary>A group whose kind has no template spawns nothing: the room's count goes down by its enemies.</summary>
    [NonSerialized] public Action<int>? m_OnEnemiesMissing;

    /// <summary>How many perks the run holds (tests replace it).</summary>
    public static Func<int> RunPerkCount = DefaultRunPerkCount;
    /// <summary>Opens the start-perk choice; the action runs when it closes (tests replace it).</summary>
    public static Action<Action> ShowPerkStart = DefaultShowPerkStart;

    public static int DefaultRunPerkCount() => GameDataManager.getInstance().m_ListPerks.Count;

    public static void DefaultShowPerkStart(Action onClose)
    {
        RunServices.Screens.ShowStartPerk(onClose);
    }

    private Coroutine? m_WaveTimer;
    /// <summary>
    /// Lets OnEnable do its work once, however often the object is switched off and on.
    /// </summary>
    private bool m_Built;
    private readonly System.Diagnostics.Stopwatch m_Watch = new();
    private Action<ZombieController>? m_SpawnCached;
    private Action? m_NextWaveCached;

    public int m_TotalEnemies => m_ZoneData.m_TotalEnemies;

    /// <summary>
    /// One cached delegate serves the waves and the auto-spawn groups, so handing it over again
    /// allocates nothing.
    /// </summary>
    private Action<ZombieController> SpawnCallback => m_SpawnCached ??= OnSpawnEnemy;
    private static GameMode Mode => GameDataManager.getInstance().m_GameMode;

    // ---- building -------------------------------------------------------------------------------------------------

    public override void Awake()
    {
        if (m_CameraController is null && SceneStoryMode.GetInstance() is { } run) m_CameraController = run.m_CameraController;
        if (m_SprTrigger is null) Debug.LogWarning("Khong co trigger: zone " + name);
        else m_SprTrigger.enabled = false;
        Normalize();
    }

    public override void OnEnable()
    {
        if (m_Built) return;
        m_Built = true;
        m_Hero ??= SceneStoryMode.GetInstance()?.m_Hero;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = m_ListWave.Count - 1; i >= 0; i--)
        {
            var w = m_ListWave[i];
            if (w is null || w.IsDestroyed)
            {
                m_ListWave.RemoveAt(i);
                continue;
            }
            w.ACTIVATE_PORTAL = ACTIVATE_PORTAL;
            w.RemoveDisplay();
        }
        Normalize();
    }

    /// <summary>Builds the zone from its entry: trigger, camera kind, waves and the auto-spawn groups (which spawn at once).</summary>
    public void GenEnemies()
    {
        // Must come before the groups are built: they start spawning inside GenEnemiesAutoSpawn,
        // and their enemies are added to this list.
        m_ListZombies.Clear();
        Normalize();
        ApplyData();
        GenEnemiesByWaves();
        GenEnemiesAutoSpawn();
    }

    /// <summary>
    /// Uses the cached holder if it is alive, else a child with that name, else a new child, and
    /// stores the result through the ref. The offset cancels the zone's own: with the zone at local
    /// x 50 the holder sits at -50, so a group placed at 12 stands at room x 12.
    /// </summary>
    private Transform Holder(ref Transform? holder, string holderName)
    {
        if (holder is null || holder.IsDestroyed)
        {
            holder = transform.Find(holderName);
            if (holder is null)
            {
                var go = new GameObject(holderName);
                go.transform.SetParent(transform, false);
                holder = go.transform;
            }
        }
        // Our maps place groups in room coordinates: the holders sit at the room's origin.
        holder.localPosition = -transform.localPosition;
        return holder;
    }

    public void Normalize()
    {
        Holder(ref m_EnemiesAutoSpawnParent, AUTO_SPAWN_HOLDER);
        GetCamWidth();
    }

    /// <summary>
    /// Derives the camera rules from the zone type and writes them into the zone's own camera data,
    /// where ISetupCamera later picks them up. Types without a case keep the values they were
    /// loaded with.
    /// </summary>
    public void ApplyData()
    {
        ApplyTriggerSize();
        var cam = m_ZoneData.m_CamProps ??= new CameraProperty();
        switch (m_ZoneData.m_ZoneType)
        {
            case EnemyZoneModel.ZoneType.MoveAll:
                cam.m_CanMoveBack = true;
                break;
            case EnemyZoneModel.ZoneType.MoveRight:
                cam.m_CanMoveBack = false;
                break;
            case EnemyZoneModel.ZoneType.LockScene:
                cam.m_CanMoveBack = false;
                cam.m_Damping = LOCK_DAMPING;
                break;
        }
    }

    /// <summary>Sizes the trigger sprite to the entry's half-sizes in world units.</summary>
    public void ApplyTriggerSize()
    {
        if (m_SprTrigger is null)
        {
            Debug.LogWarning("Khong co trigger: zone " + name);
            return;
        }
        var sprite = m_SprTrigger.sprite;
        // Pixels divided by pixels per unit give world units: a sprite 200 pixels wide at 100 per
        // unit is 2 wide.
        if (sprite is not null) m_BoundingOriginSize = sprite.rect.width / sprite.pixelsPerUnit;
        if (m_BoundingOriginSize <= 0f) m_BoundingOriginSize = 1f;
        var t = m_SprTrigger.transform;
        t.localPosition = new Vector3(m_ZoneData.m_TriggerPos, 0f);
        // The entry holds half-sizes, hence the factor 2. With m_TriggerH 5 and a sprite 2 wide
        // the x scale is 2 * 5 / 2 = 5, which makes the box 10 wide.
        t.localScale = new Vector3(2f * m_ZoneData.m_TriggerH / m_BoundingOriginSize, 2f * m_ZoneData.m_TriggerV / m_BoundingOriginSize, 1f);
    }

    public void GenEnemiesByWaves()
    {
        var parent = Holder(ref m_WavesParent, WAVES_HOLDER);
        for (int i = parent.childCount - 1; i >= 0; i--) Destroy(parent.GetChild(i).gameObject);
        m_ListWave.Clear();
        var list = m_ZoneData.m_ListWaveData;
        // True only with two or more waves. It must be set before the loop, which copies it to
        // each wave; from there it reaches the subwaves, where group delays under one second are
        // raised to one.
        ACTIVATE_PORTAL = list.Count > 1;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            entry.m_WaveNumber = i + 1;
            var go = new GameObject("Wave_" + (i + 1));
            go.transform.SetParent(parent, false);
            var wave = go.AddComponent<EnemyWaveController>();
            m_ListWave.Add(wave);
            // The wave gets its own model and its own list, so the number NextWave writes later
            // does not reach the layout entry. The subwave entries inside the list are still
            // shared.
            wave.m_EnemyWaveData = entry.Clone();
            wave.m_EnemyWaveData.m_ListSubwaveData = new List<EnemySubwaveModel>(entry.m_ListSubwaveData);
            wave.ACTIVATE_PORTAL = ACTIVATE_PORTAL;
            wave.m_CurZone = this;
            wave.GenarateSubwaves();
            // The wave stays switched off until its StartSpawn turns it on.
            go.SetActive(false);
        }
    }

    public void GenEnemiesAutoSpawn()
    {
        var parent = Holder(ref m_EnemiesAutoSpawnParent, AUTO_SPAWN_HOLDER);
        for (int i = parent.childCount - 1; i >= 0; i--) Destroy(parent.GetChild(i).gameObject);
        m_ListEnemiesAutoSpawn.Clear();
        foreach (var entry in m_ZoneData.m_ListEnemiesAutoSpawn)
        {
            if (entry is null || !entry.AUTO_SPAWN) continue;
            var g = EnemyGroupController.Create(entry, parent);
            if (g is null) continue;
            m_ListEnemiesAutoSpawn.Add(g);
            if (m_Hero is not null) g.m_TargetAttack = m_Hero.m_ZombieTargetAttack;
            // Set before StartSpawn, so that enemies spawned straight away still reach
            // OnSpawnEnemy.
            g.m_OnSpawnZombie = SpawnCallback;
            // Groups are started during the build, so m_OnEnemiesMissing has to be assigned before
            // GenEnemies for this report to arrive.
            if (g.m_PrefabEnemy is null) m_OnEnemiesMissing?.Invoke(g.m_EnemyGroupData.SpawnCount);
            g.StartSpawn();
        }
    }

    // ---- joining and activation ------------------------------------------------------------------------------

    public void OnHeroJoinZone()
    {
        // The last zone of this type has no fight: entering it finishes it, and the return keeps
        // it from being activated.
        if (m_ZoneData.IS_LAST_ZONE && m_ZoneData.m_ZoneType == EnemyZoneModel.ZoneType.TriggerFinish)
        {
            FinishZone();
            return;
        }
        // With KEEP_CAM_PROPS the camera is set up on every join; without it ActiveZone does so
        // once, on activation.
        if (m_ZoneData.KEEP_CAM_PROPS) SetupCamera(false);
        ActiveZone();
    }

    public void OnHeroLeftZone() => m_Hero?.m_HeroControlEventHandler?.DoHideGoArrow();

    public void ActiveZone()
    {
        if (IS_ACTIVE) return;
        IS_ACTIVE = true;
        m_Hero?.m_HeroControlEventHandler?.DoHideGoArrow();
        if (!m_ZoneData.KEEP_CAM_PROPS)
        {
            SetupCamera(false);
            // The join handler is dropped once the zone is active, so later entries no longer
            // reach OnHeroJoinZone through this trigger. The leave handler stays.
            if (m_TriggerZone is not null) m_TriggerZone.m_OnHeroJoinZone = null;
        }
        if (m_Hero is not null) m_Hero.m_CurZone = this;
        // No tutorial runner shows zone tutorials yet: the zone starts at once, as when a tutorial cannot be shown.
        ActiveAutoSpawnZombies();
        StartFirstWave();
    }

    /// <summary>Wakes the auto-spawn enemies and starts the first wave (no camera, no activation flag).</summary>
    public void StartSpawnEnemies()
    {
        ActiveAutoSpawnZombies();
        StartFirstWave();
    }

    public void ActiveAutoSpawnZombies()
    {
        for (int i = 0; i < m_ListZombies.Count; i++)
        {
            var z = m_ListZombies[i];
            if (z is null || z.IsDestroyed) continue;
            // The index is rewritten to the list position for living and dead enemies alike; only
            // those not dead are woken.
            z.m_OriginalIndex = i;
            if (z.m_CurrentState != ZombieState.Die) z.DoActive();
        }
    }

    // ---- camera ---------------------------------------------------------------------------------------------

    /// <summary>Clamps the zone camera's width into the configured range, in place.</summary>
    public float GetCamWidth()
    {
        var cam = m_ZoneData.m_CamProps ??= new CameraProperty();
        var cfg = GameConfigManager.getInstance();
        cam.m_CameraWidth = Math.Clamp(cam.m_CameraWidth, cfg.CF_MIN_CAM_WIDTH, cfg.CF_MAX_CAM_WIDTH);
        return cam.m_CameraWidth;
    }

    public void SetupCamera(bool immediate)
    {
        if (m_ZoneData.DONT_UPDATE_CAM) return;
        StartCoroutine(ISetupCamera(immediate));
    }

    private IEnumerator ISetupCamera(bool immediate)
    {
        var camera = m_CameraController ??= SceneStoryMode.GetInstance()?.m_CameraController;
        if (camera is null) yield break;
        // Cloned before SetCameraProperties below, because afterwards the camera would hold this
        // zone's values and there would be nothing to go back to.
        m_LastCamProps = camera.m_CamProps.Clone();
        m_LastFollowTarget = camera.m_TargetFollow;
        var props = m_ZoneData.m_CamProps ??= new CameraProperty();
        props.m_DeltaX = props.m_DeltaY = 0f;
        m_ZoneData.m_RequireMinHeight = false;
        props.m_MinHeight = -100f;
        // Clamps the width before the properties are handed to the camera.
        GetCamWidth();
        camera.SetCameraProperties(props, immediate);
        if (m_ZoneData.m_ZoneType == EnemyZoneModel.ZoneType.LockScene)
        {
            // A locked zone makes the camera follow the zone itself instead of its former target,
            // and shows the wall.
            camera.StartFollow(transform);
            camera.SetCanMoveBack(true);
            camera.ShowWall(true);
            if (m_MissionData?.m_PlayType == PlayType.JetRace) camera.SetupCameraProps();
        }
        yield return new WaitForSeconds(1f);
    }

    // ---- the wave sequence ------------------------------------------------------------------------------------

    public void StartFirstWave()
    {
        if (!CAN_START_FIRST_WAVE) return;
        m_CurWaveIndex = -1;
        // A second start during the delay replaces the queued call; two queued calls would skip a
        // wave.
        CancelInvoke(nameof(NextWave));
        Invoke(nameof(NextWave), m_DelaySpawnEnemies);
    }

    /// <summary>The wave timer's length for a configured number of seconds.</summary>
    public static int WaveTimerSeconds(int configured) => configured <= MIN_WAVE_TIMER - 1 ? MIN_WAVE_TIMER : configured;

    /// <summary>
    /// Advances to the next wave and starts it. While spawning is off it returns before changing
    /// anything and schedules no retry, so another call is needed to go on.
    /// </summary>
    public void NextWave()
    {
        if (!InGameManager.getInstance().CAN_SPAWN_ENEMY) return;
        m_Watch.Restart();
        // The old timer and any queued call are cancelled before the index moves, so they cannot
        // advance the zone a second time.
        StopWaveTimer();
        CancelInvoke(nameof(NextWave));
        m_CurWaveIndex++;
        var data = GameDataManager.getInstance();
        bool endlessEvent = Mode == GameMode.EndlessEvent;
        if (endlessEvent)
        {
            if (!NextEndlessEventWave(data)) return;
        }
        else if (m_CurWaveIndex >= m_ListWave.Count)
        {
            // With three waves, index 3 goes back to 0 in an endless zone. A zone without waves
            // finishes even when endless, as there is nothing to repeat.
            if (m_ZoneData.IS_END_LESS && m_ListWave.Count > 0) m_CurWaveIndex = 0;
            else
            {
                FinishZone();
                return;
            }
        }
        var wave = m_CurWaveIndex < m_ListWave.Count ? m_ListWave[m_CurWaveIndex] : null;
        if (wave is null || wave.IsDestroyed)
        {
            // The index has already moved on, so outside the endless event the retry looks at the
            // slot after the missing one.
            Invoke(nameof(NextWave), m_TimeWaitWave);
            return;
        }
        if (m_LbZoneInfo is not null) m_LbZoneInfo.text = "Wave: " + (m_CurWaveIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        wave.m_WaveIndex = m_CurWaveIndex;
        // The index, callbacks and zone must be in place before StartSpawn: a wave with no usable
        // subwave reports its end inside that very call.
        wave.m_OnFinish = WaveFinishCallback(wave);
        wave.m_TargetAttack = m_Hero?.m_ZombieTargetAttack;
        // The event numbers waves by its running counter, since the drawn index says nothing about
        // progress.
        wave.m_EnemyWaveData.m_WaveNumber = endlessEvent ? data.m_EventEndless_CurWave : m_CurWaveIndex + 1;
        wave.m_OnSpawnZombie = SpawnCallback;
        wave.m_CurZone = this;
        wave.StartSpawn();
        if (Debug.verbose) Debug.Log($"zone: wave {m_CurWaveIndex + 1} set up in {m_Watch.ElapsedMilliseconds} ms");
        m_OnNextWave?.Invoke(wave);
        var run = SceneStoryMode.GetInstance();
        // Event waves get no timer; the next one comes only when the running one ends.
        if (endlessEvent)
        {
            run?.UpdateWaveInfo("Wave " + data.m_EventEndless_CurWave.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // Only a wave with a successor is timed: of three waves, indexes 0 and 1 get the timer and
        // index 2 shows the final text. This also holds for the last wave of an endless zone's
        // round.
        if (m_CurWaveIndex < m_ListWave.Count - 1) m_WaveTimer = StartCoroutine(IWaveTimer(m_CurWaveIndex));
        else run?.UpdateWaveInfo("Final wave!");
    }

    /// <summary>The endless event's step before a wave: the perk offer, the random draw, the coins and the wave cap.
    /// False when no wave starts now.</summary>
    private bool NextEndlessEventWave(GameDataManager data)
    {
        BuffMagnetRange(true);
        // If the setting were 3, the counter would go 1, 2, 3 over three waves and reach 4 at the
        // next call, where 4 % 4 is 0 and perks are offered. Once the run holds the maximum, the
        // test fails and waves continue without an offer.
        if (m_EventEndlessShowPerk % (GameConfigManager.CF_ENDLESS_EVENT_WAVE_GET_PERK + 1) == 0 && RunPerkCount() < GameConfigManager.CF_ENDLESS_EVENT_MAX_PERKS)
        {
            m_EventEndlessShowPerk = 1;
            // Takes back the step NextWave has just made, because closing the choice calls
            // NextWave again.
            m_CurWaveIndex--;
            CallFuncDelay.CallFunc(0.025f, true, () =>
            {
                // The call is delayed, and the zone may have been destroyed in the meantime.
                if (this.IsDestroyed) return;
                ShowPerkStart(m_NextWaveCached ??= NextWave);
            });
            return false;
        }
        // The counter is 1 right after an offer, so the hero gets this on returning from the
        // choice, unless already immortal.
        if (m_EventEndlessShowPerk == 1 && m_Hero is { IS_IMMORTAL: false } hero) hero.DoImmortal(1f, false, false);
        // The upper bound is exclusive: four waves give 0 to 3. The same wave can be drawn twice
        // running.
        m_CurWaveIndex = m_ListWave.Count > 0 ? Random.Range(0, m_ListWave.Count) : 0;
        m_EventEndlessShowPerk++;
        data.CollectEventEndlessCoin();
        data.m_EventEndless_CurWave++;
        // Tested after the raise, so the wave that reaches the cap is not played: with a cap of
        // 20, wave 19 still starts and the step to 20 ends the zone.
        if (data.m_EventEndless_CurWave >= GameConfigManager.CF_ENDLESS_EVENT_MAX_WAVE)
        {
            FinishZone();
            Invoke(nameof(ShowMissionComplete), 1.5f);
            return false;
        }
        return true;
    }

    private readonly Dictionary<EnemyWaveController, Action> m_WaveFinish = new();

    private Action WaveFinishCallback(EnemyWaveController wave)
    {
        // Each wave's callback is made once and reused when the wave runs again. It captures the
        // wave, so OnFinishWave can tell which one ended.
        if (!m_WaveFinish.TryGetValue(wave, out var a)) m_WaveFinish[wave] = a = () => OnFinishWave(wave);
        return a;
    }

    private void StopWaveTimer()
    {
        if (m_WaveTimer is not null) StopCoroutine(m_WaveTimer);
        m_WaveTimer = null;
    }

    /// <summary>
    /// Shared by the timers, so a tick does not allocate a new wait object.
    /// </summary>
    private static readonly WaitForSeconds s_OneSecond = new(1f);
    /// <summary>The wave timer's texts by wave, wave count and seconds left: each made once, not once a second.</summary>
    private static readonly Dictionary<int, string> s_WaveTimerTexts = new();

    /// <summary>"Wave {0}/{1}, next wave in {2} s." for the wave, the count and the seconds left.</summary>
    public static string WaveTimerText(int wave, int count, int seconds)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // The cast turns negative numbers into very large ones, so one comparison checks both
        // ends. Values outside these ranges would overlap in the key, so their text is built
        // without the cache.
        if ((uint)wave > 0xFF || (uint)count > 0xFF || (uint)seconds > 0xFFFF)
            return string.Format(inv, "Wave {0}/{1}, next wave in {2} s.", wave, count, seconds);
        // Packs wave, count and seconds into 8, 8 and 16 bits. Wave 2 of 5 with 10 seconds left
        // gives 33554432 + 327680 + 10 = 33882122, which no other combination in range shares.
        int key = wave << 24 | count << 16 | seconds;
        if (!s_WaveTimerTexts.TryGetValue(key, out var text))
            s_WaveTimerTexts[key] = text = string.Format(inv, "Wave {0}/{1}, next wave in {2} s.", wave, count, seconds);
        return text;
    }

    /// <summary>
    /// Counts down for the wave at the given index and starts the next one at zero, whether or not
    /// enemies are still alive.
    /// </summary>
    private IEnumerator IWaveTimer(int index)
    {
        int t = WaveTimerSeconds(GameConfigManager.getInstance().CF_TIME_NEXT_WAVE);
        var run = SceneStoryMode.GetInstance();
        while (t > 0)
        {
            // Checked each second: once another wave is running, this countdown must neither write
            // its text nor advance the zone.
            if (m_CurWaveIndex != index) yield break;
            run?.UpdateWaveInfo(WaveTimerText(index + 1, m_ListWave.Count, t));
            yield return s_OneSecond;
            t--;
        }
        if (m_CurWaveIndex == index)
        {
            // Cleared first, so that StopWaveTimer inside NextWave does not stop the coroutine
            // making this call.
            m_WaveTimer = null;
            NextWave();
        }
    }

    /// <summary>A wave has ended: the zone moves on only when it is the running wave (an overtaken wave's end changes nothing).</summary>
    public void OnFinishWave(EnemyWaveController wave)
    {
        // Listeners hear of every wave's end, including overtaken ones, because this comes before
        // the index check.
        m_OnFinishWave?.Invoke(wave);
        // If the timer moved the zone from index 0 to 1 while enemies of wave 0 lived, their later
        // deaths end wave 0, and 0 differs from 1, so nothing advances.
        if (wave.m_WaveIndex != m_CurWaveIndex) return;
        StopWaveTimer();
        NextWave();
    }

    // ---- hand-off -------------------------------------------------------------------------------------------

    public void OnSpawnEnemy(ZombieController enemy)
    {
        float x = transform.position.X, w = (m_ZoneData.m_CamProps ??= new CameraProperty()).m_CameraWidth;
        // Half the camera width plus the margin on each side: a zone at x 100 with width 40 gives
        // 100 - 20 - 20 = 60 and 100 + 20 + 20 = 140.
        enemy.m_MinPosX = x - w * 0.5f - ENEMY_MARGIN;
        enemy.m_MaxPosX = x + w * 0.5f + ENEMY_MARGIN;
        m_Hero?.AddEnemyToList(enemy);
        enemy.m_Hero = m_Hero;
        enemy.m_PlayType = m_MissionData?.m_PlayType ?? PlayType.Normal;
        enemy.m_CurZone = this;
        enemy.CAN_ATTACK_OVER_SCREEN = m_ZoneData.m_ZoneType == EnemyZoneModel.ZoneType.LockScene;
        // Taken before the Add, so it equals the enemy's position in the list.
        enemy.m_OriginalIndex = m_ListZombies.Count;
        m_ListZombies.Add(enemy);
        IS_ZONE_ENEMY = true;
        IS_ZONE_BOSS = enemy.m_ZombieData.m_EnemyRank == EnemyRank.Boss;
        // In this mode auto-spawned enemies wake as they appear, unless they are marked to wait
        // for the zone; those are woken by ActiveAutoSpawnZombies.
        if (Mode == GameMode.Strike && enemy.IS_AUTO_SPAWN && !enemy.ACTIVE_WITH_ZONE && InGameManager.getInstance().CAN_SPAWN_ENEMY) enemy.DoActive();
    }

    // ---- the end --------------------------------------------------------------------------------------------

    public void FinishZone()
    {
        // Without this a running countdown could start another wave after the zone has ended.
        StopWaveTimer();
        if (m_LbZoneInfo is not null) m_LbZoneInfo.text = "Finish Zone";
        // Only a locked zone with more to follow gives the camera back and shows the arrow; the
        // last zone keeps its lock.
        bool handBack = m_ZoneData.m_ZoneType == EnemyZoneModel.ZoneType.LockScene && !m_ZoneData.IS_LAST_ZONE;
        if (handBack && (m_CameraController ??= SceneStoryMode.GetInstance()?.m_CameraController) is { } camera)
        {
            camera.StopLock();
            if (m_LastCamProps is not null)
            {
                if (m_ZoneData.m_RequireMinHeight) m_LastCamProps.m_MinHeight = m_ZoneData.m_CamProps?.m_MinHeight ?? m_LastCamProps.m_MinHeight;
                camera.SetCameraProperties(m_LastCamProps, false);
                camera.SetupCameraProps();
            }
            camera.StartFollow(m_LastFollowTarget);
        }
        // Runs after the camera has been handed back, so listeners find it already released.
        m_OnFinish?.Invoke();
        if (handBack) m_Hero?.m_HeroControlEventHandler?.ShowGoArrow((int)m_ZoneData.m_NextMoveDirect, 3f);
    }

    public void ShowMissionComplete() => SceneStoryMode.GetInstance()?.DoRoomComplete();

    /// <summary>
    /// Passing true leaves the wide range in place. Passing false takes it back after two seconds,
    /// counted from the latest call: calls at 0 and 1.5 seconds reset it at 3.5.
    /// </summary>
    public void BuffMagnetRange(bool always)
    {
        var hero = m_Hero ??= SceneStoryMode.GetInstance()?.m_Hero;
        if (hero is null) return;
        // The field holds a squared distance, so 1,000,000 means a range of 1000 units.
        hero.m_SqrRangeMagnetItem = MAGNET_ALWAYS;
        if (!always)
        {
            CancelInvoke(nameof(ResetMagnetRange));
            Invoke(nameof(ResetMagnetRange), 2f);
        }
    }

    public void ResetMagnetRange()
    {
        if (m_Hero is not null) m_Hero.m_SqrRangeMagnetItem = 0f;
    }

    // ---- design displays ------------------------------------------------------------------------------------

    public void ShowInfo()
    {
        foreach (var w in m_ListWave) w?.ShowInfo();
    }

    public void HideInfo()
    {
        foreach (var w in m_ListWave) w?.HideInfo();
        foreach (var g in m_ListEnemiesAutoSpawn) g?.HideInfo();
    }

    public void RemoveDisplay()
    {
        foreach (var w in m_ListWave) w?.RemoveDisplay();
    }

    public void ShowWallSprite() => SetTriggerSprite(true);

    public void HideWallSprite() => SetTriggerSprite(false);

    private void SetTriggerSprite(bool show)
    {
        if (m_SprTrigger is null) Debug.LogWarning("Khong co trigger: zone " + name);
        else m_SprTrigger.enabled = show;
    }
}

/// <summary>A zone's trigger box: tells when the hero's hit box enters and leaves it.</summary>
public sealed class ColliderZoneController : MonoBehaviour
{
    /// <summary>
    /// Either may be null, in which case the contact is ignored; ActiveZone relies on this when it
    /// clears the join handler.
    /// </summary>
    [NonSerialized] public Action? m_OnHeroJoinZone, m_OnHeroLeftZone;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // The tag test keeps other colliders, such as those of enemies, from counting as the hero.
        if (other.gameObject.CompareTag("HeroHitBox")) m_OnHeroJoinZone?.Invoke();
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.CompareTag("HeroHitBox")) m_OnHeroLeftZone?.Invoke();
    }
}
