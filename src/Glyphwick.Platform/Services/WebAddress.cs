namespace Glyphwick.Platform.Services;

public static class WebAddress
{
    /// <summary>True only for absolute http or https addresses, so a stored or downloaded string cannot launch a program or file.</summary>
    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);
}
