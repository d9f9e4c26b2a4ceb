/*
 * Awake gives the object's renderer its own material copy, whose texture offset Update advances by
 * velocity times frame time.
 */
namespace Game.Level.View;

/// <summary>A background that scrolls by moving its own material's texture offset (the texture repeats).</summary>
public sealed class ScrollingBG : MonoBehaviour
{
    public float m_VelocityX, m_VelocityY;
    public int m_Order;
    public Renderer? m_MeshRender;
    public Material? m_Mat;
    /// <summary>
    /// Holds the velocity per second, rebuilt each Update; the running offset lives in the
    /// material.
    /// </summary>
    public Vector2 m_Offset;

    public override void Awake()
    {
        var r = GetComponent<Renderer>();
        if (r is not null)
        {
            // Copied because moving a shared material's offset would scroll everything drawn with
            // it.
            m_Mat = new Material(r.sharedMaterial ?? MaterialOfSprite(r));
            r.sharedMaterial = m_Mat;
        }
        if (m_MeshRender is not null) m_MeshRender.sortingOrder = m_Order;
    }

    private static Material MaterialOfSprite(Renderer r) =>
        r is SpriteRenderer { sprite: { } s } ? new Material(s) : new Material();

    public override void Update()
    {
        m_Offset = new Vector2(m_VelocityX, m_VelocityY);
        if (m_Mat is null) return;
        // At velocity 0.01 the offset gains 1, a whole repeat, in 100 seconds.
        m_Mat.mainTextureOffset += m_Offset * Time.deltaTime;
    }
}
