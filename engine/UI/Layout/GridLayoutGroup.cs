/*
 * Arranges the collected children in equal cells, filling rows or columns from a chosen corner.
 * The two Calculate methods report the size the grid needs, and SetCellsAlongAxis applies the
 * result. Children are collected in the horizontal calculation, so that has to run before the
 * rest. In the layout passes the horizontal one sets the cell sizes and the vertical one sets the
 * positions on both axes.
 */
namespace Engine.UI;

/// <summary>Places its children in a grid of equal cells.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    [SerializeField] protected Corner m_StartCorner = Corner.UpperLeft;
    [SerializeField] protected Axis m_StartAxis = Axis.Horizontal;
    [SerializeField] protected Vector2 m_CellSize = new(100f, 100f);
    [SerializeField] protected Vector2 m_Spacing = Vector2.zero;
    [SerializeField] protected Constraint m_Constraint = Constraint.Flexible;
    [SerializeField] protected int m_ConstraintCount = 2;

    public Corner startCorner { get => m_StartCorner; set => SetProperty(ref m_StartCorner, value); }
    public Axis startAxis { get => m_StartAxis; set => SetProperty(ref m_StartAxis, value); }
    public Vector2 cellSize { get => m_CellSize; set => SetProperty(ref m_CellSize, value); }
    public Vector2 spacing { get => m_Spacing; set => SetProperty(ref m_Spacing, value); }
    public Constraint constraint { get => m_Constraint; set => SetProperty(ref m_Constraint, value); }
    public int constraintCount { get => m_ConstraintCount; set => SetProperty(ref m_ConstraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills rectChildren and clears the tracker; the count below would be stale without it.
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        // Flexible asks for at least one column and prefers a near-square grid: 7 children give
        // ceil(2.65) = 3 columns. With 2 fixed rows they give ceil(3.5) = 4. The small subtraction
        // keeps rounding error from adding a column to an exact quotient.
        if (m_Constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column adds a cell and a gap, and the last gap is taken off: 3 columns of 100 with
        // spacing 10 need 3 * 110 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            m_Padding.horizontal + (m_CellSize.x + m_Spacing.x) * minColumns - m_Spacing.x,
            m_Padding.horizontal + (m_CellSize.x + m_Spacing.x) * preferredColumns - m_Spacing.x, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int minRows;
        if (m_Constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else if (m_Constraint == Constraint.FixedRowCount) minRows = m_ConstraintCount;
        else
        {
            // Reads the rect's current width, so the width must be settled before this runs. At
            // 350 wide without padding, cells of 100 and spacing 10 give floor(360 / 110) = 3
            // columns, so 7 children need 3 rows.
            float width = rectTransform.rect.width;
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - m_Padding.horizontal + m_Spacing.x + 0.001f) / (m_CellSize.x + m_Spacing.x)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float minSpace = m_Padding.vertical + (m_CellSize.y + m_Spacing.y) * minRows - m_Spacing.y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        List<RectTransform> children = rectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            // Only the sizes here; the positions need both axes and are set in the vertical pass.
            for (int i = 0; i < n; i++)
            {
                RectTransform rect = children[i];
                m_Tracker.Add(this, rect, DrivenTransformProperties.Anchors | DrivenTransformProperties.AnchoredPosition | DrivenTransformProperties.SizeDelta);
                rect.anchorMin = Vector2.up;
                rect.anchorMax = Vector2.up;
                rect.sizeDelta = m_CellSize;
            }
            return;
        }
        float width = rectTransform.rect.size.x, height = rectTransform.rect.size.y;
        int cellCountX = 1, cellCountY = 1;
        if (m_Constraint == Constraint.FixedColumnCount)
        {
            cellCountX = m_ConstraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows.
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (m_Constraint == Constraint.FixedRowCount)
        {
            cellCountY = m_ConstraintCount;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // Cells that take no room would divide by zero or less, so the count becomes unlimited
            // here and is cut to the child count below. The 0.001 lets a width that fits exactly
            // keep its last column despite rounding.
            cellCountX = m_CellSize.x + m_Spacing.x <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - m_Padding.horizontal + m_Spacing.x + 0.001f) / (m_CellSize.x + m_Spacing.x)));
            cellCountY = m_CellSize.y + m_Spacing.y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - m_Padding.vertical + m_Spacing.y + 0.001f) / (m_CellSize.y + m_Spacing.y)));
        }
        // Splits the corner into right and bottom flags: LowerLeft is 2, giving cornerX 0 and
        // cornerY 1.
        int cornerX = (int)m_StartCorner % 2, cornerY = (int)m_StartCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (m_StartAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // The aligned block covers the cells in use, not the grid's full capacity: 2 children
            // in a 3-column grid give actualX 2, so centring applies to those two.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * m_CellSize.x + (actualX - 1) * m_Spacing.x, actualY * m_CellSize.y + (actualY - 1) * m_Spacing.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));
        for (int i = 0; i < n; i++)
        {
            int posX, posY;
            // With 3 cells per row, child 4 lands at column 1, row 1.
            if (m_StartAxis == Axis.Horizontal) { posX = i % cellsPerMainAxis; posY = i / cellsPerMainAxis; }
            else { posX = i / cellsPerMainAxis; posY = i % cellsPerMainAxis; }
            // Mirrors the index within the used columns: starting from the right with 3 columns,
            // child 0 moves from column 0 to column 2.
            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            SetChildAlongAxis(children[i], 0, start.x + (m_CellSize.x + m_Spacing.x) * posX, m_CellSize.x);
            SetChildAlongAxis(children[i], 1, start.y + (m_CellSize.y + m_Spacing.y) * posY, m_CellSize.y);
        }
    }
}
