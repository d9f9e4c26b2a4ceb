/*
 * Builds the child objects that trap builders hang under a trap: a trigger box with its relay, a
 * drawn laser beam and looping particle effects. Nothing is kept between calls; each method
 * returns the component its caller stores on the trap. The beam's end sparks and the flame sparks
 * share one burst recipe, which the flame then overrides in part. The particle systems are made
 * with play-on-awake off, so they stay still until something plays them, as ToxicSmoke does when
 * it switches on.
 */
using Game.Art;
using Game.Art.Level;
using Game.Art.Weapons;
using Game.Combat;
using Game.Enemy.Projectiles;
using Game.Level.View;

namespace Game.Level.Objects;

/// <summary>The parts traps are made of: the damage trigger with its relay, the laser's drawn beam, flame sparks and smoke puffs.</summary>
public static class TrapParts
{
    /// <summary>
    /// Width of the drawn line alone; the hurting box of a beam takes its width from
    /// BeamTrap.WIDTH.
    /// </summary>
    public const float LASER_WIDTH = 0.3f;

    /// <summary>A box trigger on a child (on the hero-only layer) that reports to its own relay.</summary>
    public static BoxCollider2D DamageBox(GameObject go, Vector2 size, Vector2 offset, out ColliderDetector relay)
    {
        // A child of its own keeps this trigger's relay apart from the detection box's, so coming
        // into range is not taken for being hurt.
        var child = go.AddChild("DamageArea", default, LayerMask.NameToLayer(PhysicsManager.HeroWall));
        var box = child.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = offset;
        relay = child.AddComponent<ColliderDetector>();
        // No handlers are attached here: TrapDPS.Awake does that through m_DamDetector, so the
        // caller must store the relay there before Awake runs.
        relay.m_BoxCollider = box;
        return box;
    }

    /// <summary>The enemies' laser graphic: a line with the red beam strip and sparks at both ends.</summary>
    public static LaserBeamController LaserBeam(GameObject go)
    {
        var beamGo = go.AddChild("Beam");
        var beam = beamGo.AddComponent<LaserBeamController>();
        var line = beamGo.AddChild("Line").AddComponent<LineRenderer>();
        // The line's points are world positions, so the trap's own placement and turn do not carry
        // them along.
        line.useWorldSpace = true;
        line.startWidth = LASER_WIDTH;
        line.endWidth = LASER_WIDTH;
        line.startColor = Color.white;
        line.endColor = Color.white;
        line.sortingOrder = TrapTemplates.ORDER_EFFECT;
        line.sharedMaterial = GameArt.MaterialOf(EnemyProjectileArt.Beam, BlendMode.Alpha);
        beam.beam = line;
        beam.beamStart = Burst(beamGo, "BeamStart", TrapArt.LaserRed, 0.1f);
        beam.beamEnd = Burst(beamGo, "BeamEnd", TrapArt.LaserRed, 0.1f);
        return beam;
    }

    /// <summary>
    /// At 30 sparks a second living 0.12 to 0.25 s, about 4 to 8 are alive at once.
    /// </summary>
    private static ParticleSystem Burst(GameObject parent, string name, Color color, float radius)
    {
        var ps = parent.AddChild(name).AddComponent<ParticleSystem>();
        ps.sprite = EnemyProjectileArt.Get(EnemyProjectileArt.Burst);
        ps.sortingOrder = TrapTemplates.ORDER_EFFECT + 1;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.12f, 0.25f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 4f);
        ps.main.startSize = new MinMaxCurve(0.2f, 0.45f);
        ps.main.startColor = new MinMaxGradient(Palette.FxWhite, color);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 30f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.blend = BlendMode.Additive;
        return ps;
    }

    /// <summary>Sparks flying up the flame's length.</summary>
    public static ParticleSystem Sparks(GameObject go, string name, Color color, float length)
    {
        var ps = Burst(go, name, color, 0.2f);
        // Local space replaces the burst's world space, so sparks already in flight turn and move
        // with the trap.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.startLifetime = new MinMaxCurve(0.3f, 0.5f);
        // Speed grows with the length so the sparks suit the flame: for length 4 it is 6.4 to 8.8,
        // which over 0.3 to 0.5 s covers about 1.9 to 4.4.
        ps.main.startSpeed = new MinMaxCurve(length * 1.6f, length * 2.2f);
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 12f;
        return ps;
    }

    /// <summary>Green puffs rising through a smoke cloud of <paramref name="size"/>.</summary>
    public static ParticleSystem Puffs(GameObject go, Vector2 size)
    {
        // Centred at 0.3 of the height with a box half as high, the puffs are born between 0.05
        // and 0.55 of the cloud's height.
        var ps = go.AddChild("Puffs", new Vector3(0f, size.Y * 0.3f, 0f)).AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(TrapArt.Puff);
        ps.sortingOrder = TrapTemplates.ORDER_EFFECT + 1;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(1.2f, 2f);
        ps.main.startSpeed = new MinMaxCurve(0.3f, 0.9f);
        ps.main.startSize = new MinMaxCurve(0.6f, 1.2f);
        ps.main.startColor = new MinMaxGradient(TrapArt.ToxicGreen.WithAlpha(0.8f), Color.FromRgb(0x4FA82A).WithAlpha(0.6f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // The rate follows the width to keep the density even: a cloud 3 wide gives off 18 puffs a
        // second.
        ps.emission.rateOverTime = 6f * size.X;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector2(size.X, size.Y * 0.5f);
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }
}
