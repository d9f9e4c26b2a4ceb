using System.Collections;
using Game.Combat;
using Game.Combat.Input;
using Game.Hero;
using Game.Hero.Roster.Bob;
using Game.Hero.Roster.Skar;

namespace Game.Testing;

/// <summary>
/// The sandbox's skill and flight show (scene "CombatSandboxSkills"): Bob among a pack of dummies smashes with
/// SmashingSolo and sings EnterSandman (the dummies fall asleep), then Skar takes his place and sets off BerserkerRage
/// (two charges on its button, so its counter and recharge ring run) and Punish while he shoots; then the hero glides
/// down under its parachute from high up, and the camera stops following while fly pushes and the jetpack carry the
/// hero up against the ceiling, above the view, where its marker shows. Prints "smashes", "sandman", "slept",
/// "rages", "punishes", "glided" and "marker" in the run summary.
/// </summary>
public sealed class SandboxSkillShow : MonoBehaviour
{
    public const string SceneName = "CombatSandboxSkills";

    public bool m_Glided, m_MarkerShown;
    public string m_Stage = "";
    public int m_Smashes, m_Sandman, m_Slept, m_Rages, m_Punishes;

    public static void Register() => SceneManager.Register(SceneName, "skills and flight: Bob's smash and lullaby, Skar's rage and punish, the parachute glide and fly pushes", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxSkillShow>();
    });

    public override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var handler = sandbox.m_Handler!;
        // Bob stands 3 units before the first dummy: in reach of the smash, the next two dummies in reach of the lullaby.
        var at = new Vector3(4f, CombatSandbox.Spawn.Y, 0f);

        m_Stage = "bob";
        // The dummies stand in for ordinary enemies here (an elite or a boss does not fall asleep).
        foreach (var d in sandbox.m_Dummies)
            if (d is not null && !d.IsDestroyed) d.m_ZombieData.m_EnemyRank = EnemyRank.Mob;
        sandbox.m_HeroIndex = sandbox.IndexOf(nameof(HeroNameCode.Bob));
        var bob = (HeroBob)sandbox.SpawnHero(sandbox.HeroAt(sandbox.m_HeroIndex), at);
        yield return new WaitForSeconds(0.6f);
        Tap(handler, 0); // SmashingSolo
        yield return new WaitForSeconds(1.6f);
        Tap(handler, 1); // EnterSandman
        yield return new WaitForSeconds(2.8f);
        m_Smashes = bob.m_SmashCount;
        m_Sandman = bob.m_SandmanCount;
        m_Slept = bob.m_SkillEnterSandmanCollider?.m_SleptCount ?? 0;

        m_Stage = "skar";
        sandbox.m_HeroIndex = sandbox.IndexOf(nameof(HeroNameCode.Skar));
        var skar = (HeroSkar)sandbox.SpawnHero(sandbox.HeroAt(sandbox.m_HeroIndex), bob.transform.position + new Vector3(0f, 0.05f, 0f));
        // Two charges on the rage, so its button shows a charge counter and recharges one charge at a time.
        if (skar.m_HeroDataCurrent is { m_ListSkill.Count: > 0 } cur)
        {
            cur.m_ListSkill[0].m_Charge = 2;
            handler.LoadHeroSkill(cur);
        }
        yield return new WaitForSeconds(0.6f);
        Tap(handler, 0); // BerserkerRage
        yield return new WaitForSeconds(0.4f);
        Tap(handler, 1); // Punish
        yield return new WaitForSeconds(1.2f);
        Tap(handler, 0);
        yield return new WaitForSeconds(0.8f);
        m_Rages = skar.m_RageCount;
        m_Punishes = skar.m_PunishCount;

        var hero = skar;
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
        RunSummary.Set("smashes", m_Smashes);
        RunSummary.Set("sandman", m_Sandman);
        RunSummary.Set("slept", m_Slept);
        RunSummary.Set("rages", m_Rages);
        RunSummary.Set("punishes", m_Punishes);
        RunSummary.Set("glided", m_Glided ? 1 : 0);
        RunSummary.Set("marker", m_MarkerShown ? 1 : 0);
        m_Stage = "done";
    }

    /// <summary>A finger down and up on a skill button.</summary>
    public static void Tap(HeroControlEventHandler handler, int button)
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
