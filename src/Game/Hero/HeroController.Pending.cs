using Game.Combat;

namespace Game.Hero;

// What the hero's load calls of the later parts, under their own names.
public partial class HeroController
{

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
