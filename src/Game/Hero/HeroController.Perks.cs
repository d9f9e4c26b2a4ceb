/*
 * Turns a picked perk into changes of the hero's current and base stats, its switches and the gun
 * in hand. ApplyPerk hands the main and then the secondary effect to DoApplyPerk, which offers it
 * to ApplyPerkHeroStats and then to ApplyPerkBullet. Both switch on the support type, no type is
 * listed in both, and a type that neither lists changes no stat. A few hero effects (attack_rate,
 * gambit, merryxmas) also write to the gun. After an effect DoApplyPerk stops the fragment worker,
 * whose handle and flags are shared with the queue code of this class.
 */
using Game.Combat;
using Game.Core.Assets;
using Game.Data.Models;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Hero;

// Perks on the hero: how one perk changes the hero's stats, its gun and its perk switches. A plus adds to a stat,
// a times multiplies it, an equals replaces it (a second card of that kind then overrides instead of stacking).
public partial class HeroController
{
    // ---- perk switches and values ----
    /// <summary>Copies of the lasting (non-instant) perks applied to this hero, in the order they came.</summary>
    public List<PerkModel> m_ListPerks { get; private set; } = new();
    [SerializeField] internal GameObject? m_LowPositionBox;
    [SerializeField] private bool m_OnStandingStill;
    [SerializeField] private bool m_ActivateHomingShot;
    public bool ActivateHomingShot { get => m_ActivateHomingShot; private set => m_ActivateHomingShot = value; }
    [SerializeField] private bool m_ActivateAcidShot;
    public bool ActivateAcidShot { get => m_ActivateAcidShot; internal set => m_ActivateAcidShot = value; } // the tests set it
    [SerializeField] private bool m_ActivateWrath;
    public bool ActivateWrath { get => m_ActivateWrath; internal set => m_ActivateWrath = value; } // the tests set it
    [SerializeField] private bool m_ActivateGutsyShot;
    public bool ActivateGutsyShot { get => m_ActivateGutsyShot; internal set => m_ActivateGutsyShot = value; } // the tests set it
    [SerializeField] private bool m_ActivateTitan;
    public bool ActivateTitan { get => m_ActivateTitan; internal set => m_ActivateTitan = value; } // the tests set it
    [SerializeField] private bool m_ActivateGlacierShot;
    public bool ActivateGlacierShot { get => m_ActivateGlacierShot; private set => m_ActivateGlacierShot = value; }
    /// <summary>
    /// Stays 1 until an acid_shot perk writes its value here together with the switch above.
    /// </summary>
    [SerializeField] private float m_InstantKillActivateAmount = 1f;
    public float InstantKillActivateAmount { get => m_InstantKillActivateAmount; internal set => m_InstantKillActivateAmount = value; } // the tests set it
    [SerializeField] private float m_WrathDamRate;
    public float WrathDamRate { get => m_WrathDamRate; internal set => m_WrathDamRate = value; } // the tests set it
    [SerializeField] private float m_GutsyShotKnockBackRate;
    public float GutsyShotKnockBackRate { get => m_GutsyShotKnockBackRate; internal set => m_GutsyShotKnockBackRate = value; } // the tests set it
    [SerializeField] private float m_TitanModeDamRate;
    public float TitanModeDamRate { get => m_TitanModeDamRate; internal set => m_TitanModeDamRate = value; } // the tests set it
    /// <summary>
    /// The four curves stay null until a perk of their kind is applied with a gun in hand. Each is
    /// rebuilt from the gun's summed chance whenever that sum grows, so a curve must not be kept
    /// across a change of its chance.
    /// </summary>
    [NonSerialized] private ParabolEquation? m_HeadShotEquation;
    [NonSerialized] private ParabolEquation? m_JawsEquation;
    [NonSerialized] private ParabolEquation? m_GambitEquation;
    [NonSerialized] private ParabolEquation? m_MerryXmasEquation;
#pragma warning disable IDE1006 // the design's names
    [SerializeField] internal bool ActivateSustainedFire; // the tests set it
    [SerializeField] private bool ActivateStressShot;
    [SerializeField] private bool ActivatePowerTripper;
    [SerializeField] private bool ActivateAbsord;
    [SerializeField] private bool ActivateRevengeShot;
    [SerializeField] private bool ActivatePersonalShield;
    [SerializeField] private bool ActivateAuraShield;
    /// <summary>
    /// Switched on by the sisu perk, which also fills SisuOnCondition and SisuCount.
    /// </summary>
    [SerializeField] internal bool ActivateIzanami; // the tests set it
    [SerializeField] private bool ActivateTurtle;
    [SerializeField] private bool ActivateGambit;
    [SerializeField] private bool ActivateHeadshot;
    [SerializeField] private bool ActivateBloodLust;
    [SerializeField] private bool ActivateSnowEye;
    [SerializeField] private bool ActivateLifeSteal;
    [SerializeField] private bool ActivateMerryXmas;
    [SerializeField] private bool ActivateFireCracker;
    [SerializeField] private bool ActivateDragonCompanion;
    [SerializeField] private bool ActivateJaws;
    [SerializeField] private bool ActivateAnchor;
    [SerializeField] private float PowerTripperDamRate;
    [SerializeField] private float StressShotReduceRate;
    [SerializeField] internal float BulletDeltaTimeReduce;
    [SerializeField] internal float StandingStillCountDown; // the tests set it
    [SerializeField] private float AbsorbHPRate;
    [SerializeField] private float PersonalShieldExistTime = 1f;
    [SerializeField] private float AuraShieldCountCondition;
    [SerializeField] private float SisuOnCondition;
    /// <summary>
    /// Written by the turtle perk, not by titan_mode, despite its name.
    /// </summary>
    [SerializeField] private float TitanDamReduce;
#pragma warning restore IDE1006

    /// <summary>Applies one perk: a lasting one is kept (a copy), then its main and secondary effect, then the HP display.</summary>
    public void ApplyPerk(PerkModel perk)
    {
        // An instant perk still takes effect below but leaves no entry, so the list cannot serve
        // as a record of everything picked.
        if (!perk.m_IsInstant) m_ListPerks.Add(perk.Clone());
        // The order counts when the second effect reads what the first one changed. With 100 base
        // HP and no healing bonus, hp_max 0.2 followed by current_hp 0.5 heals 60; the other way
        // round it would heal 50.
        DoApplyPerk(perk.m_MainStat);
        DoApplyPerk(perk.m_SubStat);
        // Comes last because an effect such as hp_max changes the base HP without touching the
        // display itself.
        UpdateHP();
    }

    /// <summary>One effect on the hero and on its gun; the fragment and reflection queues restart afterwards.</summary>
    public void DoApplyPerk(PerkStatSupportModel? stat)
    {
        // A perk without a secondary effect ends here, before the worker is stopped, so a missing
        // effect disturbs nothing.
        if (stat is null) return;
        ApplyPerkHeroStats(stat);
        ApplyPerkBullet(stat);
        // The worker raises m_FragSpawnOn again on each pass, so clearing the flag below lasts
        // because the worker is stopped first. The handle is set to null so that SpawnFragAll and
        // ClearFragSpawnThread do not stop a finished run again. Requests already queued stay
        // linked, unlike in ClearFragSpawnThread, and wait for the next SpawnFragAll.
        if (spawnFragAllCoroutine is not null)
        {
            StopCoroutine(spawnFragAllCoroutine);
            spawnFragAllCoroutine = null;
        }
        m_FragSpawnOn = false;
        m_ReflectionOn = false;
    }

    /// <summary>The effects on the hero's stats and switches ("cur": current stats, "base": base stats).</summary>
    public void ApplyPerkHeroStats(PerkStatSupportModel? stat)
    {
        if (stat is null) return;
        var cur = m_HeroDataCurrent;
        var bas = m_HeroData;
        // May be null: the cases that write to the gun check it themselves, and the rest of their
        // effect on the hero still happens.
        var gun = m_CurrentWeapon;
        // Without both stat sets the whole effect is skipped, even one that would set no more than
        // a switch.
        if (cur is null || bas is null) return;
        float v = stat.m_SupportValue;
        var pm = GamePrefabManager.getInstance();
        switch (stat.m_SupportType)
        {
            // Cards of this kind compound: two of 0.1 give a factor of 1.21, not 1.2.
            case PerkStatSupport.aoe_1_damage: cur.m_Stat_AOEDmg *= 1f + v; break;
            case PerkStatSupport.aoe_2_damage_over_time: cur.m_Stat_AOEDmgDPS *= 1f + v; break;
            case PerkStatSupport.aoe_armor: cur.m_Stat_AOEArmor += v; break;
            case PerkStatSupport.armor: cur.m_Stat_Armor += v; break;
            case PerkStatSupport.attack_damage:
                // The base is scaled first and the current value is then copied from it, so any
                // difference between the two is lost. With base 10, current 15 and v 0.2, both end
                // at 12.
                bas.m_Dmg *= 1f + v;
                cur.m_Dmg = bas.m_Dmg;
                break;
            // The bonus lives on the gun alone; with empty hands the card has no effect and
            // nothing is kept for later.
            case PerkStatSupport.attack_rate: if (gun is not null) gun.m_Rate *= 1f + v; break;
            case PerkStatSupport.bonus_exp: cur.m_Stat_BonusEXP += v; break;
            case PerkStatSupport.bonus_healing: cur.m_Stat_BonusHealing += v; break;
            case PerkStatSupport.crit_chance: cur.m_CritChance += v; break;
            case PerkStatSupport.crit_value: cur.m_Crit += v; break;
            // Heals a share of the base HP, raised by the healing bonus and cut to a whole number
            // toward zero: 0.25 of 110 HP with a bonus of 0.1 is 30.25, so 30.
            case PerkStatSupport.current_hp: SetHPChange(MathF.Truncate(v * bas.m_HP * (1f + cur.m_Stat_BonusHealing)), true, true); break;
            case PerkStatSupport.dodge_chance: cur.m_Stat_DodgeChance += v; break;
            case PerkStatSupport.gem_drop_chance: cur.m_Stat_GemDropChance += v; break;
            // Here v is the factor itself, not an addition to 1: two cards of 0.8 leave 0.64 of
            // the scale, and a 0 would keep it at 0 through later cards.
            case PerkStatSupport.gravity_scale_jump: m_GravityScaleJump *= v; break;
            case PerkStatSupport.gravity_scale_fall_after_jump: m_GravityScaleFallJump *= v; break;
            // Raises the base alone; this case gives the hero no healing for the added HP.
            case PerkStatSupport.hp_max: bas.m_HP *= 1f + v; break;
            // The cast drops the fraction, so 2.9 gives 2 jumps, and base and current are kept
            // equal.
            case PerkStatSupport.jump_count: bas.m_JumpCount = cur.m_JumpCount = (int)v; break;
            case PerkStatSupport.jump_height:
                // Starts from the configured height and not from the present one, so cards do not
                // compound: 1.2 followed by 1.5 ends at 1.5 times, not 1.8. The speed is
                // recalculated after the new height is stored.
                m_JumpHeightBase = GetGameConfigManager().CF_JUMP_HEIGHT * v;
                CalcJumpSpeed();
                break;
            case PerkStatSupport.move_speed:
                // The factor is held at 1 or more, so a negative value cannot slow the hero: 0.2
                // gives 1.2, while -0.3 gives 1. The effect below is shown in both cases.
                cur.m_MoveSpeed *= MathF.Max(1f + v, 1f);
                Routines.Run(IShowFXSpeedUp(PERK_SPEED_FX_TIME));
                break;
            case PerkStatSupport.shop_price_reduce: cur.m_Stat_ShopPriceReduce += v; break;
            case PerkStatSupport.size_scale:
                // The stat and the transform must carry the same number; v is the full scale on
                // all three axes, so 1 is the unscaled size.
                cur.m_Stat_SizeScale = v;
                transform.localScale = new Vector3(v, v, v);
                break;
            case PerkStatSupport.stealth_duration: cur.m_Stat_Invincible += v; break;
            case PerkStatSupport.wall_hug: cur.m_Stat_WallHug += v; break;
            case PerkStatSupport.life_steal:
                ActivateLifeSteal = true;
                cur.m_Stat_Lifesteal += v;
                break;
            case PerkStatSupport.flame_thrower:
                cur.m_Stat_FlameThrowerDmg += v;
                EquipFireThrowerGun();
                break;
            case PerkStatSupport.enemy_bullet_speed: cur.m_Stat_EnemyBulletSpeed = v; break;
            case PerkStatSupport.kill_aoe_electric:
                cur.m_Stat_KillFX_AOE_Electric = v;
                // The returned prefab is ignored, so the call matters for what it does inside.
                // Electric and normal ask for the area effect alone, while fire, ice and poison go
                // through KillAreaPerk, which asks for the damage effect as well.
                pm.GetPrefabAOEDamFX(DamEffect.Electric);
                break;
            case PerkStatSupport.kill_aoe_fire: KillAreaPerk(ref cur.m_Stat_KillFX_AOE_Fire, v, DamEffect.Fire, pm); break;
            case PerkStatSupport.kill_aoe_ice: KillAreaPerk(ref cur.m_Stat_KillFX_AOE_Ice, v, DamEffect.Ice, pm); break;
            case PerkStatSupport.kill_aoe_poison: KillAreaPerk(ref cur.m_Stat_KillFX_AOE_Poison, v, DamEffect.Poison, pm); break;
            case PerkStatSupport.kill_aoe_normal:
                cur.m_Stat_KillFX_AOE = v;
                pm.GetPrefabAOEDamFX(DamEffect.Normal);
                break;
            case PerkStatSupport.focus_shot: cur.m_Stat_FocusShot = v; break;
            case PerkStatSupport.hit_mark: cur.m_Stat_HitMark = v; break;
            case PerkStatSupport.more_coin: cur.m_Stat_BonusGold += v; break;
            case PerkStatSupport.melee_armor: cur.m_Stat_MeleeArmor += v; break;
            case PerkStatSupport.adrenaline: cur.m_Stat_Adrenaline += v; break;
            case PerkStatSupport.jetpack:
                cur.m_Stat_Jetpack += v;
                // The amount is added in all modes, but the call that follows is made in the
                // endless event alone.
                if (GetGameMode() == GameMode.EndlessEvent) JetPackAlways();
                break;
            case PerkStatSupport.band_aid: cur.m_Stat_BandAid += v; break;
            case PerkStatSupport.stress_shot:
                ActivateStressShot = true;
                // The switch stays on once set while the rate is overwritten, so a second, weaker
                // card lowers it. The switch and value pairs below work the same way.
                StressShotReduceRate = v;
                break;
            case PerkStatSupport.power_tripper:
                ActivatePowerTripper = true;
                PowerTripperDamRate = v;
                break;
            case PerkStatSupport.absorb:
                ActivateAbsord = true;
                AbsorbHPRate = v;
                break;
            case PerkStatSupport.acid_shot:
                ActivateAcidShot = true;
                InstantKillActivateAmount = v;
                break;
            case PerkStatSupport.wrath:
                ActivateWrath = true;
                WrathDamRate = v;
                break;
            case PerkStatSupport.gutsy_shot:
                ActivateGutsyShot = true;
                GutsyShotKnockBackRate = v;
                break;
            case PerkStatSupport.revenge: ActivateRevengeShot = true; break;
            case PerkStatSupport.personal_shield:
                ActivatePersonalShield = true;
                PersonalShieldExistTime = v;
                break;
            case PerkStatSupport.aura_shield:
                ActivateAuraShield = true;
                AuraShieldCountCondition = v;
                break;
            case PerkStatSupport.sisu:
                ActivateIzanami = true;
                // Set again on each sisu card, so another card brings the count back to 1 whatever
                // it had reached.
                SisuCount = 1f;
                SisuOnCondition = v;
                break;
            case PerkStatSupport.titan_mode:
                ActivateTitan = true;
                // The support value is not used by this effect; a hero without the box still gets
                // the switch.
                if (m_LowPositionBox is not null) m_LowPositionBox.SetActive(true);
                break;
            case PerkStatSupport.material_chance: cur.m_Stat_MaterialChance += v; break;
            case PerkStatSupport.turtle:
                ActivateTurtle = true;
                TitanDamReduce = v;
                break;
            case PerkStatSupport.homing_shot: ActivateHomingShot = true; break;
            case PerkStatSupport.gambit:
                ActivateGambit = true;
                cur.m_Stat_GambitChance += v;
                if (gun is not null)
                {
                    // The chance is summed twice, on the hero and on the gun, and the curve
                    // follows the gun's sum: two cards of 0.1 build it for 0.2. With no gun the
                    // hero's sum and the switch still change, but the curve stays as it was.
                    gun.m_Stat_GambitChange += v;
                    m_GambitEquation = ParabolEquation.ForChance(gun.m_Stat_GambitChange);
                }
                break;
            case PerkStatSupport.bloodlust:
                ActivateBloodLust = true;
                cur.m_Stat_BloodLustRate += v;
                // Runs on each card of this kind, after the rate has been raised, so it has to
                // cope with repeated calls. The same holds for the dragon, snow eye, tree, anchor
                // and jaws set-ups.
                SoulInitialize();
                break;
            case PerkStatSupport.dragoncompanion:
                ActivateDragonCompanion = true;
                // Replaced, unlike the summed rates of the neighbouring perks.
                cur.m_Stat_DragonCompanionRate = v;
                DragonCompanionInitialize();
                break;
            case PerkStatSupport.snoweye:
                ActivateSnowEye = true;
                cur.m_Stat_SnowEyeDamRate += v;
                SnowEyeInit();
                break;
            case PerkStatSupport.merryxmas:
                ActivateMerryXmas = true;
                cur.m_Stat_MerryXmasChance += v;
                if (gun is not null)
                {
                    gun.m_Stat_MerryXmasChange += v;
                    m_MerryXmasEquation = ParabolEquation.ForChance(gun.m_Stat_MerryXmasChange);
                }
                XmasTreeInit();
                break;
            case PerkStatSupport.firecracker:
                ActivateFireCracker = true;
                // Neither this effect nor glaciershot reads the support value; having the card is
                // what counts.
                FireCrackerGun();
                break;
            case PerkStatSupport.glaciershot:
                ActivateGlacierShot = true;
                BlizzardGun();
                break;
            case PerkStatSupport.anchor:
                ActivateAnchor = true;
                cur.m_Stat_AnchorDameRate += v;
                AnchorInit();
                break;
            case PerkStatSupport.dam_berserk: cur.m_Stat_DamBerserk += v; break;
        }
    }

    /// <summary>
    /// Takes the stat by reference so that one helper serves fire, ice and poison. The members
    /// passed in must therefore stay fields, since a property cannot be passed by ref.
    /// </summary>
    private static void KillAreaPerk(ref float stat, float v, DamEffect effect, GamePrefabManager pm)
    {
        stat = v;
        pm.GetPrefabAOEDamFX(effect);
        pm.GetPrefabDamFX(effect, true);
    }

    /// <summary>The effects on the gun in hand.</summary>
    public void ApplyPerkBullet(PerkStatSupportModel? stat)
    {
        // Read anew here, after the hero effects have run. The changes go to this gun object
        // alone; a gun taken up later does not receive them from this method.
        var gun = m_CurrentWeapon;
        if (stat is null || gun is null) return;
        float v = stat.m_SupportValue;
        // For effects that count whole things; the fraction is dropped toward zero, so 1.9 counts
        // as 1 and 0.9 as 0.
        int n = (int)v;
        var pm = GamePrefabManager.getInstance();
        switch (stat.m_SupportType)
        {
            case PerkStatSupport.angle_velocity: gun.m_Stat_AngleVelocity += v; break;
            // On or off follows the last card: a value of 0 or less switches it off again. The
            // other tests of v > 0 below behave alike.
            case PerkStatSupport.boom_at_impact: gun.m_Stat_BoomAtImpact = v > 0f; break;
            case PerkStatSupport.bounce_check: gun.m_Stat_BounceCheck += n; break;
            case PerkStatSupport.bullet_speed: gun.m_BulletSpeed *= 1f + v; break;
            case PerkStatSupport.back_shot: gun.m_Stat_BackShot = v > 0f; break;
            case PerkStatSupport.vertical_shot: gun.m_Stat_VerticalShot = v > 0f; break;
            // A share of the damage carried by the fragment request: cards of 0.3 and 0.2 make
            // 0.5, so a request with 40 damage spawns fragments of 20.
            case PerkStatSupport.frag_damage: gun.m_Stat_FragImpactDam += v; break;
            case PerkStatSupport.ground_reflect: gun.m_Stat_GroundReflect = n; break;
            case PerkStatSupport.head_shot_chance:
                ActivateHeadshot = true;
                gun.m_Stat_HeadShotChance += v;
                // Built after the addition, because the curve has to match the total chance and
                // not the single card's share.
                m_HeadShotEquation = ParabolEquation.ForChance(gun.m_Stat_HeadShotChance);
                break;
            case PerkStatSupport.main_bullet_count: gun.m_Stat_MainBulletCount = n; break;
            case PerkStatSupport.tail_bullet_count: gun.m_Stat_TailBulletCount = n; break;
            case PerkStatSupport.spread_bullet_count: gun.m_Stat_SpreadBulletCount += n; break;
            case PerkStatSupport.piercing: gun.m_Stat_Pierce += n; break;
            // Sets the count that side_bullet_count_2 adds to, so the order of cards matters: set
            // 2 and then add 2 gives 4, but add 2 and then set 2 gives 2.
            case PerkStatSupport.side_bullet_count: gun.m_Stat_SideBulletCount = n; break;
            case PerkStatSupport.side_bullet_count_2: gun.m_Stat_SideBulletCount += n; break;
            case PerkStatSupport.bullet_size_overtime: gun.m_Stat_BulletSizeOvertime += v; break;
            case PerkStatSupport.boomerang_bullet: gun.m_Stat_Boomerang = v > 0f; break;
            case PerkStatSupport.bullet_electric:
                gun.m_Stat_FXElectric += v;
                pm.GetPrefabElectric();
                pm.GetPrefabElectricDamFX();
                break;
            // Both kinds feed one fire value, so they stack with each other: 0.2 and 0.3 make 0.5.
            // The three poison kinds below share theirs in the same way.
            case PerkStatSupport.bullet_fire:
            case PerkStatSupport.napalm_shot:
                gun.m_Stat_FXFire += v;
                pm.GetPrefabDamFX(DamEffect.Fire, true);
                break;
            case PerkStatSupport.bullet_ice:
                gun.m_Stat_FXIce += v;
                pm.GetPrefabDamFX(DamEffect.Ice, true);
                break;
            case PerkStatSupport.bullet_poison:
            case PerkStatSupport.venom_shot:
            case PerkStatSupport.toxic_shot:
                gun.m_Stat_FXPoison += v;
                pm.GetPrefabDamFX(DamEffect.Poison, true);
                break;
            case PerkStatSupport.bullet_aoe_electric: gun.m_Stat_FXAOEElectric += v; break;
            case PerkStatSupport.snow_ball_effect: gun.m_Stat_SnowBall = v; break;
            // How many fragments DoSpawnFragEnemy makes for a request off an enemy.
            case PerkStatSupport.shrapnel_shot: gun.m_Stat_FragEnemyImpactCount = n; break;
            // Sets the spacing of fragments off the ground: DoSpawnFragGround divides the half
            // turn by this count plus one, so 3 puts them at 45, 90 and 135 degrees.
            case PerkStatSupport.frag_count: gun.m_Stat_FragImpactCount = n; break;
            // This and the bounce count below do not change the gun's own bullets: SpawnFragment
            // copies them into each fragment's weapon as its pierce and ground reflect values.
            case PerkStatSupport.Shrapnel_pierce: gun.m_Shrapnel_Pierce_Count = n; break;
            case PerkStatSupport.Shrapnel_bounce: gun.m_Shrapnel_Ground_Reflect = n; break;
            case PerkStatSupport.sustained_fire:
                gun.m_BulletDeltaTimeReduce = v;
                ActivateSustainedFire = true;
                break;
            case PerkStatSupport.freeze_shot: gun.m_Stat_FreezeChange += v; break;
            case PerkStatSupport.jaws:
                ActivateJaws = true;
                gun.m_Stat_JawsChance += v;
                m_JawsEquation = ParabolEquation.ForChance(gun.m_Stat_JawsChance);
                JawsInit();
                break;
            case PerkStatSupport.triplebouncers:
                gun.m_Stat_SpreadBulletCount += n;
                // One value drives both: 3 adds three spread bullets and sets two ground
                // reflections. The bullets stack over cards, while the reflections replace
                // whatever ground_reflect or an earlier card had set.
                gun.m_Stat_GroundReflect = n - 1;
                break;
            case PerkStatSupport.dam_short_range:
                gun.m_Stat_DamShotRange += v;
                LoadPrefabBuckShot();
                break;
            case PerkStatSupport.split_at_impact: gun.m_Stat_SplitAtImpact = v > 0f; break;
        }
    }

    /// <summary>Refreshes the HP display.</summary>
    public void UpdateHeroStats() => UpdateHP();

    /// <summary>An equipment stat gained during the run: on the current stats, then on the base stats.</summary>
    public void ApplyBoost(EquipmentStat stat)
    {
        // Both sets need the boost: attack_damage copies the base damage over the current one, so
        // a damage boost held by the current stats alone would vanish with the next such card.
        // They must be two separate objects, or the boost would count twice. A missing set is
        // skipped without holding back the other.
        m_HeroDataCurrent?.ApplyBoost(stat);
        m_HeroData?.ApplyBoost(stat);
    }
}
