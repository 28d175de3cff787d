using System.Numerics;
using Launchway.Engine.UI;

namespace Launchway.Services.Ads.Presentation;

/// <summary>
/// What the ads put on screen: the visible banners of both networks and at most one full-screen ad.
/// The window draws it (<see cref="IAdRenderer"/>) and forwards the player's presses; the networks fill it.
/// </summary>
public sealed class AdPresentation
{
    public static readonly Vector2 ReferenceCanvas = new(1280, 720);

    private const float CloseButtonSize = 56f;
    private const float CloseButtonMargin = 24f;

    private readonly List<IBannerSurface> _banners = new();
    private readonly List<BannerSlot> _visible = new();
    private readonly List<IBannerSurface> _advancing = new();
    private BannerSlot[] _visibleSnapshot = Array.Empty<BannerSlot>();

    /// <summary>
    /// The canvas the ads are laid out on for a window of this size: the reference scaled to keep its area, the way
    /// the game's own screens scale, so a banner covers the same part of a screen at every window shape.
    /// </summary>
    public static (float Scale, Vector2 Canvas) CanvasFor(int width, int height)
    {
        float scale = MathF.Sqrt(MathF.Max(1f, width) * MathF.Max(1f, height) / (ReferenceCanvas.X * ReferenceCanvas.Y));
        if (!(scale > 0f)) scale = 1f;
        return (scale, new Vector2(width / scale, height / scale));
    }

    /// <summary>Size of the canvas banners are laid out on; the adaptive banner spans its width.</summary>
    public Vector2 CanvasSize { get; set; } = ReferenceCanvas;

    public FullScreenAdSession? FullScreen { get; private set; }

    public bool IsFullScreenShowing => FullScreen != null;

    /// <summary>The game's sound must be silent: a full-screen ad plays over it.</summary>
    public bool MutesGame => IsFullScreenShowing;

    /// <summary>The game must not see any key or pointer input: it all belongs to the ad.</summary>
    public bool SwallowsInput => IsFullScreenShowing;

    /// <summary>Banners taller than this (the medium rectangle) sit over a panel made for them and reserve no strip.</summary>
    public const float StripBannerMaxHeight = 120f;

    /// <summary>
    /// How far the visible strip banners reach in from the top and the bottom edge, in this canvas's units, so the
    /// game can keep its controls out from under them.
    /// </summary>
    public (float Top, float Bottom) BannerInsets
    {
        get
        {
            float top = 0f, bottom = 0f;
            var banners = VisibleBanners;
            for (int i = 0; i < banners.Count; i++)
            {
                var r = banners[i].Rect;
                if (r.Height > StripBannerMaxHeight) continue;
                switch (banners[i].Position)
                {
                    case AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight:
                        top = MathF.Max(top, r.Y + r.Height);
                        break;
                    default:
                        bottom = MathF.Max(bottom, CanvasSize.Y - r.Y);
                        break;
                }
            }
            return (top, bottom);
        }
    }

    /// <summary>
    /// Banners visible now, in the order they were created. It is drawn every frame, so the same snapshot is handed
    /// out until a banner comes, goes, moves or changes; a snapshot once handed out never changes.
    /// </summary>
    public IReadOnlyList<BannerSlot> VisibleBanners
    {
        get
        {
            int count = 0;
            bool same = true;
            for (int i = 0; i < _banners.Count; i++)
            {
                var banner = _banners[i];
                if (!banner.IsOnScreen) continue;
                same = same && count < _visibleSnapshot.Length && Shows(_visibleSnapshot[count], banner);
                count++;
            }
            if (same && count == _visibleSnapshot.Length) return _visibleSnapshot;
            _visible.Clear();
            for (int i = 0; i < _banners.Count; i++)
            {
                var banner = _banners[i];
                if (banner.IsOnScreen) _visible.Add(new BannerSlot(banner.NetworkName, banner.UnitId, banner.Size, banner.Position, BannerRect(banner.Size, banner.Position), banner.Creative));
            }
            _visibleSnapshot = _visible.ToArray();
            return _visibleSnapshot;
        }
    }

    public GuiRect CloseButtonRect => new(CanvasSize.X - CloseButtonSize - CloseButtonMargin, CloseButtonMargin, CloseButtonSize, CloseButtonSize);

    /// <summary>The close control was used; false (and nothing happens) while it is not there yet.</summary>
    public bool Close() => FullScreen is { } session && session.TryClose();

    /// <summary>The player tapped the ad itself.</summary>
    public bool ClickAd()
    {
        if (FullScreen is not { } session) return false;
        session.Click();
        return true;
    }

    /// <summary>
    /// A press at a canvas point: on the close control it closes the ad, elsewhere on a full-screen ad it is a tap
    /// on the ad, on a banner it is a banner tap. True when the ads took the press and the game must not see it.
    /// </summary>
    public bool HandlePointerPressed(Vector2 canvasPoint)
    {
        if (FullScreen is { } session)
        {
            if (session.CanClose && Contains(CloseButtonRect, canvasPoint)) Close();
            else session.Click();
            return true;
        }
        for (int i = _banners.Count - 1; i >= 0; i--)
        {
            var banner = _banners[i];
            if (banner.IsOnScreen && Contains(BannerRect(banner.Size, banner.Position), canvasPoint))
            {
                banner.Click();
                return true;
            }
        }
        return false;
    }

    /// <summary>Where a banner of <paramref name="size"/> sits for <paramref name="position"/> on the canvas.</summary>
    public GuiRect BannerRect(AdSize size, AdPosition position)
    {
        float width = size.IsFullWidth ? CanvasSize.X : size.Width;
        float height = size.Height;
        float left = 0, centre = (CanvasSize.X - width) / 2f, right = CanvasSize.X - width;
        float top = 0, bottom = CanvasSize.Y - height;
        return position switch
        {
            AdPosition.Top => new GuiRect(centre, top, width, height),
            AdPosition.Bottom => new GuiRect(centre, bottom, width, height),
            AdPosition.TopLeft => new GuiRect(left, top, width, height),
            AdPosition.TopRight => new GuiRect(right, top, width, height),
            AdPosition.BottomLeft => new GuiRect(left, bottom, width, height),
            AdPosition.BottomRight => new GuiRect(right, bottom, width, height),
            _ => new GuiRect(centre, bottom, width, height),
        };
    }

    // --- for the networks ------------------------------------------------------------------------

    /// <summary>Puts a full-screen ad up; null when another one is already showing.</summary>
    internal FullScreenAdSession? Begin(
        AdFormat format, string networkName, string unitId, AdCreative creative, float closeDelaySeconds, float rewardDurationSeconds,
        Action onRewardEarned, Action onClicked, Action onClosed)
    {
        if (FullScreen != null) return null;
        FullScreenAdSession? session = null;
        session = new FullScreenAdSession(format, networkName, unitId, creative, closeDelaySeconds, rewardDurationSeconds,
            onRewardEarned, onClicked, () =>
            {
                if (ReferenceEquals(FullScreen, session)) FullScreen = null;
                onClosed();
            });
        FullScreen = session;
        return session;
    }

    internal void Advance(double realSeconds)
    {
        FullScreen?.Advance(realSeconds);
        // A banner's frame hook may add or remove banners; it runs over a copy kept for reuse.
        _advancing.Clear();
        _advancing.AddRange(_banners);
        for (int i = 0; i < _advancing.Count; i++) _advancing[i].AfterFrame();
        _advancing.Clear();
    }

    internal void Add(IBannerSurface banner)
    {
        if (!_banners.Contains(banner)) _banners.Add(banner);
    }

    internal void Remove(IBannerSurface banner) => _banners.Remove(banner);

    private bool Shows(BannerSlot slot, IBannerSurface banner) =>
        slot.NetworkName == banner.NetworkName && slot.UnitId == banner.UnitId && slot.Size == banner.Size && slot.Position == banner.Position
        && slot.Rect == BannerRect(banner.Size, banner.Position) && Equals(slot.Creative, banner.Creative);

    private static bool Contains(GuiRect r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}

/// <summary>A banner view as the presentation sees it.</summary>
internal interface IBannerSurface
{
    string NetworkName { get; }
    string UnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }
    AdCreative Creative { get; }
    bool IsOnScreen { get; }
    void Click();

    /// <summary>Once a frame, after the game moved it about; a banner records its impression here.</summary>
    void AfterFrame();
}
