namespace Engine;

/// <summary>A circle of <see cref="radius"/>; under a non-uniform scale it takes the larger of the two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float m_Radius = 0.5f;

    public float radius
    {
        get => m_Radius;
        set
        {
            if (m_Radius == value) return;
            m_Radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in Matrix3x2 toBody)
    {
        var c = Vector2.Transform(offset, toBody);
        float s = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        PartBuilder.Circle(c, MathF.Abs(m_Radius) * s);
    }
}
