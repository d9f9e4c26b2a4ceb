using Engine;

namespace Desktop;

/// <summary>
/// A game frame's draw lists and screen size, copied at the end of the frame so that the window's thread can draw
/// them while the game thread builds the next frame. The copies are kept and refilled (no allocation once grown).
/// </summary>
public sealed class FrameCopy
{
    private readonly List<DrawList> m_Pool = new();
    private readonly List<DrawList> m_Lists = new();

    public IReadOnlyList<DrawList> Lists => m_Lists;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The engine frame these lists come from (0: none yet).</summary>
    public int Frame { get; private set; }

    public void Fill(IReadOnlyList<DrawList> lists, int width, int height, int frame)
    {
        while (m_Pool.Count < lists.Count) m_Pool.Add(new DrawList());
        m_Lists.Clear();
        for (int i = 0; i < lists.Count; i++)
        {
            lists[i].CopyTo(m_Pool[i]);
            m_Lists.Add(m_Pool[i]);
        }
        Width = width;
        Height = height;
        Frame = frame;
    }
}
