/*
 * Computes a grid from the child count, the cell size and either a fixed count or the available
 * space. The CalculateLayoutInput methods report the size the grid wants, and both SetLayout
 * methods go through SetCells, which works out the whole grid again but writes one axis. The
 * flexible vertical calculation reads the rectangle's width, so the horizontal pass has to come
 * first.
 */
namespace Engine.UI;

/// <summary>Places its children in cells of one size, filling rows or columns from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: SetCells takes the value modulo 2 as right and divided by 2 as lower.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    [SerializeField] private Corner m_StartCorner;
    [SerializeField] private Axis m_StartAxis;
    [SerializeField] private Vector2 m_CellSize = new(100f, 100f);
    [SerializeField] private Vector2 m_Spacing;
    [SerializeField] private Constraint m_Constraint;
    [SerializeField] private int m_ConstraintCount = 2;

    public Corner startCorner { get => m_StartCorner; set { m_StartCorner = value; UIChange.Bump(); } }
    public Axis startAxis { get => m_StartAxis; set { m_StartAxis = value; UIChange.Bump(); } }
    public Vector2 cellSize { get => m_CellSize; set { m_CellSize = value; UIChange.Bump(); } }
    public Vector2 spacing { get => m_Spacing; set { m_Spacing = value; UIChange.Bump(); } }
    public Constraint constraint { get => m_Constraint; set { m_Constraint = value; UIChange.Bump(); } }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor.
    /// </summary>
    public int constraintCount { get => m_ConstraintCount; set { m_ConstraintCount = Math.Max(1, value); UIChange.Bump(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = m_RectChildren.Count;
        int minCols, prefCols;
        // Integer division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns. A
        // flexible grid accepts one column but prefers a near square, also 3 for 7 children.
        if (m_Constraint == Constraint.FixedColumnCount) minCols = prefCols = m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) minCols = prefCols = (n + m_ConstraintCount - 1) / m_ConstraintCount;
        else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Every column brings one spacing, so the surplus one is taken off: 3 columns of 100 with
        // spacing 10 need 330 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            m_Padding.horizontal + (m_CellSize.X + m_Spacing.X) * minCols - m_Spacing.X,
            m_Padding.horizontal + (m_CellSize.X + m_Spacing.X) * prefCols - m_Spacing.X, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = m_RectChildren.Count;
        int rows;
        if (m_Constraint == Constraint.FixedColumnCount) rows = (n + m_ConstraintCount - 1) / m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) rows = m_ConstraintCount;
        else
        {
            float width = rectTransform.rect.width;
            // Adding one spacing makes up for the last column having none: a width of 320 without
            // padding gives 330 / 110 = 3. The small addend keeps rounding from losing a column
            // that fits exactly, and at least one column remains.
            int cols = Math.Max(1, (int)MathF.Floor((width - m_Padding.horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            rows = (n + cols - 1) / cols;
        }
        float h = m_Padding.vertical + (m_CellSize.Y + m_Spacing.Y) * rows - m_Spacing.Y;
        SetLayoutInputForAxis(h, h, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        int n = m_RectChildren.Count;
        if (n == 0) return;
        var size = rectTransform.rect.size;
        int cols, rows;
        if (m_Constraint == Constraint.FixedColumnCount) { cols = m_ConstraintCount; rows = (n + cols - 1) / cols; }
        else if (m_Constraint == Constraint.FixedRowCount) { rows = m_ConstraintCount; cols = (n + rows - 1) / rows; }
        else
        {
            cols = Math.Max(1, (int)MathF.Floor((size.X - m_Padding.horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            rows = Math.Max(1, (int)MathF.Floor((size.Y - m_Padding.vertical + m_Spacing.Y + 0.001f) / (m_CellSize.Y + m_Spacing.Y)));
            // Space limits only the start axis; the other count follows from the number of
            // children and may exceed the rectangle.
            if (m_StartAxis == Axis.Horizontal) rows = (n + cols - 1) / cols;
            else cols = (n + rows - 1) / rows;
        }
        int cornerX = (int)m_StartCorner % 2, cornerY = (int)m_StartCorner / 2;
        int cellsPerMain = m_StartAxis == Axis.Horizontal ? cols : rows;
        // Counts the cells really occupied, so 2 children in a grid 3 wide are aligned as a block
        // of 2.
        int actualCols = m_StartAxis == Axis.Horizontal ? Math.Min(cols, n) : (n + rows - 1) / rows;
        int actualRows = m_StartAxis == Axis.Horizontal ? (n + cols - 1) / cols : Math.Min(rows, n);
        var required = new Vector2(actualCols * m_CellSize.X + (actualCols - 1) * m_Spacing.X, actualRows * m_CellSize.Y + (actualRows - 1) * m_Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // The index runs along the start axis first: with 3 per row, child 5 lands in column 2
            // of row 1.
            if (m_StartAxis == Axis.Horizontal) { px = i % cellsPerMain; py = i / cellsPerMain; }
            else { px = i / cellsPerMain; py = i % cellsPerMain; }
            // Mirrors the cell for a right or lower start corner: with 3 columns, column 0 becomes
            // 2, so an incomplete last row fills from the right.
            if (cornerX == 1) px = actualCols - 1 - px;
            if (cornerY == 1) py = actualRows - 1 - py;
            var child = m_RectChildren[i];
            if (axis == 0) SetChildAlongAxis(child, 0, start.X + (m_CellSize.X + m_Spacing.X) * px, m_CellSize.X);
            else SetChildAlongAxis(child, 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * py, m_CellSize.Y);
        }
    }
}
