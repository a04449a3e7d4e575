using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Layout record of one level button (named apart from the run's <see cref="Run.Item"/>). It
/// fills itself a few seconds after it is created (0, 1 or 2 whole seconds at random), so a long
/// list does not do all its bookkeeping in one frame.
/// </summary>
public sealed class LevelItem : Component
{
    public Item_Info info;

    protected override void Awake() => Invoke(FillData, Random.Range(0, 3));

    public void FillData()
    {
        var children = GameObject.Children;
        info.ItemIndex = LayoutIndex.SiblingIndex(GameObject);
        info.parentIndex = GameObject.Parent is { } parent ? LayoutIndex.SiblingIndex(parent) : -1;
        info.levelClearBg = ChildAt(children, 0);
        info.levelActiveBg = ChildAt(children, 1);
        info.levelUnActiveBg = ChildAt(children, 2);
        info.levelText = ChildAt(children, 3);
        info.levelLockOverlay = ChildAt(children, 4);
        info.levelStars = ChildAt(children, 5);
    }

    private static GameObject? ChildAt(IReadOnlyList<GameObject> children, int i) => i < children.Count ? children[i] : null;
}
