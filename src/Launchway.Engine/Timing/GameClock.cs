namespace Launchway.Engine.Timing;

/// <summary>
/// Frame and game time. Game time is real time multiplied by the time scale; a long frame is clamped
/// so a stall never turns into hundreds of physics steps. Inside a physics step the frame time reads
/// as the fixed step.
/// </summary>
public sealed class GameClock
{
    /// <summary>The fixed physics step in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the clock accepts; anything longer is treated as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Physics steps a single frame may run at most; leftover time is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float _timeScale = 1f;
    private double _gameTime;
    private double _realTime;
    private double _accumulator;

    /// <summary>Game seconds since the last frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep * (_timeScale > 0f ? 1f : 0f) : ScaledFrameTime;

    /// <summary>Real seconds since the last frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float ScaledFrameTime { get; private set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds since start (scaled).</summary>
    public float Time => (float)_gameTime;
    public double TimeAsDouble => _gameTime;

    /// <summary>Real seconds since start.</summary>
    public float RealTime => (float)_realTime;
    public double RealTimeAsDouble => _realTime;

    /// <summary>Frames completed since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames begun since start; during a frame it counts that frame, between frames the last one.</summary>
    public long FramesBegun { get; private set; }

    /// <summary>Physics steps run since start.</summary>
    public long PhysicsStepCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>
    /// How far game time has gone into the next physics step, from 0 to 1, once this frame's steps are taken:
    /// the share of a step left in the accumulator. Drawing bodies that far between their last two poses
    /// hides the beat between frame rate and step rate.
    /// </summary>
    public float PhysicsInterpolation { get; private set; }

    /// <summary>Multiplies game time; 0 stops it, 0.01 and 0.0001 slow it to a crawl. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal void BeginFrame(float realFrameTime)
    {
        if (!float.IsFinite(realFrameTime) || realFrameTime < 0f) realFrameTime = 0f;
        FramesBegun++;
        float clamped = MathF.Min(realFrameTime, MaxFrameTime);
        UnscaledDeltaTime = clamped;
        ScaledFrameTime = clamped * _timeScale;
        _realTime += clamped;
        _gameTime += ScaledFrameTime;
        _accumulator += ScaledFrameTime;
    }

    /// <summary>How many physics steps this frame runs; time past the per-frame limit is dropped.</summary>
    internal int TakePhysicsSteps()
    {
        int steps = (int)(_accumulator / FixedStep + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator = Math.Max(0, _accumulator - steps * FixedStep);
        }
        PhysicsInterpolation = (float)Math.Clamp(_accumulator / FixedStep, 0.0, 1.0);
        return steps;
    }

    internal void EnterPhysicsStep() => InPhysicsStep = true;

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        PhysicsStepCount++;
    }

    internal void EndFrame() => FrameCount++;
}
