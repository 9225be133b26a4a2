namespace Wayfare.Scenes.Levels;

/// <summary>Coins in rows along a route: each row from a distance (metres along it), so many coins a spacing apart, at one height over the road.</summary>
public static class CoinRows
{
    public static Placement[] Along(float spacing, float height, params (float Start, int Count)[] rows) =>
        [.. rows.SelectMany(row => Enumerable.Range(0, row.Count).Select(i => Placement.OnRoute(row.Start + (i * spacing), height)))];
}
