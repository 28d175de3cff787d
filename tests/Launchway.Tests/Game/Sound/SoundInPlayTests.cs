/*
 * Plays the road level, the launch, the menu and the mission flow on a headless host and checks
 * what would be heard. Looping sounds are read straight from the audio sources on the truck, the
 * missile and the music component. One-off sounds are read through Shots, which takes the list the
 * audio system has gathered. Tests that look for one-offs therefore clear that list first, then
 * act, run the frames the sound needs, and read it again.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.UI;
using Launchway.Game.Content.Levels;
using Launchway.Missions.Content;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Sound;
using Launchway.Tests.Game.Frontend;
using Launchway.Tests.Game.Gameplay;

namespace Launchway.Tests.Game.Sound;

/// <summary>The sounds where a player hears them: in the real scenes, played headlessly.</summary>
public sealed class SoundInPlayTests
{
    /// <summary>
    /// Reading also empties the list, which is why some calls throw the result away. The menu test
    /// depends on this: its second read must hold the coin alone, without the click already read.
    /// </summary>
    private static List<OneShot> Shots(HeadlessHost host) => AudioSystem.Of(host.Engine).TakeOneShots().ToList();

    [Fact]
    public void OnTheRoad_TheEngineRevsWithTheThrottle_TheTyresRollWithSpeed_AndSquealUnderHardBraking()
    {
        var level = LevelScenario.Start(levelIndex: 2, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(1.5f);
        var engine = level.Truck.GetComponent<TruckEngineSound>()!;
        var tyres = level.Truck.GetComponent<TyreSound>()!;
        // All four loops must already be running while the truck stands still. Quiet tyres are a
        // matter of volume, below 0.01, and not of a stopped source.
        Assert.True(engine.Idle!.IsPlaying && engine.Load!.IsPlaying && tyres.Roll!.IsPlaying && tyres.Skid!.IsPlaying);
        float idlePitch = engine.Idle.Pitch, idleLoad = engine.Load.Volume;
        Assert.Equal(EngineRevs.IdlePitch, idlePitch, 1);
        Assert.True(tyres.Roll.Volume < 0.01f, "a truck at rest makes no road noise");
        Assert.True(tyres.Skid.Volume < 0.01f);

        level.Drive(() => level.Car.SpeedKmh > 40f, "40 km/h");
        Assert.True(engine.Idle.Pitch > idlePitch + 0.2f, $"pitch {engine.Idle.Pitch:0.00} at {level.Car.SpeedKmh:0} km/h");
        // Both engine loops must have exactly the same pitch, with no tolerance, while only their
        // volumes differ with the throttle.
        Assert.Equal(engine.Idle.Pitch, engine.Load.Pitch);
        Assert.True(engine.Load.Volume > 2f * idleLoad, "the throttle brings in the load loop");
        Assert.True(tyres.Roll.Volume > 0.1f, "the road rumbles at speed");

        // Fifteen frames of braking from above 40 km/h must be enough to raise the squeal, which
        // is read with no further frames asked for after the key is let go.
        level.Host.HoldKey(Key.S);
        level.Host.RunFrames(15);
        level.Host.ReleaseKey(Key.S);
        Assert.True(tyres.Squeal > 0.3f, $"hard braking at speed squeals ({tyres.Squeal:0.00})");
    }

    [Fact]
    public void AMine_CrunchesTheTruck_UnderItsBlast()
    {
        var level = LevelScenario.Start(levelIndex: 2, truckIndex: 1);
        level.StartDriving();
        var mine = level.Layout.Zones.First(z => z.Definition.Kind == ZoneKind.Mine);
        level.PlaceOnRoad(mine.Definition.Distance - 6f);
        level.Host.Frame();
        // Drops the shots made so far, so the heavy impact found below can only come from after
        // the truck is put on the mine.
        Shots(level.Host);
        level.Truck.Transform.Position = mine.Pose.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        level.Host.RunUntil(() => level.Truck.GetComponent<new_player>()!.mine_blast!.ActiveSelf, "the mine going off", 30);
        Assert.Contains(Shots(level.Host), s => s.Clip.Name == SoundRecipes.ImpactHeavy);
        // The blast is looked for on the game's own audio source, whereas the impact above is a
        // one-off shot, so the two need different checks.
        Assert.True(level.Game.blastsound!.IsPlaying);
        Assert.Equal(SoundRecipes.Blast, level.Game.blastsound.Clip!.Name);
    }

    [Fact]
    public void OnTheRoad_TheDrivingLoopPlays_AndTheMenusMusicSwitchStopsAndRestartsIt()
    {
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 0);
        level.Host.RunFrames(3);
        var music = level.Engine.FindObjectOfType<LevelMusic>()!;
        Assert.True(music.Driving!.IsPlaying);
        Assert.False(music.Launch!.IsPlaying);
        Assert.Equal(AudioChannel.Music, music.Driving.Clip!.Channel);
        Assert.Equal(music.Volume, music.Driving.Volume, 3);

        // A stored 2 stops the loop and a 1 starts it again. One frame is allowed for each, so the
        // setting has to be followed while the level runs, without loading it anew.
        level.Engine.Prefs.SetInt(PrefKeys.Music.Key, 2);
        level.Host.Frame();
        Assert.False(music.Driving.IsPlaying);
        level.Engine.Prefs.SetInt(PrefKeys.Music.Key, 1);
        level.Host.Frame();
        Assert.True(music.Driving.IsPlaying);
    }

    [Fact]
    public void ParkingForTheShot_CrossfadesToTheLaunchLoop_ForTheRestOfTheLevel()
    {
        var level = LaunchScenario.AtLauncher(levelIndex: 3);
        var music = level.Engine.FindObjectOfType<LevelMusic>()!;
        Assert.True(music.IsTense, "the camera's glide to the parked truck begins the launch");
        Assert.True(music.Launch!.IsPlaying);
        // The fade is timed in real seconds, and the extra 0.1 s takes the reading past its end,
        // when the driving loop must have stopped and not merely gone quiet.
        level.Host.RunRealSeconds(LevelMusic.FadeSeconds + 0.1f);
        Assert.False(music.Driving!.IsPlaying);
        Assert.Equal(music.Volume, music.Launch.Volume, 3);
        Assert.Equal(SoundRecipes.LaunchMusic, music.Launch.Clip!.Name);
        // Clearing both camera flags must not bring the driving loop back: a real second later the
        // launch share is still exactly 1.
        PlayerCarNew.camBool = PlayerCarNew.shootCam_bool = false;
        level.Host.RunRealSeconds(1f);
        Assert.True(music.Launch.IsPlaying);
        Assert.Equal(1f, music.LaunchShare);
    }

    [Fact]
    public void TheShot_IgnitesWithARisingRoar_FliesOnASwellingOne_AndEndsInABlastAndCoins()
    {
        var level = LaunchScenario.AtLauncher(levelIndex: 3);
        var car = PlayerCarNew.instance!;
        var ignition = car.missile_Obj_forShoot!.GetComponent<AudioSource>()!;
        // The missile carries two sources: ignition on the object itself and the flight roar on
        // its first child, so the order of its children matters here.
        var roar = car.missile_Obj_forShoot.Transform.GetChild(0).SceneObject.GetComponent<AudioSource>()!;
        Assert.False(ignition.IsPlaying);

        LaunchScenario.Fire(level, 6f);
        level.Host.Frame();
        Assert.True(ignition.IsPlaying);
        Assert.Equal(SoundRecipes.MissileIgnition, ignition.Clip!.Name);
        float lit = ignition.Volume;
        level.Host.RunGameSeconds(1f);
        Assert.True(ignition.Volume > lit, "the ignition grows with its smoke");

        level.Host.RunUntil(() => roar.IsPlaying, "the flight roar", 120);
        level.Host.Frame();
        float startVolume = roar.Volume, startPitch = roar.Pitch;
        level.Host.RunRealSeconds(1.5f);
        Assert.True(roar.Volume > startVolume && roar.Pitch > startPitch, "the roar swells and climbs");

        // Empties the list before the run to the result, so a blast or coin sounded earlier cannot
        // satisfy the checks below.
        Shots(level.Host);
        LaunchScenario.RunToResult(level);
        var shots = Shots(level.Host).Select(s => s.Clip.Name).ToList();
        Assert.Contains(SoundRecipes.Blast, shots);
        Assert.Contains(SoundRecipes.Coin, shots);
    }

    [Fact]
    public void InTheMenu_AButtonClicksOnce_AndFreeCoinsChime()
    {
        var h = MenuHarness.AtMenu((PrefKeys.TotalEarning.Key, 100));
        Shots(h.Host);
        h.Click("SETTINGS");
        // Comparing with a whole one-item list, not just searching it, makes a doubled click or
        // any extra sound fail.
        Assert.Equal(new[] { SoundRecipes.Click }, Shots(h.Host).Select(s => s.Clip.Name));
        // The coins are added by a direct call and not through a button, so the chime is expected
        // with no click beside it.
        MainMenu.instance!.add_coins();
        h.Host.Frame();
        Assert.Equal(new[] { SoundRecipes.Coin }, Shots(h.Host).Select(s => s.Clip.Name));
    }

    [Fact]
    public void InTheMissionFlow_AButtonClicksOnce_ByTheFlowsOwnSwitch()
    {
        var host = new HeadlessHost();
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately("Levels");
        host.Frame();
        host.TapKey(Key.Escape);
        Shots(host);
        // The button must be active as well as named "No", and First throws if the Escape key has
        // not brought one up.
        host.Engine.FindObjectsOfType<UiButton>().First(b => b.SceneObject.Name == "No" && b.IsActiveAndEnabled).Click();
        Assert.Equal(new[] { SoundRecipes.Click }, Shots(host).Select(s => s.Clip.Name));
    }
}
