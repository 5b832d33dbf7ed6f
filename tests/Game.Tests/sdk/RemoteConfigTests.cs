/*
 * Covers how the publisher reads a remote config file of JSON records and binds them to typed
 * objects. A test writes a file, starts a rig on it, runs to init and then asks for records with
 * GetItemOrDefault, which gives defaults until init has finished. Whatever cannot be used is
 * skipped and reported in one warning naming the file, while the rest of the record still applies.
 * The last test runs the shipped remote-config.json against the game's own record types, so a
 * change to either must keep the two in step.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class RemoteConfigTests
{
    /// <summary>
    /// Writes the JSON to a unique temporary file and starts a rig on it. The rig does not own that
    /// file, so the caller deletes the returned path. SampleRecord is added to the known names, as
    /// it would otherwise be reported as an unknown record.
    /// </summary>
    private static SdkRig RigWithConfig(string json, out string path)
    {
        var file = Path.Combine(Path.GetTempPath(), "digwall-config-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, json);
        path = file;
        return new SdkRig(dir => new LocalPublisherOptions
        {
            DataDirectory = dir, RemoteConfigPath = file, InitDelaySeconds = 0, RecordNames = [.. RemoteConfigFile.RecordNames, nameof(SampleRecord)],
        });
    }

    [Fact]
    public void Every_named_member_takes_its_value_from_the_file_once_init_has_finished()
    {
        using var rig = RigWithConfig("""
            {
              "SampleRecord": {
                "Flag": false, "Count": 12, "Speed": 2, "Name": "remote", "Levels": [10, 20, 40],
                "Ratios": [1, 2.5], "Mode": "Wild", "Weight": 0.25
              },
              "OtherRecord": { "Anything": 1 }
            }
            """, out var path);
        try
        {
            // The file already exists here, but before init the record still holds its defaults.
            var early = rig.Publisher.GetItemOrDefault<SampleRecord>();
            Assert.Equal((true, 3), (early.Flag, early.Count));

            rig.RunToInit();
            var r = rig.Publisher.GetItemOrDefault<SampleRecord>();

            Assert.False(r.Flag);
            Assert.Equal(12, r.Count);
            // The JSON holds the whole number 2, which a float field accepts; the reverse, 2.5 for
            // the int Count, is rejected in the next test.
            Assert.Equal(2f, r.Speed);
            Assert.Equal("remote", r.Name);
            Assert.Equal([10, 20, 40], r.Levels!);
            Assert.Equal([1f, 2.5f], r.Ratios);
            Assert.Equal(SampleMode.Wild, r.Mode);
            Assert.Equal(0.25, r.Weight);
            // A record the game does not read is named, so a misspelt one does not go unnoticed.
            var warning = Assert.Single(rig.Warnings);
            Assert.Contains(path, warning);
            Assert.Contains("there is no record called OtherRecord", warning);
            // Each read builds a new object, so a caller that changes its copy does not affect
            // later readers.
            Assert.NotSame(r, rig.Publisher.GetItemOrDefault<SampleRecord>());
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// The cases cover a wrong kind of value, a fraction or a too large number for an int
    /// (99999999999 exceeds 2147483647), an array with one bad entry, an unknown enum name, and
    /// names that the record does not accept.
    /// </summary>
    [Theory]
    [InlineData("Count", "\"three\"")]
    [InlineData("Count", "2.5")]
    [InlineData("Count", "99999999999")]
    [InlineData("Flag", "1")]
    [InlineData("Speed", "true")]
    [InlineData("Name", "7")]
    [InlineData("Levels", "[1, \"x\"]")]
    [InlineData("Levels", "5")]
    [InlineData("Mode", "\"Sleepy\"")]
    [InlineData("Unheard", "1")]
    [InlineData("Fixed", "1")]
    public void A_bad_value_is_reported_with_file_record_and_field_and_the_rest_still_applies(string field, string value)
    {
        // With two dollar signs only double braces are filled in, so single ones stay JSON. Count
        // with 2.5 gives { "SampleRecord": { "Count": 2.5, "Weight": 8 } }.
        using var rig = RigWithConfig($$"""{ "SampleRecord": { "{{field}}": {{value}}, "Weight": 8 } }""", out var path);
        try
        {
            rig.RunToInit();
            var r = rig.Publisher.GetItemOrDefault<SampleRecord>();

            var fresh = new SampleRecord();
            // Weight stands after the bad field, so its value proves that reading went on past the
            // failure.
            Assert.Equal(8, r.Weight);
            Assert.Equal((fresh.Flag, fresh.Count, fresh.Speed, fresh.Name, fresh.Mode), (r.Flag, r.Count, r.Speed, r.Name, r.Mode));
            // One bad entry discards the whole array: [1, "x"] leaves null, not a list holding
            // just 1.
            Assert.Null(r.Levels);
            var warning = Assert.Single(rig.Warnings);
            Assert.Contains(path, warning);
            Assert.Contains("SampleRecord", warning);
            // The space after the field name makes sure the full name is reported, not a longer
            // one that begins the same way.
            Assert.Contains($"SampleRecord.{field} ", warning);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("""{ "WallGemsConfig": { "IsEnabled": true, "GemsValueMultiplier": -5 } }""", "WallGemsConfig.GemsValueMultiplier must be at least 0 but holds the number -5")]
    [InlineData("""{ "ShopConfig": { "SkinShop": false, "PowerUpgrades": [100, -40, 300] } }""", "ShopConfig.PowerUpgrades must be at least 0 but holds the number -40 at entry 1")]
    public void A_value_that_would_take_money_away_is_reported_and_the_field_keeps_its_default(string json, string reason)
    {
        using var rig = RigWithConfig(json, out var path);
        try
        {
            rig.RunToInit();
            // Both records are read in both cases; the one missing from the file simply returns
            // its defaults.
            var gems = rig.Publisher.GetItemOrDefault<WallGemsConfig>();
            var shop = rig.Publisher.GetItemOrDefault<ShopConfig>();

            Assert.Equal(1f, gems.GemsValueMultiplier);
            // The single negative price rejects the complete list. The message counts entries from
            // 0, so -40 in [100, -40, 300] is entry 1.
            Assert.Null(shop.PowerUpgrades);
            // The rest of the record still applies.
            Assert.True(gems.IsEnabled || !shop.SkinShop);
            var warning = Assert.Single(rig.Warnings);
            Assert.Contains(path, warning);
            Assert.Contains(reason, warning);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Each case pairs an out-of-range number with a valid neighbour in the same record. The limits
    /// appear in the expected messages, so changing a range in the game means changing it here too.
    /// </summary>
    [Theory]
    [InlineData("""{ "WallGemsConfig": { "IsEnabled": true, "GemsValueMultiplier": 1e30 } }""", "WallGemsConfig.GemsValueMultiplier must be at most 10000 but holds the number 1E+30")]
    [InlineData("""{ "ABTestConfig": { "Boosters": true, "MovementSpeedMultiplier": 1000 } }""", "ABTestConfig.MovementSpeedMultiplier must be at most 4 but holds the number 1000")]
    [InlineData("""{ "ShopConfig": { "SkinShop": false, "PowerUpgrades": [100, 2000000000] } }""", "ShopConfig.PowerUpgrades must be at most 1000000000 but holds the number 2000000000 at entry 1")]
    [InlineData("""{ "BonusLevelConfig": { "IsEnabled": true, "GamesBetweenBonusLevels": 99999 } }""", "BonusLevelConfig.GamesBetweenBonusLevels must be at most 1000")]
    [InlineData("""{ "CustomAdsConfig": { "Interstitial_GamesBetween": 2, "Interstitial_StaticGap": 1e9 } }""", "CustomAdsConfig.Interstitial_StaticGap must be at most 3600")]
    [InlineData("""{ "CameraConfig": { "y": 3, "z": -5000 } }""", "CameraConfig.z must be at least -100")]
    public void A_number_out_of_its_range_is_reported_with_the_file_and_the_field_keeps_its_default(string json, string reason)
    {
        using var rig = RigWithConfig(json, out var path);
        try
        {
            rig.RunToInit();
            var gems = rig.Publisher.GetItemOrDefault<WallGemsConfig>();
            var ab = rig.Publisher.GetItemOrDefault<ABTestConfig>();
            var shop = rig.Publisher.GetItemOrDefault<ShopConfig>();
            var bonus = rig.Publisher.GetItemOrDefault<BonusLevelConfig>();
            var ads = rig.Publisher.GetItemOrDefault<CustomAdsConfig>();
            var camera = rig.Publisher.GetItemOrDefault<CameraConfig>();

            // Five defaults are compared at once. Only one of these fields was in the file for a
            // given case, and its bad number must not have got through; the other four were never
            // set.
            Assert.Equal((1f, 1f, 0, 30f, -12f), (gems.GemsValueMultiplier, ab.MovementSpeedMultiplier, bonus.GamesBetweenBonusLevels, ads.Interstitial_StaticGap, camera.z));
            Assert.Null(shop.PowerUpgrades);
            // The record's other fields still apply.
            Assert.True(gems.IsEnabled || ab.Boosters || !shop.SkinShop || bonus.IsEnabled || ads.Interstitial_GamesBetween == 2 || camera.y == 3f);
            var warning = Assert.Single(rig.Warnings);
            Assert.Contains(path, warning);
            Assert.Contains(reason, warning);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_named_pipe_given_as_the_file_is_named_and_never_opened()
    {
        // Opening a FIFO with no writer would hang the start for good.
        var dir = Directory.CreateTempSubdirectory("digwall-fifo-").FullName;
        var fifo = Path.Combine(dir, "remote-config.json");
        // Needs the mkfifo command, so this test runs only where the system provides it. Waiting
        // for its exit makes sure the pipe exists before the rig looks at the path.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [fifo])) p.WaitForExit();
        try
        {
            using var rig = new SdkRig(d => new LocalPublisherOptions { DataDirectory = d, RemoteConfigPath = fifo, InitDelaySeconds = 0 });
            rig.RunToInit();

            Assert.Equal(1f, rig.Publisher.GetItemOrDefault<ABTestConfig>().MovementSpeedMultiplier);
            var warning = Assert.Single(rig.Warnings);
            // The whole message is compared, so rewording it in the publisher breaks this test.
            Assert.Equal($"Remote config '{fifo}' is a named pipe (FIFO), not a file; every record keeps its defaults.", warning);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Zero_is_a_fair_gem_value_and_price()
    {
        using var rig = RigWithConfig("""{ "WallGemsConfig": { "GemsValueMultiplier": 0 }, "ShopConfig": { "FuelUpgrades": [0, 10] } }""", out var path);
        try
        {
            rig.RunToInit();
            // Zero is the lower bound itself and is accepted; the limit is "at least 0", not
            // "above 0".
            Assert.Equal(0f, rig.Publisher.GetItemOrDefault<WallGemsConfig>().GemsValueMultiplier);
            Assert.Equal([0, 10], rig.Publisher.GetItemOrDefault<ShopConfig>().FuelUpgrades!);
            Assert.Empty(rig.Warnings);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_record_read_twice_reports_its_bad_field_once()
    {
        using var rig = RigWithConfig("""{ "SampleRecord": { "Count": "many" } }""", out var path);
        try
        {
            rig.RunToInit();
            rig.Publisher.GetItemOrDefault<SampleRecord>();
            rig.Publisher.GetItemOrDefault<SampleRecord>();
            // The second read meets the same bad Count again but must not add a warning, since
            // records can be read many times during play.
            Assert.Single(rig.Warnings);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Three levels of damage: text that cannot be parsed, a root that is an array instead of an
    /// object, and a record that is an array. In each, Count stays 3, not the 5 written in the
    /// file.
    /// </summary>
    [Theory]
    [InlineData("""{ "SampleRecord": { "Count": 5, } """, "not valid JSON")]
    [InlineData("""[ { "Count": 5 } ]""", "instead of an object of records")]
    [InlineData("""{ "SampleRecord": [ 5 ] }""", "SampleRecord holds an array")]
    public void A_malformed_file_or_record_is_reported_and_every_field_keeps_its_default(string json, string reason)
    {
        using var rig = RigWithConfig(json, out var path);
        try
        {
            rig.RunToInit();
            var r = rig.Publisher.GetItemOrDefault<SampleRecord>();

            Assert.Equal(3, r.Count);
            var warning = Assert.Single(rig.Warnings);
            Assert.Contains(path, warning);
            Assert.Contains(reason, warning);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_missing_file_gives_one_warning_and_defaults()
    {
        // The folder is missing as well as the file, and the warning must still name the full
        // path.
        var path = Path.Combine(Path.GetTempPath(), "digwall-nowhere-" + Guid.NewGuid().ToString("N"), "remote-config.json");
        using var rig = new SdkRig(dir => new LocalPublisherOptions { DataDirectory = dir, RemoteConfigPath = path, InitDelaySeconds = 0 });
        rig.RunToInit();

        Assert.Equal(3, rig.Publisher.GetItemOrDefault<SampleRecord>().Count);
        // The second read checks that the missing file is not reported again.
        Assert.Equal(3, rig.Publisher.GetItemOrDefault<SampleRecord>().Count);

        var warning = Assert.Single(rig.Warnings);
        Assert.Contains(path, warning);
        Assert.Contains("not found", warning);
    }

    // What the shipped game serves against the records' defaults: new players get the upgrade onboarding, and every
    // player gets the boosters, the multiplier and start-boost videos, video upgrades, a bonus level every five runs,
    // gems in the wall worth 20 coins each, and a camera a little farther back than the default.
    private static readonly Dictionary<(string, string), object> ShippedAgainstDefault = new()
    {
        [("OnboardingConfig", "IsEnabled")] = true,
        [("ABTestConfig", "RVStartBoost")] = true,
        [("ABTestConfig", "Boosters")] = true,
        [("ABTestConfig", "MultiplierButton")] = true,
        [("ABTestConfig", "RVBoosters")] = true,
        [("ABTestConfig", "UpgradeRV")] = true,
        [("BonusLevelConfig", "IsEnabled")] = true,
        [("BonusLevelConfig", "GamesBetweenBonusLevels")] = 11,
        [("WallGemsConfig", "IsEnabled")] = true,
        [("WallGemsConfig", "GemsValueMultiplier")] = 20f,
        [("CameraConfig", "z")] = -14f,
    };

    /// <summary>
    /// Guards the shipped file in two ways: its list of record names, and the value of each public
    /// field on the game's config types. A new field that the file sets to something other than its
    /// default needs an entry in ShippedAgainstDefault.
    /// </summary>
    [Fact]
    public void The_shipped_file_names_every_record_and_binds_the_game_records_without_a_warning()
    {
        var path = Path.Combine(RepoRoot(), "content", "data", "remote-config.json");
        using var rig = new SdkRig(dir => new LocalPublisherOptions { DataDirectory = dir, RemoteConfigPath = path, InitDelaySeconds = 0 });
        rig.RunToInit();

        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)))
        {
            var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
            // The sequences are compared in order, so moving a record within the file also fails
            // the test.
            Assert.Equal(
                ["ABTestConfig", "ShopConfig", "CameraConfig", "HouseLevelConfig", "OptimizationConfig", "BonusLevelConfig",
                 "TapControlConfig", "WallGemsConfig", "OnboardingConfig", "FSSoonerConfig", "CustomAdsConfig"],
                names);
        }
        // Finds the record types by reflection: those in the game's namespace whose name ends in
        // "Config" and that have a public constructor without parameters. A new record is
        // therefore checked without being listed here.
        var records = typeof(IPublisherService).Assembly.GetTypes()
            .Where(t => t.Namespace == "DigWall.Game" && t.Name.EndsWith("Config", StringComparison.Ordinal) && t.GetConstructor(Type.EmptyTypes) != null)
            .ToList();
        // Protects against a filter that matches nothing, which would let the loop below pass
        // without checking anything.
        Assert.Contains(records, t => t.Name == "ABTestConfig");
        // The type argument is known only at run time, so the generic method is closed for each
        // type through reflection.
        var bind = typeof(LocalPublisher).GetMethod(nameof(LocalPublisher.GetItemOrDefault))!;
        foreach (var type in records)
        {
            var fromFile = bind.MakeGenericMethod(type).Invoke(rig.Publisher, null)!;
            var defaults = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields())
            {
                // A listed field must have the shipped value, any other its default. The values
                // are boxed, so write an entry in the field's own type: 20f for a float, 11 for an
                // int.
                if (ShippedAgainstDefault.TryGetValue((type.Name, f.Name), out var served))
                    Assert.Equal(served, f.GetValue(fromFile));
                else
                    Assert.Equal(f.GetValue(defaults), f.GetValue(fromFile));
            }
        }
        // Comes after the loop, because bad fields are reported when a record is read.
        Assert.Empty(rig.Warnings);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds DigWall.sln, so the
    /// test works from any build output folder inside the repository.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DigWall.sln"))) return dir.FullName;
        // Reached when the binaries run outside the repository; failing here is clearer than a
        // missing config file later.
        throw new InvalidOperationException("DigWall.sln not found above the test binaries.");
    }
}
