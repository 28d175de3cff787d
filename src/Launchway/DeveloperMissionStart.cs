/*
 * Wraps a scene registration so that a mission can run from command-line values alone. Wrap reads
 * the options once and returns a delegate that registers the scenes and then subscribes to scene
 * loads. Each load hooks a frame-end handler, which looks up the mission's components anew every
 * frame and acts once they are present.
 */
using Launchway.Missions.Combat;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;

namespace Launchway;

/// <summary>
/// Developer options for looking at a mission without a mouse: <c>--start-mission</c> closes the briefing when the
/// scene opens, <c>--power P</c> sets the firing power, <c>--fire-at S</c> fires once S seconds in and
/// <c>--show radar|pause|gameover|complete</c> opens that screen two seconds in.
/// </summary>
internal static class DeveloperMissionStart
{
    public static Action<GameEngine> Wrap(Action<GameEngine> register, CommandLine options)
    {
        if (!options.Has("start-mission")) return register;
        float power = options.GetFloat("power", 3f, 1f, 6f);
        // The default of -1 means no shot, since firing needs a value of zero or more.
        float fireAt = options.GetFloat("fire-at", -1f, -1f, 600f);
        string? show = options.GetString("show");
        return engine =>
        {
            register(engine);
            engine.Scenes.SceneLoaded += _ =>
            {
                bool fired = false, shown = false;
                void OnFrame()
                {
                    var briefing = engine.FindObjectOfType<DescriptionBox>();
                    // Scenes without a briefing, such as a menu, stop here, so neither the screen
                    // nor the shot is tried there.
                    if (briefing == null) return;
                    var fire = briefing.GetComponent<Fire>();
                    // A disabled Fire marks a briefing still to be closed; the power is set in the
                    // same pass.
                    if (fire is { Enabled: false })
                    {
                        briefing.descriptionBox();
                        if (fire.FirePower != null) fire.FirePower.Value = power;
                    }
                    if (!shown && show != null && engine.Time.RealTime >= 2f && fire != null)
                    {
                        shown = true;
                        var pause = briefing.GetComponent<Launchway.Missions.MissionFlow.Pause>();
                        if (show == "radar") fire.Radar();
                        else if (show == "pause") pause?.pause();
                        else if (show == "gameover") pause?.GameOver();
                        else if (show == "complete") pause?.Missioncomplete();
                    }
                    // With 5, the shot comes at the first frame end where RealTime is at least 5.
                    if (!fired && fireAt >= 0f && engine.Time.RealTime >= fireAt)
                    {
                        fired = true;
                        engine.FindObjectOfType<GunsActivator>()?.Mounted?.GetComponent<Fire1>()?.fireRocket();
                    }
                }
                engine.FrameEnded += OnFrame;
            };
        };
    }
}
