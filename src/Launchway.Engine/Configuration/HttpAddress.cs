namespace Launchway.Engine.Configuration;

/// <summary>The one test every address taken from settings or the command line passes: absolute, http or https.</summary>
public static class HttpAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        address = uri;
        return true;
    }

    public static bool IsValid(string? text) => TryParse(text, out _);
}
