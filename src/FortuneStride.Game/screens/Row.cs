using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens;

/// <summary>Layout record of a row of items: where it sits and how many items it holds.</summary>
public sealed class Row : Component
{
    public int rowIndex;
    public int itemsHave;

    protected override void Awake()
    {
        rowIndex = LayoutIndex.SiblingIndex(GameObject);
        itemsHave = GameObject.Children.Count;
    }
}
