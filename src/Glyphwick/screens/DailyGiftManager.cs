using System.Diagnostics.CodeAnalysis;
using Corvantis;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// Offers the daily gift: at start-up, when today's day of the month (local time) is not the day the last gift was
/// claimed on, the "daily_gift" popup opens. Only the day of the month is kept, so a claim on the 5th covers the
/// 5th of every month until another day's claim; a stored value that is no day at all never matches today.
/// </summary>
public class DailyGiftManager : Component
{
    public const string SavedDataKey = "SavedData";

    /// <summary>What a first run reads: no day of any month, so the gift is offered.</summary>
    public const int NoDay = 60;

    /// <summary>The manager of the scene running on this thread; set before its first frame.</summary>
    [ThreadStatic]
    [SuppressMessage("Usage", "CA2211", Justification = "The manager's class-wide reference is a field by its given name; it is written only when a manager starts.")]
    public static DailyGiftManager? instance;

    /// <summary>The day of the month of the last claim, or <see cref="NoDay"/>.</summary>
    public int GetDay() => Scene.Services.Prefs.GetInt(SavedDataKey, NoDay);

    /// <summary>Records today as claimed.</summary>
    public void SetToday() => Scene.Services.Prefs.SetInt(SavedDataKey, Today);

    private int Today => Scene.Services.Clock.Now.Day;

    protected override void Start()
    {
        instance = this;
        if (Today == GetDay())
        {
            return;
        }

        PopupManager.Instance?.Show(UiIds.DailyGiftPopup, [0, 0, 0]);
    }
}
