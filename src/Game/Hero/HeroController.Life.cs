using System.Collections;
using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Audio;
using Game.Core;
using Game.Level.Room;
using Game.Level.Run;
using Game.RunUI;
using Game.Services;

namespace Game.Hero;

// The hero's body and life: the hit pipeline every enemy attack, enemy bullet, trap and opposing skill goes through,
// dodge, sleep and blind, the HP display, death, respawn (after a revive, a fall or the revive perk), the
// immortality that follows a respawn with its shield, and the win pose.
public partial class HeroController
{
    public const string MSG_DATA_HERO = "Hero";
    public const float SLEEP_WAKE_AFTER_HIT = 1.5f;
    public const float REVIVE_PERK_WAIT = 1f;
    public const float SHIELD_WARNING_TIME = 2f, SHIELD_END_TIME = 0.5f;
    public const string TEXT_DODGE = "DODGE", TEXT_STUNNED = "Stunned!";

    // ---- life, shields, immortality, respawn and room HP bookkeeping ----
    [NonSerialized] private DamModel? m_LastEnemyHit;
    [SerializeField] internal bool m_WaitRespawn; // the tests set it
    public bool IS_IMMORTAL;
    [SerializeField] private float m_TimeImmortal;
    [SerializeField] private float m_ImmortalTimeCount;
    [SerializeField] private HeroReviveFX? m_HeroReviveFXValue;
    public HeroReviveFX? m_HeroReviveFX { get => m_HeroReviveFXValue; private set => m_HeroReviveFXValue = value; }
    public Vector3 m_RespawnPos;
    [SerializeField] internal bool m_AuraShieldOn; // the tests set it
    [SerializeField] private float m_StartRoomHPValue;
    public float m_StartRoomHP { get => m_StartRoomHPValue; private set => m_StartRoomHPValue = value; }
    [SerializeField] private float m_ClearRoomHPValue;
    public float m_ClearRoomHP { get => m_ClearRoomHPValue; private set => m_ClearRoomHPValue = value; }
    [SerializeField] private float m_InRoomHPLossValue;
    public float m_InRoomHPLoss { get => m_InRoomHPLossValue; internal set => m_InRoomHPLossValue = value; } // the tests set it
    [SerializeField] private float m_OriginDamReceiveValue;
    public float m_OriginDamReceive { get => m_OriginDamReceiveValue; internal set => m_OriginDamReceiveValue = value; } // the tests set it
    [SerializeField] private float m_QuitRoomHp;
#pragma warning disable IDE1006 // the design's names
    [SerializeField] private bool IS_FEMALE = false;
    [SerializeField] private bool SHOW_BLOOD = true;
    [SerializeField] internal bool CAN_NOT_DIE; // the tests set it
    [SerializeField] internal float SisuCount; // the tests set it
    [NonSerialized] internal Coroutine? immortalCoroutine;
#pragma warning restore IDE1006

    // ---- read by the tests (no other part reads these) ----
    internal float TimeImmortal => m_TimeImmortal;

    /// <summary>Immortal for good: the immortality never runs out (showcase scenes that must not lose their hero).</summary>
    public void KeepImmortal() => IS_IMMORTAL = CAN_NOT_DIE = true;

    public static readonly Color HP_FULL = Color.FromRgb(0x4CD964), HP_LOW = Color.FromRgb(0xFFE066), HP_CRITICAL = Color.FromRgb(0xE8453C);
    public static readonly Color DODGE_COLOR = Color.FromRgb(0x4CD964);

    [NonSerialized] private int m_ShownHP = int.MinValue;

    // =============================================================================================================
    // The hit
    // =============================================================================================================

    /// <summary>
    /// Takes one damage. True: the hit counted (also while knocked back or immortal, when nothing happens); false:
    /// refused, dodged, absorbed by a shield or turned into a titan stomp.
    /// </summary>
    public virtual bool DoHitted(DamModel damData, CharacterBase? zombieAttack)
    {
        if (IS_KNOCKING_BACK || IS_IMMORTAL) return true;
        if (m_CurrentState is HeroState.Die or HeroState.Win) return false;

        if (ActivateTitan && damData.m_LowPosThreat)
        {
            if (damData.m_DamType == DamType.Bullet) return false;
            if (damData.m_DamType == DamType.Melee)
            {
                TitanStomp(zombieAttack);
                return false;
            }
        }

        // The identity is recorded even when a later guard refuses the hit.
        if (!m_DamHistory.ReceiveDam(damData.m_InstanceID)) return false;
        if (!CAN_HITTED || !m_CanHitted) return false;
        if (damData.m_DamType == DamType.Melee ? !m_CanHittedMelee : !m_CanHittedGun) return false;

        m_OriginDamReceive += damData.m_Dam;

        if (DoDodge() || m_PersonalShieldOn) return false;
        if (m_AuraShieldOn)
        {
            m_AuraShieldOn = false;
            TurnOffAuraShield();
            return false;
        }

        if (ActivateRevengeShot && zombieAttack != null) RevengeShot(zombieAttack!);

        m_LastEnemyHit = damData;
        float taken = DamageTaken(damData);
        damData.m_Dam = taken;

        var cur = m_HeroDataCurrent;
        if (cur is not null)
        {
            cur.m_HP -= (int)taken;
            if (cur.m_HP < 1f) cur.m_HP = 0f;
        }
        m_InRoomHPLoss += taken;
        UpdateHP();

        if (SHOW_BLOOD) NewTextDMGEffect.Spawn(TextPoint(), DamageText(taken), damData.m_IsCrit, damData.m_DamBySkill);
        if (damData.m_IsStunned)
        {
            TextEffect.Spawn(TEXT_STUNNED, TextPoint(), Color.white, 1f, 0.5f);
            StartFreezing();
        }

        m_OnHitted?.Invoke(damData);
        AnimHitted();

        if (CurrentHP <= 0f) DoDie();
        else DoKnockBack(damData.m_Knockback, damData.m_ImpactDirect, false);

        Invoke(SLEEP_END, SLEEP_WAKE_AFTER_HIT);
        return true;
    }

    /// <summary>
    /// The damage a hit costs after the handicap, the turtle, the armours and the flat reductions, never below a
    /// tenth of the handicapped amount.
    /// </summary>
    public float DamageTaken(DamModel damData)
    {
        float d = damData.m_Dam * (1f + InGameManager.FAKE_DAM_ENEMY);
        float a = d;
        var cur = m_HeroDataCurrent;
        if (cur is null) return a;
        bool melee = damData.m_DamType == DamType.Melee;
        if (ActivateTurtle && m_OnStandingStill) a = d * (1f - TitanDamReduce);
        if (damData.m_DamTypeByRange == DamTypeByRange.AOE) a *= 1f - cur.m_Stat_AOEArmor;
        if (melee) a *= 1f - cur.m_Stat_MeleeArmor;
        a *= 1f - cur.m_Stat_Armor;
        if (cur.m_Stat_ReduceDmgAll > 0f) a -= cur.m_Stat_ReduceDmgAll;
        if (cur.m_Stat_ReduceDmgMelee > 0f && melee) a -= cur.m_Stat_ReduceDmgMelee;
        if (cur.m_Stat_ReduceDmgGunner > 0f && !melee) a -= cur.m_Stat_ReduceDmgGunner;
        if (a < 0.1f * d) a = 0.1f * d;
        return a;
    }

    /// <summary>The floating number of a hit: minus its whole part.</summary>
    public static string DamageText(float taken) => (int)taken > 0
        ? NewTextDMGEffect.NumberText(-(int)taken)
        : "-" + ((int)taken).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private Vector3 TextPoint()
    {
        var p = GetTextFXPosition();
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The titan's stomp: a melee contact under the hero hurts the attacker instead and bounces the hero.</summary>
    private void TitanStomp(CharacterBase? zombieAttack)
    {
        if (zombieAttack is IHeroTarget enemy && zombieAttack != null)
        {
            var stomp = new DamModel
            {
                m_DamType = DamType.Melee,
                m_Dam = TitanModeDamRate * (m_CurrentWeapon?.m_Dmg ?? 0f),
                m_ImpactDirect = new Vector2(0f, -1f),
                m_InstanceID = InGameManager.GenDamInstanceID(),
            };
            enemy.DoHitted(stomp, transform.position, false);
        }
        DoKnockUp();
    }

    /// <summary>The revenge perk: a back shot from both hands at the attacker, with the gun's tail bullets after it.</summary>
    private void RevengeShot(CharacterBase attacker)
    {
        var cur = m_HeroDataCurrent;
        if (cur is null) return;
        var fd = GetFireDirect(true, WeaponHandSide.All);
        var p = attacker.transform.position;
        var target = new Vector2(p.X, p.Y);
        var b = DoSpawnBullet(m_PrefabMainBullet, WeaponModel.BulletPositionType.backshot_bullet, fd.m_FirePoint, target,
            GetDamBullet(false), cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f);
        MarkFirstOfRound(b);
        if (m_CurrentWeapon is { m_Stat_TailBulletCount: >= 1 }) StartCoroutine(ISpawnTailBullet(m_PrefabTailBullet, target));
    }

    /// <summary>Marks a bullet as the first of its shot.</summary>
    private static void MarkFirstOfRound(BulletController? bullet)
    {
        if (bullet is not null) bullet.IS_FIRST_OF_ROUND = true;
    }

    // ---- dodge ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Rolls n from 0 to 99 and dodges when n &lt; 100 × the dodge chance, so a chance of 0 never dodges and 1 always
    /// does. A dodge shows "DODGE" in green.
    /// </summary>
    public virtual bool DoDodge()
    {
        float c = GetDodgeChance();
        int n = Random.Range(0, 100);
        if (!(n < 100f * c)) return false;
        TextEffect.Spawn(TEXT_DODGE, TextPoint(), DODGE_COLOR, 1.25f, 0.25f);
        return true;
    }

    /// <summary>The dodge chance, raised by adrenaline as HP runs low.</summary>
    public virtual float GetDodgeChance()
    {
        var cur = m_HeroDataCurrent;
        if (cur is null) return 0f;
        float a = cur.m_Stat_Adrenaline;
        if (a <= 0f) return cur.m_Stat_DodgeChance;
        float max = m_HeroData?.m_HP ?? 0f;
        return max <= 0f ? cur.m_Stat_DodgeChance : cur.m_Stat_DodgeChance + a * (max - cur.m_HP) / max;
    }

    // ---- hit reactions ----------------------------------------------------------------------------------------------

    /// <summary>In the versus modes a "hitted" gesture; otherwise a small shake, the hit sound and the "hitted_skill" gesture.</summary>
    public void AnimHitted()
    {
        var mode = GetGameMode();
        if (mode is GameMode.PvP or GameMode.Arena)
        {
            PlayGesture(TRACK_GESTURE, "hitted");
            return;
        }
        InGameManager.ShakeCamSmall();
        PlaySoundHitted();
        PlayGesture(TRACK_GESTURE, "hitted_skill");
    }

    /// <summary>The hero-hit sound (the female one for heroines).</summary>
    public virtual void PlaySoundHitted() => SoundConfig.getInstance().PlaySoundHitHero(IS_FEMALE);

    public override void DoHittedBySkillFX()
    {
        base.DoHittedBySkillFX();
        PlayGesture(TRACK_SKILL_HIT, "hitted_skill");
    }

    private void PlayGesture(int track, string anim)
    {
        if (HasAnim(anim)) m_SkeletonAnim!.AnimationState.SetAnimation(track, anim, false);
    }

    // ---- sleep and blind --------------------------------------------------------------------------------------------

    /// <summary>A living hero falls asleep: no state, shooting stops at once, forced idle, then the sleep itself.</summary>
    public override void DoSleepStart(float timeSleep)
    {
        if (m_CurrentState == HeroState.Die || !IS_ALIVE) return;
        m_CurrentState = HeroState.None;
        DoEndShootImmediate();
        DoIdle(true);
        base.DoSleepStart(timeSleep);
    }

    public override void DoSleepEnd()
    {
        if (m_CurrentState == HeroState.Die) return;
        base.DoSleepEnd();
    }

    public override void DoBlindStart(float timeBlind)
    {
        base.DoBlindStart(timeBlind);
        DoEndShootImmediate();
    }

    // ---- HP display -------------------------------------------------------------------------------------------------

    /// <summary>
    /// The HP bar and label from the current and maximum HP: a maximum of 0 or less is repaired to 100, a current
    /// HP above the maximum cut to it; the label (when there is one) is green when full, white above half, yellow
    /// above a fifth, else red.
    /// </summary>
    public void UpdateHP()
    {
        if (m_HeroData is null || m_HeroDataCurrent is null) return;
        if (m_HeroData.m_HP <= 0f) m_HeroData.m_HP = 100f;
        if (m_HeroDataCurrent.m_HP > m_HeroData.m_HP) m_HeroDataCurrent.m_HP = m_HeroData.m_HP;
        float max = m_HeroData.m_HP, cur = m_HeroDataCurrent.m_HP;
        m_BloodBar?.SetValue(cur / max, true);
        if (m_LbHP is null) return;
        int shown = (int)cur;
        if (shown != m_ShownHP)
        {
            m_ShownHP = shown;
            m_LbHP.text = NewTextDMGEffect.NumberText(shown); // cached texts: a fight changes the HP many times a second
        }
        m_LbHP.color = HPColor(cur, max);
    }

    /// <summary>The HP label's colour: green when full, white above half, yellow above a fifth, else red.</summary>
    public static Color HPColor(float cur, float max) =>
        cur >= max ? HP_FULL : cur > max * 0.5f ? Color.white : cur > max * 0.2f ? HP_LOW : HP_CRITICAL;

    // =============================================================================================================
    // Death
    // =============================================================================================================

    public virtual void DoDieFX()
    {
    }

    /// <summary>
    /// Death: everything stops, the death animation plays and enemies stop attacking. With the revive perk charged
    /// the hero comes back instead and nothing is reported; otherwise "OnHeroDie" is posted.
    /// </summary>
    [NonSerialized] private Dictionary<string, object?>? m_DieData;

    public virtual void DoDie()
    {
        if (m_CurrentState is HeroState.Die or HeroState.Win) return;
        if (IS_BLINDING) DoBlindEnd();
        IS_KNOCKING_BACK = IS_ALIVE = CAN_FOCUS = false;
        m_CurrentState = HeroState.None;
        m_CanResetPose = true;

        EndFreezing();
        ShowAimingLine(false);
        ResetAnim(true);
        StopControl();
        StopAllCoroutines();
        CancelInvoke();
        DoEndImmortal();
        InGameManager.DoSlowMotionEnd();
        m_FragSpawnOn = false;
        if (m_HeroControlEventHandler is not null) m_HeroControlEventHandler.gameObject.SetActive(false);

        if (GetGameMode() == GameMode.StoryMode && m_MissionData?.m_PlayType == PlayType.JetRace && m_RigidBody is not null)
            m_RigidBody.simulated = false;
        if (m_RigidBody is not null)
        {
            m_RigidBody.gravityScale = m_GravityScale;
            m_RigidBody.velocity = Vector2.Zero;
        }

        HandleStateChanged(HeroState.Die, false);
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = false;

        if (ActivateIzanami && SisuCount == 1f)
        {
            IzanamiActivated(REVIVE_PERK_WAIT, true);
            SisuCount = 0f;
            m_RoomChangeCount = 0f;
            return;
        }

        m_OnDie?.Invoke();
        m_DieData ??= new Dictionary<string, object?>(1) { [MSG_DATA_HERO] = this };
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnHeroDie, m_DieData);
        m_OnHeroDie?.Invoke(this);
        LogEventHeroDie();

        var mode = GetGameMode();
        if (mode is not (GameMode.PvP or GameMode.Arena))
        {
            GetInGameManager().VibrateDevice();
            InGameManager.ShakeCamSmall();
        }
    }

    /// <summary>Reports the death with the room and the room's HP record (not in the versus modes).</summary>
    public void LogEventHeroDie()
    {
        var mode = GetGameMode();
        if (mode is GameMode.PvP or GameMode.Arena) return;
        XQGameLog.LogHeroDie(m_MissionData, this);
    }

    // =============================================================================================================
    // Respawn and immortality
    // =============================================================================================================

    /// <summary>
    /// Hides the hero and puts it back at the respawn point after <paramref name="timeWait"/> s of game time. A dead
    /// hero respawns only with <paramref name="force"/> (a revive), which also makes it immortal and posts
    /// "OnHeroRevive".
    /// </summary>
    public virtual void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        if (!force && (m_CurrentState == HeroState.Die || !IS_ALIVE)) return;
        m_OnRespawn?.Invoke();
        if (!BeginRespawn(force)) return;
        var screen = m_HeroControlEventHandler?.m_BloodScreen;
        if (screen is not null)
        {
            screen.UpdateHP(CurrentHP);
            screen.ResetOpacity();
        }
        StartKept(IRespawn(timeWait, autoRevive), ref m_RespawnHandle);
        m_FragSpawnOn = true;
        transform.rotation = Quaternion.Identity;
        m_Cam?.StartFollow(transform);
        if (GetGameMode() == GameMode.EndlessEvent) JetPackAlways();
    }

    /// <summary>The first steps of every respawn: refused for a dead hero without force; the hero hidden and stopped.</summary>
    private bool BeginRespawn(bool force)
    {
        if (!force && (m_CurrentState == HeroState.Die || !IS_ALIVE)) return false;
        m_CurrentState = HeroState.None;
        m_CanResetPose = true;
        DoIdle(true);
        StopControl();
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        m_WaitRespawnFinish = m_WaitRespawn = true;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(false);
        HideShadow();
        IS_IMMORTAL = force;
        if (force) NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnHeroRevive);
        return true;
    }

    /// <summary>The respawn wait: no hits, the skeleton hidden, then the end of the respawn (a reusable routine: see
    /// <see cref="RespawnRoutine"/>).</summary>
    public IEnumerator IRespawn(float timeWait, bool autoRevive)
    {
        var r = Free(m_RespawnHandle) ? m_RespawnRoutine ??= new RespawnRoutine(this) : new RespawnRoutine(this);
        r.Begin(timeWait, autoRevive);
        return r;
    }

    /// <summary>The end of a respawn: the hero reappears at the respawn point, control returns, a revive starts the shield.</summary>
    public void DoRespawnEnd(bool autoRevive)
    {
        m_WaitRespawn = false;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.velocity = Vector2.Zero;
        }
        transform.position = m_RespawnPos;
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnHeroRespawn);
        StartControl();
        if (GetGameMode() != GameMode.EndlessEvent) OnFall();
        else if (m_CurrentState != HeroState.Dance) JetPackAlways();
        if (IS_IMMORTAL) DoImmortal(IMMORTAL_STEP_TIME, autoRevive, true);
    }

    /// <summary>The respawn point: always with force; otherwise not while the zone locks the scene or in the endless event.</summary>
    public void SetRespawnPos(Vector3 pos, bool force)
    {
        if (!force)
        {
            if (m_CurZone is not null && !m_CurZone.IsDestroyed && m_CurZone.m_ZoneData.m_ZoneType == EnemyZoneModel.ZoneType.LockScene) return;
            if (GetGameMode() == GameMode.EndlessEvent) return;
        }
        m_RespawnPos = pos;
    }

    /// <summary>
    /// The revive perk: the hero comes back at the respawn point after <paramref name="timeWait"/> s with 1 HP
    /// (with a control layer) and is immortal for 3 s.
    /// </summary>
    public virtual void IzanamiActivated(float timeWait, bool force)
    {
        if (!BeginRespawn(force)) return;
        if (m_HeroControlEventHandler is not null)
        {
            if (m_HeroDataCurrent is not null) m_HeroDataCurrent.m_HP = 1f;
            var screen = m_HeroControlEventHandler.m_BloodScreen;
            if (screen is not null && GetGameConfigManager().ENABLE_UI_HITTED_EFFECT)
            {
                screen.UpdateHP(CurrentHP);
                screen.ResetOpacity();
            }
            UpdateHP();
            m_BloodBar?.Show();
        }
        StartKept(IRespawn(timeWait, false), ref m_RespawnHandle);
        m_FragSpawnOn = true;
    }

    /// <summary>Immortality for <paramref name="time"/> seconds and the shield's warning and end after it.</summary>
    public virtual void DoImmortal(float time, bool autoRevive, bool ShowLable)
    {
        DoEndImmortal();
        m_TimeImmortal = Time.time;
        m_ImmortalTimeCount = 0f;
        immortalCoroutine = StartKept(IImmortal(time, autoRevive, ShowLable), ref m_ImmortalHandle);
    }

    /// <summary>The immortality routine: the shield for <paramref name="time"/> s, its warning for 2 s, its end for 0.5 s
    /// (a reusable routine: see <see cref="ImmortalRoutine"/>).</summary>
    public IEnumerator IImmortal(float time, bool autoRevive, bool showTxt)
    {
        var r = Free(m_ImmortalHandle) ? m_ImmortalRoutine ??= new ImmortalRoutine(this) : new ImmortalRoutine(this);
        r.Begin(time, autoRevive, showTxt);
        return r;
    }

    /// <summary>The hero's one wait of game time for its respawn and shield routines, set to <paramref name="seconds"/>
    /// (a routine reads it when it yields it, so the routines can share it).</summary>
    private WaitForSeconds Wait(float seconds)
    {
        m_Wait.seconds = seconds;
        return m_Wait;
    }

    // Made with the hero, so its first revive in a fight allocates nothing.
    [NonSerialized] private readonly WaitForSeconds m_Wait = new(0f);

    public void SetCanHitted() => m_CanHitted = true;

    /// <summary>The aura shield's particles stop; the shield hides half a second later.</summary>
    public void TurnOffAuraShield()
    {
        if (m_AuraShield is not null) m_AuraShield.Stop();
        Invoke(nameof(HideAuraShield), 0.5f);
    }

    /// <summary>Hides the aura shield (the perks part gives it its own effects).</summary>
    public void HideAuraShield()
    {
        if (m_AuraShield is not null) m_AuraShield.gameObject.SetActive(false);
    }

    // =============================================================================================================
    // Win
    // =============================================================================================================

    /// <summary>Unless dead or already won: state Win, and the win pose on the next frame.</summary>
    public virtual void DoWin()
    {
        if (m_CurrentState is HeroState.Die or HeroState.Win) return;
        m_CurrentState = HeroState.Win;
        Invoke(nameof(AnimWin), 0f);
    }

    /// <summary>Control ends for good; the hero dances when its skeleton can, else stands idle.</summary>
    public void AnimWin()
    {
        ShowAimingLine(false);
        DoEndShootImmediate();
        DoEndAim();
        StopControl();
        m_CurrentState = HeroState.None;
        DoIdle(true);
        m_CurrentState = HeroState.Win;
        string dance = GetAnimNameByWeaponPose("dance");
        if (HasAnim(dance))
        {
            var sa = m_SkeletonAnim!;
            sa.AnimationState.ClearTracks();
            sa.Skeleton.SetToSetupPose();
            sa.AnimationState.SetAnimation(TRACK_BODY, dance, true).MixDuration = 0f;
            sa.Update(0f);
        }
        m_OnWin?.Invoke();
    }
}
