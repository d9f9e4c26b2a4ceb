using Game.Core.Assets;

namespace Game.Combat;

/// <summary>
/// The base of every combatant: the hero, enemies and bosses, traps and the fire wall. It holds the side, the pause,
/// sleep, blind and knock-back state, whether the combatant lives, may be aimed at and accepts impacts, and the
/// sleep and blind effects it shows. Taking damage is not part of it: the hero and the enemies declare their own hit
/// operation, each taking a <see cref="DamModel"/>.
/// </summary>
public class CharacterBase : MonoBehaviour
{
    /// <summary>Name of the timed call that ends a sleep.</summary>
    public const string SLEEP_END = nameof(DoSleepEnd);
    /// <summary>Name of the timed call that ends a blind.</summary>
    public const string BLIND_END = nameof(DoBlindEnd);
    /// <summary>Seconds a stopped sleep effect stays before it goes back to its pool.</summary>
    public const float SLEEP_FX_RETURN_DELAY = 2f;

    public PlayTeam m_PlayTeam = PlayTeam.Team_B;
    /// <summary>Whether the body was simulated before a pause.</summary>
    public bool m_PhysicsSimulateCache;
    public bool IS_PAUSE;
    public bool IS_SLEEPING;
    public bool IS_BLINDING;
    public bool IS_KNOCKING_BACK;
    /// <summary>Where the current knock-back started.</summary>
    public Vector2 m_KnockbackStart;
    /// <summary>Squared distance after which an enemy's knock-back stops.</summary>
    public float m_SqrMaxKnockbackRange = 1f;
    /// <summary>Speed cap of an enemy's knock-back.</summary>
    public float m_MaxKnockbackSpeed = 15f;
    public bool IS_ALIVE;
    /// <summary>May be chosen as an aim target.</summary>
    public bool CAN_FOCUS;
    /// <summary>Accepts impacts.</summary>
    public bool CAN_HITTED = true;
    /// <summary>The sleep effect attached now, or none.</summary>
    public ParticleSystem? m_FXSleep;
    /// <summary>The blind effect, kept once made, or none.</summary>
    public GameObject? m_FXBlind;

    /// <summary>Switches a body collider on or off; a delayed call of the same switch (named <paramref name="pendingCall"/>)
    /// that is still waiting is dropped, so an earlier "switch on later" cannot undo this one.</summary>
    protected void SwitchPhysicsCollider(Collider2D? collider, bool enabled, string pendingCall)
    {
        CancelInvoke(pendingCall);
        if (collider is not null) collider.enabled = enabled;
    }

    public virtual bool CanHitted() => IS_ALIVE;

    public virtual bool CanImpact() => IS_ALIVE && CAN_HITTED;

    public virtual bool CanFocus() => IS_ALIVE && CAN_FOCUS;

    public virtual void DoPause() => IS_PAUSE = true;

    public virtual void DoResume() => IS_PAUSE = false;

    /// <summary>Where floating texts and status effects of this combatant show.</summary>
    public virtual Vector2 GetTextFXPosition() => new(0f, 1.2f);

    /// <summary>
    /// Puts a living combatant to sleep for <paramref name="timeSleep"/> seconds of game time. The end is a timed
    /// call; since the end cancels every pending end, overlapping sleeps end at the earliest one.
    /// </summary>
    public virtual void DoSleepStart(float timeSleep)
    {
        if (!IS_ALIVE) return;
        IS_SLEEPING = true;
        if (m_FXSleep == null)
        {
            var fx = SpawnStatusFX(GamePrefabManager.getInstance().m_PrefSleepFX);
            if (fx != null)
            {
                m_FXSleep = fx.GetComponent<ParticleSystem>() ?? fx.GetComponentInChildren<ParticleSystem>(true);
                if (m_FXSleep == null)
                {
                    Debug.LogWarning($"Sleep effect {fx.name} has no particle system.");
                    ObjectPool.Despawn(fx);
                }
            }
        }
        if (m_FXSleep != null) m_FXSleep.Play();
        Invoke(SLEEP_END, timeSleep);
    }

    public virtual void DoSleepEnd()
    {
        CancelInvoke(SLEEP_END);
        IS_SLEEPING = false;
        if (m_FXSleep != null)
        {
            m_FXSleep.Stop();
            ObjectPool.Despawn(m_FXSleep.gameObject, SLEEP_FX_RETURN_DELAY);
        }
        m_FXSleep = null;
    }

    /// <summary>Blinds a living combatant for <paramref name="timeBlind"/> seconds of game time (ends as a sleep does).</summary>
    public virtual void DoBlindStart(float timeBlind)
    {
        if (!IS_ALIVE) return;
        IS_BLINDING = true;
        if (m_FXBlind == null) m_FXBlind = SpawnStatusFX(GamePrefabManager.getInstance().m_PrefBlind);
        if (m_FXBlind != null) m_FXBlind.SetActive(true);
        Invoke(BLIND_END, timeBlind);
    }

    /// <summary>Ends the blind; the effect is hidden and stays attached for the next one.</summary>
    public virtual void DoBlindEnd()
    {
        CancelInvoke(BLIND_END);
        IS_BLINDING = false;
        if (m_FXBlind != null) m_FXBlind.SetActive(false);
    }

    public virtual void DoHittedBySkillFX()
    {
    }

    /// <summary>A copy of the template from its pool, attached to this combatant and moved to the text point; none without a template.</summary>
    private GameObject? SpawnStatusFX(GameObject? template)
    {
        if (template == null) return null;
        var fx = ObjectPool.Spawn(template, transform.position);
        fx.transform.SetParent(transform, true);
        Vector2 p = GetTextFXPosition();
        fx.transform.position = new Vector3(p.X, p.Y, fx.transform.position.Z);
        return fx;
    }
}

/// <summary>State numbers of a simple character; the combat code does not use them.</summary>
public static class CharacterStates
{
    public const int Idle = 0;
    public const int Walk = 1;
    public const int Jump = 2;
    public const int Count = 3;

    public static string ToString(int state) => state switch
    {
        Idle => "IDLE",
        Walk => "WALK",
        Jump => "JUMP",
        _ => "UNKNOWN",
    };
}

/// <summary>A mover whose operations do nothing; the combat code does not use it.</summary>
public class CharacterMoveController : MonoBehaviour
{
    public void MoveLeft()
    {
    }

    public void MoveRight()
    {
    }
}
