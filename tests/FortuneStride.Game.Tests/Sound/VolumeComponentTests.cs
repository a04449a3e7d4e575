/*
 * Checks two components that control volume, each in a small scene on a headless host.
 * AudioVolumeHandler hands its volume to the audio sources on and below its object when it wakes,
 * and SliderValue pulls a slider back into a range while frames run. The slider tests share
 * SliderScene, which subscribes to the change event only after loading, so the recorded values
 * come from what the test does next.
 */
using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Sound;

public class VolumeComponentTests
{
    [Fact]
    public void Volume_handler_sets_every_player_below_it_hidden_ones_included_each_time_it_wakes()
    {
        AudioSource own = null!, child = null!, hidden = null!, outside = null!;
        AudioVolumeHandler handler = null!;
        var catalog = new SceneCatalog().Add("Screen", scene =>
        {
            var root = scene.CreateObject("Ambience");
            own = root.AddComponent<AudioSource>();
            child = root.CreateChild("Birds").AddComponent<AudioSource>();
            var deep = root.CreateChild("Hidden");
            hidden = deep.CreateChild("Water").AddComponent<AudioSource>();
            // Water sits below a switched-off object, so the handler has to search inactive
            // children to reach it. Elsewhere is a separate root and must keep a volume of 1.
            deep.SetActive(false);
            outside = scene.CreateObject("Elsewhere").AddComponent<AudioSource>();
            handler = root.AddComponent<AudioVolumeHandler>();
        });
        using var host = new HeadlessHost(catalog);
        host.Load("Screen");

        Assert.Equal(0.25f, handler.Volume);
        Assert.Equal([0.25f, 0.25f, 0.25f, 1f], new[] { own.Volume, child.Volume, hidden.Volume, outside.Volume });

        child.Volume = 0.9f;
        handler.Volume = 0.5f;
        // Switching the object off and on wakes the handler again, which must overwrite the 0.9
        // set by hand on the child with the new 0.5.
        handler.GameObject.SetActive(false);
        handler.GameObject.SetActive(true);
        Assert.Equal([0.5f, 0.5f, 0.5f], new[] { own.Volume, child.Volume, hidden.Volume });
    }

    /// <summary>
    /// The host is returned still open, so the caller has to dispose it.
    /// </summary>
    private static (HeadlessHost host, Slider slider, List<float> notified) SliderScene(float min, float max)
    {
        Slider slider = null!;
        var catalog = new SceneCatalog().Add("Settings", scene =>
        {
            var go = scene.CreateObject("Music");
            slider = go.AddComponent<Slider>();
            go.AddComponent<SliderValue>(v => { v.bar = slider; v.minvalue = min; v.maxvalue = max; });
        });
        var host = new HeadlessHost(catalog);
        host.Load("Settings");
        var notified = new List<float>();
        slider.OnValueChanged.AddListener(notified.Add);
        return (host, slider, notified);
    }

    [Theory]
    [InlineData(0.95f, 0.8f)]
    [InlineData(0.05f, 0.2f)]
    public void Slider_is_pulled_back_into_its_range_through_its_change_event(float set, float expected)
    {
        var (host, slider, notified) = SliderScene(0.2f, 0.8f);
        using (host)
        {
            // The settings screen puts the stored value on the slider silently.
            slider.SetValueWithoutNotify(set);
            // The silent set raises no event, so the one entry recorded after the frame must come
            // from the correction, such as 0.95 brought down to 0.8.
            Assert.Empty(notified);

            host.Frames(1);

            Assert.Equal(expected, slider.Value);
            Assert.Equal([expected], notified);
        }
    }

    [Fact]
    public void A_value_inside_the_range_is_left_alone_and_nothing_is_written_back()
    {
        var (host, slider, notified) = SliderScene(0.2f, 0.8f);
        using (host)
        {
            slider.SetValueWithoutNotify(0.5f);
            host.Frames(3);
            // 0.8 is the maximum itself, so this shows that a limit counts as inside the range and
            // is not written back.
            slider.SetValueWithoutNotify(0.8f);
            host.Frames(1);

            Assert.Equal(0.8f, slider.Value);
            Assert.Empty(notified);
        }
    }
}
