using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data;

namespace Game.Enemy;

// The enemy and enemy-gun models built from their rows.

// Built from data rows; they read like the data facade's own calls (DBHelper.X), but what they build belongs here.
public static class EnemyRows
{
    extension(DBHelper)
    {
        /// <summary>
        /// A new enemy model from the enemy row of that name code, or null when there is none. The row's kind, movement
        /// and attack columns are read by member name (any case; 0 when unreadable), its speed goes into both speeds,
        /// its weapon column names the gun; every field without a column keeps the model's default.
        /// </summary>
        public static ZombieModel? GetZombieModelByNameCode(string nameCode)
        {
            var row = string.IsNullOrEmpty(nameCode) ? null : DBHelper.GetDBEnemyByNameCode(nameCode);
            if (row is null) return null;
            var data = row.data ?? new DBEnemyData();
            return new ZombieModel
            {
                m_EnemyNameCode = EnumParse.ByName(row.name_code, default(EnemyNameCode), true),
                m_EnemyClass = EnumParse.ByName(row.enemy_class, default(EnemyClass), true),
                m_EnemyRank = EnumParse.ByName(row.type, default(EnemyRank), true),
                m_EnemyMoveType = EnumParse.ByName(row.move_type, default(ZombieModel.EnemyMoveType), true),
                m_SpecialMove = EnumParse.ByName(row.smove, default(ZombieModel.EnemyMoveType), true),
                m_AttackType = EnumParse.ByName(row.atk_type, default(AttackType), true),
                m_CoolDownATK = row.atk_cd,
                m_HP = row.hp,
                m_RunSpeed = row.move_speed,
                m_MoveSpeed = row.move_speed,
                m_DamShot = row.atk_ds,
                m_DamMelee = row.atk_dm,
                m_SpecialMoveCoolDown = row.smove_cd,
                m_DeadSkill = row.dead_skill,
                m_Drop = row.drop,
                m_Gun = EnemyGunOf(row),
                m_EnemyData = data,
                m_Weapon2 = data.weapon2 ?? "",
                m_SpawnDie = data.spawn_die ?? "",
                m_SpawnDieCount = data.spawn_die_count,
                m_SpawnAttack = data.spawn_attack ?? "",
                m_SpawnAttackCount = data.spawn_attack_count,
                m_Range = data.range,
                m_BossClass = BossClass.None,
            };
        }

        /// <summary>The gun an enemy row names; none when it names none. A name without its weapon row leaves the enemy
        /// without a gun (logged) instead of making the whole enemy row unreadable.</summary>
        private static EnemyGunModel? EnemyGunOf(DBEnemy row)
        {
            if (string.IsNullOrEmpty(row.weapon)) return null;
            try
            {
                return GetEnemyGunModelByNameCode(row.weapon);
            }
            catch (KeyNotFoundException e)
            {
                Debug.LogError($"Enemy {row.name_code}: {e.Message}");
                return null;
            }
        }

        /// <summary>
        /// A new enemy-gun model from the enemy-weapon row of that name code; null for an empty name. An empty gun type
        /// gives Default; the other kinds are read by member name (any case). A name without a row is an error.
        /// </summary>
        public static EnemyGunModel? GetEnemyGunModelByNameCode(string nameCode)
        {
            if (string.IsNullOrEmpty(nameCode)) return null;
            var row = DBHelper.GetDBEnemyWeaponByNameCode(nameCode) ?? throw new KeyNotFoundException("No enemy weapon row " + nameCode);
            if (Constants.TEST_MODE) SimpleLog.Log("Enemy Weapon", nameCode, row.data);
            var d = row.data ?? new EnemyWeaponData();
            return new EnemyGunModel
            {
                m_NameCode = row.name_code,
                m_GunType = string.IsNullOrEmpty(d.gun_type) ? EnemyGunType.Default : EnumParse.ByName(d.gun_type, EnemyGunType.Default, true),
                m_BulletColor = EnumParse.ByName(d.bullet_color, EnemyBulletColor.Default, true),
                m_BulletSize = EnumParse.ByName(d.bullet_size, EnemyBulletSize.Small, true),
                m_FireType = EnumParse.ByName(d.fire_type, FireType.None, true),
                m_BulletsPerShot = d.bullet_per_shot,
                m_BulletDeltaTime = d.bullet_delta_time,
                m_BulletAngleAccurency = d.bullet_angle_accuracy,
                m_BulletSpeed = d.bullet_speed,
                m_BulletDeltaAngle = d.bullet_delta_angle,
                m_Phase1 = d.phase1,
                m_Phase2 = d.phase2,
                m_Phase3 = d.phase3,
                m_KnockBack = d.knock_back,
                m_BulletAccelerate = d.bullet_accelerate,
                m_BulletGravityScale = d.bullet_gravity_scale,
                m_AngleVelocity = d.angle_velocity,
                m_BoomAtImpact = d.boom_at_impact,
                m_GroundReflect = d.ground_reflect,
                m_Homing = d.homing,
                m_Piercing = d.piercing,
                m_ReflectCount = d.reflect_count,
                m_BatchCount = d.batch_count,
                m_BatchDelay = d.batch_delay,
                m_WarningAim = d.warning_aim,
                m_BeLazer = d.be_laser,
            };
        }
    }
}
