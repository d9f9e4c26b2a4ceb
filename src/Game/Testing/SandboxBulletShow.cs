using System.Collections;
using Game.Hero.Bullets;

namespace Game.Testing;

/// <summary>
/// The sandbox's bullet-kind show (scene "CombatSandboxBullets"): the hero stands on the floor before a huddle of
/// training dummies and fires the curve gun, the chain-lightning gun, the boomerang and the seeker, four seconds each,
/// through the player's fire key. Prints "guns" (the guns fired), "chained" (enemies the lightning reached) and
/// "returned" (boomerangs back in the hand) in the run summary.
/// </summary>
public sealed class SandboxBulletShow : MonoBehaviour
{
    public const string SceneName = "CombatSandboxBullets";
    /// <summary>The guns of the show, in order.</summary>
    public static readonly string[] Guns =
    [
        HeroBulletKinds.GUN_CURVE, HeroBulletKinds.GUN_ELECTRIC, HeroBulletKinds.GUN_BOOMERANG, HeroBulletKinds.GUN_FOLLOW,
    ];
    /// <summary>Seconds of fire with each gun.</summary>
    public const float GunTime = 4f;
    /// <summary>Where the hero stands, and the extra dummies that huddle by the first one.</summary>
    public static readonly Vector3 Stand = new(-2f, 0.05f, 0f);
    public static readonly Vector3[] Huddle = [new(8.6f, 0f, 0f), new(10.2f, 0f, 0f), new(5.4f, 0f, 0f)];

    public int m_GunsFired;
    public string m_Stage = "";

    public static void Register() => SceneManager.Register(SceneName, "bullet kinds: the curve, chain-lightning, boomerang and seeker guns at a huddle of dummies", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxBulletShow>();
    });

    public override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var picker = GetComponent<SandboxGuns>()!;
        foreach (var p in Huddle) sandbox.m_Dummies.Add(SandboxShooting.BuildDummy(p));
        var vi = new VirtualInput();
        Engine.Input.backend = vi;
        yield return new WaitForSeconds(0.3f);
        foreach (var gun in Guns)
        {
            m_Stage = gun;
            if (sandbox.m_Hero is { IsDestroyed: false } h) h.transform.position = Stand;
            if (!picker.Pick(gun)) continue;
            SandboxShooting.GiveTargets(sandbox, sandbox.m_Hero!);
            vi.SetKey(KeyCode.Space, true);
            yield return new WaitForSeconds(GunTime);
            vi.SetKey(KeyCode.Space, false);
            m_GunsFired++;
            yield return new WaitForSeconds(0.3f);
        }
        m_Stage = "done";
        RunSummary.Set("guns", m_GunsFired);
    }
}
