using System.Globalization;
using Launchway.Engine.Audio;
using Launchway.Engine.Configuration;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Sound;

namespace Launchway;

/// <summary>
/// <c>Launchway sounds --out DIR</c>: renders every sound of the game to a WAV file in DIR, and the truck's engine at
/// idle, half and full revs as it plays them, and prints each one's length, peak and RMS level, clipped samples and,
/// for the engine, the firing pitch it measures. Sound can be checked on a machine with no speakers.
/// </summary>
public static class SoundsCommand
{
    public const string Name = "sounds";
    public const string OutOption = "out";

    /// <summary>Seconds of each engine render.</summary>
    public const float EngineSeconds = 3f;

    /// <summary>The engine as it sounds at three points of the rev range: loop, revs (0 idle to 1 full).</summary>
    public static readonly (string Recipe, float Revs)[] EngineRenders =
    {
        (SoundRecipes.EngineIdle, 0f), (SoundRecipes.EngineLoad, 0.5f), (SoundRecipes.EngineLoad, 1f),
    };

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = CommandLine.Parse(args.Skip(1).ToArray());
        foreach (var warning in options.Warnings) errors.WriteLine(warning);
        foreach (var name in options.Names.Where(n => n != OutOption))
            errors.WriteLine($"{Name}: --{name} is not an option here; it is ignored.");
        string? folder = options.GetString(OutOption);
        if (string.IsNullOrWhiteSpace(folder))
        {
            errors.WriteLine($"{Name} needs --{OutOption} FOLDER, the folder to write the WAV files to.");
            return 2;
        }
        try
        {
            Directory.CreateDirectory(folder);
            output.WriteLine($"{"file",-28} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9} {"clipped",8}  note");
            foreach (var (fileName, clip, note) in Renders())
            {
                WavFile.Save(Path.Combine(folder, fileName), clip);
                var levels = ClipLevels.Of(clip);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{fileName,-28} {levels.Seconds,8:0.00} {levels.PeakDb,10:0.0} {levels.RmsDb,9:0.0} {levels.ClippedSamples,8}  {note}"));
            }
            output.WriteLine($"Written to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{Name}: could not write to {folder}: {ex.Message}");
            return 1;
        }
    }

    /// <summary>Every sound of the game, then the engine renders, each with its file name and a note.</summary>
    public static IEnumerable<(string FileName, AudioClip Clip, string Note)> Renders()
    {
        foreach (var recipe in SoundRecipes.All)
            yield return (recipe.Name + ".wav", GameSounds.Named(recipe.Name), recipe.Loops ? "loop" : "once");
        foreach (var (name, revs) in EngineRenders)
        {
            var clip = EngineAt(GameSounds.Named(name), revs);
            float hz = PitchDetector.Fundamental(clip.Samples, clip.SampleRate, 20f, 200f);
            string file = string.Create(CultureInfo.InvariantCulture, $"{name}_revs{revs * 100:0}.wav");
            yield return (file, clip, string.Create(CultureInfo.InvariantCulture, $"pitch {EngineRevs.PitchAt(revs):0.00}, firing {hz:0.0} Hz"));
        }
    }

    /// <summary>An engine loop as the truck plays it at these revs.</summary>
    public static AudioClip EngineAt(AudioClip loop, float revs) => SourceRender.Play(loop, EngineRevs.PitchAt(revs), 1f, EngineSeconds, loop: true);
}
