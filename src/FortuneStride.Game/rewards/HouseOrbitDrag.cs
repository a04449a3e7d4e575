using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// The third-person view's own control: dragging across the screen turns the camera's pivot
/// around the house, and it keeps gliding a moment after the finger lets go.
/// </summary>
public sealed class HouseOrbitDrag : Component, IDragHandler
{
    /// <summary>The object the camera hangs from; it turns about the world's up axis.</summary>
    public GameObject? pivot;

    public float degreesPerPixel = 0.25f;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float glideKept = 0.05f;

    public float Yaw { get; private set; }

    private float _speed;
    private bool _dragging;

    public bool UseDragThreshold => false;

    public void OnInitializePotentialDrag(PointerEventData e) => _speed = 0;

    public void OnBeginDrag(PointerEventData e) => _dragging = true;

    public void OnDrag(PointerEventData e)
    {
        float step = e.Delta.X * degreesPerPixel;
        Turn(step);
        if (DeltaTime > 0) _speed = step / DeltaTime;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    protected override void Update()
    {
        if (_dragging || MathF.Abs(_speed) < 1f) return;
        Turn(_speed * DeltaTime);
        _speed *= MathF.Pow(glideKept, DeltaTime);
    }

    public void Turn(float degrees)
    {
        Yaw = (Yaw + degrees) % 360f;
        if (pivot != null) pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathUtil.Deg2Rad);
    }
}
