namespace Launchway.Game.Frontend.Missiles;

/// <summary>A missile's four stat bars (fills from 0 to 1); one record type per truck list, all alike.</summary>
public abstract class MissileInfoBase
{
    public float speed { get; set; }
    public float handling { get; set; }
    public float acceleration { get; set; }
    public float grip { get; set; }

    protected void CopyFrom(MissileInfoBase other)
    {
        speed = other.speed;
        handling = other.handling;
        acceleration = other.acceleration;
        grip = other.grip;
    }
}

public sealed class MissileInfo1 : MissileInfoBase { public void SetVehiclesDetails(MissileInfo1 other) => CopyFrom(other); }
public sealed class MissileInfo2 : MissileInfoBase { public void SetVehiclesDetails(MissileInfo2 other) => CopyFrom(other); }
public sealed class MissileInfo3 : MissileInfoBase { public void SetVehiclesDetails(MissileInfo3 other) => CopyFrom(other); }
public sealed class MissileInfo4 : MissileInfoBase { public void SetVehiclesDetails(MissileInfo4 other) => CopyFrom(other); }
public sealed class MissileInfo5 : MissileInfoBase { public void SetVehiclesDetails(MissileInfo5 other) => CopyFrom(other); }
