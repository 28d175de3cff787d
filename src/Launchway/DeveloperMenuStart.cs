using Launchway.Game.Frontend.Menu;
using Launchway.Platform.Configuration;
using Launchway.Platform.Hosting;

namespace Launchway;

/// <summary>
/// A developer option for looking at the menu's settings without a mouse: with <c>--scene MainMenu</c>,
/// <c>--open settings</c> opens the settings panel once the menu has started.
/// </summary>
internal static class DeveloperMenuStart
{
    public const string Option = "open";

    public static Action<Engine> Wrap(Action<Engine> register, CommandLine options)
    {
        string? open = options.GetString(Option);
        if (open == null) return register;
        if (open != "settings")
        {
            Console.Error.WriteLine($"Launchway: --{Option} knows only 'settings', not '{open}'; the menu opens as usual.");
            return register;
        }
        return engine =>
        {
            register(engine);
            bool opened = false;
            engine.FrameEnded += () =>
            {
                if (opened || MainMenu.instance is not { } menu || engine.Time.FrameCount < 2) return;
                opened = true;
                menu.setting_button();
            };
        };
    }
}
