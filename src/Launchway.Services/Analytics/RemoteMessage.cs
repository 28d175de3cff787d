namespace Launchway.Services.Analytics;

/// <summary>A message the collector sent back to this install.</summary>
public sealed record RemoteMessage(string From, string Body);
