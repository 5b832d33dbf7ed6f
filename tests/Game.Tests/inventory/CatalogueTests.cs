/*
 * Checks how the item and mission catalogues are read from JSON and how an item's price is worked
 * out. The parsing tests hand text or a path to ItemCatalog or MissionCatalog while a log handler
 * collects messages, then compare the returned list with what was logged. A bad entry is expected
 * to cost one error and its own place in the list, not an exception. Price and kept-mission tests
 * first create a fresh Runtime, because the configuration and the kept missions belong to a
 * runtime.
 */
namespace DigWall.Game.Tests.Inventory;

public class CatalogueTests
{
    /// <summary>
    /// Runs the parser with a temporary log listener and returns its items beside the error
    /// messages. Messages of other kinds are dropped here, so a warning does not fail the callers
    /// that use this helper.
    /// </summary>
    private static (List<Item> Items, List<string> Errors) Parse(string json)
    {
        var errors = new List<string>();
        LogHandler log = (m, _, k) =>
        {
            if (k == LogKind.Error) errors.Add(m);
        };
        // The same delegate variable goes to Only here and to Drop in the finally block, so the
        // handler added is the one removed, even when parsing throws. Writing the lambda twice
        // would make two different delegates.
        Debug.LogMessageReceived += OwnLog.Only(log);
        try
        {
            return (ItemCatalog.Parse(json, "items.json"), errors);
        }
        finally
        {
            Debug.LogMessageReceived -= OwnLog.Drop(log);
        }
    }

    /// <summary>
    /// A minimal valid entry that ABadEntry puts in front of the broken one. It must stay free of
    /// errors, since that test allows exactly one message.
    /// </summary>
    private const string Good = """{ "id": "Ok", "type": "Upgrade", "price": 10 }""";

    [Fact]
    public void TheShippedCatalogue_LoadsWithoutErrors_WithTheUpgradesAndCheerfulSkins()
    {
        var (items, errors) = Parse(File.ReadAllText(ContentPaths.Get("data", "items.json")));
        Assert.Empty(errors);
        // The sequence is compared in order, so moving the upgrades about in items.json fails here
        // just as adding or removing one does.
        Assert.Equal(["OilTank", "Multiplier", "Treadmill"], items.Where(i => i.ItemType == ItemType.Upgrade).Select(i => i.ID));
        var skins = items.Where(i => i.ItemType == ItemType.Skin).ToList();
        Assert.True(skins.Count >= 6);
        // Exactly one skin may be unlocked from the start; none or two would both fail.
        Assert.Single(skins, s => s.UnlockedByDefault);
        Assert.All(skins, s =>
        {
            Assert.NotNull(s.CylindarMaterial);
            Assert.NotNull(s.JointOuter);
            Assert.NotNull(s.JointCenter);
            Assert.NotNull(s.Icon);
        });
        Assert.All(items, i => Assert.NotNull(i.Icon));
        // Every skin looks different from the others.
        Assert.Equal(skins.Count, skins.Select(s => s.CylindarMaterial!.Color).Distinct().Count());
    }

    [Theory]
    [InlineData("{ not json", "items.json: not valid JSON")]
    [InlineData("""{ "things": [] }""", "items.json: expected an object with an \"items\" array")]
    [InlineData("""{ "items": [ { "type": "Skin" } ] }""", "missing \"id\"")]
    [InlineData("""{ "items": [ { "id": "A", "type": "Hat" } ] }""", "\"A\": unknown type \"Hat\"")]
    [InlineData("""{ "items": [ { "id": "A", "type": "1" } ] }""", "unknown type \"1\"")]
    [InlineData("""{ "items": [ { "id": "A", "type": "Upgrade", "price": -5 } ] }""", "\"A\": negative price")]
    [InlineData("""{ "items": [ { "id": "A", "type": "Upgrade", "max": 0 } ] }""", "\"max\" must be at least 1")]
    [InlineData("""{ "items": [ { "id": "A", "type": "Upgrade", "price": "cheap" } ] }""", "\"price\" must be a whole number")]
    [InlineData("""{ "items": [ { "id": "A", "type": "Skin" } ] }""", "a skin needs \"colors\"")]
    [InlineData("""{ "items": [ { "id": "A", "type": "Upgrade", "icon": "hat" } ] }""", "unknown icon \"hat\"")]
    [InlineData("""{ "items": [ { "id": "A\uD800", "type": "Upgrade" } ] }""", "item 1: unreadable text")]
    [InlineData("""{ "items": [ { "id": "A", "type": "Skin", "colors": { "paint": "red", "trim": "#000000", "head": "#000000" } } ] }""", "colour \"paint\" must be \"#RRGGBB\"")]
    public void ABadEntry_IsLoggedWithTheFileAndTheReason_AndTheRestLoads(string json, string reason)
    {
        // Splices the good entry in at index 0, which moves the broken one to index 1; hence the
        // expected "item 1". The match depends on the exact spacing of "items": [ {, so a new row
        // written differently would run without the good entry. The first two rows have no such
        // text and stay unchanged on purpose.
        var withGood = json.Contains("\"items\": [ {") ? json.Replace("\"items\": [ {", "\"items\": [ " + Good + ", {") : json;
        var (items, errors) = Parse(withGood);
        // Single also fails on a second message, so one broken entry may not set off a chain of
        // follow-up errors.
        var error = Assert.Single(errors);
        Assert.StartsWith("items.json", error);
        Assert.Contains(reason, error);
        // Proves that the broken entry was skipped rather than ending the parse. Rows without the
        // spliced entry have nothing left to load.
        if (withGood != json) Assert.Equal("Ok", Assert.Single(items).ID);
    }

    [Fact]
    public void ADuplicateID_KeepsTheFirstEntry()
    {
        // The two entries differ in price alone, so a price of 1 shows that the first was kept and
        // not overwritten by the second.
        var (items, errors) = Parse("""{ "items": [ { "id": "A", "type": "Upgrade", "price": 1 }, { "id": "A", "type": "Upgrade", "price": 2 } ] }""");
        Assert.Contains("item 1: duplicate ID \"A\"", Assert.Single(errors));
        Assert.Equal(1, Assert.Single(items).Price);
    }

    [Fact]
    public void AMissingFile_IsLogged_AndGivesAnEmptyCatalogue()
    {
        var errors = new List<string>();
        // Unlike the handler in Parse, this one records messages of whatever kind, so an extra
        // warning would also break the Single below.
        LogHandler log = (m, _, k) => errors.Add(m);
        Debug.LogMessageReceived += OwnLog.Only(log);
        try
        {
            // The directory is missing as well as the file, and Load must still return an empty
            // list instead of letting the read failure escape.
            Assert.Empty(ItemCatalog.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-digwall", "items.json")));
        }
        finally
        {
            Debug.LogMessageReceived -= OwnLog.Drop(log);
        }
        Assert.StartsWith("items.json: cannot read the item catalogue", Assert.Single(errors));
    }

    /// <summary>
    /// Without the formula the fixed Price of 700 stands, however many are owned. With it, two
    /// owned give 100 + 2 * 50 = 200. The gem figures take over when gems are on and the multiplier
    /// is 0: 10 + 2 * 3 = 16, and just the base of 10 when none are owned. With a multiplier of 1
    /// the money result of 200 remains.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 2, 700)]
    [InlineData(true, false, 0f, 2, 200)]
    [InlineData(true, true, 1f, 2, 200)]
    [InlineData(true, true, 0f, 2, 16)]
    [InlineData(true, true, 0f, 0, 10)]
    public void APrice_FollowsTheFormulaAndTheGemsConfiguration(bool formula, bool gemsOn, float multiplier, int owned, int price)
    {
        // A runtime of its own, whose records these are.
        _ = new Runtime();
        // Set after the Runtime is created, so that the configuration lands in the new runtime and
        // not in the one before it.
        Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = gemsOn, GemsValueMultiplier = multiplier };
        var item = new Item { Price = 700, UseFormula = formula, BasePrice = 100, IncreaseRate = 50, GemBasePrice = 10, GemIncreaseRate = 3 };
        Assert.Equal(price, item.GetPrice(owned));
    }

    /// <summary>
    /// OilTank does exist in the shipped catalogue, but as an upgrade. That row therefore tests the
    /// check on the item's type, not a failed lookup.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": [ { "id": "M", "type": "Jump", "goal": 1 } ] }""", "mission 0: \"M\": unknown type \"Jump\"")]
    [InlineData("""{ "missions": [ { "id": "M", "type": "Days", "goal": 0 } ] }""", "\"goal\" must be a whole number of at least 1")]
    [InlineData("""{ "missions": [ { "id": "M", "type": "Days", "goal": 2, "skin": "OilTank" } ] }""", "\"OilTank\" is not a skin of the catalogue")]
    [InlineData("""{ "missions": [ { "type": "Days", "goal": 2 } ] }""", "missing \"id\"")]
    [InlineData("""[1, 2]""", "expected an object with a \"missions\" array")]
    public void ABadMission_IsLoggedWithTheFileAndTheReason(string json, string reason)
    {
        var errors = new List<string>();
        LogHandler log = (m, _, k) => errors.Add(m);
        Debug.LogMessageReceived += OwnLog.Only(log);
        List<SkinMission> missions;
        try
        {
            missions = MissionCatalog.Parse(json, "missions.json", ItemCatalog.Shipped);
        }
        finally
        {
            Debug.LogMessageReceived -= OwnLog.Drop(log);
        }
        // Each row holds at most one mission, so an empty list means that the rejected one was
        // left out.
        Assert.Empty(missions);
        var error = Assert.Single(errors);
        Assert.StartsWith("missions.json", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TheShippedMissions_LinkSkinsOfTheCatalogue_WithoutErrors()
    {
        var errors = new List<string>();
        LogHandler log = (m, _, k) => errors.Add(m);
        Debug.LogMessageReceived += OwnLog.Only(log);
        List<SkinMission> missions;
        try
        {
            missions = MissionCatalog.Load(ContentPaths.Get("data", "missions.json"), ItemCatalog.Shipped);
        }
        finally
        {
            Debug.LogMessageReceived -= OwnLog.Drop(log);
        }
        Assert.Empty(errors);
        // Every value of SkinMissionType needs at least one shipped mission, so adding an enum
        // value without a mission fails here. Both sides are sorted because the order in the file
        // does not matter.
        Assert.Equal(Enum.GetValues<SkinMissionType>().Order(), missions.Select(m => m.MissionType).Distinct().Order());
        // Compares references: a mission must point at the catalogue's own item, not at an equal
        // copy.
        Assert.All(missions, m => Assert.Same(ItemCatalog.Find(m.LinkedSkin!.ID), m.LinkedSkin));
    }

    [Fact]
    public void TheMissionsKeptForSceneBuilds_AreReadAgainOnlyWhenTheFileOrTheItemsChange()
    {
        // A runtime of its own: the missions are kept per runtime.
        _ = new Runtime();
        var skin = ItemCatalog.Shipped.First(i => i.ItemType == ItemType.Skin);
        var dir = Directory.CreateTempSubdirectory("digwall-missions-");
        try
        {
            var path = Path.Combine(dir.FullName, "missions.json");
            // With two dollar signs the single braces are literal JSON and only the double ones
            // insert a value.
            string Json(int goal) => $$"""{"missions":[{"id":"M1","type":"CompleteLevel","goal":{{goal}},"skin":"{{skin.ID}}"}]}""";
            File.WriteAllText(path, Json(3));
            var first = MissionCatalog.LoadKept(path, ItemCatalog.Shipped);
            var again = MissionCatalog.LoadKept(path, ItemCatalog.Shipped);
            Assert.Equal(3, Assert.Single(first).Goal);
            // The list is new on each call while the mission inside is the same object. A caller
            // can thus change its list without disturbing the kept one, but changes to a mission
            // are shared.
            Assert.NotSame(first, again);
            Assert.Same(first[0], again[0]);

            // The designer saves the file again: the next scene build reads it.
            File.WriteAllText(path, Json(12));
            // Two writes in quick succession can end up with the same file time. Moving it a
            // minute ahead makes the change certain to show.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
            var changed = MissionCatalog.LoadKept(path, ItemCatalog.Shipped);
            Assert.Equal(12, Assert.Single(changed).Goal);
            Assert.Same(skin, changed[0].LinkedSkin);

            // Other items (another runtime's copies) link their own skins.
            var other = ItemCatalog.Shipped.ConvertAll(i => i.Copy());
            // The file is unchanged here, so the different mission object can come only from the
            // different item list.
            Assert.NotSame(changed[0], Assert.Single(MissionCatalog.LoadKept(path, other)));

            // A file gone gives no missions, and one put back is read.
            File.Delete(path);
            Assert.Empty(MissionCatalog.LoadKept(path, ItemCatalog.Shipped));
            File.WriteAllText(path, Json(5));
            Assert.Equal(5, Assert.Single(MissionCatalog.LoadKept(path, ItemCatalog.Shipped)).Goal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
