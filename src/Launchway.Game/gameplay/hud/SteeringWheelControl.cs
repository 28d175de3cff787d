using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// The on-screen steering wheel: dragging sideways turns it up to full lock, letting go springs it back. The wheel
/// drawn shows where the truck is steering, whatever steers it (the wheel, the keys, a stick).
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float FullLockDrag = 110f;
    public const float MaxDegrees = 120f;

    private float _steer;
    private bool _held;
    private bool _wasTurned;

    public UiRect? Dial { get; set; }

    public void OnPointerDown(PointerEventData e) => _held = true;

    public void OnDrag(PointerEventData e)
    {
        float dx = (e.Position.X - e.PressPosition.X) / MathF.Max(0.01f, e.CanvasScale);
        _steer = Math.Clamp(dx / FullLockDrag, -1f, 1f);
    }

    public void OnPointerUp(PointerEventData e) => _held = false;

    protected override void OnFrame()
    {
        if (!_held) _steer = MathUtil.MoveTowards(_steer, 0f, 4f * Time.UnscaledDeltaTime);
        // Only a wheel in the player's hand (or springing back) steers; otherwise the keys and others may.
        bool turned = _held || _steer != 0f;
        var car = GameController.instance?.vehicle.GetComponent<CarController>();
        if (car != null && (turned || _wasTurned)) car.Controls.Wheel = _steer;
        _wasTurned = turned;
        float shown = car?.Controls.CurrentSteer ?? _steer;
        if (Dial != null) Dial.Rotation = shown * MaxDegrees;
    }

    protected override void OnDisabled()
    {
        _held = false;
        _steer = 0f;
        var car = GameController.instance?.vehicle.GetComponent<CarController>();
        if (car != null) car.Controls.Wheel = 0f;
    }
}
