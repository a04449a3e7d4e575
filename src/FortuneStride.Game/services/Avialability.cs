using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>
/// The badge on a button that says how many of something wait behind it (spins, rewards): with a
/// stored count of one or more its objects show, the number is written and the badge pulses;
/// otherwise its objects hide. Read once, when the screen starts.
/// </summary>
public sealed class Avialability : Component
{
    public GameObject?[] OffItemOnUnavilable = [];
    public Text? text;
    public GameObject? WhereToAdComponent;
    public string Key = "";

    protected override void Start()
    {
        int count = Runtime.Store.GetInt(Key, 0);
        if (count >= 1)
        {
            foreach (var item in OffItemOnUnavilable) item?.SetActive(true);
            if (text != null) text.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            WhereToAdComponent?.AddComponent<ScaleBtnEffect>();
        }
        else
        {
            foreach (var item in OffItemOnUnavilable) item?.SetActive(false);
        }
    }
}
