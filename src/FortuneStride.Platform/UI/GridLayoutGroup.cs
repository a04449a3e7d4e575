using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Places the active children of its object in a grid of equal cells, left to right and then
/// downwards from the top, centred horizontally. With <see cref="FitHeight"/> it also sets its own
/// height to the rows it holds, so a scrolling list grows with the items added at run time.
/// Runs in every layout pass, before the children are laid out.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; } = new(20, 20);
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public bool FitHeight { get; set; }

    private int CountActive()
    {
        int n = 0;
        var children = GameObject.Children;
        for (int k = 0; k < children.Count; k++) if (children[k].ActiveSelf && !children[k].IsDestroyed) n++;
        return n;
    }

    public int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - PaddingLeft - PaddingRight;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    public float HeightFor(int count, int columns)
    {
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal void FitSelf(RectTransform self, UiRect parentRect)
    {
        if (!FitHeight) return;
        var width = self.RectInParent(parentRect).Width;
        self.SetSizeWithCurrentAnchors(1, HeightFor(CountActive(), ColumnsFor(width)), parentRect);
    }

    internal void Arrange(UiRect rect)
    {
        int columns = ColumnsFor(rect.Width);
        int count = CountActive();
        int usedColumns = Math.Min(columns, Math.Max(1, count));
        float used = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float inner = rect.Width - PaddingLeft - PaddingRight;
        float left = PaddingLeft + MathF.Max(0, (inner - used) * 0.5f);
        int i = 0;
        var children = GameObject.Children;
        for (int k = 0; k < children.Count; k++)
        {
            var child = children[k];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } rt) continue;
            int col = i % columns, row = i / columns;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = CellSize;
            rt.AnchoredPosition = new Vector2(
                left + col * (CellSize.X + Spacing.X) + CellSize.X * 0.5f,
                -(PaddingTop + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
            i++;
        }
    }
}
