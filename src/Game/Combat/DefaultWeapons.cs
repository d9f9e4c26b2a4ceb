using Game.Core;

namespace Game.Combat;

/// <summary>
/// The default guns as gun models: <c>GameUtils.LoadDefaultWeapon(heroClass)</c> and <c>(nameCode)</c> read like the
/// core helper's own calls, but the gun model is a combat record, so they live here.
/// </summary>
public static class DefaultWeapons
{
    extension(GameUtils)
    {
        public static WeaponModel? LoadDefaultWeapon(HeroClass heroClass) => GameUtils.LoadDefaultWeapon<WeaponModel>(heroClass);
        public static WeaponModel? LoadDefaultWeapon(string nameCode) => GameUtils.LoadDefaultWeapon<WeaponModel>(nameCode);
    }
}
