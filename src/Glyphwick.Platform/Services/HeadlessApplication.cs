/*
 * Quit raises a flag that stays up, and OpenUrl keeps accepted addresses in call order.
 */
namespace Glyphwick.Platform.Services;

/// <summary>Records quit requests and opened addresses instead of acting on them.</summary>
public sealed class HeadlessApplication(ILog log) : IApplication
{
    private readonly List<string> openedUrls = new();

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// A live view of the list, so addresses opened later appear in it too.
    /// </summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            log.Warning($"Refused to open a non-web address: \"{url}\"");
            return false;
        }

        openedUrls.Add(url);
        return true;
    }
}
