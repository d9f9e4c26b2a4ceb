using System.Collections;
using Game.Combat;
using Game.Core.Audio;
using Game.Core.Localization;

namespace Game.Enemy.Bosses;

/// <summary>
/// The pieces every boss's skill loop shares, whatever kind it stands on: the skill damages from its row, the dead
/// guard, exact event names, the arena anchors, the second-phase test, the death finish and the shake series.
/// </summary>
public static class BossLoop
{
    /// <summary>The strong shake of a boss's death and of its heavy blows.</summary>
    public const float SHAKE_INTENSITY = 0.35f, SHAKE_SPEED = 9f;
    public const int SHAKES = 8;
    /// <summary>The arena's margin inside the camera: the half-width is (camera width − 3) / 2.</summary>
    public const float CAMERA_MARGIN = 3f;

    /// <summary>The dead guard: every skill step, handler and delayed call of a boss does nothing once it is dead.</summary>
    public static bool IsDead(ZombieController boss) => boss.m_CurrentState == ZombieState.Die;

    /// <summary>Animation names and event names compare exactly (case counts).</summary>
    public static bool Is(string? name, string expected) => string.Equals(name, expected, StringComparison.Ordinal);

    /// <summary>
    /// The skill damages: for each key, the boss's shot damage × the "dmg" of the skill row under that key in its
    /// enemy row. When any key has no row (or the rows cannot be read), every damage is the shot damage. Answers
    /// whether the rows gave them.
    /// </summary>
    public static bool SkillDamages(ZombieController boss, ReadOnlySpan<string> keys, Span<float> damages, bool log = false)
    {
        float shot = boss.m_ZombieData.m_DamShot;
        string? missing = null;
        try
        {
            var skills = boss.m_ZombieData.m_EnemyData?.skills;
            for (int i = 0; i < keys.Length && missing is null; i++)
            {
                if (skills is not null && skills.TryGetValue(keys[i], out var row) && row is not null && float.IsFinite(row.dmg))
                    damages[i] = shot * row.dmg;
                else missing = keys[i];
            }
        }
        catch (Exception e)
        {
            missing = e.Message;
        }
        if (missing is null) return true;
        for (int i = 0; i < keys.Length && i < damages.Length; i++) damages[i] = shot;
        if (log) SimpleLog.Log("boss skill row missing, every skill at the shot damage: " + missing);
        return false;
    }

    /// <summary>
    /// The arena anchors at the hand-over: the boss's place, moved to the camera's x when a game camera exists, and
    /// the points half the arena's width to each side — (camera width − 3) / 2 less <paramref name="inset"/>, or
    /// <paramref name="defaultHalf"/> without a camera. z is 0.
    /// </summary>
    public static void Anchors(ZombieController boss, float defaultHalf, float inset, out Vector3 first, out Vector3 left, out Vector3 right)
    {
        var at = boss.transform.position;
        first = new Vector3(at.X, at.Y, 0f);
        float half = defaultHalf;
        if (InGameManager.getInstance().m_Cam is { IsDestroyed: false } cam)
        {
            first.X = cam.transform.position.X;
            half = (cam.m_WidthToView - CAMERA_MARGIN) * 0.5f - inset;
        }
        left = first - new Vector3(half, 0f, 0f);
        right = first + new Vector3(half, 0f, 0f);
    }

    /// <summary>The camera's left edge less the margin, for bosses that only need it (the boss's x less
    /// <paramref name="defaultHalf"/> without a camera).</summary>
    public static float LeftOfCamera(ZombieController boss, float defaultHalf) =>
        InGameManager.getInstance().m_Cam is { IsDestroyed: false } cam
            ? cam.transform.position.X - (cam.m_WidthToView - CAMERA_MARGIN) * 0.5f
            : boss.transform.position.X - defaultHalf;

    /// <summary>The second-phase test, after an accepted hit: at most half the full HP left.</summary>
    public static bool InSecondPhase(ZombieController boss) => boss.m_ZombieDataCurrent.m_HP <= 0.5f * boss.m_ZombieData.m_HP;

    /// <summary>The strong shake (not forced: the player's shake switch holds).</summary>
    public static void ShakeStrong() => InGameManager.ShakeCam(SHAKE_INTENSITY, SHAKES, SHAKE_SPEED, false);

    /// <summary>
    /// The death finish after the base death: the value animations under the boss's instance id killed, the strong
    /// shake, and after <paramref name="delay"/> the die effect shown and played with the rocket blast's sound.
    /// </summary>
    public static void DeathFinish(ZombieController boss, ParticleSystem? dieFX, float delay)
    {
        Tweens.Kill(boss.GetInstanceID());
        ShakeStrong();
        if (dieFX is null) return;
        Tweens.DelayedCall(delay, () => ShowParticleDieFX(dieFX)).SetTarget(dieFX.gameObject);
    }

    /// <summary>The die effect shown and played, with the rocket blast's sound.</summary>
    public static void ShowParticleDieFX(ParticleSystem dieFX)
    {
        if (dieFX.IsDestroyed) return;
        dieFX.gameObject.SetActive(true);
        dieFX.Play();
        SoundConfig.getInstance().PlaySoundRocketBoom();
    }

    /// <summary>The shake series: after <paramref name="delay"/> s, <paramref name="count"/> shakes (strong or small)
    /// <paramref name="deltaTime"/> s apart.</summary>
    public static IEnumerator ShakeSeries(float delay, float deltaTime, int count, bool strong)
    {
        yield return new WaitForSeconds(delay);
        for (int i = 0; i < count; i++)
        {
            if (strong) ShakeStrong();
            else InGameManager.ShakeCamSmall();
            yield return new WaitForSeconds(deltaTime);
        }
    }
}
