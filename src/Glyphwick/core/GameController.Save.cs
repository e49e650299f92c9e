using System.Text.Json;
using Corvantis;

namespace Glyphwick;

public partial class GameController
{
    /// <summary>Ids of levels an older save file marks as completed, resolved once the catalogue is built.</summary>
    private HashSet<string>? completedIdsFromOlderSave;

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

        ParseSaveData(section.Value);
        return true;
    }

    /// <summary>
    /// Reads the legacy file. It is deleted only once the save manager has written its data into
    /// the save file (asked for at once), so a crash in between imports it again rather than losing it.
    /// An unreadable legacy file is kept aside and the save manager's file is read instead.
    /// </summary>
    private bool ImportLegacyFile()
    {
        if (!new SaveFileStore(SaveFilePath, Scene.Log).TryRead(out var section))
        {
            return false;
        }

        ParseSaveData(section);

        var saveManager = SaveManager.Instance;
        if (saveManager == null)
        {
            return true;
        }

        saveManager.Written += DeleteImportedLegacyFile;
        saveManager.RequestSave();
        return true;
    }

    private void DeleteImportedLegacyFile()
    {
        SaveManager.Instance!.Written -= DeleteImportedLegacyFile;
        try
        {
            File.Delete(SaveFilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Error("The imported legacy save file could not be deleted: " + exception.Message);
        }
    }

    private void ParseSaveData(JsonElement json)
    {
        GamePoints = json.ReadInt("game_points");
        NumLevelsTillAdShows = json.ReadInt("num_levels_till_ad_shown");
        coins = json.ReadInt("coins");
        LastCompletedLevelNumber = json.ReadInt("last_completed_level_number");
        var version = json.ReadInt("version");

        HashSet<string> completed = [];
        foreach (var element in json.ReadArray("levels"))
        {
            var id = element.ReadString("id");
            var data = element.ReadMember("data");
            LevelSaveData record;
            try
            {
                record = new LevelSaveData(data);
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException)
            {
                Scene.Log.Error("The saved progress of level " + id + " could not be read: " + exception.Message);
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
