using System.Numerics;
using System.Globalization;
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// The prize wheel, turning about its own z axis. A spin pays for itself first, then turns for
/// one to three seconds along a randomly chosen curve to an absolute angle that puts the chosen
/// segment under the pointer, and pays that segment's prize when it stops. Segment i is under the
/// pointer when the wheel stands at <see cref="anglePerItem"/> × i.
/// </summary>
public sealed class SpinWheel : Component
{
    public const string PrizeLogPrefix = "Prise ";

    /// <summary>Begins the trace line written when a spin starts turning.</summary>
    public const string SpinLogPrefix = "Wheel spins to segment ";

    /// <summary>Coins of each segment, in segment order.</summary>
    public List<int> prize = [100, 50, 250, 25, 500, 75, 1000, 150];

    /// <summary>Candidate curves from the time fraction to the turn fraction; each runs from 0 to 1.</summary>
    public List<EaseType> animationCurves = [EaseType.EaseOutCubic, EaseType.EaseOutQuart, EaseType.EaseOutQuint, EaseType.EaseInOutCubic, EaseType.EaseOutBack];

    /// <summary>Child i holds the label of segment i.</summary>
    public GameObject? textsParent;

    /// <summary>Played when the wheel stops; its burst grows with the prize.</summary>
    public ParticleSystem? particle_System;

    public bool spinning;
    public float anglePerItem;

    /// <summary>Full turns, and seconds, of the current spin.</summary>
    public int randomTime;

    /// <summary>The segment the current spin pays.</summary>
    public int itemNumber;

    /// <summary>The absolute angle the wheel was last set to, in degrees (turns included).</summary>
    public float WheelAngle { get; private set; }

    protected override void Start()
    {
        if (textsParent != null)
            for (int i = 0; i < prize.Count && i < textsParent.Children.Count; i++)
                if (textsParent.Children[i].GetComponentInChildren<Text>(true) is { } label)
                    label.Value = prize[i].ToString(CultureInfo.InvariantCulture);
        spinning = false;
        anglePerItem = prize.Count == 0 ? 0 : 360 / prize.Count;
    }

    public void Spin()
    {
        if (spinning || prize.Count == 0) return;
        // Paid before the wheel turns: leaving mid-turn spends the spin without the prize.
        PlayerData.AddSpins(-1);
        randomTime = Random.Range(1, 4);
        int r = Random.Range(0, 100);
        itemNumber = r % prize.Count;
        Log(SpinLogPrefix + itemNumber.ToString(CultureInfo.InvariantCulture) + " in " + randomTime.ToString(CultureInfo.InvariantCulture) + " s");
        StartSequence(SpinTheWheel(randomTime, anglePerItem * itemNumber + 360 * randomTime));
    }

    public IEnumerator<Wait> SpinTheWheel(float time, float maxAngle)
    {
        spinning = true;
        float timer = 0;
        float start = CurrentAngle();
        float delta = maxAngle - start;
        var curve = animationCurves.Count > 0 ? animationCurves[Random.Range(0, animationCurves.Count)] : EaseType.Linear;
        int price = prize[itemNumber];
        if (particle_System != null)
            foreach (var ps in particle_System.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                ps.SetFirstBurstCount(price / 10 * 4);

        while (timer < time)
        {
            SetAngle(start + delta * Easing.Evaluate(curve, timer / time));
            timer += DeltaTime;
            yield return Wait.NextFrame;
        }
        SetAngle(start + delta);
        spinning = false;
        particle_System?.Play();
        Log(PrizeLogPrefix + price.ToString(CultureInfo.InvariantCulture));
        PlayerData.AddCoins(price);
    }

    /// <summary>The wheel's rotation about its axis now, 0 ≤ angle &lt; 360.</summary>
    public float CurrentAngle()
    {
        var q = Transform.LocalRotation;
        float degrees = 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        // Rounding can leave a hair under 360 for a wheel at rest at 0.
        return degrees >= 359.9995f ? 0f : degrees;
    }

    private void SetAngle(float degrees)
    {
        WheelAngle = degrees;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
    }
}
