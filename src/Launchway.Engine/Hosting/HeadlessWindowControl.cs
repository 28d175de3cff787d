namespace Launchway.Engine.Hosting;

/// <summary>The window of a run without one: it keeps what was asked, so tests and headless runs can read it back.</summary>
public sealed class HeadlessWindowControl : IWindowControl
{
    public bool IsFullScreen { get; private set; }

    public (int Width, int Height) WindowedSize { get; private set; } = (1280, 720);

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    public void SetWindowedSize(int width, int height) => WindowedSize = (width, height);

    /// <summary>No monitor unless a test gives one.</summary>
    public (int Width, int Height)? MonitorSize { get; set; }
}
