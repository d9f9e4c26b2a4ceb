namespace Game.Enemy.Kinds.Walkers;

/// <summary>A chaser with a higher jump: 5 units, whatever its template holds, after every load.</summary>
public class Z_Chaser_B : Z_Chaser
{
    public const float JUMP_HEIGHT = 5f;

    public override void Awake()
    {
        m_JumpHeight = JUMP_HEIGHT;
        base.Awake();
    }

    public override void LoadConfig()
    {
        m_JumpHeight = JUMP_HEIGHT;
        base.LoadConfig();
    }
}
