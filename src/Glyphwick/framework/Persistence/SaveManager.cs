using System.Text.Json;
using Glyphwick.Platform.Services;

namespace Corvantis;

/// <summary>
/// Owns the save file: one JSON object with a section per registered component. The file is read at
/// the first load request that finds it and kept for the run. It is written whole when the app is
/// paused or the manager destroyed, and, so that progress never waits for a pause, at the end of any
/// frame in which a component asked for it (a level completed, coins spent or earned).
/// </summary>
public class SaveManager : SingletonComponent<SaveManager>
{
    public const string SaveFileName = "save.json";

    private List<ISaveable>? saveables;
    private JsonElement? loadedSave;
    private SaveFileStore? store;
    private bool saveRequested;

    /// <summary>Raised after every successful write of the file.</summary>
    public event Action? Written;

    public string SaveFilePath => Path.Join(Scene.Services.DataFolder, SaveFileName);

    private SaveFileStore Store => store ??= new SaveFileStore(SaveFilePath, Scene.Log);

    public void Register(ISaveable saveable)
    {
        (saveables ??= []).Add(saveable);
    }

    public JsonElement? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    public JsonElement? LoadSave(string saveId)
    {
        if (loadedSave == null)
        {
            if (!Store.TryRead(out var json))
            {
                return null;
            }

            loadedSave = json;
        }
        return loadedSave.Value.TryGetProperty(saveId, out var section) ? section : null;
    }

    /// <summary>Asks for a write at the manager's next update; several requests before it make one write.</summary>
    public void RequestSave()
    {
        saveRequested = true;
    }

    protected override void Start()
    {
        Scene.Log.Info("Save file path: " + SaveFilePath);
    }

    protected override void Update()
    {
        if (saveRequested)
        {
            Save();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnDestroy()
    {
        Save();
    }

    private void Save()
    {
        saveRequested = false;
        OrderedDictionary<string, object> sections = [];
        foreach (var saveable in saveables ?? [])
        {
            sections.Add(saveable.SaveId, saveable.Save());
        }

        try
        {
            Store.Write(JsonWriter.ConvertToJsonString(sections, false));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Error("The save file could not be written: " + exception.Message);
            return;
        }
        Written?.Invoke();
    }
}
