using System.Globalization;

namespace Glyphwick;

/// <summary>
/// Attribution kept on the device: every connect is an app open in the events file. One client per key, the
/// same one on every request with that key.
/// </summary>
public sealed class LocalAttribution(EventsFile file, Func<DateTime> now) : IAttributionService
{
    private readonly Dictionary<string, Client> clients = new(StringComparer.Ordinal);

    public IAttributionClient GetInstance(string sdkKey)
    {
        if (!clients.TryGetValue(sdkKey, out var client))
        {
            client = new Client(file, now, sdkKey);
            clients[sdkKey] = client;
        }

        return client;
    }

    private sealed class Client(EventsFile file, Func<DateTime> now, string sdkKey) : IAttributionClient
    {
        private AppStoreType? store;

        public void SetAppStoreType(AppStoreType storeType) => store = storeType;

        public void Connect() => file.Append(writer =>
        {
            writer.WriteString("time", now().ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("source", "attribution");
            writer.WriteString("event", "app_open");
            writer.WriteString("store", store?.ToString() ?? "");

            // Enough of the key to tell builds apart, never the key itself.
            writer.WriteString("key", sdkKey.Length > 4 ? sdkKey[..4] + "…" : "…");
        });
    }
}
