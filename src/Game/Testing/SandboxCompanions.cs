using Engine.UI;
using Game.Art;
using Game.Combat;
using Game.Combat.Rockets;
using Game.Core.Assets;

namespace Game.Testing;

/// <summary>
/// The review scene "CombatSandboxCompanions": the sandbox's hero with two dragon companions (the dragon-companion
/// perk taken twice once the hero stands, as "--perks" takes it) fighting the sandbox's enemies, and a rocket range
/// (<see cref="SandboxRocketRange"/>) that fires the launcher, follow and auto-lock rockets at a crate, at an enemy
/// with two colliders and into the open. The hero cannot die here, so the pets stay in view.
/// </summary>
public static class SandboxCompanions
{
    public const string SceneName = "CombatSandboxCompanions";
    public const string PERK = "PerkDragonCompanion";

    public static void Register() =>
        SceneManager.Register(SceneName, "two dragon companions (the hero's own ember dragons) beside the hero against the sandbox enemies, and a rocket range firing launcher, follow and auto-lock rockets", Build);

    private static void Build(Scene scene)
    {
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        // The hero carries a pet of its own, so the two companions are its ember dragons, not frost wyverns.
        if (sandbox.m_Hero is { } hero)
            hero.gameObject.AddComponent<Game.Hero.Pets.HeroDaneriaController>().m_PetPrafab = Resources.Load<GameObject>(Game.Hero.Pets.PetTemplates.PATH_DANERIA_PET);
        sandbox.GetComponent<SandboxPerks>()?.ApplyAtStart(PERK, PERK);
        sandbox.m_Hero?.KeepImmortal();
        var range = sandbox.gameObject.AddComponent<SandboxRocketRange>();
        range.m_Sandbox = sandbox;
        range.BuildPanel();
    }
}

/// <summary>
/// The sandbox's rocket range: a crate (<see cref="SandboxCrate"/>), a training dummy with a second hit trigger (its
/// label shows what each blast took: one blast is one hit) and the open sky as targets, and a panel to pick the
/// rocket and the target and fire, or to let the range fire round all nine pairs on its own (on at the start). The
/// rockets leave from above the hero's shoulder as the hero's own; a follow rocket leaves steeply up and turns to
/// its target. Reports <c>rockets_fired</c>, <c>rocket_booms</c>, <c>two_box_booms</c> (blasts that reached the
/// two-collider dummy), <c>two_box_hits</c> (the hits it took) and <c>crate_hits</c>.
/// </summary>
public sealed class SandboxRocketRange : MonoBehaviour
{
    public enum Kind { Launcher, Follow, AutoLock }
    public enum Target { Crate, TwoColliders, Open }

    public const float DAMAGE = 150f, AUTO_FIRE_EVERY = 1.1f;
    public const string SUMMARY_FIRED = "rockets_fired", SUMMARY_BOOMS = "rocket_booms", SUMMARY_TWO_BOX_BOOMS = "two_box_booms",
        SUMMARY_TWO_BOX_HITS = "two_box_hits", SUMMARY_CRATE_HITS = "crate_hits";
    /// <summary>Where the targets stand (feet), clear of the training dummies and the perk fight's spawn line.</summary>
    public static readonly Vector3 CrateAt = new(-4.5f, 0f, 0f), TwoCollidersAt = new(1.5f, 0f, 0f);

    /// <summary>The auto-fire round: each rocket at each target, a follow rocket first.</summary>
    public static readonly (Kind kind, Target target)[] Round =
    [
        (Kind.Follow, Target.TwoColliders), (Kind.Launcher, Target.Crate), (Kind.AutoLock, Target.Open),
        (Kind.Launcher, Target.TwoColliders), (Kind.Follow, Target.Crate), (Kind.AutoLock, Target.TwoColliders),
        (Kind.Launcher, Target.Open), (Kind.Follow, Target.Open), (Kind.AutoLock, Target.Crate),
    ];

    [NonSerialized] public SandboxController? m_Sandbox;
    public Kind m_Kind;
    public Target m_Target;
    public bool m_AutoFire = true;
    public int m_Fired, m_Booms, m_TwoBoxBooms, m_TwoBoxHits;
    [NonSerialized] public SandboxCrate? m_Crate;
    [NonSerialized] public BlastDummy? m_TwoColliders;

    [NonSerialized] private RocketLauncherController? m_PrefLauncher, m_PrefFollow, m_PrefAutoLock;
    [NonSerialized] private readonly List<RocketLauncherController> m_InFlight = new(32);
    [NonSerialized] private readonly Collider2D[] m_Buffer = new Collider2D[RocketLauncherController.BUFFER_SIZE];
    [NonSerialized] private ContactFilter2D m_Filter;
    [NonSerialized] private TextMesh? m_TwoLabel;
    [NonSerialized] private Text? m_KindLabel, m_TargetLabel, m_Status;
    private float m_NextFire = 1.5f;
    private int m_RoundIndex;

    public override void Awake()
    {
        m_PrefLauncher = RocketTemplates.Load<RocketLauncherController>(RocketTemplates.PATH_LAUNCHER);
        m_PrefFollow = RocketTemplates.Load<FollowRocket>(RocketTemplates.PATH_FOLLOW);
        m_PrefAutoLock = RocketTemplates.Load<AutoLockRocket>(RocketTemplates.PATH_AUTO_LOCK);
        GamePrefabManager.CreateRecyleBin(m_PrefLauncher, 8);
        GamePrefabManager.CreateRecyleBin(m_PrefFollow, 8);
        GamePrefabManager.CreateRecyleBin(m_PrefAutoLock, 8);
        m_Crate = SandboxCrate.Build(CrateAt);
        m_TwoColliders = BuildTwoColliders(TwoCollidersAt);
        m_TwoLabel = SandboxLabels.Over(m_TwoColliders.transform, 3f);
        m_TwoLabel.text = "2 colliders";
        m_Filter.useTriggers = true;
        m_Filter.SetLayerMask(LayerMask.GetMask(PhysicsManager.Zombie));
    }

    /// <summary>A training dummy with a second hit trigger round its head (both tagged as the enemy's), left out of the
    /// hero's enemy list: only the rockets hurt it.</summary>
    public static BlastDummy BuildTwoColliders(Vector3 feet)
    {
        var z = SandboxShooting.BuildDummy<BlastDummy>(feet);
        z.name = "TwoColliderDummy";
        var head = z.gameObject.AddComponent<CircleCollider2D>();
        head.isTrigger = true;
        head.radius = 0.45f;
        head.offset = new Vector2(0f, 2.2f);
        if (z.m_SkeletonHolder?.GetComponent<SpriteRenderer>() is { } sr) sr.color = new Color(1f, 0.82f, 0.7f, 1f);
        return z;
    }

    /// <summary>Fires <paramref name="kind"/> at <paramref name="target"/> from above the hero's shoulder.</summary>
    public RocketLauncherController? Fire(Kind kind, Target target)
    {
        var hero = m_Sandbox?.m_Hero is { IsDestroyed: false } h ? h : null;
        var template = kind switch { Kind.Launcher => m_PrefLauncher, Kind.Follow => m_PrefFollow, _ => m_PrefAutoLock };
        if (hero is null || template is null) return null;
        var from = hero.transform.position + new Vector3(0.6f * (hero.transform.localScale.X < 0f ? -1f : 1f), 1.75f, 0f);
        var r = ObjectPool.Spawn(template, from, Quaternion.Identity, null);
        r.transform.SetParent(InGameManager.GetBulletParent(), true);
        r.m_Hero = hero;
        r.m_Dam = DAMAGE;
        if (hero.m_HeroDataCurrent is { } stats) r.SetData(stats);
        Transform? aim = target switch
        {
            Target.Crate => m_Crate is { IsDestroyed: false } c ? c.transform : null,
            Target.TwoColliders => m_TwoColliders is { IsDestroyed: false } z ? z.m_HitBox : null,
            _ => null,
        };
        switch (r)
        {
            case FollowRocket f:
                f.StartLockTarget(aim);
                if (aim is not null)
                {
                    f.m_CurDirect = new Vector2(5f, 8.66f); // leaves steeply up, then turns to its target
                    f.UpdateRotationImmediate();
                }
                break;
            case AutoLockRocket a:
                a.StartLockTarget(aim);
                break;
            default:
                var at = aim is not null ? aim.position + new Vector3(0f, 0.5f, 0f) : from + new Vector3(10f, 6f, 0f);
                r.StartMove(at);
                break;
        }
        m_Fired++;
        RunSummary.Set(SUMMARY_FIRED, m_Fired);
        m_InFlight.Add(r);
        return r;
    }

    public void FireCurrent() => Fire(m_Kind, m_Target);

    public override void Update()
    {
        if (m_AutoFire && Time.time >= m_NextFire && m_Sandbox?.m_Hero is { IsDestroyed: false } hero && hero.IsOnGround())
        {
            m_NextFire = Time.time + AUTO_FIRE_EVERY;
            var (kind, target) = Round[m_RoundIndex++ % Round.Length];
            Fire(kind, target);
        }
        WatchTwoColliders();
        if (m_Crate is not null) RunSummary.Set(SUMMARY_CRATE_HITS, m_Crate.m_Hits);
        if (m_Status is not null && EngineLoop.RenderEnabled)
            m_Status.text = $"fired {m_Fired}   booms {m_Booms}   2-box booms {m_TwoBoxBooms} hits {m_TwoBoxHits}";
    }

    /// <summary>Counts each rocket's blast once, and whether its radius reached the two-collider dummy.</summary>
    public override void FixedUpdate()
    {
        for (int i = m_InFlight.Count - 1; i >= 0; i--)
        {
            var r = m_InFlight[i];
            if (r.IS_ALIVE && r.gameObject.activeInHierarchy) continue;
            m_InFlight.RemoveAt(i);
            if (!r.gameObject.activeInHierarchy) continue;
            m_Booms++;
            RunSummary.Set(SUMMARY_BOOMS, m_Booms);
            if (Reaches(r)) RunSummary.Set(SUMMARY_TWO_BOX_BOOMS, ++m_TwoBoxBooms);
        }
    }

    private bool Reaches(RocketLauncherController r)
    {
        if (m_TwoColliders is null) return false;
        var p = r.transform.position;
        int n = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), r.m_DamRadius, m_Filter, m_Buffer);
        bool hit = false;
        for (int i = 0; i < n; i++)
        {
            if (m_Buffer[i].gameObject == m_TwoColliders.gameObject) hit = true;
            m_Buffer[i] = null!;
        }
        return hit;
    }

    /// <summary>The dummy's label shows what its last hit took.</summary>
    private void WatchTwoColliders()
    {
        if (m_TwoColliders is null || m_TwoLabel is null || m_TwoColliders.m_Hits == m_TwoBoxHits) return;
        m_TwoBoxHits = m_TwoColliders.m_Hits;
        RunSummary.Set(SUMMARY_TWO_BOX_HITS, m_TwoBoxHits);
        m_TwoLabel.text = "2 colliders: -" + SandboxLabels.Number(m_TwoColliders.m_LastTaken);
    }

    /// <summary>The range's panel under the perk panel (the left column stays open for the rockets leaving the hero): rocket and target pickers, Fire, and the auto-fire switch.</summary>
    public void BuildPanel()
    {
        var canvas = UIBuilder.ScreenCanvas("RocketCanvas", 11, 0.5f, new Vector2(1280f, 720f));
        var panel = UIBuilder.Panel("RocketPanel", canvas.transform, new Color(0.2f, 0.12f, 0.1f, 0.88f), 14);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-60f, -272f), new Vector2(360f, 140f), new Vector2(0.5f, 1f));
        var root = panel.transform;
        var title = UIBuilder.Label("Title", root, "<b>ROCKET RANGE</b>", 20, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -20f), new Vector2(-28f, 28f));
        var auto = UIBuilder.Toggle("AutoFire", root, "Auto fire", m_AutoFire, new Vector2(140f, 28f), 16);
        auto.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-84f, -20f), new Vector2(140f, 28f));
        auto.onValueChanged.AddListener(v => m_AutoFire = v);
        m_KindLabel = Picker("Kind", -54f, () => Step(ref m_Kind, -1), () => Step(ref m_Kind, 1));
        m_TargetLabel = Picker("Target", -90f, () => Step(ref m_Target, -1), () => Step(ref m_Target, 1));
        var fire = UIBuilder.Button("Fire", root, "Fire", new Vector2(72f, 70f), new Color(0.8f, 0.35f, 0.2f, 1f), 20);
        fire.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-50f, -72f), new Vector2(72f, 70f));
        fire.OnClick(FireCurrent);
        m_Status = UIBuilder.Label("Status", root, "", 14, TextAnchor.MiddleLeft, new Color(1f, 0.9f, 0.82f, 1f));
        m_Status.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(-28f, 20f));
        Refresh();

        Text Picker(string name, float y, Action prev, Action next)
        {
            var p = UIBuilder.Button("Prev" + name, root, "<", new Vector2(34f, 30f), null, 20);
            p.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, y), new Vector2(34f, 30f));
            p.OnClick(prev);
            var n = UIBuilder.Button("Next" + name, root, ">", new Vector2(34f, 30f), null, 20);
            n.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(250f, y), new Vector2(34f, 30f));
            n.OnClick(next);
            var label = UIBuilder.Label(name + "Name", root, "", 17, TextAnchor.MiddleCenter, Palette.HeroGold);
            label.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, y), new Vector2(180f, 30f));
            return label;
        }
    }

    private void Step<T>(ref T value, int step) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        int i = Array.IndexOf(all, value);
        value = all[(i + step + all.Length) % all.Length];
        Refresh();
    }

    private void Refresh()
    {
        if (m_KindLabel is not null) m_KindLabel.text = m_Kind switch { Kind.Launcher => "Launcher rocket", Kind.Follow => "Follow rocket", _ => "Auto-lock rocket" };
        if (m_TargetLabel is not null) m_TargetLabel.text = m_Target switch { Target.Crate => "at the crate", Target.TwoColliders => "at the 2-box dummy", _ => "into the open" };
    }
}

/// <summary>The range's two-collider dummy: it takes only skill damage (the rockets' blasts; stray hero and pet
/// bullets pass), and counts the hits it took.</summary>
public sealed class BlastDummy : TrainingDummy
{
    public int m_Hits;
    public float m_LastTaken;

    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (!damModel.m_DamBySkill) return false;
        float before = m_ZombieDataCurrent.m_HP;
        if (!base.DoHitted(damModel, collidePoint, correctCollidePoint)) return false;
        m_Hits++;
        m_LastTaken = before - m_ZombieDataCurrent.m_HP;
        return true;
    }
}
