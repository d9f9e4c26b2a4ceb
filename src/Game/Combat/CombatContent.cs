using Game.Art.UI.Controls;
using Game.Art.Weapons;
using Game.Combat.Bullets;

namespace Game.Combat;

/// <summary>
/// Registers what the hero's shooting loads by path at every boot: the gun art and effect skeletons, the control
/// art the shared casing and buckshot templates and the rockets' (the reticle and the hit mark are the hero's, registered by
/// <c>HeroModule</c>). Each gun's own bullet and effect templates are registered when the gun is first taken in hand.
/// </summary>
public static class CombatContent
{
    public static void Register()
    {
        WeaponArt.Register();
        WeaponRigs.Register();
        ControlArt.Register();
        GunTemplates.RegisterShared();
        Rockets.RocketTemplates.Register();
    }
}
