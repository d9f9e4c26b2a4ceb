namespace Game.Combat;

/// <summary>
/// One damage event handed to a combatant's hit operation. The receiver may change it: the hero writes the damage it
/// actually took back into <see cref="m_Dam"/>; an enemy raises it to its full HP on an instant kill.
/// </summary>
[Serializable]
public class DamModel
{
    /// <summary>Amount of damage.</summary>
    public float m_Dam;
    /// <summary>Element effects the receiver applies.</summary>
    public List<DamEffectModel> m_ListDamEffect = new();
    /// <summary>Melee selects the melee armour, reductions and guard of the hero.</summary>
    public DamType m_DamType = DamType.Bullet;
    /// <summary>AOE brings in the hero's area armour.</summary>
    public DamTypeByRange m_DamTypeByRange = DamTypeByRange.Direct;
    /// <summary>The event's identity; a receiver takes each identity once (<see cref="DamHistory"/>).</summary>
    public int m_InstanceID;
    /// <summary>Attacker towards target (senders normalise it); the knock-back direction.</summary>
    public Vector2 m_ImpactDirect;
    /// <summary>Knock-back strength factor; 0 means none.</summary>
    public float m_Knockback = 1f;
    public bool m_IsCrit;
    public bool m_DamBySkill;
    /// <summary>Head-shot proc: an enemy without rank dies on its first hit.</summary>
    public bool m_IsHeadShot;
    /// <summary>Jaws proc: as the head shot, with the jaws effect.</summary>
    public bool m_IsJaws;
    /// <summary>Stuns the hero.</summary>
    public bool m_IsStunned;
    /// <summary>The enemy starts freezing.</summary>
    public bool m_IsFreezing;
    /// <summary>The contact came through the hero's low-position detector.</summary>
    public bool m_LowPosThreat;
    /// <summary>Gambit proc: a jackpot drop from an enemy without rank.</summary>
    public bool m_IsJackPot;

    /// <summary>A shallow copy: the copy shares this record's effect list.</summary>
    public DamModel Clone() => (DamModel)MemberwiseClone();

    /// <summary>Back to a new record's values, without effects: a record kept by its sender and reused for every
    /// event (nothing is allocated per hit).</summary>
    public DamModel Reset()
    {
        m_Dam = 0f;
        m_DamType = DamType.Bullet;
        m_DamTypeByRange = DamTypeByRange.Direct;
        m_InstanceID = 0;
        m_ImpactDirect = Vector2.Zero;
        m_Knockback = 1f;
        m_IsCrit = m_DamBySkill = m_IsHeadShot = m_IsJaws = m_IsStunned = m_IsFreezing = m_LowPosThreat = m_IsJackPot = false;
        m_ListDamEffect.Clear();
        return this;
    }

    /// <summary>A bullet's direct hit, hero's or enemy's: this record reset, then the bullet's damage, its flight
    /// direction (x, y) as the impact direction, its damage id and the knock-back factor.</summary>
    public DamModel BulletHit(float dam, Vector3 flight, int instanceID, float knockback = 1f)
    {
        Reset();
        m_Dam = dam;
        m_ImpactDirect = new Vector2(flight.X, flight.Y);
        m_InstanceID = instanceID;
        m_Knockback = knockback;
        return this;
    }
}

/// <summary>An element effect carried by a damage, with its strength.</summary>
[Serializable]
public class DamEffectModel
{
    public DamEffect m_Type;
    public float m_Value;

    public DamEffectModel(DamEffect type, float value)
    {
        m_Type = type;
        m_Value = value;
    }
}

/// <summary>
/// The damage events a combatant has taken in its current life. One event may reach a target through several
/// colliders or several times; only its first arrival counts.
/// </summary>
[Serializable]
public class DamHistory
{
    public List<int> m_ListDam = new();

    /// <summary>True, and the identity is recorded, when it was not taken yet; false when it was.</summary>
    public bool ReceiveDam(int instanceID)
    {
        if (m_ListDam.Contains(instanceID)) return false;
        m_ListDam.Add(instanceID);
        return true;
    }

    /// <summary>True when the identity was not taken yet; records nothing.</summary>
    public bool CheckCanReceiveDam(int instanceID) => !m_ListDam.Contains(instanceID);

    public void ResetData() => m_ListDam.Clear();
}

/// <summary>A muzzle position and a point the gun points at (the barrel runs from the first to the second).</summary>
[Serializable]
public class FireDirect
{
    public Vector2 m_FirePoint;
    public Vector2 m_GunDirect;

    public FireDirect(Vector2 firePoint, Vector2 gunDirect)
    {
        m_FirePoint = firePoint;
        m_GunDirect = gunDirect;
    }
}

/// <summary>A timed change of the hero's move speed; a second effect with the same identity replaces the first.</summary>
[Serializable]
public class SpeedEffectModel
{
    public string m_SpeedEffectID = "";
    public float m_FlatSpeed;
    public float m_RatioSpeed;
    /// <summary>Total duration in seconds.</summary>
    public float m_Duration;
    /// <summary>Seconds left.</summary>
    public float m_CurrentTime;

    public SpeedEffectModel(string id, float flatSpeed, float ratioSpeed, float duration)
    {
        m_SpeedEffectID = id;
        m_FlatSpeed = flatSpeed;
        m_RatioSpeed = ratioSpeed;
        m_Duration = duration;
        m_CurrentTime = duration;
    }

    /// <summary>Takes the seconds passed off the time left (it may go below 0).</summary>
    public void UpdateCurrentTime(float deltaTime) => m_CurrentTime -= deltaTime;

    public void Copy(SpeedEffectModel origin)
    {
        m_SpeedEffectID = origin.m_SpeedEffectID;
        m_FlatSpeed = origin.m_FlatSpeed;
        m_RatioSpeed = origin.m_RatioSpeed;
        m_Duration = origin.m_Duration;
        m_CurrentTime = origin.m_CurrentTime;
    }
}
