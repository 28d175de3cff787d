namespace Launchway.Game.Services.Debug;

/// <summary>How the debug manager starts: by build type, always off, or always on.</summary>
public enum Behaviour
{
    Normal = 0,
    Release = 1,
    Development = 2,
}
