using System.Globalization;

namespace Launchway.Services.Ads.Second;

/// <summary>The second network's report of one impression; revenue is in US dollars.</summary>
public sealed record ImpressionData(string AdNetwork, string InstanceName, string InstanceId, string AdUnit, double? Revenue, string Placement)
{
    /// <summary>The report as the network sends it, for logs.</summary>
    public string AllData => string.Create(CultureInfo.InvariantCulture,
        $"{{\"adNetwork\":\"{AdNetwork}\",\"instanceName\":\"{InstanceName}\",\"instanceId\":\"{InstanceId}\",\"adUnit\":\"{AdUnit}\",\"revenue\":{Revenue?.ToString("R", CultureInfo.InvariantCulture) ?? "null"},\"placement\":\"{Placement}\"}}");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"ImpressionData: {AdUnit} from {AdNetwork} ({InstanceName}/{InstanceId}) at {Placement}, revenue {Revenue?.ToString("R", CultureInfo.InvariantCulture) ?? "none"} USD");
}
