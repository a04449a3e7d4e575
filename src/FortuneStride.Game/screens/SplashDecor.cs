using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Keeps the splash alive while it waits: coins bob, the rays behind the title turn slowly, the
/// title breathes. With "reduce motion" on, the coins and the title keep still.
/// </summary>
public sealed class SplashDecor : Component
{
    private Vector2[] _coinHome = [];

    public RectTransform[] Coins { get; set; } = [];
    public RectTransform? Rays { get; set; }
    public RectTransform? Title { get; set; }

    public float BobHeight { get; set; } = 18f;
    public float BobSpeed { get; set; } = 2.2f;
    /// <summary>Degrees per second.</summary>
    public float RaysSpeed { get; set; } = 9f;

    protected override void Awake()
    {
        _coinHome = new Vector2[Coins.Length];
        for (int i = 0; i < Coins.Length; i++) _coinHome[i] = Coins[i].AnchoredPosition;
    }

    protected override void Update()
    {
        float t = (float)Clock.Time;
        bool still = Settings.reduceMotion;
        for (int i = 0; i < Coins.Length; i++)
            Coins[i].AnchoredPosition = _coinHome[i] + (still ? Vector2.Zero : new Vector2(0, MathF.Sin(t * BobSpeed + i * 1.3f) * BobHeight));
        if (Rays != null)
            Rays.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * RaysSpeed * MathF.PI / 180f);
        if (Title != null)
        {
            float s = still ? 1f : 1f + 0.025f * MathF.Sin(t * 2.6f);
            Title.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }
}
