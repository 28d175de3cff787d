namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>Where the driving camera glides after parking: to the truck's parking pose, then from the shot to its shot pose.</summary>
public enum CameraGlide
{
    None,
    ParkingPose,
    ShotPose,
}
