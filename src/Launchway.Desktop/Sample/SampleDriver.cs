/*
 * Moves the truck each frame and carries the camera and HUD along. OnFrame sets the truck's
 * position first, because the chase camera is placed from it, and refreshes the HUD last. Chase
 * and Hud are assigned by the scene builder; while one is null, its step is skipped.
 */
using System.Globalization;
using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Desktop.Sample;

/// <summary>Drives the sample truck along the road (arrows/WASD steer it by hand), moves the chase camera and animates the HUD.</summary>
internal sealed class SampleDriver : Component
{
    private float _z = 60f;
    private float _x;
    private float _fpsTimer;
    private int _fpsFrames;

    public Transform? Chase { get; set; }
    public HudParts? Hud { get; set; }

    public sealed record HudParts(UiSlider Slider, UiImage Health, UiText HealthText, UiImage Reload, UiText ReloadText, UiText Fps);

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        float steer = InputAxes.GetAxis(Input, InputAxes.Horizontal);
        float throttle = InputAxes.GetAxis(Input, InputAxes.Vertical);
        _z -= (7f + throttle * 6f) * dt;
        // Past Z -140 the truck jumps back to 120 and drives the stretch again.
        if (_z < -140f) _z = 120f;
        _x = Math.Clamp(_x + steer * 4f * dt, -3f, 3f);
        Transform.Position = new Vector3(_x - 1.8f + 0.6f * MathF.Sin(_z * 0.05f), 0.05f, _z);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.06f * MathF.Cos(_z * 0.05f), 0f, 0f);

        if (Chase != null)
        {
            var want = Transform.Position + new Vector3(6.5f, 5.2f, 13.5f);
            // The exponential weight closes the same share of the gap per second at any frame
            // rate, about 8% in a 1/60 s frame. A camera still at zero jumps straight to its
            // place.
            Chase.Position = Vector3.Lerp(Chase.Position == Vector3.Zero ? want : Chase.Position, want, 1f - MathF.Exp(-dt * 5f));
            Chase.LookAt(Transform.Position + new Vector3(0f, 1.6f, -4f));
        }

        if (Hud == null) return;
        float real = Time.RealTime;
        Hud.Slider.Value = 5f + 5f * MathF.Sin(real * 1.7f);
        float reload = (real * 0.25f) % 1f;
        Hud.Reload.FillAmount = reload;
        Hud.ReloadText.Text = $"{(int)(reload * 100)}%";
        _fpsTimer += Time.UnscaledDeltaTime;
        _fpsFrames++;
        // Averages over at least half a second: 30 frames in 0.5 s show 60.
        if (_fpsTimer >= 0.5f)
        {
            Hud.Fps.Text = string.Create(CultureInfo.InvariantCulture, $"{_fpsFrames / _fpsTimer:0} FPS");
            _fpsTimer = 0f;
            _fpsFrames = 0;
        }
    }
}
