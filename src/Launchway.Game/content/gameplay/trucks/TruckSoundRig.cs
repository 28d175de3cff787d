using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Sound;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>
/// The sounds of a drivable truck: the engine's idle and load loops, the tyres' roll and squeal (each loop on a child
/// of its own) and the impacts, all beside the truck's car controller.
/// </summary>
public static class TruckSoundRig
{
    public static void Attach(SceneObject root)
    {
        var sounds = GameSounds.Of(root.Engine);
        AudioSource Loop(string name, AudioClip clip)
        {
            var holder = root.CreateChild(name);
            return holder.Add(new AudioSource { Clip = clip, Loop = true, Volume = 0f });
        }
        root.Add(new TruckEngineSound { Idle = Loop("Engine Idle Sound", sounds.EngineIdle), Load = Loop("Engine Load Sound", sounds.EngineLoad) });
        root.Add(new TyreSound { Roll = Loop("Tyre Roll Sound", sounds.TyreRoll), Skid = Loop("Tyre Skid Sound", sounds.TyreSkid) });
        root.Add(new TruckImpactSound());
    }
}
