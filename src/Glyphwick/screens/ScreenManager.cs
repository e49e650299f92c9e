/*
 * Switches between the listed screens through one private Show in which every route ends: it hides
 * the current screen, shows the new one and raises the events. Its back flag decides the history:
 * a forward change pushes the id being left, while a change made by Back or Home pushes nothing.
 * Start has to run first, as it resets the stack, prepares each screen and shows the home screen.
 */
using Glyphwick;

namespace Corvantis;

/// <summary>
/// Shows one screen at a time by id, animates the change, keeps the back stack of the screens the player came
/// from and turns the device back key into: close the top popup, else go back, else quit.
/// </summary>
public class ScreenManager : SingletonComponent<ScreenManager>
{
    public string homeScreenId = UiIds.MainScreen;
    public List<Screen> screens = [];

    private List<string> backStack = [];
    private Screen? currentScreen;

    /// <summary>
    /// Raised with the old and the new id while CurrentScreenId still gives the old one. The first
    /// screen shown does not raise it, as there is none to leave.
    /// </summary>
    public event Action<string, string>? OnSwitchingScreens;

    /// <summary>
    /// Raised once currentScreen has changed, so a handler that reads CurrentScreenId gets the new
    /// id.
    /// </summary>
    public event Action<string>? OnShowingScreen;

    public string HomeScreenId => homeScreenId;

    public string CurrentScreenId => currentScreen?.Id ?? "";

    /// <summary>The ids of the screens the player came from; the last one is the top.</summary>
    public IReadOnlyList<string> BackStack => backStack;

    protected override void Start()
    {
        backStack = [];
        foreach (var screen in screens)
        {
            if (screen.GetComponent<Glyphwick.Platform.Ui.CanvasGroup>() is null)
            {
                screen.AddComponent<Glyphwick.Platform.Ui.CanvasGroup>();
            }

            screen.Initialize();
            screen.SceneObject.SetActive(true);
            screen.Hide(back: false, immediate: true);
        }

        Show(homeScreenId, back: false, immediate: true);
    }

    protected override void Update()
    {
        if (!Scene.Input.BackKeyDown)
        {
            return;
        }

        if (PopupManager.Exists() && PopupManager.Instance!.CloseActivePopup())
        {
            return;
        }

        // Tested before the stack, so the key quits from home even when ids are still stacked.
        if (CurrentScreenId == homeScreenId)
        {
            Scene.Services.Application.Quit();
            return;
        }

        Back();
    }

    public void Show(string screenId)
    {
        // Without this, the current screen would be hidden, shown again and pushed as its own
        // predecessor.
        if (screenId == CurrentScreenId)
        {
            return;
        }

        Show(screenId, back: false, immediate: false);
    }

    public void Back()
    {
        if (backStack.Count == 0)
        {
            Scene.Log.Warning("[ScreenController] There is no screen on the back stack to go back to.");
            return;
        }

        var screenId = backStack[^1];
        backStack.RemoveAt(backStack.Count - 1);
        Show(screenId, back: true, immediate: false);
    }

    /// <summary>
    /// Drops the ids above the wanted one and lets Back pop that one: with main, pack, level
    /// stacked, going back to pack discards level, shows pack and leaves main. An id that is not
    /// stacked empties the stack and leads home.
    /// </summary>
    public void BackTo(string screenId)
    {
        while (backStack.Count > 0)
        {
            if (backStack[^1] == screenId)
            {
                Back();
                return;
            }

            backStack.RemoveAt(backStack.Count - 1);
        }

        Home();
    }

    public void Home()
    {
        if (CurrentScreenId == homeScreenId)
        {
            return;
        }

        Show(homeScreenId, back: true, immediate: false);
        ClearBackStack();
    }

    public void ClearBackStack() => backStack.Clear();

    public Screen? GetScreenById(string id)
    {
        foreach (var screen in screens)
        {
            if (screen.Id == id)
            {
                return screen;
            }
        }

        Scene.Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return null;
    }

    private void Show(string screenId, bool back, bool immediate)
    {
        Scene.Log.Info("[ScreenController] Showing screen " + screenId);
        var screen = GetScreenById(screenId);
        // Returning before anything is hidden or pushed keeps the current screen up when the id is
        // unknown.
        if (screen is null)
        {
            Scene.Log.Error("[ScreenController] Could not find screen with the given screenId: " + screenId);
            return;
        }

        if (currentScreen is not null)
        {
            currentScreen.Hide(back, immediate);
            if (!back)
            {
                backStack.Add(currentScreen.Id);
            }

            OnSwitchingScreens?.Invoke(currentScreen.Id, screenId);
        }

        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }
}
