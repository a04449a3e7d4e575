using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens;

/// <summary>Layout record of a page of rows: where it sits, its rows and the items they hold.</summary>
public sealed class Page : Component
{
    public int pageIndex;
    public int rowsHave;
    public int totalItems;

    protected override void Awake()
    {
        pageIndex = LayoutIndex.SiblingIndex(GameObject);
        rowsHave = GameObject.Children.Count;
        foreach (var row in GameObject.Children) totalItems += row.Children.Count;
    }
}
