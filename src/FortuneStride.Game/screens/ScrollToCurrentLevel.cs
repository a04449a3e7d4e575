using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Opens the level list at the current level: once the list has been laid out, the current tile
/// is brought to the middle of the view (as far as the list's ends allow), so a player deep into
/// the game does not have to scroll past every finished level to find it.
/// </summary>
public sealed class ScrollToCurrentLevel : Component
{
    private bool _done;

    public ScrollRect? scroll;

    protected override void LateUpdate()
    {
        if (_done) return;
        _done = true;
        if (scroll?.Content is not { } content || (scroll.Viewport ?? scroll.GetComponent<RectTransform>()) is not { } view) return;
        var items = content.GameObject.Children;
        int level = Runtime.Store.GetInt(PrefKeys.Level);
        if (level < 0 || level >= items.Count || items[level].GetComponent<RectTransform>() is not { } tile) return;

        // Tiles hang from the content's top edge, so a tile's anchored y is its depth below that edge.
        float depth = -tile.AnchoredPosition.Y;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, depth - view.Height / 2f);
        scroll.Clamp();
    }
}
