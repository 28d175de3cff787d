using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Gameplay.Feel;

/// <summary>
/// When coins are won (a level's reward, the doubled reward, the gift box), a handful of coins burst from the middle
/// of the screen and fly one after another into the coin counter in the corner, which counts up as each one lands and
/// gives a little jump. The counter comes up with the first coin and goes a few seconds after the last. Like the
/// coin chime it listens to the balance, so no payer needs to know about it. It runs in real time, so a slowed or
/// paused level still sees its coins home. The coins are a fixed set made once; a flight reuses them.
/// </summary>
public sealed class CoinFlight : Component
{
    /// <summary>Seconds a coin takes from the burst to the counter, and between two coins setting off.</summary>
    public const float FlightTime = 0.75f;
    public const float Spacing = 0.07f;

    /// <summary>Seconds the counter stays after the last coin landed.</summary>
    public const float HoldAfter = 3f;

    /// <summary>Coins shown for a win: one per this many coins won, between the fewest and the whole set.</summary>
    public const int CoinsPerCoin = 40;
    public const int FewestCoins = 6;

    private readonly List<UiRect> _coins = new();
    private readonly List<Flight> _flights = new();
    private readonly ReadoutText _text = new();
    private long _balance = -1;
    private long _shown;
    private float _hold;
    private float _pulse;

    private sealed class Flight
    {
        public UiRect? Coin;
        public Vector2 From, Bend;
        public float Delay, Age;
        public long Value;
        public bool Landed = true;
    }

    /// <summary>The counter's badge (shown while coins fly), its amount label and the coin icon the coins fly into.</summary>
    public UiRect? Counter { get; set; }
    public UiText? Amount { get; set; }
    public UiRect? Target { get; set; }

    /// <summary>The amount the counter shows now.</summary>
    public long Shown => _shown;

    /// <summary>Coins in the air (not yet landed).</summary>
    public int InFlight
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _flights.Count; i++) if (!_flights[i].Landed) n++;
            return n;
        }
    }

    /// <summary>The coins a flight may use, made by the builder (inactive until they fly).</summary>
    public void SetCoins(IEnumerable<UiRect> coins)
    {
        _coins.Clear();
        _coins.AddRange(coins);
        _flights.Clear();
        for (int i = 0; i < _coins.Count; i++) _flights.Add(new Flight { Coin = _coins[i] });
    }

    protected override void OnEnabled()
    {
        _balance = Balance();
        _shown = _balance;
        Show(false);
    }

    protected override void OnFrame()
    {
        long now = Balance();
        if (now > _balance) Launch(now - _balance);
        else if (now < _balance) _shown = Math.Min(_shown, now);
        _balance = now;
        float dt = Time.UnscaledDeltaTime;
        if (!(dt > 0f)) return;
        Fly(dt);
    }

    private void Launch(long won)
    {
        if (_flights.Count == 0 || Target == null)
        {
            _shown = Balance();
            return;
        }
        Show(true);
        _hold = HoldAfter;
        int count = (int)Math.Clamp(won / CoinsPerCoin, FewestCoins, _flights.Count);
        var random = Engine.Random;
        long each = won / count;
        long rest = won - each * count;
        int started = 0;
        float firstDelay = 0f;
        // Coins still in the air from an earlier win keep flying; a new win takes the idle ones and hands what it
        // cannot carry to the last one it sends.
        for (int i = 0; i < _flights.Count && started < count; i++)
        {
            var f = _flights[i];
            if (!f.Landed) { firstDelay = MathF.Max(firstDelay, f.Delay - f.Age); continue; }
            f.Landed = false;
            f.Age = 0f;
            f.Delay = firstDelay + started * Spacing;
            f.From = new Vector2(random.Range(-150f, 150f), random.Range(-60f, 90f));
            f.Bend = new Vector2(random.Range(-220f, 120f), random.Range(-260f, -120f));
            f.Value = each + (started == 0 ? rest : 0);
            f.Coin!.AnchoredPosition = f.From;
            f.Coin.SceneObject.SetActive(false);
            started++;
        }
        // Whatever the idle coins cannot carry rides on the last coin sent, or lands at once.
        if (started < count)
        {
            long carried = (count - started) * each;
            var last = LastLaunched();
            if (last != null) last.Value += carried; else _shown += carried;
        }
    }

    private Flight? LastLaunched()
    {
        Flight? last = null;
        for (int i = 0; i < _flights.Count; i++)
            if (!_flights[i].Landed && (last == null || _flights[i].Delay > last.Delay)) last = _flights[i];
        return last;
    }

    private void Fly(float dt)
    {
        var target = TargetPoint();
        bool flying = false;
        for (int i = 0; i < _flights.Count; i++)
        {
            var f = _flights[i];
            if (f.Landed) continue;
            flying = true;
            f.Age += dt;
            float t = (f.Age - f.Delay) / FlightTime;
            var coin = f.Coin!;
            if (t < 0f) continue;
            if (!coin.SceneObject.ActiveSelf) coin.SceneObject.SetActive(true);
            if (t >= 1f)
            {
                f.Landed = true;
                coin.SceneObject.SetActive(false);
                _shown += f.Value;
                _pulse = 1f;
                continue;
            }
            // Eased along a curve that swings up and over into the counter, shrinking a little as it goes.
            float e = t * t * (3f - 2f * t);
            var mid = (f.From + target) * 0.5f + f.Bend;
            float u = 1f - e;
            coin.AnchoredPosition = u * u * f.From + 2f * u * e * mid + e * e * target;
            float scale = MathUtil.Lerp(1.25f, 0.7f, e) * MathF.Min(1f, t * 6f + 0.3f);
            coin.EffectScale = new Vector2(scale, scale);
        }
        if (!flying)
        {
            // Every coin home: the counter shows the balance exactly, whatever rounding the shares had.
            _shown = Balance();
            if (_hold > 0f)
            {
                _hold -= dt;
                if (_hold <= 0f) Show(false);
            }
        }
        if (Counter != null)
        {
            _pulse = MathF.Max(0f, _pulse - dt * 5f);
            float jump = 1f + 0.22f * _pulse;
            Counter.EffectScale = new Vector2(jump, jump);
        }
        if (Amount != null && Counter != null && Counter.SceneObject.ActiveSelf) Amount.Text = _text.Format(_shown, "0");
    }

    /// <summary>The counter's coin icon in the coins' frame (from the middle of the canvas).</summary>
    private Vector2 TargetPoint()
    {
        var canvas = Target?.Canvas;
        if (Target == null || canvas == null) return Vector2.Zero;
        var rect = Target.CanvasRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f) - canvas.Size / 2f;
    }

    private void Show(bool shown)
    {
        if (Counter != null && Counter.SceneObject.ActiveSelf != shown) Counter.SceneObject.SetActive(shown);
        if (shown && Amount != null) Amount.Text = _text.Format(_shown, "0");
    }

    private long Balance() => Profile.Of(Engine).Get(PrefKeys.TotalEarning);
}
