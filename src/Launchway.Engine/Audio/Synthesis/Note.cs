namespace Launchway.Engine.Audio.Synthesis;

/// <summary>One note of a tune: when it starts and how long it is held, in beats; its MIDI pitch; how hard it is played (0 to 1).</summary>
public readonly record struct Note(double Beat, double Beats, float Pitch, float Velocity = 1f);
