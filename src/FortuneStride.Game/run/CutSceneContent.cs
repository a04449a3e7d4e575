using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// A row of story frames filled with pictures chosen by the player's progress: the further the
/// player has come, the later the pictures. Its Next button goes on to level selection.
/// </summary>
public sealed class CutSceneContent : Component
{
    public List<Image> slids = new();
    /// <summary>The story pictures, as names of the picture kit.</summary>
    public List<string> cutScene = new();

    protected override void OnEnable()
    {
        int level = Runtime.Store.GetInt(PrefKeys.Level);
        int offset = Offset(level);
        for (int i = 0; i < slids.Count; i++)
        {
            // Past the end of the pictures the row starts over from the first, and stays there.
            if (i + offset < 0 || i + offset >= cutScene.Count) offset = 0;
            if (i + offset < cutScene.Count) slids[i].Sprite = cutScene[i + offset];
        }
    }

    /// <summary>Where the row starts for a player who has completed <paramref name="level"/> levels.</summary>
    public static int Offset(int level) => level >= 10 ? 10 : level >= 5 ? 5 : 0;

    public void NextButtonClick() => Runtime.Loader.LoadScene("LevelSelection");
}
