using System.Numerics;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// A decorative ball moved by the flat physics: every 5 seconds it takes a new random colour (its
/// trail too), every fourth time its speed is set back to <see cref="veocity"/> along its course,
/// and each hit plays its sound from the start.
/// </summary>
public sealed class BallHome : Component, ICollision2DHandler
{
    public const float ColourSeconds = 5f;
    public const int ChangesPerKick = 4;
    public const float StillSpeed = 0.00001f;

    public float veocity = 5f;
    public AudioSource? ASo;

    private Rigidbody2D? _body;
    private Image? _sprite;

    protected override void Start() => StartSequence(Colours());

    // A ball that went off screen is hidden, which stops its routine; a recycled ball starts it
    // again, so every ball on screen keeps changing colour.
    protected override void OnEnable()
    {
        if (_sprite != null) StartSequence(Colours());
    }

    private IEnumerator<Wait> Colours()
    {
        ASo = GetComponent<AudioSource>();
        _body = GetComponent<Rigidbody2D>();
        _sprite = GetComponent<Image>();
        int i = 0;
        while (true)
        {
            var colour = new Color(Random.Range(1f, 255f) / 255f, Random.Range(1f, 255f) / 255f, Random.Range(1f, 255f) / 255f, 1f);
            if (_sprite != null)
            {
                _sprite.Color = colour;
                var children = _sprite.GameObject.Children;
                if (children.Count > 0 && children[0].GetComponent<Trail>() is { } trail) trail.StartColor = colour;
            }
            yield return Wait.ForSeconds(ColourSeconds);
            i++;
            if (i >= ChangesPerKick)
            {
                if (_body != null)
                {
                    var v = _body.Velocity;
                    float speed = v.Length();
                    _body.Velocity = speed > StillSpeed ? v / speed * veocity : Vector2.Zero;
                }
                i = 0;
            }
        }
    }

    public void OnCollisionEnter2D(Collision2D collision) => ASo?.Play();
}
