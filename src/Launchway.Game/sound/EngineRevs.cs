namespace Launchway.Game.Sound;

/// <summary>
/// The revs of the truck's engine, worked out from road speed and throttle through a five-speed automatic box:
/// revs climb through each gear, drop at the shift, and the clutch lets the throttle rev the engine when pulling away.
/// <see cref="Revs"/> runs from 0 (idle) to 1 (the governor), and the engine sound's pitch follows it.
/// </summary>
public sealed class EngineRevs
{
    /// <summary>Share of top speed each gear reaches at full revs.</summary>
    public static readonly float[] GearTop = { 0.16f, 0.3f, 0.48f, 0.7f, 1.02f };

    public const float UpShift = 0.9f;
    public const float DownShift = 0.55f;

    /// <summary>Pitch of the engine loops at idle and at full revs (1 is the loops' own firing rate).</summary>
    public const float IdlePitch = 0.62f;
    public const float FullPitch = 1.9f;

    public int Gear { get; private set; }
    public float Revs { get; private set; }

    /// <summary>The pitch the engine loops play at for these revs.</summary>
    public float Pitch => PitchAt(Revs);

    public static float PitchAt(float revs) => IdlePitch + (FullPitch - IdlePitch) * Math.Clamp(revs, 0f, 1f);

    /// <summary>Moves the revs towards what the engine turns at this speed and throttle, over <paramref name="dt"/> seconds.</summary>
    public void Update(float speedKmh, float topSpeedKmh, float throttle, float dt)
    {
        float road = topSpeedKmh > 0f && float.IsFinite(speedKmh) ? Math.Clamp(MathF.Abs(speedKmh) / topSpeedKmh, 0f, 1.2f) : 0f;
        throttle = float.IsFinite(throttle) ? Math.Clamp(throttle, 0f, 1f) : 0f;
        if (Gear < GearTop.Length - 1 && road / GearTop[Gear] > UpShift) Gear++;
        else if (Gear > 0 && road / GearTop[Gear - 1] < DownShift) Gear--;
        float wheel = road / GearTop[Gear];
        // Pulling away the clutch slips: the throttle lifts the revs above what the wheels turn.
        float clutch = throttle * 0.4f * (1f - Math.Clamp(wheel / 0.4f, 0f, 1f));
        float target = Math.Clamp(MathF.Max(wheel, clutch) + throttle * 0.06f, 0f, 1f);
        float rate = target > Revs ? 7f : 6f;
        Revs += (target - Revs) * (1f - MathF.Exp(-MathF.Max(0f, dt) * rate));
    }
}
