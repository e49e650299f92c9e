namespace Glyphwick.LevelGen;

/// <summary>
/// Fills every slot of the catalogue for one language, in play order. Wheels are taken from the
/// language's own words: the letters of a common word of the wheel's length, or, where words are
/// short (one letter a syllable), the union of a few common words that share letters. Each slot
/// takes a wheel not used before whose most frequent spellable words fill its word range; a word
/// used as a target waits <see cref="ReuseGap"/> levels before it is a target again (the wait
/// shrinks, never below one level, only when no wheel fills the slot otherwise).
/// </summary>
public sealed class LevelPlanner
{
    public const int ReuseGap = 40;

    /// <summary>Wheels looked at per slot: enough for a good choice, few enough to stay fast.</summary>
    private const int Window = 60;

    private readonly string language;
    private readonly string code;
    private readonly AlphabetPolicy policy;
    private readonly LanguageWords words;
    private readonly IReadOnlyList<CategoryShape> categories;
    private readonly Random random;
    private readonly CrosswordBuilder crosswords = new();
    private readonly Dictionary<int, List<LetterSetCandidate>> candidatesByLength = [];
    private readonly HashSet<string> usedBags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> lastUsedAt = new(StringComparer.Ordinal);

    public LevelPlanner(string language, string code, AlphabetPolicy policy, LanguageWords words,
        IReadOnlyList<CategoryShape> categories, int seed)
    {
        this.language = language;
        this.code = code;
        this.policy = policy;
        this.words = words;
        this.categories = categories;
        random = new Random(seed);
        var index = new AnagramIndex(words.Targets, policy.MinTargetLength);
        foreach (var length in categories.SelectMany(c => Enumerable.Range(c.MinLetters, c.MaxLetters - c.MinLetters + 1)).Distinct())
        {
            var fewest = categories.Where(c => c.MinLetters <= length && length <= c.MaxLetters).Min(c => policy.MinWords(c.MinWords));
            candidatesByLength[length] = Candidates(length, index).Where(c => c.Spellable.Count >= fewest).ToList();
        }
    }

    public List<PlannedLevel> Plan()
    {
        var levels = new List<PlannedLevel>();
        var slot = 0;
        foreach (var category in categories)
        {
            for (var i = 0; i < category.LevelCount; i++, slot++)
            {
                var path = $"levelFiles/{language}/category{category.PackPosition}/pack{category.CategoryPosition}/level{i + 1}";
                var id = $"{code}-{category.PackPosition}-{category.CategoryPosition}-{i + 1}";
                var level = FillSlot(category, slot, path, id)
                    ?? throw new GenerationException($"{language}: cannot fill the slot {path} ({category.MinLetters}-{category.MaxLetters} letters, "
                        + $"{policy.MinWords(category.MinWords)}-{category.MaxWords} words) from {words.Targets.Count} target words");
                usedBags.Add(LetterBag.Of(level.Letters));
                foreach (var target in level.Targets)
                {
                    lastUsedAt[target.Word] = slot;
                }

                levels.Add(level);
            }
        }
        return levels;
    }

    private PlannedLevel? FillSlot(CategoryShape category, int slot, string path, string id)
    {
        for (var gap = ReuseGap; gap >= 1; gap /= 2)
        {
            var level = TryFill(category, slot, gap, path, id);
            if (level is not null)
            {
                return level;
            }
        }
        return null;
    }

    private PlannedLevel? TryFill(CategoryShape category, int slot, int gap, string path, string id)
    {
        var choices = new List<(LetterSetCandidate Candidate, List<RankedWord> Targets, double Score)>();
        for (var length = category.MinLetters; length <= category.MaxLetters; length++)
        {
            var looked = 0;
            foreach (var candidate in candidatesByLength[length])
            {
                if (looked >= Window)
                {
                    break;
                }

                if (usedBags.Contains(candidate.Bag))
                {
                    continue;
                }

                var available = candidate.Spellable.Where(w => !lastUsedAt.TryGetValue(w.Word, out var at) || slot - at > gap).ToList();
                if (available.Count < policy.MinWords(category.MinWords))
                {
                    continue;
                }

                looked++;
                var targets = Choose(available, candidate.Bag.Length, category.MaxWords);
                var meanRank = targets.Average(t => t.Rank);
                var score = Math.Min(targets.Count, category.MaxWords) * 400 - meanRank / 4 - candidate.BaseRank / 8 + random.NextDouble() * 50;
                choices.Add((candidate, targets, score));
            }
        }
        foreach (var (candidate, targets, _) in choices.OrderByDescending(c => c.Score))
        {
            var level = Build(category, candidate, targets, path, id);
            if (level is not null)
            {
                return level;
            }
        }
        return null;
    }

    /// <summary>The most frequent words up to the maximum, always with one word using the whole wheel when there is one.</summary>
    private static List<RankedWord> Choose(List<RankedWord> available, int wheelLength, int maxWords)
    {
        var chosen = available.Take(maxWords).ToList();
        if (chosen.Any(w => w.Word.Length == wheelLength))
        {
            return chosen;
        }

        var full = available.FirstOrDefault(w => w.Word.Length == wheelLength);
        if (full is null)
        {
            return chosen;
        }

        if (chosen.Count == maxWords)
        {
            chosen.RemoveAt(chosen.Count - 1);
        }

        chosen.Insert(0, full);
        return chosen;
    }

    private PlannedLevel? Build(CategoryShape category, LetterSetCandidate candidate, List<RankedWord> targets, string path, string id)
    {
        var letters = Shuffle(candidate.Bag, targets);
        if (category.IsList)
        {
            var listCoins = targets.OrderBy(_ => random.Next()).Take(random.Next(1, 3))
                .ToDictionary(t => t.Word, _ => (IReadOnlyList<int>)[]);
            return new PlannedLevel(path, id, category, letters, targets, null, listCoins);
        }
        var grid = crosswords.Build(targets.Select(t => t.Word).ToList(), policy.MinWords(category.MinWords), category.MaxWords, random);
        if (grid is null)
        {
            return null;
        }

        var placed = grid.Words.Select(w => w.Word).ToHashSet(StringComparer.Ordinal);
        var kept = targets.Where(t => placed.Contains(t.Word)).ToList();
        return new PlannedLevel(path, id, category, letters, kept, grid, GridCoins(grid));
    }

    /// <summary>
    /// One or two coins, on cells of a single word where possible (not crossings, so no cell holds
    /// two coins); a grid of crossings only gets its one coin on a crossing.
    /// </summary>
    private Dictionary<string, IReadOnlyList<int>> GridCoins(CrosswordGrid grid)
    {
        var coins = new Dictionary<string, IReadOnlyList<int>>(StringComparer.Ordinal);
        var wanted = random.Next(1, 3);
        var shuffled = grid.Words.OrderBy(_ => random.Next()).ToList();
        foreach (var word in shuffled)
        {
            if (coins.Count == wanted)
            {
                break;
            }

            var free = Enumerable.Range(0, word.Word.Length).Where(i => !grid.Crossings.Contains(word.CellOf(i))).ToList();
            if (free.Count > 0)
            {
                coins[word.Word] = [free[random.Next(free.Count)]];
            }
        }
        if (coins.Count == 0)
        {
            coins[shuffled[0].Word] = [random.Next(shuffled[0].Word.Length)];
        }

        return coins;
    }

    /// <summary>The wheel's letters in a random order that does not spell one of the targets outright.</summary>
    private string Shuffle(string bag, List<RankedWord> targets)
    {
        var letters = bag.ToCharArray();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            random.Shuffle(letters);
            string text = new(letters);
            if (!targets.Any(t => t.Word == text))
            {
                return text;
            }
        }
        return new string(letters);
    }

    private List<LetterSetCandidate> Candidates(int length, AnagramIndex index)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<LetterSetCandidate>();
        foreach (var word in words.Targets.Where(w => w.Word.Length == length))
        {
            var bag = LetterBag.Of(word.Word);
            if (seen.Add(bag))
            {
                result.Add(new LetterSetCandidate(bag, index.Spellable(bag), word.Rank));
            }
        }
        foreach (var (bag, rank) in UnionBags(length))
        {
            if (seen.Add(bag))
            {
                result.Add(new LetterSetCandidate(bag, index.Spellable(bag), rank * 2));
            }
        }
        result.Sort((a, b) => a.BaseRank.CompareTo(b.BaseRank));
        return result;
    }

    /// <summary>
    /// Wheels grown from a common word by adding, step by step, the common word that brings the
    /// fewest new letters, until the wheel is full: how wheels are made where most words are short
    /// (one letter a syllable), and dense wheels spell the most words.
    /// </summary>
    private IEnumerable<(string Bag, int Rank)> UnionBags(int length)
    {
        var shortWords = words.Targets.Where(w => w.Word.Length < length).Take(3000)
            .Select(w => (Word: w, Bag: LetterBag.Of(w.Word))).ToList();
        var nearest = shortWords.Take(1200).ToList();
        foreach (var seed in shortWords)
        {
            var bag = seed.Bag;
            var worst = seed.Word.Rank;
            while (bag.Length < length)
            {
                string? best = null;
                var bestRank = 0;
                foreach (var next in nearest)
                {
                    var merged = LetterBag.Union(bag, next.Bag);
                    if (merged.Length > length || merged.Length == bag.Length)
                    {
                        continue;
                    }

                    if (best is null || merged.Length < best.Length)
                    {
                        (best, bestRank) = (merged, next.Word.Rank);
                    }

                    if (best.Length == bag.Length + 1)
                    {
                        break;
                    }
                }
                if (best is null)
                {
                    break;
                }

                bag = best;
                worst = Math.Max(worst, bestRank);
            }
            if (bag.Length == length)
            {
                yield return (bag, worst);
            }
        }
    }
}
