using System.Text.Json;
using Glyphwick.Platform.Services;

namespace Corvantis;

/// <summary>
/// Owns the save file: one JSON object with a section per registered component. The file is read at
/// the first load request that finds it and kept for the run. It is written whole when the app is
/// paused or the manager destroyed, and, so that progress never waits for a pause, at the end of any
/// frame in which a component asked for it (a word found, a level completed, coins spent or earned).
/// The main thread only writes the sections into a pooled buffer; the file is committed on a pool
/// thread, and a burst of requests writes once. A pause or the end waits for the file to be on disk.
/// A write that fails is logged once per kind of failure and tried again a few seconds later.
/// </summary>
public class SaveManager : SingletonComponent<SaveManager>
{
    public const string SaveFileName = "save.json";

    /// <summary>Seconds of wall time between a failed write and the next try.</summary>
    public float retrySeconds = 5f;

    private readonly SaveJsonWriter writer = new();
    private List<ISaveable>? saveables;
    private JsonElement? loadedSave;
    private SaveFileStore? store;
    private BackgroundSaveWriter? background;
    private bool saveRequested;
    private bool awaitingOutcome;
    private double retryAt = double.NaN;
    private string? reportedFailure;
    private bool partlyUnreadable;
    private bool started;
    private List<(SaveNotice Notice, string Detail)>? noticesBeforeStart;
    private readonly HashSet<SaveNotice> noticesRaised = [];

    /// <summary>Raised, on the main thread, after every successful write of the file.</summary>
    public event Action? Written;

    /// <summary>
    /// Raised on the main thread, from the first frame on and once a run for each kind, with the path of the kept
    /// file ("" for a full disk): what the player should be told about the save.
    /// </summary>
    public event Action<SaveNotice, string>? NoticeRaised;

    public string SaveFilePath => Path.Join(Scene.Services.DataFolder, SaveFileName);

    /// <summary>Where a save file that could not be read whole was kept as it was, or null.</summary>
    public string? KeptAsidePath => store?.KeptAsidePath;

    /// <summary>Writes one whole file; the atomic writer unless a test puts a failing disk in its place.</summary>
    internal SaveFileStore.FileWriter? writeFile;

    private SaveFileStore Store => store ??= new SaveFileStore(SaveFilePath, Scene.Log);

    private BackgroundSaveWriter Background => background ??= new BackgroundSaveWriter(Commit);

    public void Register(ISaveable saveable)
    {
        saveables ??= [];
        if (saveables.Exists(registered => registered.SaveId == saveable.SaveId))
        {
            throw new ArgumentException("A component with the save id " + saveable.SaveId + " is already registered.", nameof(saveable));
        }

        saveables.Add(saveable);
    }

    public JsonElement? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    public JsonElement? LoadSave(string saveId)
    {
        if (loadedSave == null)
        {
            if (!Store.TryRead(out var json))
            {
                if (Store.KeptAsidePath is { } aside)
                {
                    ReportKeptAside(aside);
                }

                return null;
            }

            loadedSave = json;
        }

        var section = Glyphwick.JsonFields.ReadMember(loadedSave.Value, saveId);
        return section.ValueKind == JsonValueKind.Undefined ? null : section;
    }

    /// <summary>
    /// A component read its section with losses (a record or a value it could not read): the file is copied aside,
    /// once, before the next write replaces it. The copy's path, or null when none could be made (the file is then
    /// never replaced).
    /// </summary>
    public string? KeepOriginalAside()
    {
        if (partlyUnreadable)
        {
            return Store.KeptAsidePath;
        }

        partlyUnreadable = true;
        var copy = Store.CopyAside();
        if (copy != null)
        {
            ReportKeptAside(copy);
        }

        return copy;
    }

    /// <summary>A file of the player's was kept aside at <paramref name="path"/>: the player is told, once a run.</summary>
    public void ReportKeptAside(string path) => Notify(SaveNotice.KeptAside, path);

    /// <summary>Asks for a write at the manager's next update; several requests before it make one write.</summary>
    public void RequestSave()
    {
        saveRequested = true;
    }

    /// <summary>Waits until every requested write is on disk (or failed), and reports it.</summary>
    public void WaitForWrites()
    {
        background?.WaitUntilIdle();
        ReportOutcome();
    }

    protected override void Start()
    {
        Scene.Log.Info("Save file path: " + SaveFilePath);
        started = true;
        foreach (var (notice, detail) in noticesBeforeStart ?? [])
        {
            NoticeRaised?.Invoke(notice, detail);
        }

        noticesBeforeStart = null;
    }

    protected override void Update()
    {
        if (awaitingOutcome)
        {
            ReportOutcome();
        }

        if (saveRequested || (!double.IsNaN(retryAt) && Scene.Time.RealTime >= retryAt && !awaitingOutcome))
        {
            Save();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
            WaitForWrites();
        }
    }

    protected override void OnDestroy()
    {
        Save();
        WaitForWrites();
    }

    private void Save()
    {
        saveRequested = false;
        retryAt = double.NaN;
        writer.Clear();
        writer.WriteStartObject();
        foreach (var saveable in saveables ?? [])
        {
            writer.WritePropertyName(saveable.SaveId);
            saveable.WriteSave(writer);
        }

        writer.WriteEndObject();
        var (buffer, length) = writer.Detach();
        awaitingOutcome = true;
        Background.Submit(buffer, length);
    }

    private void Commit(ReadOnlyMemory<byte> bytes) => Store.Write(bytes.Span, writeFile);

    private void ReportOutcome()
    {
        if (background == null)
        {
            return;
        }

        var busy = background.Busy;
        var (succeeded, failure) = background.TakeOutcome();
        awaitingOutcome = busy;
        if (failure != null)
        {
            ReportFailure(failure);
            return;
        }

        if (succeeded > 0)
        {
            reportedFailure = null;
            Written?.Invoke();
        }
    }

    private void ReportFailure(Exception failure)
    {
        if (!awaitingOutcome)
        {
            retryAt = Scene.Time.RealTime + retrySeconds;
        }

        var diskFull = IsDiskFull(failure);
        var reason = diskFull ? "cannot save: disk full" : "The save file could not be written: " + failure.Message;
        if (reason == reportedFailure)
        {
            return;
        }

        reportedFailure = reason;
        Scene.Log.Error(reason);
        if (diskFull)
        {
            Notify(SaveNotice.DiskFull, "");
        }
    }

    /// <summary>Tells the listeners once a run per kind; what happens before the first frame waits for it, when the screens listen.</summary>
    private void Notify(SaveNotice notice, string detail)
    {
        if (!noticesRaised.Add(notice))
        {
            return;
        }

        if (!started)
        {
            (noticesBeforeStart ??= []).Add((notice, detail));
            return;
        }

        NoticeRaised?.Invoke(notice, detail);
    }

    /// <summary>ENOSPC on Linux and macOS; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.</summary>
    private static bool IsDiskFull(Exception failure) =>
        failure is IOException && (failure.HResult is 28 || (failure.HResult & 0xFFFF) is 0x70 or 0x27);
}
