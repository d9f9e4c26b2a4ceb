namespace Game.Combat.Input;

/// <summary>
/// A test input for the hero until the on-screen controls exist: it presses the control layer's entry points the
/// way the move stick and the jump button will, from code (scripts, tests, automatic play) or from the keyboard
/// (A/D or the arrows to move, W, Up or Space to jump, S or Down to drop through a platform). Like the stick it
/// reports the move on every physics step: a held direction, or the end of the move (and of the crouch) at rest.
/// </summary>
public sealed class HeroTestInput : MonoBehaviour
{
    public HeroControlEventHandler? m_Handler;
    /// <summary>Read the keyboard every frame.</summary>
    public bool m_ReadKeys;

    private int m_Move;
    private bool m_JumpHeld, m_DropHeld;

    /// <summary>The direction held now: −1, 0 or 1.</summary>
    public int HeldMove => m_Move;

    public void MoveLeft() => Move(-1);

    public void MoveRight() => Move(1);

    public void StopMove() => Move(0);

    private void Move(int dir) => m_Move = dir;

    /// <summary>The stick's report of one step: down without a side crouches (drops), else the crouch ends and the move goes on or ends.</summary>
    public override void FixedUpdate()
    {
        var h = m_Handler;
        if (h is null) return;
        if (m_DropHeld && m_Move == 0)
        {
            h.m_AxisX = 0f;
            h.OnTouchCrouchStart();
            return;
        }
        h.OnTouchCrouchEnd();
        if (m_Move < 0) h.OnTouchMoveLeft();
        else if (m_Move > 0) h.OnTouchMoveRight();
        else h.OnTouchMoveEnd();
    }

    public void JumpPress()
    {
        if (m_Handler is null || m_JumpHeld) return;
        m_JumpHeld = true;
        m_Handler.OnClickJumpStart();
    }

    public void JumpRelease()
    {
        if (m_Handler is null || !m_JumpHeld) return;
        m_JumpHeld = false;
        m_Handler.OnClickJumpEnd();
    }

    /// <summary>Holds the stick down (the drop through a platform comes at the next step).</summary>
    public void DropPress() => m_DropHeld = true;

    public void DropRelease() => m_DropHeld = false;

    public override void Update()
    {
        if (!m_ReadKeys || m_Handler is null) return;
        bool left = Engine.Input.GetKey(KeyCode.A) || Engine.Input.GetKey(KeyCode.LeftArrow);
        bool right = Engine.Input.GetKey(KeyCode.D) || Engine.Input.GetKey(KeyCode.RightArrow);
        Move(left == right ? 0 : left ? -1 : 1);
        bool jump = Engine.Input.GetKey(KeyCode.W) || Engine.Input.GetKey(KeyCode.UpArrow) || Engine.Input.GetKey(KeyCode.Space);
        if (jump) JumpPress();
        else JumpRelease();
        bool drop = Engine.Input.GetKey(KeyCode.S) || Engine.Input.GetKey(KeyCode.DownArrow);
        if (drop) DropPress();
        else DropRelease();
    }
}
