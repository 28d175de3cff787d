using System.Collections;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Boot;

/// <summary>A progress-bar loader: fills its bar a little every frame, then loads the named scene.</summary>
public sealed class start_loading : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public string loading_levelValue = "";
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public const float BarStep = 0.008f;
    public const float BarEnd = 1.01f;
    /// <summary>The scene to load when the loader names none of its own.</summary>
    public static string loading_levelValue { get => Shared.loading_levelValue; set => Shared.loading_levelValue = value; }

    public UiSlider? loading_slider { get; set; }
    public bool isAd { get; set; } = true;
    public string loading_levelName { get; set; } = "StoreController";
    public bool isShowad { get; set; }

    protected override void OnStarted()
    {
        if (string.IsNullOrEmpty(loading_levelName)) loading_levelName = loading_levelValue;
        StartRoutine(start_lod());
    }

    public IEnumerator start_lod()
    {
        float value = 0f;
        while (value < BarEnd)
        {
            value += BarStep;
            if (value >= 0.2f) isAd = false;
            if (loading_slider != null) loading_slider.Value = value;
            yield return null;
        }
        Engine.Scenes.Load(loading_levelName);
    }
}
