using System.Collections;
using Game.Combat;
using Game.Core.Assets;
using Game.RunUI;

namespace Game.Hero;

// The perk effects the hero carries out itself: the rising chance curves, room start and clear, kill effects, the
// area blast, the slow motion before a boss's last hit, heals and the item magnet.
public partial class HeroController
{
    /// <summary>Names of the chance perks that <see cref="ResetBulletPossibilityPerk"/> resets.</summary>
    public const string PERK_HEAD_SHOT = ICombatHero.PERK_HEAD_SHOT, PERK_JAWS = ICombatHero.PERK_JAWS, PERK_GAMBIT = "Gambit", PERK_MERRY_XMAS = "MerryXmas";
    /// <summary>Seconds of real time the boss-kill slow motion lasts after the last lethal check.</summary>
    public const float BOSS_KILL_SLOW_MOTION = 5f;
    /// <summary>Every drop within 1,000 units flies to the hero while the magnet is on (squared distance).</summary>
    public const float MAGNET_SQR_RANGE = 1_000_000f;
    public const float MAGNET_TIME = 1f;
    public const float HEAL_FX_TIME = 1.5f;

    // ---- perk effects in play ----
    public float m_SqrRangeMagnetItem;
    [SerializeField] private float m_KillCount;
    [SerializeField] private float m_RoomChangeCount;
    [SerializeField] internal bool m_PersonalShieldOn; // the tests set it
    [SerializeField] private float m_GambitRealTimeRateValue;
    public float m_GambitRealTimeRate { get => m_GambitRealTimeRateValue; private set => m_GambitRealTimeRateValue = value; }
    [SerializeField] private float m_HeadShotRealTimeRateValue;
    public float m_HeadShotRealTimeRate { get => m_HeadShotRealTimeRateValue; internal set => m_HeadShotRealTimeRateValue = value; } // the tests set it
    [SerializeField] private float m_JawsRealTimeRateValue;
    public float m_JawsRealTimeRate { get => m_JawsRealTimeRateValue; private set => m_JawsRealTimeRateValue = value; }
    [SerializeField] internal float m_MerryXmasRealTimeRate; // the tests set it
    [SerializeField] internal ParticleSystem? m_AuraShield;
#pragma warning disable IDE1006 // the design's names
    [SerializeField] private float GambitShotCount;
    [SerializeField] private float HeadShotCount;
    [SerializeField] internal float JawsShotCount;
    [SerializeField] internal float MerryXmasShotCount; // the tests set it
    [NonSerialized] private Coroutine? endSlowMotionCoroutine;
#pragma warning restore IDE1006

    // ---- read by the tests (no other part reads these) ----
    internal float RoomChangeCount => m_RoomChangeCount;

    /// <summary>The personal shield is up (read by the perk sandbox's readout).</summary>
    public bool PersonalShieldOn => m_PersonalShieldOn;
    /// <summary>The aura shield is charged (read by the perk sandbox's readout).</summary>
    public bool AuraShieldOn => m_AuraShieldOn;
    /// <summary>Kills counted towards the aura shield while it is down.</summary>
    public float AuraKillCount => m_KillCount;

    // ---- chance curves ------------------------------------------------------------------------------------------

    /// <summary>A bullet counted its first hit on an enemy: the head-shot, jaws and gambit chances rise along their curves.</summary>
    public void HitCount()
    {
        if (ActivateHeadshot) m_HeadShotRealTimeRate = Rise(ref HeadShotCount, m_HeadShotEquation, m_HeadShotRealTimeRate);
        if (ActivateJaws) m_JawsRealTimeRate = Rise(ref JawsShotCount, m_JawsEquation, m_JawsRealTimeRate);
        if (ActivateGambit) m_GambitRealTimeRate = Rise(ref GambitShotCount, m_GambitEquation, m_GambitRealTimeRate);
    }

    private static float Rise(ref float count, ParabolEquation? curve, float rate)
    {
        count += 1f;
        return curve is null ? rate : curve.CalculateEquation(count);
    }

    /// <summary>A chance perk fired ("HeadShot", "Jaws", "Gambit" or "MerryXmas"): its count and chance start again from 0.</summary>
    public void ResetBulletPossibilityPerk(string code)
    {
        switch (code)
        {
            case PERK_HEAD_SHOT when ActivateHeadshot: HeadShotCount = m_HeadShotRealTimeRate = 0f; break;
            case PERK_JAWS when ActivateJaws: JawsShotCount = m_JawsRealTimeRate = 0f; break;
            case PERK_GAMBIT when ActivateGambit: GambitShotCount = m_GambitRealTimeRate = 0f; break;
            case PERK_MERRY_XMAS when ActivateMerryXmas: MerryXmasShotCount = m_MerryXmasRealTimeRate = 0f; break;
        }
    }

    // ---- rooms ---------------------------------------------------------------------------------------------------

    /// <summary>At every room start: the personal shield goes up for its time; the revive charge refills every few rooms.</summary>
    public void ApplyEffectRoomStart()
    {
        if (ActivatePersonalShield)
        {
            m_PersonalShieldOn = true;
            Invoke(nameof(TurnOffPersonalShield), PersonalShieldExistTime);
            if (immortalCoroutine is not null) StopCoroutine(immortalCoroutine);
            immortalCoroutine = StartKept(IImmortal(PersonalShieldExistTime, false, true), ref m_ImmortalHandle);
        }
        if (ActivateIzanami)
        {
            m_RoomChangeCount += 1f;
            if (m_RoomChangeCount > SisuOnCondition - 1f)
            {
                SisuCount = 1f;
                m_RoomChangeCount = 0f;
            }
        }
    }

    /// <summary>When the run clears a room: the band-aid heal.</summary>
    public void ApplyEffectRoomClear()
    {
        var cur = m_HeroDataCurrent;
        if (cur is null || m_HeroData is null || !(cur.m_Stat_BandAid > 0f)) return;
        SetHPChange(MathF.Truncate(cur.m_Stat_BandAid * m_HeroData.m_HP * (1f + cur.m_Stat_BonusHealing)), true, true);
    }

    public void TurnOffPersonalShield() => m_PersonalShieldOn = false;

    // ---- kills ---------------------------------------------------------------------------------------------------

    /// <summary>The perk effects of any kill: the kill area blasts, the absorb heal and the aura shield's count.</summary>
    public void DoEffectPerkZombieDie(IHeroTarget zombie)
    {
        DoEffectPerkZombieDie_AOE(zombie);
        if (ActivateAbsord && m_HeroData is not null)
        {
            float amount = AbsorbHPRate * m_HeroData.m_HP;
            m_HeroData.m_HP += amount;
            SetHPChange(amount, true, true);
        }
        KillCount();
    }

    /// <summary>One blast per kill area stat above 0 (electric, poison, fire, ice, normal) at the enemy's hit box.</summary>
    public void DoEffectPerkZombieDie_AOE(IHeroTarget zombie)
    {
        var cur = m_HeroDataCurrent;
        if (cur is null) return;
        var p = (zombie.m_HitBox ?? zombie.transform).position;
        var at = new Vector2(p.X, p.Y);
        if (cur.m_Stat_KillFX_AOE_Electric > 0f) SpawnFX_AOE(at, DamEffect.Electric, false);
        if (cur.m_Stat_KillFX_AOE_Poison > 0f) SpawnFX_AOE(at, DamEffect.Poison, false);
        if (cur.m_Stat_KillFX_AOE_Fire > 0f) SpawnFX_AOE(at, DamEffect.Fire, false);
        if (cur.m_Stat_KillFX_AOE_Ice > 0f) SpawnFX_AOE(at, DamEffect.Ice, false);
        if (cur.m_Stat_KillFX_AOE > 0f) SpawnFX_AOE(at, DamEffect.Normal, false);
    }

    /// <summary>Counts a kill while the aura shield is down; the shield rises when the count reaches its condition.</summary>
    public void KillCount()
    {
        if (!m_AuraShieldOn) m_KillCount += 1f;
        if (m_KillCount > AuraShieldCountCondition - 1f && ActivateAuraShield)
        {
            m_AuraShieldOn = true;
            m_KillCount = 0f;
            TurnOnAuraShield();
        }
    }

    public void TurnOnAuraShield()
    {
        if (m_AuraShield is null) return;
        CancelInvoke(nameof(HideAuraShield));
        m_AuraShield.gameObject.SetActive(true);
        m_AuraShield.Play();
    }

    /// <summary>
    /// After a hit of the enemy's damage intake left it at 0 HP (whatever the damage type): a soul rises with the
    /// bloodlust perk, the Christmas roll is made, and life steal heals.
    /// </summary>
    public void OnBulletKillEnemy(IHeroTarget zombie)
    {
        if (!IS_ALIVE || m_CurrentState == HeroState.Die) return;
        var pos = zombie.transform.position;
        if (ActivateBloodLust) CreateSoul(pos);
        if (m_CurrentWeapon is { m_Stat_MerryXmasChange: > 0f })
        {
            if (m_MerryXmasRealTimeRate > Random.Range(0, 100)) CreateXmasTree(pos, zombie);
            else m_MerryXmasRealTimeRate = Rise(ref MerryXmasShotCount, m_MerryXmasEquation, m_MerryXmasRealTimeRate);
        }
        var cur = m_HeroDataCurrent;
        if (cur is not null && m_HeroData is not null && cur.m_Stat_Lifesteal > 0f && ActivateLifeSteal)
            SetHPChange(cur.m_Stat_Lifesteal * m_HeroData.m_HP * (1f + cur.m_Stat_BonusHealing), true, true);
    }

    // ---- the area blast ------------------------------------------------------------------------------------------

    /// <summary>
    /// An area blast of an element at <paramref name="pos"/>, from its pool under the bullet parent, with the kill
    /// area damage of the current stats; a firework blasts in the fire look. Nothing without the element's template.
    /// </summary>
    public void SpawnFX_AOE(Vector2 pos, DamEffect effect, bool shakeCam)
    {
        var template = GamePrefabManager.getInstance().GetPrefabAOEDamFX(effect);
        if (template is null) return;
        var at = new Vector3(pos.X, pos.Y, 0f);
        var go = ObjectPool.Spawn(template, at, Quaternion.Identity, InGameManager.GetBulletParent());
        var fx = go.GetComponent<AOEDamFX>();
        if (fx is null) return;
        fx.REQUIRE_SHAKE_CAM = shakeCam;
        float dam = m_HeroDataCurrent?.CalcDam_Kill_AOEEffect(effect) ?? 0f;
        fx.DoBoom(dam, at, effect == DamEffect.Firework ? DamEffect.Fire : effect);
    }

    // ---- the boss's last hit -------------------------------------------------------------------------------------

    /// <summary>
    /// Whether <paramref name="dam"/> would kill the room's boss now: the boss the run handed over when it came in
    /// (<see cref="m_Boss"/>), with at most one enemy in the hero's list. Without that boss the answer is false, even
    /// when the only enemy listed is a boss.
    /// </summary>
    public bool CheckCanKillBoss(float dam)
    {
        if (m_Boss is not { IsDestroyed: false } boss || m_ListEnemies.Count > 1) return false;
        return dam >= boss.CurrentHP && boss.CAN_GET_DAM;
    }

    /// <summary>
    /// A finishing blow on the boss: slow motion, ending 5 s of real time after the last such check. The end waits on
    /// the run-wide manager, so the hero stopping its own routines at the win does not leave the game slowed.
    /// </summary>
    public bool DoCanKillBossEffect(float dam)
    {
        if (!CheckCanKillBoss(dam)) return false;
        InGameManager.DoSlowMotionStart();
        var host = InGameManager.getInstance();
        if (endSlowMotionCoroutine is not null) host.StopCoroutine(endSlowMotionCoroutine);
        endSlowMotionCoroutine = host.StartCoroutine(IEndSlowMotion(BOSS_KILL_SLOW_MOTION));
        return true;
    }

    public IEnumerator IEndSlowMotion(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        endSlowMotionCoroutine = null;
        InGameManager.DoSlowMotionEnd();
    }

    // ---- heals ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// The hero's heal (or loss): the current HP changes and the display is refreshed (capped at the maximum); with
    /// <paramref name="showTextHP"/> the change shows as a floating whole number, and a positive change with
    /// <paramref name="showFX"/> plays the HP-up effect for 1.5 s.
    /// </summary>
    public void SetHPChange(float valueChange, bool showTextHP, bool showFX)
    {
        if (m_HeroDataCurrent is null) return;
        m_HeroDataCurrent.m_HP += valueChange;
        UpdateHP();
        if (showTextHP)
        {
            var at = m_TextDamSpawner is not null ? m_TextDamSpawner.position : transform.position + _SpawnTextOffset;
            NewTextDMGEffect.Spawn(at, MathF.Truncate(valueChange), false, false);
        }
        if (valueChange > 0f && showFX) ShowFXHPUp((int)valueChange, HEAL_FX_TIME);
    }

    /// <summary>A soul reached the hero: the bloodlust heal.</summary>
    public void BloodLustHeal()
    {
        var cur = m_HeroDataCurrent;
        if (!ActivateBloodLust || cur is null || m_HeroData is null || !(cur.m_Stat_BloodLustRate > 0f)) return;
        SetHPChange(cur.m_Stat_BloodLustRate * m_HeroData.m_HP * (1f + cur.m_Stat_BonusHealing), true, true);
    }

    // ---- the item magnet ------------------------------------------------------------------------------------------

    /// <summary>For a second every drop within 1,000 units flies to the hero.</summary>
    public void BuffMagnetRange()
    {
        m_SqrRangeMagnetItem = MAGNET_SQR_RANGE;
        Invoke(nameof(ResetMagnetRange), MAGNET_TIME);
    }

    public void ResetMagnetRange() => m_SqrRangeMagnetItem = 0f;
}
