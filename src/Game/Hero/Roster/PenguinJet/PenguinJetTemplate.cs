using Game.Art;
using Game.Art.Rigs.Heroes;
using Game.Combat;
using Game.Combat.Rockets;
using Game.Core;
using Game.Data;

namespace Game.Hero.Roster.PenguinJet;

/// <summary>
/// The jet-race ship's template at "Prefabs/GamePlay/Characters/Heroes/PenguinJet/PenguinJet": every hero's body,
/// sensors, bars and aim, with the ship's skeleton in place of a hero's and <see cref="PenguinJetController"/> as its
/// controller; the cockpit seat, the rocket pod's launch point, the shield bar just under the HP bar, the shield bubble,
/// the ground shadow (a <see cref="FollowedShadow"/>), the water wake and the desert dust. The gun and the two skill
/// records come from the content rows "PenguinJetGun", "IonShield_Ship" and "RocketLauncher_Ship". Also the seated
/// pose of each hero, "…/{code}/Anim{code}": the hero's own skeleton idling, hung on the seat.
/// </summary>
public static class PenguinJetTemplate
{
    public const string GUN_CODE = "PenguinJetGun";
    /// <summary>Where the rider's feet go (the hull hides the legs) and where the rockets leave the pod, in the ship's holder.</summary>
    public static readonly Vector3 SeatAt = new(-0.38f, 0.1f, 0f), RocketAt = new(-1.1f, 1.35f, 0f);
    public static readonly Vector3 ShieldBarAt = new(0f, 2.12f, 0f);
    public const float ShieldBarWidth = 1.3f, ShieldBarHeight = 0.1f;
    public static readonly Color ShieldBarColor = PenguinJetRig.ShieldCyan;
    /// <summary>The shadow is as long as the ship.</summary>
    public static readonly Vector3 ShadowScale = new(2.8f, 1f, 1f);
    /// <summary>The rider sits, so shows a little smaller than a hero standing: the head stays under the ship's bars.</summary>
    public const float SeatedScale = 0.88f;
    /// <summary>The pose the seated rider plays (the rider's own idle with the gun held up).</summary>
    public const string SEATED_ANIM = "w2_idle";

    public static string PosePath(string heroNameCode) => GameUtils.HERO_PATH + heroNameCode + "/Anim" + heroNameCode;

    public static void Register()
    {
        PenguinJetRig.Register();
        HeroTemplate.Variants[GameUtils.PENGUIN_JET] = Attach;
        Resources.RegisterTemplate(HeroTemplate.PathOf(GameUtils.PENGUIN_JET), static () => HeroTemplate.Build(GameUtils.PENGUIN_JET));
        foreach (var code in Enum.GetNames<HeroNameCode>())
        {
            string c = code;
            Resources.RegisterTemplate(PosePath(c), () => BuildPose(c));
        }
    }

    /// <summary>The record of the ship as a hero: class Ship, name and name code "PenguinJet".</summary>
    public static HeroModel CreatePenguinJetModel() => new()
    {
        m_HeroClass = HeroClass.Ship,
        m_Name = GameUtils.PENGUIN_JET,
        m_NameCode = GameUtils.PENGUIN_JET,
    };

    public static HeroController Attach(GameObject root)
    {
        var jet = root.AddComponent<PenguinJetController>();
        var holder = root.transform.Find("SkeletonHolder") ?? root.transform;
        if (holder.Find("Skeleton")?.GetComponent<SkeletonAnimation>() is { } sa)
            sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(PenguinJetRig.ShipPath);

        jet.m_PenguinGunConfig = new WeaponConfig { weaponData = ShipGun() };
        jet.m_SkillIonShield = Skill(HeroSkill.NameCode.IonShield_Ship, 12f);
        jet.m_SkillRocketLauncher = Skill(HeroSkill.NameCode.RocketLauncher_Ship, 8f);
        jet.m_BoneCharacter = holder.gameObject.AddChild("Seat", SeatAt).transform;
        jet.m_RocketSpawnPoint = holder.gameObject.AddChild("RocketSpawnPoint", RocketAt).transform;
        jet.m_PrefabRocketLauncher = RocketTemplates.Load<FollowRocket>(RocketTemplates.PATH_FOLLOW);

        jet.m_BloodBarShield = HeroGauge.Build(root, "ShieldBar", ShieldBarAt, ShieldBarWidth, ShieldBarHeight, ShieldBarColor);

        var shield = root.AddChild("IonShield", Vector3.Zero);
        var shieldAnim = shield.AddComponent<SkeletonAnimation>();
        shieldAnim.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(PenguinJetRig.ShieldPath);
        shieldAnim.sortingOrder = 150;
        shield.SetActive(false);
        jet.m_AnimShield = shieldAnim;

        // The hero's ground shadow becomes the ship's: as long as the hull, following it along the water line.
        if (root.transform.Find("Shadow") is { } shadowT)
        {
            shadowT.localScale = ShadowScale;
            var follow = shadowT.gameObject.AddComponent<FollowedShadow>();
            follow.m_Renderer = shadowT.gameObject.GetComponent<SpriteRenderer>();
            follow.m_Target = root.transform;
            jet.m_FollowedShadow = follow;
        }

        jet.m_TrailWater = Trail(root, "TrailWater", Color.FromRgb(0xE8F8FF), Color.FromRgb(0x9FDDF5), 0x3A7Eu);
        jet.m_TrailDesert = Trail(root, "TrailDesert", Color.FromRgb(0xE9C98A), Color.FromRgb(0xB98A4E), 0x5A4Du);
        return jet;
    }

    /// <summary>The ship's gun: its content row, else a quick gun of its own (6 shots a second, one bullet each).</summary>
    public static WeaponModel ShipGun()
    {
        WeaponModel? row = null;
        if (DBService.getInstance().IsOpen) row = DBHelper.GetWeaponConfigByNameCode(GUN_CODE);
        return row ?? new WeaponModel(GUN_CODE, false, 6f, 0f, false, false, false, false, 0f, 40)
        {
            m_HeroClass = HeroClass.Ship, m_Range = 18f, m_BulletSpeed = 45f, m_BulletColor = WeaponModel.BulletColor.turquoise,
        };
    }

    private static HeroSkill Skill(HeroSkill.NameCode code, float coolDown)
    {
        if (DBService.getInstance().IsOpen && DBHelper.GetHeroSkill(code.ToString()) is { } row)
        {
            var s = DBHelper.GetHeroSkillFromDB(row);
            s.m_Class = HeroClass.Ship;
            s.m_HeroNameCode = GameUtils.PENGUIN_JET;
            return s;
        }
        return new HeroSkill(code, coolDown) { m_Class = HeroClass.Ship, m_HeroNameCode = GameUtils.PENGUIN_JET };
    }

    /// <summary>The spray or dust thrown up behind the hull at the water line, off until the room's ground asks for it.</summary>
    private static GameObject Trail(GameObject root, string name, Color light, Color dark, uint seed)
    {
        var go = root.AddChild(name, new Vector3(-1.55f, 0.15f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = seed;
        ps.sprite = GameArt.Get(GameArt.Spark);
        ps.sortingOrder = 99;
        ps.main.duration = 1f;
        ps.main.loop = true;
        ps.main.playOnAwake = true;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.7f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 3.5f);
        ps.main.startSize = new MinMaxCurve(0.18f, 0.4f);
        ps.main.startColor = new MinMaxGradient(light, dark);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 25f;
        ps.shape.radius = 0.15f;
        // Thrown back and up from the stern.
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.85f);
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        go.SetActive(false);
        return go;
    }

    /// <summary>A hero's seated pose: the hero's skeleton at the heroes' scale, idling with the gun up, drawn just
    /// under the ship (the hull hides the legs).</summary>
    public static GameObject BuildPose(string heroNameCode)
    {
        var root = new GameObject("Anim" + heroNameCode);
        var skel = root.AddChild("Skeleton", Vector3.Zero);
        skel.transform.localScale = new Vector3(HeroTemplate.RigScale * SeatedScale, HeroTemplate.RigScale * SeatedScale, 1f);
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = HeroSkeletons.For(heroNameCode);
        sa.startingAnimation = SEATED_ANIM;
        sa.startingLoop = true;
        sa.sortingOrder = PenguinJetController.ORDER_SHIP - 1;
        var holder = root.AddComponent<HeroAnimHolder>();
        holder.m_Anim = sa;
        return root;
    }
}
