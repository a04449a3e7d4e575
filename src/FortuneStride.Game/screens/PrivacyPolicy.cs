using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Records that the privacy policy was accepted and opens the home screen. Accepting it is not
/// consent: the home screen still asks for that.
/// </summary>
public sealed class PrivacyPolicy : Component
{
    public void OnAgreeButtonClick()
    {
        Runtime.Store.SetInt(PrefKeys.IsPP, 1);
        Runtime.Loader.LoadScene("HomeScreen");
    }
}
