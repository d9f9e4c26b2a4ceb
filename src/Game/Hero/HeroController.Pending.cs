using System.Collections;
using Game.Combat;

namespace Game.Hero;

// What the hero core and its shooting call of the hero's later parts (skills, perks and their companions, flight),
// under their own names. The skill, perk and flight parts fill these in; the life is in HeroController.Life.cs.
public partial class HeroController
{
    // ---- perk companions ----------------------------------------------------------------------------------------

    /// <summary>Every how many bullets the anchor drops (the perk companions give the anchor template its rhythm; 0: never).</summary>
    private int AnchorRhythm() => 0;

    /// <summary>Drops an anchor at <paramref name="pos"/> (the perk companions).</summary>
    public void SpawnAnchor(Vector3 pos)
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

    // ---- bullet perks (the perk part fills these in) -----------------------------------------------------------

    /// <summary>Names of the bullet chance perks that <see cref="ResetBulletPossibilityPerk"/> resets.</summary>
    public const string PERK_HEAD_SHOT = "HeadShot", PERK_JAWS = "Jaws";

    /// <summary>A bullet counted its one hit on an enemy (the hit-counting perks listen here).</summary>
    public void HitCount()
    {
    }

    /// <summary>A bullet chance perk fired: its rising chance starts again (the perk part).</summary>
    public void ResetBulletPossibilityPerk(string perk)
    {
    }

    /// <summary>An element burst at <paramref name="pos"/> (the perk part).</summary>
    public void SpawnFX_AOE(Vector2 pos, DamEffect effect, bool bigSize)
    {
    }

    /// <summary>The blood-lust perk's heal when a soul reaches the hero (the perk part).</summary>
    public void BloodLustHeal()
    {
    }
}
