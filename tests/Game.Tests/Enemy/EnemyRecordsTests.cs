using Game.Combat;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.Tests.Enemy;

/// <summary>The enemy records and the stats path: room and endless factors, group scales, bosses, guns.</summary>
public class EnemyRecordsTests : EnemyTestBase
{
    public static TheoryData<float, float, bool, int, float, float, float, float> ScaleCases => new()
    {
        // room hp, room dmg, endless, wave, run hp, run dmg → hp scale, dmg scale
        { 0f, 0f, false, 0, 1f, 1f, 1f, 1f },
        { 0.5f, 0.25f, false, 0, 1f, 1f, 1.5f, 1.25f },
        { 0.5f, 0.25f, false, 0, 2f, 3f, 3f, 3.75f },
        // endless at wave 10: e = 0.007895·100 + 0.142105·10 = 2.21055; hp + e, dmg + e/4
        { 0f, 0f, true, 10, 1f, 1f, 3.21055f, 1.55264f },
        // a room factor of −1 gives 0, which becomes 1; a negative run factor too
        { -1f, -1f, false, 0, 1f, 1f, 1f, 1f },
        { 0f, 0f, false, 0, -2f, 0f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void Scale_factors_come_from_the_room_the_endless_wave_and_the_run(float ehpi, float edmgi, bool endless, int wave, float runHP, float runDmg,
        float hp, float dmg)
    {
        var run = GameDataManager.getInstance();
        run.m_CurMission = new RoomModel { m_Ehpi = ehpi, m_Edmgi = edmgi };
        run.m_GameMode = endless ? GameMode.EndlessEvent : GameMode.StoryMode;
        run.m_EventEndless_CurWave = wave;
        run.m_EnemyHPScaleStats = runHP;
        run.m_EnemyDMGScaleStats = runDmg;
        var z = Walker();
        z.CalcScaleStats();
        Assert.Equal(hp, z.HealthScale, 3);
        Assert.Equal(dmg, z.DamageScale, 3);
        // and the load applies them to the row (poggy_1_0_0: hp 160, shot 30)
        Assert.Equal(160f * hp, z.m_ZombieData.m_HP, 1);
        Assert.Equal(30f * dmg, z.m_ZombieData.m_DamShot, 1);
    }

    [Fact]
    public void Group_scales_multiply_hp_shot_damage_and_speed_and_the_custom_range_replaces_detection()
    {
        var plain = Walker();
        var scaled = Spawn(EnemyNameCode.poggy_1_0_0, new Vector3(9f, 0.05f, 0f), scaleHP: 2f, scaleDam: 3f, scaleSpeed: 0.5f, customRange: 12f);
        Assert.Equal(160f, plain.m_ZombieData.m_HP);
        Assert.Equal(320f, scaled.m_ZombieData.m_HP);
        Assert.Equal(320f, HP(scaled));
        Assert.Equal(90f, scaled.m_ZombieData.m_DamShot);
        Assert.Equal(plain.m_ZombieData.m_DamMelee, scaled.m_ZombieData.m_DamMelee); // melee damage is not scaled
        Assert.Equal(5.5f * 0.5f, scaled.m_ZombieData.m_RunSpeed);
        Assert.Equal(12f, scaled.m_ZombieData.m_RangeDetect);
        Assert.Equal(100f, plain.m_ZombieData.m_RangeDetect);

        // scales of 0 or less count as 1, and the next reset scales the row afresh, not the last load
        scaled.m_ScaleHP = 0f;
        scaled.ResetData();
        Assert.Equal(1f, scaled.m_ScaleHP);
        Assert.Equal(160f, scaled.m_ZombieData.m_HP);
    }

    [Fact]
    public void A_boss_loaded_again_has_the_same_stats_as_at_its_first_load()
    {
        GameDataManager.getInstance().m_CurMission = new RoomModel { m_Ehpi = 1f, m_Edmgi = 0.5f };
        var z = Walker();
        // a boss template: its kind's row, its boss class
        z.SetStartingRecord(new ZombieModel { m_EnemyNameCode = EnemyNameCode.poggy_1_0_0, m_BossClass = BossClass.Mantys, m_EnemyRank = EnemyRank.Boss });
        z.ForgetBaseRecord();
        z.ResetData();
        Assert.Equal(EnemyNameCode.None, z.m_ZombieData.m_EnemyNameCode);
        Assert.True(z.IsBoss());
        float hp = z.m_ZombieData.m_HP, dam = z.m_ZombieData.m_DamShot;
        Assert.Equal(320f, hp);
        Assert.Equal(45f, dam);
        for (int i = 0; i < 3; i++)
        {
            z.ResetData();
            Assert.Equal(hp, z.m_ZombieData.m_HP);
            Assert.Equal(dam, z.m_ZombieData.m_DamShot);
            Assert.Equal(BossClass.Mantys, z.m_ZombieData.m_BossClass);
        }
    }

    [Fact]
    public void Clone_keeps_a_boss_class_only_with_name_code_none()
    {
        var boss = new ZombieModel { m_EnemyNameCode = EnemyNameCode.None, m_BossClass = BossClass.Mantys, m_Gun = new EnemyGunModel() };
        var stray = new ZombieModel { m_EnemyNameCode = EnemyNameCode.poggy_1_0_0, m_BossClass = BossClass.Mantys };
        Assert.Equal(BossClass.Mantys, boss.Clone().m_BossClass);
        Assert.Same(boss.m_Gun, boss.Clone().m_Gun);
        Assert.Equal(BossClass.None, stray.Clone().m_BossClass);
        Assert.Equal("Mantys", boss.GetEnemyClass());
        Assert.Equal("poggy_1_0_0", stray.Clone().GetEnemyClass());
    }

    [Theory]
    [InlineData("e_rifle_1", "e_rifle_1", false)] // a weapon row: a fresh record from it
    [InlineData("no_such_gun", "no_such_gun", true)] // no row: a copy of the template's gun
    [InlineData("", "", true)] // no code: a copy of the template's gun
    public void The_gun_loads_from_its_row_or_falls_back_to_the_template_gun(string code, string expected, bool fallback)
    {
        var z = Spawn(EnemyNameCode.gun_1_1_1, new Vector3(6f, 0.05f, 0f));
        var template = new EnemyGunModel { m_NameCode = code, m_BulletSpeed = 77f, m_GunType = EnemyGunType.Sniper };
        z.m_ZombieData.m_Gun = template;
        z.LoadWeaponConfig();
        var gun = z.CurrentGun!;
        Assert.NotSame(template, gun);
        Assert.Equal(expected, gun.m_NameCode ?? "");
        Assert.Equal(fallback, gun.m_BulletSpeed == 77f);
        Assert.Same(gun, z.m_ZombieData.m_Gun);
        Assert.Same(gun, z.m_ZombieDataCurrent.m_Gun);
        Assert.NotNull(z.SecondGun); // never empty: a copy of the model's gun without a second weapon
    }

    [Theory]
    [InlineData(0f, -1f, 3f, 100f, 6f, 3f)]
    [InlineData(5f, 2f, -4f, 5f, 2f, 6f)]
    public void Bullet_records_fill_unset_damage_range_and_speed(float dam, float range, float speed, float eDam, float eRange, float eSpeed)
    {
        var b = new ZombieBulletModel { m_Dam = dam, m_BulletRange = range, m_BulletSpeed = speed };
        var copy = b.Clone();
        Assert.Equal((dam, range, speed), (b.m_Dam, b.m_BulletRange, b.m_BulletSpeed)); // the template's record is untouched
        Assert.Equal((eDam, eRange, eSpeed), (copy.m_Dam, copy.m_BulletRange, copy.m_BulletSpeed));
        b.Normalize();
        Assert.Equal((eDam, eRange, eSpeed), (b.m_Dam, b.m_BulletRange, b.m_BulletSpeed));
    }

    [Fact]
    public void The_enemy_row_and_its_weapon_row_become_models()
    {
        var gunner = Game.Data.DBHelper.GetZombieModelByNameCode("gun_1_1_1")!;
        Assert.Equal((EnemyRank.Mob, AttackType.Gunner, ZombieModel.EnemyMoveType.RunPatrol), (gunner.m_EnemyRank, gunner.m_AttackType, gunner.m_EnemyMoveType));
        Assert.Equal((180f, 25f, 20f, 1.5f), (gunner.m_HP, gunner.m_DamShot, gunner.m_DamMelee, gunner.m_CoolDownATK));
        Assert.Equal("e_rifle_1", gunner.m_Gun!.m_NameCode);
        Assert.Null(Game.Data.DBHelper.GetZombieModelByNameCode("no_such_enemy"));
        Assert.Null(Game.Data.DBHelper.GetEnemyGunModelByNameCode(""));
        Assert.Throws<KeyNotFoundException>(() => Game.Data.DBHelper.GetEnemyGunModelByNameCode("no_such_gun"));
        Assert.Equal(147, Enum.GetValues<EnemyNameCode>().Length); // the enemy rows' codes: the first 99, then the kinds and boss rows added since
    }

    public override void Dispose()
    {
        var run = GameDataManager.getInstance();
        run.m_CurMission = null;
        run.m_GameMode = GameMode.StoryMode;
        run.m_EnemyHPScaleStats = run.m_EnemyDMGScaleStats = 1f;
        run.m_EventEndless_CurWave = 0;
        base.Dispose();
    }

    /// <summary>A respawn copies the row into the enemy's own records: a field the copy leaves out would keep the
    /// last life's value.</summary>
    [Fact]
    public void The_reload_copies_take_every_field_of_the_records()
    {
        AssertCopiesEveryField(new ZombieModel { m_EnemyNameCode = EnemyNameCode.gun_1_1_1 }, new ZombieModel(), (to, from) => to.CopyFrom(from));
        AssertCopiesEveryField(new EnemyGunModel(), new EnemyGunModel(), (to, from) => to.CopyFrom(from));
    }

    private static void AssertCopiesEveryField<T>(T source, T target, Action<T, T> copy) where T : class
    {
        var fields = typeof(T).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (f.Name is nameof(ZombieModel.m_EnemyNameCode) or nameof(ZombieModel.m_BossClass)) continue; // kept apart: a boss class needs name code None
            object? v = f.FieldType switch
            {
                var t when t == typeof(float) => i + 1.5f,
                var t when t == typeof(int) => i + 2,
                var t when t == typeof(bool) => !(bool)f.GetValue(target)!,
                var t when t == typeof(string) => "v" + i,
                var t when t == typeof(Vector3) => new Vector3(i, i + 1, i + 2),
                var t when t.IsEnum => Enum.GetValues(t).GetValue(Enum.GetValues(t).Length - 1),
                var t when t.IsClass => Activator.CreateInstance(t),
                _ => throw new InvalidOperationException("no test value for " + f.FieldType),
            };
            f.SetValue(source, v);
        }
        copy(target, source);
        foreach (var f in fields) Assert.True(Equals(f.GetValue(source), f.GetValue(target)), f.Name + " is not copied");
    }
}
