using System.Collections;
using Game.Combat;
using Game.Combat.Input;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The sandbox's skill and flight show (scene "CombatSandboxSkills"): the hero's first skill gets two charges, then
/// the hero uses it (a dash) and its second skill (a burst of shots) through their buttons, so both recharge rings and
/// countdowns run; it glides down under its parachute from high up; then the camera stops following while fly pushes and
/// the jetpack carry the hero up against the ceiling, above the view, where its marker shows. Prints "dashes", "bursts", "burst_shots", "glided" and
/// "marker" in the run summary.
/// </summary>
public sealed class SandboxSkillShow : MonoBehaviour
{
    public const string SceneName = "CombatSandboxSkills";

    public bool m_Glided, m_MarkerShown;
    public string m_Stage = "";

    public static void Register() => SceneManager.Register(SceneName, "skills and flight: two dashes, a burst of shots, the parachute glide and fly pushes", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxSkillShow>();
    });

    public override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var handler = sandbox.m_Handler!;
        var hero = sandbox.m_Hero!;
        var skills = hero.GetComponent<SandboxSkills>()!;
        // Two charges on the first skill, so its button shows a charge counter and recharges one charge at a time.
        if (hero.m_HeroDataCurrent is { m_ListSkill.Count: > 0 } cur)
        {
            cur.m_ListSkill[0].m_Charge = 2;
            handler.LoadHeroSkill(cur);
        }
        m_Stage = "skills";
        yield return new WaitForSeconds(0.6f);
        Tap(handler, 0);
        yield return new WaitForSeconds(0.5f);
        Tap(handler, 1);
        yield return new WaitForSeconds(1.2f);
        Tap(handler, 0);
        yield return new WaitForSeconds(0.8f);

        m_Stage = "glide";
        Place(hero, new Vector3(hero.transform.position.X, 12f, 0f));
        // The feet sensor lets go of the floor in the steps after the move.
        yield return new WaitForFixedUpdate();
        yield return new WaitForFixedUpdate();
        hero.DoFlyParachuteStart();
        yield return new WaitForSeconds(0.4f);
        m_Glided = hero.m_CurrentState == HeroState.FlyParachute;
        yield return new WaitForSeconds(1.6f);
        hero.DoFlyParachuteEnd();
        yield return new WaitForSeconds(0.8f);

        m_Stage = "marker";
        if (sandbox.m_Camera is { } cam)
        {
            // The camera stays down at the floor while the hero climbs out of view.
            cam.StopFollow();
            var c = cam.transform.position;
            cam.transform.position = new Vector3(c.X, CombatSandbox.Room.yMin + cam.m_HeightToView * 0.5f, c.Z);
        }
        // The jetpack perk for the way up: its thrust starts once the pushes rise faster than 5.
        if (hero.m_HeroDataCurrent is { } model) model.m_Stat_Jetpack = 1f;
        hero.ApplyFlyVelocity();
        hero.ApplyFlyVelocity();
        yield return new WaitForFixedUpdate();
        hero.StartJetPack();
        // Up against the room's ceiling, well above the view, for a second and a half.
        for (int i = 0; i < 150; i++)
        {
            hero.ApplyFlyVelocity();
            yield return new WaitForFixedUpdate();
            m_MarkerShown |= hero.OffScreenMarker is { } pos && pos.transform.localScale.X > 0f;
        }
        hero.EndJetPack();
        RunSummary.Set("dashes", skills.m_Dashes);
        RunSummary.Set("bursts", skills.m_Bursts);
        RunSummary.Set("burst_shots", skills.m_BurstShots);
        RunSummary.Set("glided", m_Glided ? 1 : 0);
        RunSummary.Set("marker", m_MarkerShown ? 1 : 0);
        m_Stage = "done";
    }

    /// <summary>A finger down and up on a skill button.</summary>
    private static void Tap(HeroControlEventHandler handler, int button)
    {
        if (button >= handler.m_BtnSkills.Count || handler.m_BtnSkills[button].m_Joystick is not { } stick) return;
        stick.SetExternalInput(new Vector2(0.01f, 0f));
        stick.SetExternalInput(Vector2.Zero);
    }

    private static void Place(HeroController hero, Vector3 at)
    {
        if (hero.m_RigidBody is { } rb)
        {
            rb.position = new Vector2(at.X, at.Y);
            rb.velocity = Vector2.Zero;
        }
        hero.transform.position = at;
    }
}
