using System.Runtime.CompilerServices;
using Launchway.Game.Content.Sounds;

namespace Launchway.Tests;

internal static class SoundsMadeAhead
{
    // The game makes its sounds once per process on one low-priority thread, a few seconds for each piece of music.
    // With every core busy running tests, the first scenes that play a sound would wait for that thread; the test
    // run has them all made at once, side by side, as it starts.
    [ModuleInitializer]
    internal static void StartMakingTheSounds() =>
        Task.Run(() => Parallel.ForEach(SoundRecipes.All, recipe => GameSounds.Named(recipe.Name)));
}
