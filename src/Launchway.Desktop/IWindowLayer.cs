using Launchway.Engine.Hosting;

namespace Launchway.Desktop;

/// <summary>
/// Something the window shows in front of the game, such as the ads: it sees each frame's input before the game
/// does, may keep strips of the window clear of the game's controls, and is drawn after everything else.
/// </summary>
public interface IWindowLayer
{
    /// <summary>Before the engine's frame, with the window's size in pixels.</summary>
    void BeforeFrame(GameEngine engine, int width, int height);

    /// <summary>Whether the game's sound is silent while this layer shows.</summary>
    bool MutesGame { get; }

    /// <summary>After the game and its UI are drawn.</summary>
    void Draw();
}

/// <summary>Makes a window layer once the window and its fonts exist.</summary>
public delegate IWindowLayer WindowLayerFactory(WindowResources resources);

/// <summary>What a window layer may draw with.</summary>
public sealed class WindowResources
{
    internal WindowResources(UI.FontLibrary fonts) => Fonts = fonts;

    internal UI.FontLibrary Fonts { get; }
}
