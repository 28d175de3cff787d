using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Launchway.Desktop;

/// <summary>
/// The window library's log, routed through the game: its lines are printed as it would print them (errors only,
/// everything in a debug run), and a failure to open the window that the library would go past ends the game with
/// a clear message instead of the crash that follows it.
/// </summary>
/// <remarks>
/// The window library carries on after its platform layer failed to start (a refused display, no GL context) and
/// then calls GL functions that were never loaded. Its log line is the only sign left before that, so the game
/// stops right there.
/// </remarks>
internal static unsafe class RaylibLog
{
    /// <summary>Lines after which the window library would go on without a usable window.</summary>
    private static readonly string[] FatalWhileOpening =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    private static int _printFrom = (int)TraceLogLevel.Error;
    private static volatile bool _opening;

    /// <summary>Takes over the library's log; <paramref name="debug"/> prints everything, otherwise errors only.</summary>
    public static void Install(bool debug)
    {
        _printFrom = debug ? (int)TraceLogLevel.Info : (int)TraceLogLevel.Error;
        // The library must pass its warnings on, or the failure lines never reach the check.
        Raylib.SetTraceLogLevel(debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Marks the span in which the window opens; a fatal line there ends the process cleanly.</summary>
    public static void Opening(bool opening) => _opening = opening;

    /// <summary>Whether a line means the window library is about to go on without a window.</summary>
    internal static bool IsFatalWhileOpening(string line) =>
        Array.Exists(FatalWhileOpening, fatal => line.StartsWith(fatal, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        string format = Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
        if (_opening && IsFatalWhileOpening(format))
        {
            Console.Error.WriteLine($"{DisplayCheck.NoGlContext} (the window library said: {format})");
            Console.Error.Flush();
            // Nothing of the game runs yet and no file is open: ending here is the clean way out of the library.
            Environment.Exit(DisplayCheck.ExitNoGlContext);
        }

        if (level >= (int)TraceLogLevel.Fatal)
        {
            // The library ends the program after a fatal line only when nobody takes over its log.
            Console.Error.WriteLine($"Launchway: the window library stopped: {Logging.GetLogMessage((nint)text, (nint)args)}");
            Console.Error.Flush();
            Environment.Exit(_opening ? DisplayCheck.ExitNoGlContext : 1);
        }

        if (level < _printFrom) return;
        string line = Logging.GetLogMessage((nint)text, (nint)args);
        string prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace => "TRACE: ",
            TraceLogLevel.Debug => "DEBUG: ",
            TraceLogLevel.Info => "INFO: ",
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => "",
        };
        Console.Out.WriteLine(prefix + line);
    }
}
