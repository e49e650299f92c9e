namespace Glyphwick;

/// <summary>The install-attribution service: one client per key, the same one for every request with that key.</summary>
public interface IAttributionService
{
    IAttributionClient GetInstance(string sdkKey);
}
