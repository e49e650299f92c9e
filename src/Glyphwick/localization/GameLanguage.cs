using System.Globalization;
using System.Runtime.CompilerServices;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// The language being played, in one place: its catalogue index and name, the culture whose rules case, match and
/// fold its words, whether it reads right to left, and the reversed-order flag its labels are composed with. It
/// stands on the preference store that keeps the language (one service per store, so scenes side by side never
/// share one) and reads the store on every question, so nothing can hold a stale copy. Whoever changes the
/// language goes through <see cref="Select"/>, which tells the listeners of <see cref="Changed"/>.
/// </summary>
public sealed class GameLanguage
{
    private static readonly ConditionalWeakTable<IPrefs, GameLanguage> Services = new();

    // Looked up once per language: casing a letter every frame must not go through the culture table.
    private static readonly CultureInfo?[] Cultures = new CultureInfo?[GamePlayDataManager.lauguageNames.Count];

    private readonly IPrefs prefs;

    private GameLanguage(IPrefs prefs)
    {
        this.prefs = prefs;
    }

    /// <summary>Raised after the stored language has changed, with the service itself.</summary>
    public event Action<GameLanguage>? Changed;

    /// <summary>The index of the language in use: the stored one, English (0) while the stored one is outside the catalogue.</summary>
    public int Index
    {
        get
        {
            var stored = GamePlayDataManager.GetCurrentLanguageIndex(prefs);
            return IsInCatalogue(stored) ? stored : 0;
        }
    }

    /// <summary>The catalogue name, which is also the folder and file key of the language's packaged resources.</summary>
    public string Name => GamePlayDataManager.lauguageNames[Index];

    public CultureInfo Culture => CultureOf(Index);

    /// <summary>Arabic and Hebrew: the crossword grid is mirrored so that across words read from the right.</summary>
    public bool IsRightToLeft => Culture.TextInfo.IsRightToLeft;

    /// <summary>The stored reversed-order flag: composed labels put the number or name before the word.</summary>
    private static int casingRulesPrepared;

    public bool IsReversed => GamePlayDataManager.GetIsRev(prefs);

    public static GameLanguage Of(IPrefs prefs) => Services.GetValue(prefs, static store => new GameLanguage(store));

    public static bool IsInCatalogue(int index) => index >= 0 && index < GamePlayDataManager.lauguageNames.Count;

    /// <summary>The three languages whose labels read number first: Arabic, Hebrew and Hungarian.</summary>
    public static bool ReadsReversed(int index) => index is 1 or 13 or 15;

    public static CultureInfo CultureOf(int index)
    {
        if (!IsInCatalogue(index))
        {
            index = 0;
        }

        return Cultures[index] ??= CultureInfo.GetCultureInfo(GamePlayDataManager.languageCultures[index]);
    }

    /// <summary>
    /// Reads the casing rules of every catalogue language on a pool thread, once. The first casing in a language
    /// loads its rules from the system's locale data, up to a quarter of a second for Japanese or Korean: left to
    /// the frame of a language switch, that is a visible stall. The screens on the way to the language list start it.
    /// </summary>
    public static void PrepareCasingRules()
    {
        if (Interlocked.Exchange(ref casingRulesPrepared, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            for (var i = 0; i < GamePlayDataManager.lauguageNames.Count; i++)
            {
                var culture = CultureOf(i);
                _ = "Aa".ToUpper(culture);
                _ = "Aa".ToLower(culture);
            }
        }, null);
    }

    /// <summary>Stores <paramref name="index"/> as the language and tells the listeners; the index is stored as given.</summary>
    public void Select(int index)
    {
        GamePlayDataManager.SetCurrentLanguageIndex(prefs, index);
        Changed?.Invoke(this);
    }

    /// <summary>Stores the reversed-order flag of the language in use; the relabel does it before it composes anything.</summary>
    public void StoreReversedOrder() => GamePlayDataManager.SetIsRev(prefs, ReadsReversed(Index));
}
