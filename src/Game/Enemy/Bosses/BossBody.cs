using Game.Art;
using Game.Combat;
using Game.Core;
using Game.RunUI;

namespace Game.Enemy.Bosses;

/// <summary>
/// The body every boss template stands on, built like an enemy's but larger: a dynamic body on the "Zombie" layer
/// (gravity from the base) with its capsule, the hit box, the skeleton under a holder that turns with the facing,
/// the ground sensor and the shadow (not for a flyer, on the "FlyEnemy" layer), a small HP bar (shown only for a boss that does not announce itself), the text
/// anchor, the contact-damage box and the ice. Templates live at "Prefabs/GamePlay/Characters/Boss/" + the boss
/// class's name, where the template cache looks for them.
/// </summary>
public static class BossBody
{
    public static string PathOf(BossClass boss) => GameUtils.BOSS_PATH + EnumName<BossClass>.Of(boss);

    /// <summary>
    /// A boss's body with its controller <typeparamref name="T"/> added and given its parts, on the rig at
    /// <paramref name="rigPath"/> scaled by <paramref name="scale"/>, a body of <paramref name="bodySize"/> standing on
    /// the origin; its record names the enemy row it takes its stats from, under the boss class.
    /// </summary>
    public static T Build<T>(BossClass bossClass, EnemyNameCode row, string name, string rigPath, Vector2 bodySize, float scale, bool flying = false)
        where T : ZombieController, new()
    {
        var root = new GameObject(EnumName<BossClass>.Of(bossClass)) { tag = "Zombie", layer = LayerMask.NameToLayer(flying ? PhysicsManager.FlyEnemy : PhysicsManager.Zombie) };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.sharedMaterial = new PhysicsMaterial2D("BossMaterial") { friction = 1f };
        float bodyY = bodySize.Y * 0.5f;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.size = bodySize;
        capsule.offset = new Vector2(0f, bodyY);

        var holder = root.AddChild("SkeletonHolder");
        var skel = holder.AddChild("Skeleton");
        skel.transform.localScale = new Vector3(scale, scale, 1f);
        var sa = skel.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(rigPath);
        sa.sortingOrder = BossController.ORDER_ALIVE;

        var hit = root.AddChild("HitBox", new Vector3(0f, bodyY, 0f));
        var hitBox = hit.AddComponent<BoxCollider2D>();
        hitBox.isTrigger = true;
        hitBox.size = bodySize;
        hitBox.enabled = false;

        var text = root.AddChild("TextDamSpawner", new Vector3(0f, bodySize.Y + 0.4f, 0f));
        var damBox = DamBox(root, "DamBox", new Vector3(0f, bodyY, 0f), bodySize * 0.9f);

        var iceGo = root.AddChild("IceBox", new Vector3(0f, bodyY, 0f));
        iceGo.transform.localScale = new Vector3(bodySize.X * 1.5f, bodySize.Y * 1.3f, 1f);
        var ice = iceGo.AddComponent<SpriteRenderer>();
        ice.sprite = GameArt.Get(GameArt.Glow);
        ice.color = Palette.FxCyan.WithAlpha(0.55f);
        ice.sortingOrder = 104;
        iceGo.SetActive(false);

        // A flyer stands on nothing: no ground sensor, no shadow.
        OnPlatformDetect? sensor = null;
        GameObject? shadow = null;
        if (!flying)
        {
            var feet = root.AddChild("GroundDetect", new Vector3(0f, 0.1f, 0f));
            sensor = feet.AddComponent<OnPlatformDetect>();
            sensor.m_RigidBody2D = rb;
            sensor.m_PhysicsCollider = capsule;
            shadow = root.AddChild("Shadow", new Vector3(0f, 0.03f, 0f));
            var sr = shadow.AddComponent<SpriteRenderer>();
            sr.sprite = GameArt.Get(GameArt.Shadow);
            sr.sortingOrder = 20;
            shadow.transform.localScale = new Vector3(bodySize.X * 1.6f, 1.2f, 1f);
            shadow.SetActive(false);
        }

        var boss = root.AddComponent<T>();
        boss.SetBody(new EnemyBody
        {
            RigidBody = rb,
            PhysicsCollider = capsule,
            Collider = hitBox,
            HitBox = hit.transform,
            SkeletonHolder = holder.transform,
            SkeletonAnim = sa,
            TextDamSpawner = text.transform,
            ZombieDamBox = damBox,
            BloodBar = BloodBar.Build(root, new Vector3(0f, bodySize.Y + 0.2f, 0f), 1.6f, 0.16f, BloodBar.TEAM_B, BloodBar.ORDER_ENEMY),
            IceBox = ice,
            BloodFXType = 1,
            LayerGround = LayerMask.GetMask(PhysicsManager.Ground),
            OnPlatformDetect = sensor,
            Shadow = shadow,
        });
        var model = boss.m_ZombieData;
        model.m_EnemyNameCode = row;
        model.m_BossClass = bossClass;
        model.m_Name = name;
        model.m_PhysicsMoveType = flying ? ZombiePhysicMoveType.Fly : ZombiePhysicMoveType.Run;
        model.m_AttackType = AttackType.Melee;
        model.m_EnemyRank = EnemyRank.Boss;
        boss.SetModels(model, model.Clone(), null);
        return boss;
    }

    /// <summary>A contact-damage trigger on the enemy-bullet layer (the owner set on the owner's first frame).</summary>
    public static ZombieDamBox DamBox(GameObject root, string name, Vector3 at, Vector2 size)
    {
        var go = root.AddChild(name, at);
        go.layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.isTrigger = true;
        collider.size = size;
        var box = go.AddComponent<ZombieDamBox>();
        box.m_Collider = collider;
        return box;
    }
}
