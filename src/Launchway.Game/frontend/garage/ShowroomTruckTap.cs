/*
 * Counts each press on the truck, plays its engine sound and starts the rocking routine afresh
 * under its own name, so repeated presses run one rock.
 */
using System.Collections;
using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Frontend.Garage;

/// <summary>Clicking the truck on the showroom pad revs its engine and rocks it on its springs.</summary>
public sealed class ShowroomTruckTap : Component
{
    public int Taps { get; private set; }

    public void OnPointerUpAsButton()
    {
        Taps++;
        AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).EngineLoad, Transform.Position, 0.8f);
        StopRoutine(nameof(Rock));
        StartRoutine(Rock(), nameof(Rock));
    }

    private IEnumerator Rock()
    {
        var rest = Transform.LocalPosition;
        for (float t = 0f; t < 0.8f; t += Time.UnscaledDeltaTime)
        {
            // The swing fades linearly: the 0.12 limit is halved at t = 0.4. Unscaled time keeps
            // it moving while the game is paused.
            Transform.LocalPosition = rest + new Vector3(0f, 0.12f * MathF.Sin(t * 22f) * (1f - t / 0.8f), 0f);
            yield return null;
        }
        Transform.LocalPosition = rest;
    }
}
