using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>Marks the card in the window of the slide strip: its image turns white, every other card black.</summary>
public sealed class SlideStripHighlight : Component
{
    public UiScrollSnapView? Strip { get; set; }
    public List<UiImage> Cards { get; } = new();
    public Color Marked { get; set; } = Color.White;

    protected override void OnStarted()
    {
        Strip?.PageChanged.AddListener(Mark);
        Mark(Strip?.CurrentPage ?? 0);
    }

    public void Mark(int page)
    {
        for (int i = 0; i < Cards.Count; i++) Cards[i].Color = i == page ? Marked : Color.Black;
    }
}
