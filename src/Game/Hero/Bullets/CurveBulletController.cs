using Game.Combat;
using Game.Combat.Bullets;
using Game.Core;

namespace Game.Hero.Bullets;

/// <summary>
/// A bullet that flies a random curve to the point it was aimed at: a quadratic Bézier from the muzzle through a
/// control point up to 5 units off the muzzle, the aimed distance held between 2 and 20, taking that distance over
/// the gun's bullet speed. It takes one of three colours at each launch (blue, pink or purple, with a trail to
/// match), never ends on the ground, hurts what it passes through the hit relay, and bursts with the gun's hit
/// effect where the curve ends. It moves by position: its body's velocity is not used.
/// </summary>
public class CurveBulletController : BulletController
{
    /// <summary>The aimed distance is held between these.</summary>
    public const float MIN_DISTANCE = 2f, MAX_DISTANCE = 20f;
    /// <summary>The control point lies within this radius of the muzzle.</summary>
    public const float CURVE_RADIUS = 5f;
    /// <summary>The curve ends when its point is this close to the target (squared: 0.1 units).</summary>
    public const float END_SQR = 0.01f;

    /// <summary>The three colours of the curve: bullet colour, trail start and trail end.</summary>
    public static readonly (WeaponModel.BulletColor color, string trailStart, string trailEnd)[] Colours =
    [
        (WeaponModel.BulletColor.blue, "#0096FFAA", "#FF00BA00"),
        (WeaponModel.BulletColor.pink, "#FF00BAAA", "#0096FF00"),
        (WeaponModel.BulletColor.purple, "#D700FFAA", "#0096FF00"),
    ];

    public Vector2 m_StartPos, m_CurvePos, m_OldPos;
    /// <summary>The game time of the launch (physics clock).</summary>
    public float m_StartTime;
    public float m_Duration = 1f;
    public bool CURVE_MOVING;

    /// <summary>The bullet picture and glow for each colour (set on the template, in the order of <see cref="Colours"/>).</summary>
    public Sprite?[] m_ColourSprites = new Sprite?[3], m_ColourGlows = new Sprite?[3];

    [NonSerialized] private Color[]? m_TrailColours;

    /// <summary>The colour of a roll from 1 to 9: n mod 3 = 1 blue, 2 pink, 0 purple (an index into <see cref="Colours"/>).</summary>
    public static int ColourIndex(int n) => ((n % 3) + 2) % 3;

    public override void FixedUpdate()
    {
        if (!IS_ACTIVE || !CURVE_MOVING) return;
        float t = m_Duration > 0f ? (Time.fixedTime - m_StartTime) / m_Duration : 1f;
        var target = new Vector2(m_TargetPos.X, m_TargetPos.Y);
        var p = MyUtils.Bezier(Math.Clamp(t, 0f, 1f), m_StartPos, m_CurvePos, target);
        transform.position = new Vector3(p, transform.position.Z);
        // Its burst shows where the curve ends.
        if ((p - target).LengthSquared() <= END_SQR)
        {
            EndMove();
            return;
        }
        var d = p - m_OldPos;
        if (d.X != 0f || d.Y != 0f)
        {
            transform.rotation = MyUtils.LookToTarget2D(d, 1f);
            m_MoveDirect = new Vector3(d, 0f);
        }
        m_OldPos = p;
    }

    /// <summary>
    /// The launch: reset, start and target points, the ground off for this bullet, a colour, the distance held
    /// between 2 and 20, a random control point, the flight time, the grow-in with <paramref name="needScale"/>,
    /// and facing the target.
    /// </summary>
    public override void StartMove(Vector3 targetPos, float timeLife, bool needScale)
    {
        ResetData();
        var start = new Vector2(transform.position.X, transform.position.Y);
        m_StartPos = m_OldPos = start;
        m_TargetPos = targetPos;
        m_TimeLife = timeLife;
        m_StartTime = Time.fixedTime;
        var w = m_WeaponData;
        if (w is not null) w.m_CollideWithGround = false;
        TakeColour(Random.Range(1, 10));

        DoIdle();
        CURVE_MOVING = true;
        EnterFlight();
        var to = new Vector2(targetPos.X, targetPos.Y) - start;
        float d = to.Length();
        var unit = d > 0f ? to / d : Vector2.UnitX;
        if (d < MIN_DISTANCE || d > MAX_DISTANCE)
        {
            d = Math.Clamp(d, MIN_DISTANCE, MAX_DISTANCE);
            var clamped = start + unit * d;
            m_TargetPos = new Vector3(clamped, targetPos.Z);
        }
        transform.localScale = Vector3.One;
        m_CurvePos = start + Random.insideUnitCircle * CURVE_RADIUS;
        float speed = w is not null && w.m_BulletSpeed > 0f ? w.m_BulletSpeed : WeaponModel.DEFAULT_BULLET_SPEED;
        m_Duration = d / speed;
        m_MoveDirect = new Vector3(unit, 0f);
        if (m_RB is not null) m_RB.velocity = Vector2.Zero;
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = true;
            m_Trail.emitting = true;
        }
        if (needScale && _BulletSprite is not null)
        {
            var s = _BulletSprite.transform;
            s.localScale = new Vector3(0.1f, 0.1f, 1f);
            s.TweenScale(m_FirstScale, 0.15f).SetId(GetInstanceID());
        }
        // No life routine: the curve always ends at its target within its flight time (a routine or a long timed call
        // per shot would make one each time and keep it).
        transform.rotation = MyUtils.LookToTarget2D(unit, 1f);
    }

    /// <summary>The curve's end: the gun's hit effect where it stops (while still flying), then the base end.</summary>
    public override void EndMove()
    {
        if (IS_ACTIVE) SpawnDamFX(transform.position, 1f);
        CURVE_MOVING = false;
        base.EndMove();
    }

    /// <summary>Takes the colour of roll <paramref name="n"/> (1 to 9): the gun record's bullet colour (its hit and
    /// impact effects follow it), its name as the animation name, the picture and the trail.</summary>
    public void TakeColour(int n)
    {
        int i = ColourIndex(n);
        var (color, start, end) = Colours[i];
        if (m_WeaponData is not null) m_WeaponData.m_BulletColor = color;
        m_CurAnimName = EnumName<WeaponModel.BulletColor>.Of(color);
        if (_BulletSprite is not null && m_ColourSprites[i] is { } sprite) _BulletSprite.sprite = sprite;
        if (_GlowBullet is not null && m_ColourGlows[i] is { } glow) _GlowBullet.sprite = glow;
        if (m_Trail is null) return;
        var colours = m_TrailColours ??= TrailColours();
        m_Trail.startColor = colours[i * 2];
        m_Trail.endColor = colours[i * 2 + 1];
    }

    private static Color[] TrailColours()
    {
        var c = new Color[Colours.Length * 2];
        for (int i = 0; i < Colours.Length; i++)
        {
            c[i * 2] = MyUtils.ParseColor(Colours[i].trailStart);
            c[i * 2 + 1] = MyUtils.ParseColor(Colours[i].trailEnd);
        }
        return c;
    }
}
