namespace Launchway.Tests;

/// <summary>
/// Marks a test class whose cases play long stretches of the game (whole missions, levels to their end). Such classes
/// start first (<see cref="LongRunningFirst"/>): started last, one of them alone would keep the run going after
/// every other core is done.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class LongRunningAttribute : Attribute
{
}
