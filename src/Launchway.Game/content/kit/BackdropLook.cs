using System.Numerics;
using Launchway.Engine.Rendering;

namespace Launchway.Game.Content.Kit;

/// <summary>How a menu set is lit: its three-colour sky, fog, ambient light from above and below, and the sun.</summary>
/// <param name="SunAngles">The sun's direction as Euler angles in degrees (pitch, yaw, roll).</param>
public sealed record BackdropLook(
    Color SkyZenith, Color SkyHorizon, Color SkyGround,
    Color Fog, float FogStart, float FogEnd,
    Color AmbientSky, Color AmbientGround,
    Vector3 SunAngles, Color Sun, float SunIntensity = 1.1f);
