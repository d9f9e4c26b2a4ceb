using System.Collections;
using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Audio;
using Game.Core.Localization;
using Game.Core;

namespace Game.Hero;

// Two queues through which fragment spawns and bullet reflections can be handed over and worked off a couple per
// frame instead of all at once: fragment requests with the worker that spawns them, and reflection requests.
public partial class HeroController
{
    /// <summary>How far a ground request looks for the ground along its direction.</summary>
    public const float FRAG_GROUND_RAY = 40f;
    /// <summary>Requests the worker takes on in one pass.</summary>
    public const int FRAG_PER_PASS = 2;
    public const float FRAG_LIFE = 2f;
    public const string FRAG_ENEMY_NAME = "fragBullet";

    // ---- fragment and reflection queues ----
    [NonSerialized] private WaitForEndOfFrame m_WaitForEndOfFrame = new();
    [NonSerialized] private WaitForFixedUpdate m_WaitFixedUpdate = new();
    [SerializeField] private bool m_FragSpawnOn;
    [SerializeField] internal bool m_FragSpawnOnWork; // the tests set it
    [NonSerialized] private FragSplitModel? m_CurrentSplitModel;
    [NonSerialized] private FragSplitModel? m_NextSplitModel;
    [SerializeField] private bool m_ReflectionOn;
    [NonSerialized] private ReflectionRequestModel? m_CurrentReflectionModel;
    [NonSerialized] private ReflectionRequestModel? m_NextReflectionModel;
#pragma warning disable IDE1006 // the design's names
    [NonSerialized] internal Coroutine? spawnFragAllCoroutine;
#pragma warning restore IDE1006

    // ---- read by the tests (no other part reads these) ----
    internal bool FragSpawnOn => m_FragSpawnOn;
    internal FragSplitModel? CurrentSplitModel => m_CurrentSplitModel;
    internal bool ReflectionOn => m_ReflectionOn;
    internal ReflectionRequestModel? CurrentReflectionModel => m_CurrentReflectionModel;

    // ---- appending --------------------------------------------------------------------------------------------

    /// <summary>Appends a fragment request (the head is worked off first).</summary>
    public void AddSpawnFragRequest(FragSplitModel r)
    {
        r.m_NextRequest = null;
        if (m_CurrentSplitModel is null) m_CurrentSplitModel = r;
        else (m_NextSplitModel ?? LastOf(m_CurrentSplitModel)).m_NextRequest = r;
        m_NextSplitModel = r;
    }

    /// <summary>Appends a reflection request.</summary>
    public void AddReflectionRequest(ReflectionRequestModel r)
    {
        r.m_NextRequest = null;
        if (m_CurrentReflectionModel is null) m_CurrentReflectionModel = r;
        else (m_NextReflectionModel ?? LastOf(m_CurrentReflectionModel)).m_NextRequest = r;
        m_NextReflectionModel = r;
    }

    private static FragSplitModel LastOf(FragSplitModel r)
    {
        while (r.m_NextRequest is not null) r = r.m_NextRequest;
        return r;
    }

    private static ReflectionRequestModel LastOf(ReflectionRequestModel r)
    {
        while (r.m_NextRequest is not null) r = r.m_NextRequest;
        return r;
    }

    // ---- flags ------------------------------------------------------------------------------------------------

    public void StartSpawnFrag() => m_FragSpawnOn = true;

    public void StartReflectionThread() => m_ReflectionOn = true;

    /// <summary>The fragment queue emptied, its worker stopped, the flag off (the run calls it at room clear).</summary>
    public void ClearFragSpawnThread()
    {
        m_CurrentSplitModel = m_NextSplitModel = null;
        if (spawnFragAllCoroutine is not null)
        {
            StopCoroutine(spawnFragAllCoroutine);
            spawnFragAllCoroutine = null;
        }
        m_FragSpawnOn = false;
    }

    public void ClearReflectionRequest()
    {
        m_CurrentReflectionModel = m_NextReflectionModel = null;
        m_ReflectionOn = false;
    }

    // ---- the worker -------------------------------------------------------------------------------------------

    /// <summary>Starts the fragment worker (again: a running one is replaced).</summary>
    public void SpawnFragAll()
    {
        if (spawnFragAllCoroutine is not null) StopCoroutine(spawnFragAllCoroutine);
        spawnFragAllCoroutine = StartCoroutine(ISpawnFragAll());
    }

    /// <summary>Each pass works off up to two requests and waits for the end of the frame; an empty queue waits for the
    /// next physics step. Runs until stopped.</summary>
    private IEnumerator ISpawnFragAll()
    {
        while (true)
        {
            m_FragSpawnOn = m_FragSpawnOnWork = true;
            if (m_CurrentSplitModel is null)
            {
                yield return m_WaitFixedUpdate;
                continue;
            }
            for (int i = 0; i < FRAG_PER_PASS && m_CurrentSplitModel is not null; i++) WorkOffHead();
            yield return m_WaitForEndOfFrame;
        }
    }

    private void WorkOffHead()
    {
        switch (m_CurrentSplitModel?.m_ColEnum)
        {
            case FragSplitModel.ColEnum.Ground: DoSpawnFragGround(); break;
            case FragSplitModel.ColEnum.Enemy: DoSpawnFragEnemy(); break;
            default: NextSplit(); break;
        }
    }

    /// <summary>The head request is done: its next one becomes the head.</summary>
    private void NextSplit()
    {
        var q = m_CurrentSplitModel;
        if (q is null) return;
        m_CurrentSplitModel = q.m_NextRequest;
        if (m_CurrentSplitModel is null) m_NextSplitModel = null;
    }

    /// <summary>
    /// Fragments off the ground: where the head request's direction meets the ground within 40 units, its fragments
    /// fan out over the half turn above the surface. A request whose ray meets nothing, or that finds no fragment
    /// template, is dropped.
    /// </summary>
    public void DoSpawnFragGround()
    {
        var q = m_CurrentSplitModel;
        var weapon = m_CurrentWeapon;
        if (q is null) return;
        var hit = Physics2D.Raycast(q.m_SpawnPosition, new Vector2(q.m_MoveDir.X, q.m_MoveDir.Y), FRAG_GROUND_RAY, m_LayerGround);
        if (hit.collider is not null && weapon is not null && FragTemplate() is { } template)
        {
            var surface = MyUtils.RotateVector2(hit.normal, -90f);
            int c = weapon.m_Stat_FragImpactCount;
            float range = weapon.m_SubRange, dmg = weapon.m_Stat_FragImpactDam * q.m_Dam;
            for (int k = 1; k <= q.m_FragNumber; k++)
            {
                var dir = MyUtils.RotateVector2(surface, 180f / (c + 1) * k);
                var frag = SpawnFragment(template, weapon, q.m_SpawnPosition, dmg, range);
                frag.StartMove(new Vector3(q.m_SpawnPosition + dir * range, 0f), FRAG_LIFE, true);
            }
        }
        NextSplit();
    }

    /// <summary>
    /// Fragments off an enemy: the gun's count fanned over a half turn around the head request's direction, briefly
    /// harmless and never able to hit the enemy they came from. A request without a fragment template is dropped.
    /// </summary>
    public void DoSpawnFragEnemy()
    {
        var q = m_CurrentSplitModel;
        var weapon = m_CurrentWeapon;
        if (q is null) return;
        int n = q.m_FragNumber;
        if (n > 0 && weapon is not null && FragTemplate() is { } template)
        {
            float step = 180f / n;
            var w = MyUtils.RotateVector2(new Vector2(q.m_MoveDir.X, q.m_MoveDir.Y), step * (n - 1) / 2f);
            float range = weapon.m_SubRange, dmg = weapon.m_Stat_FragImpactDam * q.m_Dam;
            for (int j = 0; j < weapon.m_Stat_FragEnemyImpactCount; j++)
            {
                var frag = SpawnFragment(template, weapon, q.m_SpawnPosition, dmg, range);
                frag.gameObject.name = FRAG_ENEMY_NAME;
                frag.StartMove(new Vector3(q.m_SpawnPosition + MyUtils.RotateVector2(w, -step * j), 0f), FRAG_LIFE, true);
                frag.ShortHarmless();
                if (q.m_DamagedZombie is IBulletTarget source) source.m_DamHistory.ReceiveDam(frag.m_DamInstanceID);
            }
        }
        NextSplit();
    }

    /// <summary>The hero's fragment template; without one the error is logged (the caller drops the request, so the
    /// same request is not retried and logged on every pass).</summary>
    private BulletController? FragTemplate()
    {
        if (m_PrefabFragBullet is not null) return m_PrefabFragBullet;
        SimpleLog.LogError(BulletController.LOG_NO_FRAG + (m_PrefabMainBullet?.name ?? ""));
        return null;
    }

    /// <summary>One fragment from the template's pool at the spawn point: its own copy of the gun with the
    /// fragment's damage, range, speed and role, its pierces and ground reflections, the run's services, under the
    /// bullet parent.</summary>
    private BulletController SpawnFragment(BulletController template, WeaponModel weapon, Vector2 at, float dmg, float range)
    {
        var frag = ObjectPool.Spawn(template, new Vector3(at, 0f), Quaternion.Identity, null);
        frag.m_Hero = this;
        var w = frag.TakeWeapon(weapon);
        w.m_Dmg = dmg;
        w.m_Range = range;
        w.m_CollideWithGround = true;
        w.m_BulletSpeed = BulletController.FRAG_SPEED;
        w.m_PositionType = WeaponModel.BulletPositionType.frag_bullet;
        w.m_Stat_Pierce = weapon.m_Shrapnel_Pierce_Count;
        w.m_Stat_GroundReflect = weapon.m_Shrapnel_Ground_Reflect;
        frag.m_InGameManager = GetInGameManager();
        frag.m_GamePrefabManager = GetGamePrefabManager();
        frag.m_Soundconfig ??= SoundConfig.getInstance();
        frag.m_SceneStoryMode = GetSceneStoryMode();
        frag.transform.SetParent(InGameManager.GetBulletParent(), true);
        frag.transform.position = new Vector3(at, 0f);
        frag.m_RB ??= frag.GetComponent<Rigidbody2D>();
        return frag;
    }
}
