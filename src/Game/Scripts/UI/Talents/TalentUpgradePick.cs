using Zelk.Framework.Utils;

/// <summary>
/// The rules of a talent upgrade: which talents may gain a level, which one does (biased toward the least
/// upgraded), and the pacing and order of the highlight run that reveals it.
/// </summary>
public static class TalentUpgradePick
{
    /// <summary>The weights of the least, second-least and third-least upgraded eligible talents.</summary>
    public static readonly float[] Probabilities = [100f, 50f, 25f];

    /// <summary>The level of <paramref name="id"/>; 0 without an entry.</summary>
    public static int LevelOf(IReadOnlyDictionary<string, int>? levels, string id) =>
        levels is not null && levels.TryGetValue(id, out var level) ? level : 0;

    /// <summary>The ids of <paramref name="stats"/>, in order, below their maximum level (a talent without a level entry always is).</summary>
    public static List<string> Eligible(IEnumerable<string> stats, IReadOnlyDictionary<string, int>? levels, IReadOnlyDictionary<string, TalentConfigComponent.TalentData> talents)
    {
        ArgumentNullException.ThrowIfNull(stats);
        ArgumentNullException.ThrowIfNull(talents);
        return [.. stats.Where(id => levels is null || !levels.TryGetValue(id, out var level) || !talents.TryGetValue(id, out var talent) || level < talent.maxLevel)];
    }

    /// <summary>
    /// The talent that gains the level: the eligible ids shuffled, stably sorted by level, then one of the first
    /// three drawn with the weights 100, 50 and 25. Null when nothing is eligible.
    /// </summary>
    public static string? Choose(IReadOnlyList<string> eligible, IReadOnlyDictionary<string, int>? levels)
    {
        ArgumentNullException.ThrowIfNull(eligible);
        var pairs = eligible.Select(id => (id, level: LevelOf(levels, id))).ToList();
        RandomUtils.Shuffle(pairs);
        var weights = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (id, _) in pairs.OrderBy(p => p.level).Take(Probabilities.Length))
        {
            weights[id] = Probabilities[weights.Count];
        }

        return weights.GetWeightedRandom();
    }

    /// <summary>The highlight delay of step <paramref name="step"/> of <paramref name="count"/>: constant, then slowing over the last 40 %.</summary>
    public static float StepDelay(int step, int count)
    {
        var slowDown = 0.6f * count;
        return step < slowDown ? 0.06f : 0.06f + (0.34f * Math.Clamp((step - slowDown) / count, 0f, 1f));
    }

    /// <summary>
    /// The card highlighted at each of 3 × <paramref name="cards"/> steps: never the previous step's card, and on
    /// the last step not <paramref name="chosen"/> while another candidate exists. <paramref name="pick"/> draws one candidate.
    /// </summary>
    public static List<int> HighlightSteps(int cards, int chosen, Func<IReadOnlyList<int>, int> pick)
    {
        ArgumentNullException.ThrowIfNull(pick);
        var steps = new List<int>();
        var count = 3 * cards;
        var previous = -1;
        for (var i = 0; i < count; i++)
        {
            var candidates = Enumerable.Range(0, cards).Where(c => c != previous).ToList();
            if (i == count - 1 && candidates.Count > 1)
            {
                candidates.Remove(chosen);
            }

            previous = pick(candidates);
            steps.Add(previous);
        }

        return steps;
    }
}
