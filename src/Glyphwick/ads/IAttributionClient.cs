namespace Glyphwick;

/// <summary>A client of the attribution service: reports an app open on every connect.</summary>
public interface IAttributionClient
{
    void SetAppStoreType(AppStoreType storeType);

    void Connect();
}
