using System.Collections;
using Game.Combat;
using Game.Combat.Input;
using Game.Hero;
using Game.Hero.Roster.Lowkey;
using Game.Hero.Roster.Mia;
using Game.Hero.Roster.Rocket;

namespace Game.Testing;

/// <summary>
/// The sandbox's show of Lowkey, Mia and Rocket (scene "CombatSandboxStreetSkills"), each a few units before the
/// first dummy: Lowkey throws his knife fan (0.6 s) and leaps back from his fire blast (1.6 s); Mia takes his place
/// (2.8 s), blinks through the dummy (3.4 s) and slashes (4.2 s); Rocket takes hers (5.2 s), punches through with
/// Kirin Fist (5.8 s) and raises Ki Barrier (7 s), which stands until 12 s. Prints "knives", "blasts", "blinks",
/// "blinded", "slashes", "fists", "barriers" in the run summary.
/// </summary>
public sealed class SandboxStreetSkillShow : MonoBehaviour
{
    public const string SceneName = "CombatSandboxStreetSkills";
    public static readonly Vector3 At = new(3.5f, CombatSandbox.Spawn.Y, 0f);
    /// <summary>Lowkey throws from farther back, so his fan opens before it reaches the dummy.</summary>
    public static readonly Vector3 LowkeyAt = new(-3f, CombatSandbox.Spawn.Y, 0f);

    public string m_Stage = "";

    public static void Register() => SceneManager.Register(SceneName, "Lowkey's knife fan and leap blast, Mia's blink and slash, Rocket's Kirin Fist and Ki Barrier", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxStreetSkillShow>();
    });

    public override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var handler = sandbox.m_Handler!;
        foreach (var d in sandbox.m_Dummies)
            if (d is not null && !d.IsDestroyed) d.m_ZombieData.m_EnemyRank = EnemyRank.Mob;

        m_Stage = "lowkey";
        var lowkey = Spawn(sandbox, nameof(HeroNameCode.Lowkey), LowkeyAt).GetComponent<HeroLowkey>()!;
        yield return new WaitForSeconds(0.6f);
        Press(handler, HeroSkill.NameCode.TrickKnife);
        yield return new WaitForSeconds(1f);
        Press(handler, HeroSkill.NameCode.Retreat);
        yield return new WaitForSeconds(1.2f);
        RunSummary.Set("knives", lowkey.m_KnivesThrown);
        RunSummary.Set("blasts", lowkey.m_RetreatCount);

        m_Stage = "mia";
        var mia = Spawn(sandbox, nameof(HeroNameCode.Mia), At).GetComponent<HeroMia>()!;
        yield return new WaitForSeconds(0.6f);
        Press(handler, HeroSkill.NameCode.Blink);
        yield return new WaitForSeconds(0.8f);
        Press(handler, HeroSkill.NameCode.SilentSlash);
        yield return new WaitForSeconds(1f);
        RunSummary.Set("blinks", mia.m_BlinkCount);
        RunSummary.Set("blinded", mia.m_BlindedCount);
        RunSummary.Set("slashes", mia.m_SlashCount);

        m_Stage = "rocket";
        var rocket = (HeroRocket)Spawn(sandbox, nameof(HeroNameCode.Rocket), At);
        yield return new WaitForSeconds(0.6f);
        Press(handler, HeroSkill.NameCode.KirinFist);
        yield return new WaitForSeconds(1.2f);
        Press(handler, HeroSkill.NameCode.KiBarrier);
        yield return new WaitForSeconds(1f);
        RunSummary.Set("fists", rocket.m_KirinFistCount);
        RunSummary.Set("barriers", rocket.m_KiBarrierCount);
        m_Stage = "done";
    }

    private static HeroController Spawn(SandboxController sandbox, string code, Vector3 at)
    {
        sandbox.m_HeroIndex = sandbox.IndexOf(code);
        return sandbox.SpawnHero(sandbox.HeroAt(sandbox.m_HeroIndex), at);
    }

    /// <summary>A tap on the button of the hero's skill <paramref name="code"/>.</summary>
    private static void Press(HeroControlEventHandler handler, HeroSkill.NameCode code)
    {
        for (int i = 0; i < handler.m_BtnSkills.Count; i++)
            if (handler.m_BtnSkills[i].m_SkillData?.m_NameCode == code) SandboxSkillShow.Tap(handler, i);
    }
}
