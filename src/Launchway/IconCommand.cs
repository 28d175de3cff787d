using Launchway.Desktop.Branding;
using Launchway.Engine.Configuration;

namespace Launchway;

/// <summary>
/// <c>Launchway icon --out PATH [--size N]</c>: draws the game's icon (the same one the window shows) into a PNG of N
/// pixels square (default 256), without opening a window. The install packages take their icons from it.
/// </summary>
public static class IconCommand
{
    public const string Name = "icon";
    public const string OutOption = "out";
    public const string SizeOption = "size";
    public const int DefaultSize = 256;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = CommandLine.Parse(args.Skip(1).ToArray());
        foreach (var name in options.Names.Where(n => n != OutOption && n != SizeOption))
            errors.WriteLine($"{Name}: --{name} is not an option here; it is ignored.");
        string? path = options.GetString(OutOption);
        if (string.IsNullOrWhiteSpace(path))
        {
            errors.WriteLine($"{Name} needs --{OutOption} FILE.png, the file to draw the icon into.");
            return 2;
        }
        int size = options.GetInt(SizeOption, DefaultSize, GameIcon.MinSize, GameIcon.MaxSize);
        foreach (var warning in options.TakeNewWarnings()) errors.WriteLine($"{Name}: {warning}");
        string? problem;
        try
        {
            problem = GameIcon.Export(path, size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }
        if (problem != null)
        {
            errors.WriteLine($"{Name}: {problem}");
            return 1;
        }
        output.WriteLine($"{Name}: {size}x{size} written to {Path.GetFullPath(path)}");
        return 0;
    }
}
