/*
 * Takes the base's health at start as 100 percent and each frame turns what remains into a number
 * of icons to paint. The base is the object tagged Player, looked up once; if it is missing or
 * destroyed, all ten icons are painted. Painting is repeated every frame and nothing restores a
 * colour.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>Ten health icons of the player's base, turned red one by one as its health falls; they never turn back.</summary>
public sealed class HealthController : Component
{
    public static readonly Color Lost = new(1f, 0f, 0f, 1f);

    public UiImage? I1 { get; set; }
    public UiImage? I2 { get; set; }
    public UiImage? I3 { get; set; }
    public UiImage? I4 { get; set; }
    public UiImage? I5 { get; set; }
    public UiImage? I6 { get; set; }
    public UiImage? I7 { get; set; }
    public UiImage? I8 { get; set; }
    public UiImage? I9 { get; set; }
    public UiImage? I10 { get; set; }
    public SceneObject? Gun { get; set; }
    public float TotalHealth { get; set; }

    private TargetBunker? _bunker;

    protected override void OnStarted()
    {
        Gun = Engine.FindWithTag("Player");
        _bunker = Gun?.GetComponent<TargetBunker>();
        // This is the divisor for later percentages, so the bunker must hold its full health by
        // now.
        TotalHealth = _bunker?.BunkerHealth ?? 0f;
    }

    /// <summary>How many icons a health percentage turns red; null leaves them as they are.</summary>
    public static int? IconsLostAt(float percent)
    {
        // The negated test also catches NaN, which fails every ordered comparison.
        if (!(percent >= 2f) || percent >= 96f) return null;
        if (percent >= 90f) return 1;
        if (percent < 10f) return 10;
        // 47 percent gives 10 - 4 = 6 icons.
        return 10 - (int)MathF.Floor(percent / 10f);
    }

    protected override void OnFrame()
    {
        // A total of 0 gives null, which avoids the division.
        int? lost = Gun == null || Gun.IsDestroyed || _bunker == null ? 10
            : TotalHealth > 0f ? IconsLostAt(_bunker.BunkerHealth / TotalHealth * 100f) : null;
        if (lost is not { } n) return;
        // Listed in the order they are lost, I10 first.
        var icons = new[] { I10, I9, I8, I7, I6, I5, I4, I3, I2, I1 };
        for (int i = 0; i < n; i++)
            if (icons[i] != null) icons[i]!.Color = Lost;
    }

    public void back() => Engine.Scenes.Load(SceneNames.MainMenu);
}
