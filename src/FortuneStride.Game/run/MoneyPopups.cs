/*
 * Turns changes in the shared money total into floating labels. LateUpdate compares the total with
 * the last amount seen, and on a difference Spawn restarts the next label at the runner's
 * projected position. The same pass then ages and poses the labels in flight, so a new one is
 * placed in the frame it appears.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// Floats "+150" in green or "-50" in red up from the runner's head whenever its money changes,
/// so every pickup and every hit is read at once without looking at the bar.
/// </summary>
public sealed class MoneyPopups : Component
{
    public const float Seconds = 0.9f;
    public const float Rise = 190f;

    public Transform? runner;
    public Camera? camera;

    /// <summary>Labels reused in turn; as many as can be in the air at once.</summary>
    public List<Text> labels = new();

    /// <summary>
    /// Parallel to the labels and filled once in Start, so the label list must be complete by then;
    /// an age of Seconds or more marks an idle label.
    /// </summary>
    private readonly List<float> _age = new();
    private readonly List<Vector2> _from = new();
    private int _next;
    private int _money;
    private bool _seen;

    protected override void Start()
    {
        foreach (var label in labels)
        {
            label.GameObject.SetActive(false);
            _age.Add(Seconds);
            _from.Add(Vector2.Zero);
        }
    }

    protected override void LateUpdate()
    {
        int money = GameManager.CurrentMoney;
        // The first amount seen is only a baseline, so the starting money raises no popup.
        if (!_seen) { _seen = true; _money = money; }
        if (money != _money)
        {
            // Changes since the last check merge: +150 and -50 show as +100.
            Spawn(money - _money);
            _money = money;
        }
        for (int i = 0; i < labels.Count; i++)
        {
            if (_age[i] >= Seconds) continue;
            _age[i] += DeltaTime;
            float t = MathUtil.Clamp01(_age[i] / Seconds);
            var label = labels[i];
            var rt = label.GetComponent<RectTransform>()!;
            // Eases out: at half its life the label has already climbed 142.5 of 190.
            rt.AnchoredPosition = _from[i] + new Vector2(0, Rise * (1f - (1f - t) * (1f - t)));
            float pop = t < 0.15f ? 0.6f + 0.4f * (t / 0.15f) * 1.2f : 1.08f - 0.08f * t;
            label.Transform.LocalScale = new Vector3(pop, pop, 1f);
            label.Color = label.Color with { A = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f };
            if (t >= 1f) label.GameObject.SetActive(false);
        }
    }

    private void Spawn(int delta)
    {
        if (labels.Count == 0 || runner == null || camera == null) return;
        int i = _next;
        // When every label is in flight, this takes over the oldest.
        _next = (_next + 1) % labels.Count;
        var label = labels[i];
        label.Value = (delta > 0 ? "+" : "") + delta.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Color = delta > 0 ? Palette.Cash : Palette.Red;
        var canvas = label.GameObject.GetComponentInParent<Canvas>();
        var size = canvas?.Size ?? new Vector2(1080, 1920);
        var head = camera.WorldToViewportPoint(runner.Position + new Vector3(0, 2.1f, 0), size.X / size.Y);
        // Fixed at spawn, so the label does not follow the runner.
        _from[i] = new Vector2(head.X * size.X, head.Y * size.Y);
        _age[i] = 0f;
        label.GameObject.SetActive(true);
    }
}
