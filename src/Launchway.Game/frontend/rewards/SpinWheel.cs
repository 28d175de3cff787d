using System.Collections;
using Launchway.Engine.Device;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>The turning of an n-sector wheel: a random spin time, speeding up and slowing over the last second, then the sector under the pointer.</summary>
public sealed class SpinWheel
{
    public const float StepSeconds = 0.01f;

    private readonly List<Action<int>> _reward = new();

    public SpinWheel(int sectors)
    {
        numberOfRewards = sectors;
        degrees = 360f / sectors;
    }

    public float degrees { get; private set; }
    public int numberOfRewards { get; private set; }
    public float maxTime { get; set; } = 4f;
    public float minTime { get; set; } = 2f;
    public float timeToSlow { get; set; } = 1f;
    public float offSet { get; private set; }
    public float speed { get; set; } = 20f;
    public SceneObject? go { get; set; }

    /// <summary>The game clock the 0.01 s steps follow, so a spin lasts its drawn time at any frame rate.</summary>
    public GameClock? Clock { get; set; }

    /// <summary>Where the random spin times come from; the game's seeded source.</summary>
    public RandomSource? Random { get; set; }

    public void setSlowingTime(float seconds) => timeToSlow = seconds;
    public void setMaxTime(float seconds) => maxTime = seconds;
    public void setMinTime(float seconds) => minTime = seconds;
    public void setOffset(float offset) => offSet = offset;
    public bool hasOffset() => offSet != 0f;
    public void setWheel(SceneObject wheel) => go = wheel;
    public void setVelocity(float degreesPerStep) => speed = degreesPerStep;
    public void AddCallback(Action<int> callback) => _reward.Add(callback);
    public void RemoveCallback(Action<int> callback) => _reward.Remove(callback);

    /// <summary>The wheel's turn about z in degrees, 0 up to 360.</summary>
    public static float AngleOf(SceneObject wheel)
    {
        float z = Rotations.ToEuler(wheel.Transform.LocalRotation).Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    /// <summary>The sector, 1 to n, under the pointer at angle <paramref name="angle"/>.</summary>
    public int SectorAt(float angle)
    {
        float a = angle % 360f;
        if (a < 0f) a += 360f;
        return Math.Min(numberOfRewards - 1, (int)(a / 360f * numberOfRewards)) + 1;
    }

    public IEnumerator StartNewRun()
    {
        float r = Random?.Range(minTime, maxTime) ?? minTime;
        if (r >= maxTime) r = minTime + (maxTime - minTime) * 0.999f;
        float remaining = r, passed = 0f;
        double due = Clock?.TimeAsDouble ?? 0d;
        while (remaining > 0f)
        {
            remaining -= StepSeconds;
            passed += StepSeconds;
            float factor = remaining > timeToSlow ? passed / (r - timeToSlow) : remaining / timeToSlow;
            go?.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, speed * MathF.Max(0f, factor)));
            due += StepSeconds;
            // Several steps run in one frame when frames are longer than a step.
            if (Clock == null) yield return new WaitSeconds(StepSeconds);
            else if (Clock.TimeAsDouble < due) yield return new WaitUntil(() => Clock.TimeAsDouble >= due - 1e-6);
        }
        int sector = go != null ? SectorAt(AngleOf(go)) : 1;
        foreach (var callback in _reward.ToArray()) callback(sector);
    }
}
