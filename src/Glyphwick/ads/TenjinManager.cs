namespace Glyphwick;

/// <summary>Reports installs and app opens to the attribution service: at start and every time the app comes back.</summary>
public sealed class TenjinManager : SingletonComponent<TenjinManager>
{
    /// <summary>The attribution service; set by the scene. None connects nothing.</summary>
    public IAttributionService? service;

    public string ios_Key = "";
    public string android_Key = "";

    /// <summary>The key actually used; the scene sets it to the Android key.</summary>
    public string sdkKey = "";

    protected override void Awake()
    {
        // The first instance stays for the whole run; a second one goes before it starts anything.
        if (DestroyIfDuplicate())
        {
            return;
        }

        base.Awake();
    }

    protected override void Start()
    {
        if (!IsDuplicate)
        {
            TenjinConnect();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            TenjinConnect();
        }
    }

    public void TenjinConnect()
    {
        if (service is null)
        {
            return;
        }

        var client = service.GetInstance(sdkKey);
        client.SetAppStoreType(AppStoreType.GooglePlay);
        client.Connect();
    }
}
