using Launchway.Engine.Configuration;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;

namespace Launchway.Tests.Engine.Device;

public class DeviceServicesTests
{
    private long _clock;
    private bool _networkUp = true;
    private int _probes;

    [Fact]
    public void Network_answers_are_reused_for_a_second_then_checked_again()
    {
        var device = Create();

        Assert.True(device.IsNetworkReachable);
        _networkUp = false;
        _clock += 999;
        Assert.True(device.IsNetworkReachable);
        Assert.Equal(1, _probes);

        _clock += 1;
        Assert.False(device.IsNetworkReachable);
        Assert.Equal(2, _probes);
    }

    [Fact]
    public void Offline_forces_no_network_without_probing()
    {
        var device = Create("--offline");

        Assert.False(device.IsNetworkReachable);
        Assert.Equal(0, _probes);
    }

    [Theory]
    [InlineData(null, 8192, false)]
    [InlineData("512", 512, false)]
    [InlineData("10", 8192, true)]
    [InlineData("lots", 8192, true)]
    [InlineData("99999999999", 8192, true)]
    public void Memory_is_measured_unless_a_sane_override_is_given(string? overrideMb, int expectedMb, bool warns)
    {
        var options = CommandLine.Parse(overrideMb is null ? [] : ["--memory-mb", overrideMb]);
        var device = Create(options);

        Assert.Equal(expectedMb, device.SystemMemoryMb);
        Assert.Equal(warns ? 1 : 0, options.Warnings.Count);
    }

    [Fact]
    public void Quit_is_raised_once_and_stays_requested()
    {
        var device = Create();
        int raised = 0;
        device.QuitRequestedChanged += () => raised++;

        device.Quit();
        device.Quit();

        Assert.True(device.QuitRequested);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Debug_flag_turns_on_debug_behaviour_and_the_seed_option_is_honoured()
    {
        var device = Create("--debug", "--seed", "5");

        Assert.True(device.IsDebugBuild);
        Assert.Equal(5, device.Random.Seed);
#if DEBUG
        Assert.True(DeviceServices.IsDebugRequested(CommandLine.Empty));
#else
        Assert.False(DeviceServices.IsDebugRequested(CommandLine.Empty));
#endif
    }

    [Fact]
    public void OpenLink_goes_through_the_injected_launcher_and_refuses_unsafe_links()
    {
        var log = EngineLog.Silent;
        var launched = new List<Uri>();
        var device = new DeviceServices(CommandLine.Empty, log, uri => { launched.Add(uri); return true; });

        Assert.True(device.OpenLink("https://example.com/terms"));
        Assert.False(device.OpenLink("file:///etc/passwd"));

        Assert.Equal("https://example.com/terms", Assert.Single(launched).AbsoluteUri);
        Assert.Single(log.Snapshot());
    }

    [Fact]
    public void The_real_machine_reports_its_memory()
    {
        var device = new DeviceServices(CommandLine.Empty, EngineLog.Silent, _ => false);

        Assert.InRange(device.SystemMemoryMb, DeviceServices.MinMemoryMb, DeviceServices.MaxMemoryMb);
    }

    [Theory]
    [InlineData("MemTotal:       16318412 kB\nMemFree:  1 kB\n", true, 15935)]
    [InlineData("MemFree:  1 kB\nMemTotal: 2097152 kB", true, 2048)]
    [InlineData("MemTotal: 2097152 MB\n", false, 0)]
    [InlineData("MemTotal: lots kB\n", false, 0)]
    [InlineData("MemFree:  1 kB\n", false, 0)]
    [InlineData("", false, 0)]
    public void Meminfo_total_is_read_in_megabytes(string memInfo, bool parsed, int expectedMb)
    {
        Assert.Equal(parsed, SystemMemory.TryParseMemInfo(memInfo, out int megabytes));
        Assert.Equal(expectedMb, megabytes);
    }

    private DeviceServices Create(params string[] args) => Create(CommandLine.Parse(args));

    private DeviceServices Create(CommandLine options) =>
        new(options, EngineLog.Silent, _ => true, () => { _probes++; return _networkUp; }, () => _clock, () => 8192);
}
