using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Shows a body of the flat physics on the interface: after each frame's updates its anchored
/// position follows its physics position, <see cref="CanvasUnitsPerMetre"/> canvas units to a
/// physics unit. The physics then runs at human scale (gravity 9.81, speeds of a few units a
/// second) however large the screen is.
/// </summary>
public sealed class BodyOnCanvas : Component
{
    public float CanvasUnitsPerMetre = 100f;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_rect == null) return;
        var p = Transform.Position;
        _rect.AnchoredPosition = new Vector2(p.X, p.Y) * CanvasUnitsPerMetre;
    }
}
