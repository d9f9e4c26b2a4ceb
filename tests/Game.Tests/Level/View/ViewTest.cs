namespace Game.Tests.Level.View;

/// <summary>A game test that may change the screen's size and the time scale, and puts both back.</summary>
public abstract class ViewTest : GameTest
{
    private readonly int m_W = Screen.width, m_H = Screen.height;

    public override void Dispose()
    {
        Screen.SetSize(m_W, m_H);
        Time.timeScale = 1f;
        base.Dispose();
    }
}
