using System.Numerics;

namespace Launchway.Game.Services.Debug;

/// <summary>A rectangle placed by offsets from its anchors: lower-left and upper-right corners, in canvas units.</summary>
public interface IRectOffsets
{
    Vector2 OffsetMin { get; set; }
    Vector2 OffsetMax { get; set; }
}
