using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Sound;

/// <summary>
/// Chimes whenever the coin balance grows, whatever paid it: a won level, a doubled reward, the gift box, the wheels,
/// the lottery, free coins, daily rewards. Listening to the balance keeps every payer free of sound code.
/// </summary>
public sealed class CoinChime : Component
{
    private int _balance;

    public float Volume { get; set; } = 0.8f;

    /// <summary>Chimes played so far.</summary>
    public int Played { get; private set; }

    protected override void OnEnabled() => _balance = Balance();

    protected override void OnFrame()
    {
        int now = Balance();
        if (now > _balance)
        {
            AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).Coin, Vector3.Zero, Volume);
            Played++;
        }
        _balance = now;
    }

    private int Balance() => Profile.Of(Engine).Get(PrefKeys.TotalEarning);
}
