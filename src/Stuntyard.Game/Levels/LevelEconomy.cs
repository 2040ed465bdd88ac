namespace Stuntyard.Game.Levels;

/// <summary>
/// How the gold of the levels adds up for a player who finishes them in order, picks up a given share
/// of each level's gold and buys the next vehicle as soon as it is affordable: what each level pays,
/// the gold in hand after it, and which vehicles that buys.
/// </summary>
public static class LevelEconomy
{
    public sealed record Row(int Level, int Bricks, int Gold, int GoldAfter, IReadOnlyList<int> Bought);

    public const int StartingGold = 10;

    public static List<Row> Play(LevelCatalog catalog, IReadOnlyList<int> prices, double share)
    {
        var rows = new List<Row>();
        int gold = StartingGold, owned = 1;
        for (int level = 1; level <= LevelRules.LevelCount; level++)
        {
            var data = catalog.Get(level) ?? throw new InvalidOperationException(catalog.ProblemsOf(level)!.ToString());
            int pays = data.Bricks.Sum(b => b.Award);
            gold += (int)(pays * share);
            var bought = new List<int>();
            while (owned < prices.Count && gold >= prices[owned])
            {
                gold -= prices[owned];
                owned++;
                bought.Add(owned);
            }
            rows.Add(new Row(level, data.Bricks.Count, pays, gold, bought));
        }
        return rows;
    }

    /// <summary>The level after which vehicle <paramref name="vehicle"/> is bought, or null if never.</summary>
    public static int? BoughtAfter(IEnumerable<Row> rows, int vehicle) =>
        rows.FirstOrDefault(r => r.Bought.Contains(vehicle))?.Level ?? (vehicle == 1 ? 0 : null);
}
