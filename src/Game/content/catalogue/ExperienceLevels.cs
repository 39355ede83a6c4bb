namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>The experience thresholds of the player levels and the level arithmetic on them.</summary>
public static class ExperienceLevels
{
    /// <summary>
    /// Default thresholds, ascending: the experience at which each level ends (87 levels). A player
    /// below the first threshold is level 1.
    /// </summary>
    public static readonly IReadOnlyList<int> Default = Build();

    private static int[] Build()
    {
        var levels = new List<int>
        {
            30, 60, 100, 150, 210, 240, 310, 400, 470, 550, 650, 750, 850, 1000, 1100, 1250, 1400, 1500, 1650,
            1800, 2000, 2300, 2500, 2700, 3000, 3250, 3400, 3600, 3800, 4000, 4200, 4500, 4700, 5000,
        };
        for (int exp = 5250; exp <= 13000; exp += 250) levels.Add(exp);
        levels.AddRange([14000, 15000, 16000, 17000, 18000, 20000, 21500, 23000, 25000, 26700, 29000, 31000, 33000,
            35000, 37000, 39000, 41000, 43000, 45000, 47000, 49000]);
        return levels.ToArray();
    }

    /// <summary>
    /// Level for <paramref name="exp"/>: 1 + the index of the first threshold strictly above it; the
    /// number of thresholds when none is above. An empty table gives level 1.
    /// </summary>
    public static int LevelIndexOf(int exp, IReadOnlyList<int> thresholds)
    {
        for (int i = 0; i < thresholds.Count; i++)
            if (thresholds[i] > exp) return i + 1;
        return Math.Max(1, thresholds.Count);
    }

    /// <summary>The threshold that ends <paramref name="level"/> (1-based); 0 for an empty table.</summary>
    public static int MaxExpOf(int level, IReadOnlyList<int> thresholds)
    {
        if (thresholds.Count == 0) return 0;
        return thresholds[Math.Clamp(level - 1, 0, thresholds.Count - 1)];
    }
}
