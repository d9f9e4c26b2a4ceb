using Engine.UI;
using Game.Combat.Input;

namespace Game.Testing;

/// <summary>
/// A scripted finger for the control layer: it holds the handler's move stick to a side or down (giving the
/// handler a bare stick when it has none) and presses the jump entry points, so scripts, tests and automatic play
/// go through the same per-step stick rules as a player.
/// </summary>
public sealed class HeroTestInput : MonoBehaviour
{
    public HeroControlEventHandler? m_Handler;

    private int m_Move;
    private bool m_JumpHeld, m_DropHeld;

    /// <summary>The direction held now: −1, 0 or 1.</summary>
    public int HeldMove => m_Move;

    public void MoveLeft() => Move(-1);

    public void MoveRight() => Move(1);

    public void StopMove() => Move(0);

    private void Move(int dir)
    {
        m_Move = dir;
        Push();
    }

    /// <summary>Holds the stick down (the drop through a platform comes at the next step).</summary>
    public void DropPress()
    {
        m_DropHeld = true;
        Push();
    }

    public void DropRelease()
    {
        m_DropHeld = false;
        Push();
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

    private void Push()
    {
        var stick = Stick();
        if (stick is null) return;
        var v = m_Move != 0 ? new Vector2(m_Move, 0f) : m_DropHeld ? new Vector2(0f, -1f) : Vector2.Zero;
        stick.SetExternalInput(v);
    }

    /// <summary>The handler's move stick; a handler without one gets a bare stick on a canvas of its own.</summary>
    private Joystick? Stick()
    {
        var h = m_Handler;
        if (h is null) return null;
        if (h.m_MoveJoystick is not null) return h.m_MoveJoystick;
        var canvas = UIBuilder.ScreenCanvas("TestInputCanvas");
        canvas.transform.SetParent(transform, false);
        var area = UIBuilder.Rect("MoveJoystick", canvas.transform);
        var stick = area.gameObject.AddComponent<FixedJoystick>();
        h.m_MoveJoystick = stick;
        return stick;
    }
}
