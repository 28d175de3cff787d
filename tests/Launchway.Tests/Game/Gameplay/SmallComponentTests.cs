/*
 * Tests a shaking camera, an orbiting camera and a spinning rotor by adding one component to a
 * plain object and advancing a headless engine. Each test runs a span of game or real time, then
 * compares the transform with a value worked out beforehand or from the engine's clock. xUnit
 * builds a new instance for each test case, so no host, clock or time scale carries over.
 */
using System.Numerics;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;

namespace Launchway.Tests.Game.Gameplay;

public class SmallComponentTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void CameraShake_LastsItsDuration_ThenRestsAtTheOriginalPlace_AndDoesNotShakeAgain()
    {
        var cam = _host.Engine.CreateObject("EndCamera");
        cam.Transform.LocalPosition = new Vector3(3, 4, 5);
        cam.SetActive(false);
        var shake = cam.Add(new CameraHilly());
        cam.SetActive(true);

        _host.RunGameSeconds(1f);
        // About 1.5 s are left after 1 s, so the countdown began near 2.5 s; the further 1.6 s
        // below carries it past its end.
        Assert.InRange(shake.shakeDuration, 1.4f, 1.6f);
        Assert.True(Vector3.Distance(new Vector3(3, 4, 5), cam.Transform.LocalPosition) <= 1.0001f);

        _host.RunGameSeconds(1.6f);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(new Vector3(3, 4, 5), cam.Transform.LocalPosition);

        cam.SetActive(false);
        cam.SetActive(true);
        _host.RunFrames(30);
        Assert.Equal(new Vector3(3, 4, 5), cam.Transform.LocalPosition);
    }

    [Fact]
    public void Orbit_KeepsItsDistance_AndComesRoundInOneTurnTime()
    {
        var target = _host.Engine.CreateObject("Target");
        target.Transform.Position = new Vector3(10, 0, 10);
        var cam = _host.Engine.CreateObject("Orbit");
        cam.Transform.Position = new Vector3(10, 5, 30);
        cam.Add(new CameraClass { target = target });

        // At 27 degrees a second a quarter turn takes 3.33 s. On a radius of 20 that is a chord of
        // about 28.3, which is why the distance check below asks for more than 20.
        _host.RunGameSeconds(360f / 27f / 4f);
        var quarter = cam.Transform.Position;
        Assert.Equal(20f, new Vector2(quarter.X - 10, quarter.Z - 10).Length(), 1);
        Assert.Equal(5f, quarter.Y, 3);
        Assert.True(Vector3.Distance(quarter, new Vector3(10, 5, 30)) > 20f, "a quarter turn moved it round");
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(new Vector3(10, 0, 10) - quarter)) > 0.95f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void Blades_TurnAThousandDegreesPerSecondOfGameTime(float timeScale)
    {
        var rotor = _host.Engine.CreateObject("Rotor");
        rotor.Add(new rotateBlades());
        _host.Engine.Time.TimeScale = timeScale;
        _host.RunRealSeconds(0.09f); // under a tenth of a turn, so the angle is unambiguous
        // Reading the engine's scaled clock keeps the expected angle right for both time scales,
        // however many frames the real time was cut into.
        float expected = rotateBlades.DegreesPerSecond * _host.Engine.Time.Time;
        Assert.Equal(expected, Rotations.ToEuler(rotor.Transform.LocalRotation).Y, 0);
    }
}
