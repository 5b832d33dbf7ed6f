/*
 * Feeds price files to ShopPrices.Load and checks the tables, the flags and the log messages that
 * come of it. The constructor makes a temporary directory and hooks Record into the static log
 * event, and Dispose undoes both. xUnit builds a new instance for each test case, so every case
 * starts with an empty log. Errors and Warnings are filtered views of that one list.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Economy;

/// <summary>Reading the designer's price file: good tables are taken, anything bad is reported and replaced.</summary>
public sealed class ShopPricesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digwall-shop-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogKind Kind, string Message)> _log = new();

    public ShopPricesTests()
    {
        Directory.CreateDirectory(_dir);
        // The event receives the handler that OwnLog.Only returns, not Record itself, so Dispose
        // has to unhook it through OwnLog.Drop with the same method.
        Debug.LogMessageReceived += OwnLog.Only(Record);
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OwnLog.Drop(Record);
        Directory.Delete(_dir, true);
    }

    private void Record(string message, string stack, LogKind kind) => _log.Add((kind, message));

    /// <summary>
    /// The filter runs anew at each read, so it shows whatever has been logged up to that moment.
    /// </summary>
    private IEnumerable<string> Errors => _log.Where(e => e.Kind == LogKind.Error).Select(e => e.Message);

    private IEnumerable<string> Warnings => _log.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message);

    private string Write(string json)
    {
        var path = Path.Combine(_dir, "shop.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void ShippedFile_IsValid_AndHasAFlagForEveryReachableLevel()
    {
        var prices = ShopPrices.Load(ContentPaths.Get("data", "shop.json"));
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
        // Levels run from 0 to the number of prices, so three prices need four flags, the last one
        // for the finished track.
        Assert.Equal(prices.Power.Length + 1, prices.ForcedRvPower.Length);
        Assert.Equal(prices.Size.Length + 1, prices.ForcedRvSize.Length);
        // Comparing a table with its sorted copy demands rising prices but lets neighbours be
        // equal.
        Assert.All([prices.Long, prices.Oil, prices.Power, prices.Size], t => Assert.Equal(t.OrderBy(x => x), t));
    }

    [Fact]
    public void GoodFile_GivesItsTablesAndFlags()
    {
        var prices = ShopPrices.Load(Write("""
            { "longCosts": [1, 2], "oilCosts": [3], "powerCosts": [4, 5, 6], "sizeCosts": [7],
              "isForcedRvPower": [false, true, false, true], "isForcedRvSize": [true, false] }
            """));
        Assert.Equal([1, 2], prices.Long);
        Assert.Equal([3], prices.Oil);
        Assert.Equal([4, 5, 6], prices.Power);
        Assert.Equal([7], prices.Size);
        Assert.Equal([false, true, false, true], prices.ForcedRvPower);
        Assert.Equal([true, false], prices.ForcedRvSize);
        // Plain log lines are allowed here; a warning or an error fails the test.
        Assert.DoesNotContain(_log, e => e.Kind != LogKind.Log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void UnreadableFile_IsReportedByName_AndTheBuiltInPricesServe(string? content)
    {
        // Null stands for a file that was never written, which must end the same way as broken
        // JSON or a root that is not an object.
        var path = content == null ? Path.Combine(_dir, "missing.json") : Write(content);
        var prices = ShopPrices.Load(path);
        var error = Assert.Single(Errors);
        Assert.Contains(path, error);
        Assert.Equal(ShopPrices.DefaultLong, prices.Long);
        Assert.Equal(ShopPrices.DefaultOil, prices.Oil);
        Assert.Equal(ShopPrices.DefaultPower, prices.Power);
        Assert.Equal(ShopPrices.DefaultSize, prices.Size);
        Assert.Equal(ShopPrices.DefaultPower.Length + 1, prices.ForcedRvPower.Length);
    }

    /// <summary>
    /// Entries are counted from zero, so the -1 and the 2.5 are both "entry 1". An empty list and a
    /// value that is no list share the "at least one" message.
    /// </summary>
    [Theory]
    [InlineData("\"powerCosts\": [10, -1]", "entry 1")]
    [InlineData("\"powerCosts\": []", "at least one")]
    [InlineData("\"powerCosts\": [10, 2.5]", "entry 1")]
    [InlineData("\"powerCosts\": \"cheap\"", "at least one")]
    public void BadTable_IsReplacedAlone(string entry, string reason)
    {
        // The valid longCosts beside the bad table proves that only powerCosts falls back to its
        // default.
        var path = Write("{ \"longCosts\": [5, 6], " + entry + " }");
        var prices = ShopPrices.Load(path);
        var error = Assert.Single(Errors);
        Assert.Contains(path, error);
        Assert.Contains("powerCosts", error);
        Assert.Contains(reason, error);
        Assert.Equal(ShopPrices.DefaultPower, prices.Power);
        Assert.Equal([5, 6], prices.Long);
    }

    [Fact]
    public void ShortFlagList_IsWarned_AndTheMissingLevelsOfferNothing()
    {
        // Three sizes need four flags and one is given, so the other three are filled with false.
        // The unknown key "colour" earns a warning but no error.
        var path = Write("""{ "sizeCosts": [1, 2, 3], "isForcedRvSize": [true], "colour": "red" }""");
        var prices = ShopPrices.Load(path);
        Assert.Equal([true, false, false, false], prices.ForcedRvSize);
        Assert.Contains(Warnings, w => w.Contains("isForcedRvSize") && w.Contains(path));
        Assert.Contains(Warnings, w => w.Contains("colour"));
        Assert.Empty(Errors);
    }
}
