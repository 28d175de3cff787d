namespace Launchway.Services.Ads;

// The small value types the primary network hands to the game.

/// <summary>A paid record: the value of one impression in micro-units of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long Value, string CurrencyCode);

/// <summary>What a rewarded ad grants when watched to the end.</summary>
public sealed record Reward(double Amount, string Type);

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AlreadyUsed = 4;
    public const int AnotherAdShowing = 5;
    public const int NotReady = 6;
    public const int Expired = 7;

    public override string ToString() => $"Code {Code}: {Message}";
}

/// <summary>What the network says about the response that filled an ad.</summary>
public sealed record ResponseInfo(string ResponseId, string AdSourceName, string UnitId)
{
    public override string ToString() => $"{{ response: {ResponseId}, source: {AdSourceName}, unit: {UnitId} }}";
}

/// <summary>The outcome of starting the network: which adapters are ready.</summary>
public sealed record InitializationStatus(IReadOnlyDictionary<string, bool> AdapterStates);

/// <summary>A request for one ad; the default request carries no targeting.</summary>
public sealed record AdRequest
{
    public static AdRequest Default() => new();
}
