using Game.Art.Rigs.Enemies;
using Game.Core;

namespace Game.Enemy.Kinds.Serpents;

/// <summary>
/// The serpents' classes as rows and templates name them, and the templates of their segments: the snake's body and
/// tail, the worm's segment (each a further object of its head's class, with a record of its own whose run speed drives
/// its follow steps), at the head's path + "_body", "_tail", "_segment".
/// </summary>
public static class SerpentKinds
{
    /// <summary>Run speeds of the segments' records: fast enough to keep up with their head, in a dive too.</summary>
    public const float SNAKE_SEGMENT_SPEED = 4f, WORM_SEGMENT_SPEED = 5f;

    public static string SnakeBodyPath => EnemyTemplates.PathOf(EnemyNameCode.snake_1_0_0) + "_body";
    public static string SnakeTailPath => EnemyTemplates.PathOf(EnemyNameCode.snake_1_0_0) + "_tail";
    public static string WormSegmentPath => EnemyTemplates.PathOf(EnemyNameCode.worm_1_0_0) + "_segment";

    /// <summary>The class keys of the segment templates (the head's class, with the segment's parts).</summary>
    public const string SnakeSegmentClass = nameof(E_ClassSnake) + ".Segment", WormSegmentClass = nameof(E_ClassWorm) + ".Segment";

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassSnake)] = static root =>
        {
            var snake = root.AddComponent<E_ClassSnake>();
            snake.m_DynamicJoint = root.AddChild("DynamicJoint", new Vector3(-1f, 0.45f, 0f)).transform;
            snake.m_BodyPref = Resources.Load<GameObject>(SnakeBodyPath);
            snake.m_TailPref = Resources.Load<GameObject>(SnakeTailPath);
            return snake;
        };
        EnemyTemplates.KindClasses[SnakeSegmentClass] = static root =>
        {
            var segment = root.AddComponent<E_ClassSnake>();
            segment.m_DynamicJoint = root.AddChild("DynamicJoint", new Vector3(-0.6f, 0.45f, 0f)).transform;
            return segment;
        };
        EnemyTemplates.KindClasses[nameof(E_ClassWorm)] = static root =>
        {
            var worm = root.AddComponent<E_ClassWorm>();
            worm.m_Joint = root.AddChild("Joint", new Vector3(-0.5f, 0.45f, 0f)).transform;
            worm.m_DynamicJoint = root.AddChild("DynamicJoint", new Vector3(-0.75f, 0.45f, 0f)).transform;
            worm.m_BodyPref = Resources.Load<GameObject>(WormSegmentPath);
            return worm;
        };
        EnemyTemplates.KindClasses[WormSegmentClass] = static root =>
        {
            var segment = root.AddComponent<E_ClassWorm>();
            segment.m_Joint = root.AddChild("Joint", new Vector3(-0.45f, 0.45f, 0f)).transform;
            segment.m_DynamicJoint = root.AddChild("DynamicJoint", new Vector3(-0.6f, 0.45f, 0f)).transform;
            return segment;
        };
        Resources.RegisterTemplate(SnakeBodyPath, () => SnakeSegment(E_ClassSnake.BodyTag.Body, SerpentRigs.SnakeBodyPath, 1.5f));
        Resources.RegisterTemplate(SnakeTailPath, () => SnakeSegment(E_ClassSnake.BodyTag.Tail, SerpentRigs.SnakeTailPath, 1.4f));
        Resources.RegisterTemplate(WormSegmentPath, WormSegment);
    }

    private static EnemyTemplates.Kind SegmentKind(EnemyNameCode code, string name, string cls, string rig, float scale) =>
        new(code, EnemyArchetype.Flyer, "skin_1", scale, null, name, Class: cls, RigPath: rig);

    /// <summary>A snake segment's template (the body or the tail) standing on the class registered as <paramref name="cls"/>.</summary>
    public static GameObject SnakeSegment(E_ClassSnake.BodyTag tag, string rig, float scale, string cls = SnakeSegmentClass)
    {
        var root = EnemyTemplates.Build(SegmentKind(EnemyNameCode.snake_1_0_0, tag == E_ClassSnake.BodyTag.Tail ? "Snake tail" : "Snake body",
            cls, rig, scale));
        root.name = EnumName<EnemyNameCode>.Of(EnemyNameCode.snake_1_0_0) + (tag == E_ClassSnake.BodyTag.Tail ? "_tail" : "_body");
        var s = root.GetComponent<E_ClassSnake>()!;
        s.m_BodyTag = tag;
        Segment(s, SNAKE_SEGMENT_SPEED);
        return root;
    }

    private static GameObject WormSegment()
    {
        var root = EnemyTemplates.Build(SegmentKind(EnemyNameCode.worm_1_0_0, "Worm segment", WormSegmentClass, SerpentRigs.WormSegmentPath, 1.3f));
        root.name = EnumName<EnemyNameCode>.Of(EnemyNameCode.worm_1_0_0) + "_segment";
        var s = root.GetComponent<E_ClassWorm>()!;
        s.m_BodyTag = E_ClassWorm.BodyTag.Body;
        Segment(s, WORM_SEGMENT_SPEED);
        return root;
    }

    /// <summary>A segment's own record (its run speed) and no bar of its own: its life is its head's.</summary>
    private static void Segment(ZombieController s, float speed)
    {
        s.m_ZombieData.m_RunSpeed = speed;
        s.m_ZombieDataCurrent.m_RunSpeed = speed;
        s.m_ZombieData.m_AttackType = AttackType.Melee;
        s.HealthBar?.gameObject.SetActive(false);
    }
}
