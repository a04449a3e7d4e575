using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// Shows the parts of the level-complete panel that belong to its form: the stars and the next
/// button when the run was won, the try-again button when it was lost.
/// </summary>
public sealed class PanelForm : Component
{
    public GameCompleteUIPanel? panel;
    public List<GameObject> wonOnly = new();
    public List<GameObject> lostOnly = new();

    /// <summary>The star row, showing the stars just stored for this level.</summary>
    public Image? stars;

    /// <summary>The reward row, hidden by the panel once the reward is paid, and the note shown in its place.</summary>
    public GameObject? rewardRow;
    public GameObject? collectedNote;

    protected override void OnEnable()
    {
        bool lost = panel?.isLose ?? false;
        foreach (var o in wonOnly) o.SetActive(!lost);
        foreach (var o in lostOnly) o.SetActive(lost);
        if (stars != null && !lost)
        {
            var store = Runtime.Store;
            // The same row the level list shows for this level, so the two never disagree.
            int earned = store.GetInt(PrefKeys.LevelStars(store.GetInt(PrefKeys.SelectedLevel)));
            stars.Sprite = SpriteNames.TwoStarsFor(earned);
        }
    }

    protected override void LateUpdate()
    {
        if (rewardRow == null || collectedNote == null) return;
        bool show = !(panel?.isLose ?? false) && !rewardRow.ActiveSelf;
        if (collectedNote.ActiveSelf != show) collectedNote.SetActive(show);
    }
}
