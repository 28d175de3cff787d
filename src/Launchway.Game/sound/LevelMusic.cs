using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Game.Sound;

/// <summary>
/// The level's music: the driving loop on the road, crossfading to the launch loop once the truck is parked and the
/// camera moves in for the shot (it stays for the launch and its result). It plays while the menu's music switch is
/// on ("music" 1, or never set) and stops when it is switched off.
/// </summary>
public sealed class LevelMusic : Component
{
    public const float FadeSeconds = 2f;

    public AudioSource? Driving { get; set; }
    public AudioSource? Launch { get; set; }
    public float Volume { get; set; } = 0.3f;

    /// <summary>The launch loop's share of the music, 0 (driving) to 1 (launch).</summary>
    public float LaunchShare { get; private set; }

    /// <summary>True once the launch has begun; it does not go back.</summary>
    public bool IsTense { get; private set; }

    /// <summary>The moment the level turns from the road to the launch: the camera glides to the parked truck, or the shot has begun.</summary>
    public static bool LaunchHasBegun =>
        PlayerCarNew.camBool || PlayerCarNew.shootCam_bool || PlayerCarNew.start_engine || PlayerCarNew.start_engine_now;

    protected override void OnStarted() => Step(0f);

    protected override void OnFrame() => Step(Time.UnscaledDeltaTime);

    private void Step(float dt)
    {
        bool on = Profile.Of(Engine).Get(PrefKeys.Music) == 1;
        if (!IsTense && LaunchHasBegun) IsTense = true;
        LaunchShare = Math.Clamp(LaunchShare + (IsTense ? 1f : -1f) * dt / FadeSeconds, 0f, 1f);
        Drive(Driving, on && LaunchShare < 1f, 1f - LaunchShare);
        Drive(Launch, on && IsTense, LaunchShare);
    }

    private void Drive(AudioSource? source, bool playing, float share)
    {
        if (source == null) return;
        source.Volume = Volume * share;
        if (playing && !source.IsPlaying) source.Play();
        else if (!playing && source.IsPlaying) source.Stop();
    }
}
