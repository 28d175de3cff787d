using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Shop;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>
/// A missile's four stat bars (fills from 0 to 1). Truck lists 1 to 5 each have their record type, all alike; a
/// list past the fifth, or a truck's standard missile, uses this one.
/// </summary>
public class MissileInfo : IStatBars
{
    public float speed { get; set; }
    public float handling { get; set; }
    public float acceleration { get; set; }
    public float grip { get; set; }

    /// <summary>The stat record of missile list <paramref name="list"/> (0 for the first list), filled from the catalogue.</summary>
    public static MissileInfo For(int list, VehicleStats s)
    {
        MissileInfo info = list switch
        {
            0 => new MissileInfo1(),
            1 => new MissileInfo2(),
            2 => new MissileInfo3(),
            3 => new MissileInfo4(),
            4 => new MissileInfo5(),
            _ => new MissileInfo(),
        };
        info.speed = s.Speed;
        info.handling = s.Handling;
        info.acceleration = s.Acceleration;
        info.grip = s.Grip;
        return info;
    }

    protected void CopyFrom(MissileInfo other)
    {
        speed = other.speed;
        handling = other.handling;
        acceleration = other.acceleration;
        grip = other.grip;
    }
}

public sealed class MissileInfo1 : MissileInfo { public void SetVehiclesDetails(MissileInfo1 other) => CopyFrom(other); }
public sealed class MissileInfo2 : MissileInfo { public void SetVehiclesDetails(MissileInfo2 other) => CopyFrom(other); }
public sealed class MissileInfo3 : MissileInfo { public void SetVehiclesDetails(MissileInfo3 other) => CopyFrom(other); }
public sealed class MissileInfo4 : MissileInfo { public void SetVehiclesDetails(MissileInfo4 other) => CopyFrom(other); }
public sealed class MissileInfo5 : MissileInfo { public void SetVehiclesDetails(MissileInfo5 other) => CopyFrom(other); }
