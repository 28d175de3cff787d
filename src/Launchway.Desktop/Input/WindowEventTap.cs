using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Launchway.Desktop.Input;

/// <summary>
/// Every key and mouse button press and release as the window library reports it, in order, with where the pointer
/// was. Raylib keeps only the state at the end of its event poll, so a click or tap that goes down and up inside
/// one frame leaves no trace there; this tap sits on the window library's own key and button callbacks (found in
/// raylib's symbol table, as it does not export them), records each change and hands it on to raylib's callbacks
/// unchanged. Where the callbacks cannot be found (another platform, a stripped library) there is no tap and the
/// input is sampled once a frame, as raylib reads it.
/// </summary>
internal sealed unsafe class WindowEventTap
{
    public readonly record struct Transition(bool IsMouse, int Code, bool Down, Vector2 At);

    private const int Release = 0, Press = 1;

    // The window library calls back into a plain function with no context of ours: the one window of the process.
    private static WindowEventTap? _active;

    private readonly List<Transition> _transitions = new();
    private readonly nint _window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setKeyCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, double*, double*, void> _getCursorPos;
    private nint _previousKey;
    private nint _previousButton;

    private WindowEventTap(nint window, LoadedLibrarySymbols symbols)
    {
        _window = window;
        _setKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols.Address(SetKeyCallback);
        _setButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols.Address(SetButtonCallback);
        _getCursorPos = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)symbols.Address(GetCursorPos);
    }

    private const string GetCurrentContext = "glfwGetCurrentContext";
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const string GetCursorPos = "glfwGetCursorPos";
    private const string GetVersionString = "glfwGetVersionString";

    /// <summary>Sits on the open window's callbacks; null, with the reason, where that cannot be done.</summary>
    public static WindowEventTap? TryInstall(out string why)
    {
        if (_active != null)
        {
            why = "the window's events are already tapped";
            return null;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library))
        {
            why = "raylib's library could not be looked into";
            return null;
        }
        var symbols = LoadedLibrarySymbols.Open(library, "InitWindow", "GetWindowHandle",
            [GetCurrentContext, SetKeyCallback, SetButtonCallback, GetCursorPos, GetVersionString]);
        if (symbols == null || new[] { GetCurrentContext, SetKeyCallback, SetButtonCallback, GetCursorPos, GetVersionString }.Any(n => symbols.Address(n) == 0))
        {
            why = "the window library's callbacks are not in raylib's symbol table";
            return null;
        }
        var version = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<nint>)symbols.Address(GetVersionString))());
        if (version == null || !version.StartsWith("3.", StringComparison.Ordinal))
        {
            why = $"the window library is not the one expected ({version ?? "no version"})";
            return null;
        }
        nint window = ((delegate* unmanaged[Cdecl]<nint>)symbols.Address(GetCurrentContext))();
        if (window == 0)
        {
            why = "no window is open";
            return null;
        }
        var tap = new WindowEventTap(window, symbols);
        _active = tap;
        tap._previousKey = tap._setKeyCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        tap._previousButton = tap._setButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        why = "";
        return tap;
    }

    /// <summary>Hands every change recorded since the last call to <paramref name="take"/>, oldest first.</summary>
    public void Drain(Action<Transition> take)
    {
        foreach (var t in _transitions) take(t);
        _transitions.Clear();
    }

    /// <summary>Gives raylib its callbacks back (before the window closes).</summary>
    public void Remove()
    {
        if (_active != this) return;
        _setKeyCallback(_window, _previousKey);
        _setButtonCallback(_window, _previousButton);
        _active = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        var tap = _active;
        if (tap == null) return;
        if (action is Press or Release) tap._transitions.Add(new Transition(false, key, action == Press, default));
        if (tap._previousKey != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)tap._previousKey)(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var tap = _active;
        if (tap == null) return;
        if (action is Press or Release)
        {
            double x, y;
            tap._getCursorPos(window, &x, &y);
            tap._transitions.Add(new Transition(true, button, action == Press, new Vector2((float)x, (float)y)));
        }
        if (tap._previousButton != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)tap._previousButton)(window, button, action, mods);
    }
}
