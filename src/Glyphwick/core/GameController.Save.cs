using System.Text.Json;
using Corvantis;
using Glyphwick.Platform.Services;

namespace Glyphwick;

public partial class GameController
{
    /// <summary>Ids of levels an older save file marks as completed, resolved once the catalogue is built.</summary>
    private HashSet<string>? completedIdsFromOlderSave;

    /// <summary>Set when the imported legacy file held something that could not be read: it is then kept aside, not deleted.</summary>
    private bool legacyFileKeptAside;

    public string SaveId => saveFileName;

    /// <summary>The controller's legacy file: its section as a file of its own, imported once and then deleted.</summary>
    public string SaveFilePath => Path.Join(Scene.Services.DataFolder, saveFileName + ".json");

    public OrderedDictionary<string, object> Save()
    {
        List<object> levels = new(levelSaveDatas.Count);
        foreach (var entry in levelSaveDatas)
        {
            levels.Add(new OrderedDictionary<string, object> { ["id"] = entry.Key, ["data"] = entry.Value.Save() });
        }

        return new OrderedDictionary<string, object>
        {
            ["version"] = SaveVersion,
            ["levels"] = levels,
            ["coins"] = Coins,
            ["game_points"] = GamePoints,
            ["num_levels_till_ad_shown"] = NumLevelsTillAdShows,
            ["last_completed_level_number"] = LastCompletedLevelNumber,
        };
    }

    /// <summary>The section of <see cref="Save"/>, written straight from the records: no map is built.</summary>
    public void WriteSave(SaveJsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("version");
        writer.WriteNumberValue(SaveVersion);
        writer.WritePropertyName("levels");
        writer.WriteStartArray();
        foreach (var entry in levelSaveDatas)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("id");
            writer.WriteStringValue(entry.Key);
            writer.WritePropertyName("data");
            entry.Value.WriteSave(writer);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WritePropertyName("coins");
        writer.WriteNumberValue(Coins);
        writer.WritePropertyName("game_points");
        writer.WriteNumberValue(GamePoints);
        writer.WritePropertyName("num_levels_till_ad_shown");
        writer.WriteNumberValue(NumLevelsTillAdShows);
        writer.WritePropertyName("last_completed_level_number");
        writer.WriteNumberValue(LastCompletedLevelNumber);
        writer.WriteEndObject();
    }

    /// <summary>Asks the save manager to write the file at its next update, so progress never waits for a pause.</summary>
    private static void RequestSave() => SaveManager.Instance?.RequestSave();

    /// <summary>
    /// Loads the controller's data from the legacy file if there is one, else from the save manager's
    /// file. A legacy name that is the save manager's own file is never treated as legacy: it would
    /// be deleted after every import.
    /// </summary>
    private bool LoadSave()
    {
        levelSaveDatas = [];
        var saveManager = SaveManager.Instance;
        var legacyIsSaveFile = saveManager != null && Path.GetFullPath(saveManager.SaveFilePath) == Path.GetFullPath(SaveFilePath);
        if (!legacyIsSaveFile && File.Exists(SaveFilePath) && ImportLegacyFile())
        {
            return true;
        }

        if (saveManager == null)
        {
            return false;
        }

        var section = saveManager.LoadSave(this);
        if (section == null)
        {
            return false;
        }

        if (ParseSaveData(section.Value) > 0)
        {
            saveManager.KeepOriginalAside();
        }

        return true;
    }

    /// <summary>
    /// Reads the legacy file. It is deleted only once the save manager has written its data into
    /// the save file (asked for at once), so a crash in between imports it again rather than losing it.
    /// An unreadable legacy file is kept aside and the save manager's file is read instead.
    /// </summary>
    private bool ImportLegacyFile()
    {
        if (!new SaveFileStore(SaveFilePath, Scene.Log, "the save file is read instead").TryRead(out var section))
        {
            return false;
        }

        var losses = ParseSaveData(section);

        var saveManager = SaveManager.Instance;
        if (saveManager == null)
        {
            return true;
        }

        if (losses > 0)
        {
            // Not deleted once imported: what could not be read stays in the file, kept aside.
            var aside = AtomicFile.KeepAside(SaveFilePath, Scene.Log, whatFollows: "what could be read of it is imported");
            legacyFileKeptAside = aside != null;
            if (aside != null)
            {
                saveManager.ReportKeptAside(aside);
            }
        }

        saveManager.Written += DeleteImportedLegacyFile;
        saveManager.RequestSave();
        return true;
    }

    private void DeleteImportedLegacyFile()
    {
        SaveManager.Instance!.Written -= DeleteImportedLegacyFile;
        if (legacyFileKeptAside)
        {
            return;
        }

        try
        {
            File.Delete(SaveFilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Error("The imported legacy save file could not be deleted: " + exception.Message);
        }
    }

    /// <summary>
    /// Reads the section. Totals are kept within their range (coins and points never negative, a negative last
    /// level as none completed); a value of the wrong kind, or a record that cannot be read, is logged and
    /// left out, and the file is copied aside before the next write replaces it with less than it held.
    /// </summary>
    /// <returns>How many values and records were left out.</returns>
    private int ParseSaveData(JsonElement json)
    {
        var losses = 0;
        GamePoints = NotNegative(json, "game_points", ref losses);
        NumLevelsTillAdShows = ReadTotal(json, "num_levels_till_ad_shown", ref losses);
        coins = NotNegative(json, "coins", ref losses);
        LastCompletedLevelNumber = NotNegative(json, "last_completed_level_number", ref losses);
        var version = ReadTotal(json, "version", ref losses);

        var levels = json.ReadMember("levels");
        if (levels.ValueKind is not (JsonValueKind.Array or JsonValueKind.Undefined or JsonValueKind.Null))
        {
            Scene.Log.Error($"The saved \"levels\" is not a list ({levels.ValueKind}); no level progress is read.");
            losses++;
        }

        HashSet<string> completed = [];
        foreach (var element in JsonFields.Elements(levels))
        {
            var idJson = element.ReadMember("id");
            if (idJson.ValueKind != JsonValueKind.String || !JsonFields.TryAsString(idJson, out var id))
            {
                Scene.Log.Error("A saved level record without a readable id is left out.");
                losses++;
                continue;
            }

            var data = element.ReadMember("data");
            LevelSaveData record;
            try
            {
                record = new LevelSaveData(data);
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException)
            {
                Scene.Log.Error("The saved progress of level " + id + " could not be read: " + exception.Message);
                losses++;
                continue;
            }

            if (version != SaveVersion)
            {
                if (data.ReadBool("completed"))
                {
                    completed.Add(id);
                }

                if (!record.HasChanged())
                {
                    continue;
                }
            }
            levelSaveDatas[id] = record;
        }

        if (version != SaveVersion && completed.Count > 0)
        {
            completedIdsFromOlderSave = completed;
        }

        return losses;
    }

    /// <summary>A total that cannot be negative: a negative one reads as 0 and is logged as a change.</summary>
    private int NotNegative(JsonElement json, string key, ref int losses)
    {
        var value = ReadTotal(json, key, ref losses);
        if (value >= 0)
        {
            return value;
        }

        Scene.Log.Error($"The saved \"{key}\" is negative ({value}); it reads as 0.");
        losses++;
        return 0;
    }

    /// <summary>A number of the section; a value of another kind reads as 0 and is logged as a loss.</summary>
    private int ReadTotal(JsonElement json, string key, ref int losses)
    {
        var value = json.ReadMember(key);
        if (value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null || JsonFields.IsNumber(value))
        {
            return JsonFields.AsInt(value);
        }

        Scene.Log.Error($"The saved \"{key}\" is not a number ({value.ValueKind}); it reads as 0.");
        losses++;
        return 0;
    }

    /// <summary>An older save marks completed levels by id: their highest game number becomes the last completed level.</summary>
    private void ResolveCompletedLevelsFromOlderSave()
    {
        if (completedIdsFromOlderSave == null)
        {
            return;
        }

        LastCompletedLevelNumber = FindLastCompletedLevelNumber(completedIdsFromOlderSave);
        completedIdsFromOlderSave = null;
    }
}
