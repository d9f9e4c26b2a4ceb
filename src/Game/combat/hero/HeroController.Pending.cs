using System.Collections;
using Game.Core;
using Game.Level;

namespace Game.Combat.Hero;

// What the hero core calls of the hero's later parts (aim and targets, shooting, skills, perks, flight), under their
// own names. The aim, shooting, skill, perk and flight parts fill these in; the life is in HeroController.Life.cs.
public partial class HeroController
{
    // ---- aim and targets --------------------------------------------------------------------------------------

    /// <summary>Picks the target of this step and turns the gun to it (the aim part).</summary>
    public void UpdateAimAuto(bool forceUpdate)
    {
    }

    /// <summary>Starts aiming (the aim part).</summary>
    public void DoStartAim(bool force)
    {
    }

    /// <summary>The timed start of aiming after the facing changed.</summary>
    public void DoStartAim() => DoStartAim(false);

    public void ForceChooseTarget()
    {
    }

    public void ShowAimingLine(bool show)
    {
        if (m_AimingLine is not null) m_AimingLine.gameObject.SetActive(show);
    }

    /// <summary>The enemy detection range from the gun's range (the aim part).</summary>
    public void CalcRangeDetect() => m_DetectRange = m_CurrentWeapon?.m_Range ?? m_HeroDataCurrent?.m_Weapon?.m_Range ?? m_DetectRange;

    // ---- shooting ------------------------------------------------------------------------------------------------

    /// <summary>Takes the current model's gun in hand (the shooting part adds its effects and sounds).</summary>
    public void UpdateWeapon()
    {
        m_CurrentWeapon = m_HeroDataCurrent?.m_Weapon;
        m_OnUpdateWeapon?.Invoke();
    }

    public void EquipFireThrowerGun()
    {
    }

    public void DoEndShootImmediate() => m_IsShooting = false;

    public void ControlEndShoot() => DoEndShoot();

    public void EndReload() => m_IsReloading = false;

    /// <summary>The per-shot routine started by the "fire" event (the bullet-spawning part).</summary>
    public IEnumerator ISpawnBullet(WeaponHandSide side)
    {
        yield break;
    }

    /// <summary>The flame thrower stops dealing damage (the shooting part).</summary>
    private void StopFlameDamage()
    {
    }

    // ---- skins, perks, items, skills, flight ----------------------------------------------------------------------

    /// <summary>The skin from the player's choice (the skins part); until then the skeleton wears its template skin.</summary>
    public void ReLoadSkinData()
    {
    }

    public void ApplyEffectRoomStart()
    {
    }

    /// <summary>The speed-up and HP-up effects stop.</summary>
    private void StopBoostEffects()
    {
        if (m_FXSpeedUp is not null) m_FXSpeedUp.Stop();
        if (m_FXHPUp is not null) m_FXHPUp.Stop();
    }

    public void DoStartSkill(HeroSkill skill, Action? callback)
    {
    }

    public void DoPrepareSkill(HeroSkill skill, Action? callback)
    {
    }

    public void SpawnFragAll()
    {
    }

    public void UpdateParachuteFlying()
    {
    }

    public void ForgeTurnOffJet()
    {
    }

    public void DieOnJet()
    {
    }

    public void DoFlyParachuteEnd()
    {
    }

    public void DoAbsoluteFly()
    {
    }

    public void JetPackAlways()
    {
    }

    // ---- the cool-down reduction ----------------------------------------------------------------------------------

    /// <summary>
    /// Every skill of the model takes (1 − reduction) of its cool-downs. The model gets skill copies of its own
    /// first: the skill records are shared by every clone of a hero model, so reducing them in place would reduce
    /// them again at each load.
    /// </summary>
    private static void ApplyCoolDownReduction(HeroModel model)
    {
        float keep = 1f - model.m_CDReduce;
        var own = new List<HeroSkill>(model.m_ListSkill.Count);
        foreach (var skill in model.m_ListSkill)
        {
            if (skill is null) continue;
            var c = skill.Clone();
            c.m_CoolDown *= keep;
            c.m_CoolDownPvPMin *= keep;
            c.m_CoolDownPvPMax *= keep;
            own.Add(c);
        }
        model.m_ListSkill = own;
    }
}
