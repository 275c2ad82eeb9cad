/*
 * Checks the built-in knife list against what play pays, and checks that KnifeFile.Load refuses a
 * faulty list with a message that points to the fault. The faulty lists are made from the built-in
 * JSON by one text replacement each, so they depend on its exact wording and spacing.
 */
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Tests.Rewards;

public class KnifeFileTests
{
    private static readonly IReadOnlyList<KnifeEntry> Knives = KnifeFile.Load(KnifeCatalog.Json());

    // What one pass of levels 1 to 29 pays, and a little of what the chests add.
    private const int OnePass = 43_500;

    [Fact]
    public void The_built_in_knives_are_a_progression_against_what_play_pays()
    {
        Assert.Equal(Enumerable.Range(1, 15), Knives.Select(k => k.Number));
        Assert.Equal((Purchasetype.coinbased, 0), (Knives[0].Unlock, Knives[0].Price));
        // Knife 1 is free and owned from the start, so it is left out of the knives to buy.
        var bought = Knives.Skip(1).Where(k => k.Unlock == Purchasetype.coinbased).ToList();
        Assert.Contains(Knives, k => k.Unlock == Purchasetype.Videobased);
        // Comparing the prices with their sorted copy demands that they never fall from one knife
        // to the next. Equal prices pass.
        Assert.Equal(bought.Select(k => k.Price).Order(), bought.Select(k => k.Price));

        // Coins earned after winning levels 1 to n, from the 50 of a fresh store.
        static int After(int n) => 50 + 50 * n * (n + 1);
        // Level k adds 100 * k coins, so After(3) = 50 + 50 * 3 * 4 = 650, After(5) = 1550 and
        // After(15) = 12050.
        Assert.True(bought[0].Price <= After(3), "the first knife to buy needs more than three levels");
        Assert.True(bought[1].Price <= After(5), "the second knife to buy needs more than five levels");
        Assert.True(bought[^1].Price > After(15), "the last knife alone is in reach before half the game");
        // All of them: about the whole game, chests and a few videos included.
        var all = bought.Sum(k => k.Price);
        // OnePass equals 50 * 29 * 30, the sum for levels 1 to 29. All bought knives together must
        // cost between 43,500 and 55,500.
        Assert.InRange(all, OnePass, OnePass + 12_000);
        Assert.All(Knives, k => Assert.InRange(k.Name.Length, 1, KnifeFile.MaxNameLength));
    }

    private static string With(string from, string to)
    {
        var json = KnifeCatalog.Json();
        // Without this check, a change to the built-in file could make the replacement do nothing,
        // and the case would then load a valid list. Replace changes every match, so the text must
        // be long enough to hit only the knife meant.
        Assert.Contains(from, json);
        return json.Replace(from, to);
    }

    /// <summary>
    /// Each row pairs a faulty file with a fragment its message must contain. For example, lowering
    /// knife 7 from 2500 to 1200 puts it below an earlier price of 2000.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { With("\"Knife\": 3,", "\"Knife\": 4,"), "Knife 3, Knife: expected 3" },
        { With("{\"Knife\": 15, \"Name\": \"Legend\", \"Unlock\": \"Coins\", \"Price\": 15000}", ""), "14 knives" },
        { With("\"Price\": 15000}", "\"Price\": 15000}, {\"Knife\": 16, \"Name\": \"X\", \"Unlock\": \"Coins\", \"Price\": 1}"), "Knife 16" },
        { With("\"Unlock\": \"Video\"}", "\"Unlock\": \"Movie\"}"), "\"Movie\" is not a way to unlock" },
        { With("\"Tanto\", \"Unlock\": \"Video\"}", "\"Tanto\", \"Unlock\": \"Video\", \"Price\": 50}"), "Knife 4, Price: a video knife has no price" },
        { With("\"Price\": 300}", "\"Price\": 0}"), "Knife 2, Price: 0 is out of range" },
        { With("\"Price\": 300}", "\"Price\": -300}"), "Knife 2, Price: -300 is out of range" },
        { With("\"Price\": 2500}", "\"Price\": 1200}"), "Knife 7, Price: 1200 is below an earlier knife's 2000" },
        { With("\"Price\": 0}", "\"Price\": 100}"), "Knife 1, Price: knife 1 is owned from the start" },
        { With("\"Kitchen Knife\", \"Unlock\": \"Coins\", \"Price\": 0}", "\"Kitchen Knife\", \"Unlock\": \"Video\"}"), "Knife 1, Unlock" },
        { With("\"Name\": \"Kunai\"", "\"Name\": \"  \""), "Knife 8, Name" },
        { With("\"Name\": \"Kunai\"", "\"Name\": \"The Kunai Of The East\""), "Knife 8, Name" },
        { With("\"Name\": \"Kunai\"", "\"Title\": \"Kunai\""), "Knife 8, Name: missing" },
        { With("\"Price\": 1500}", "\"Price\": 1500, \"Colour\": \"red\"}"), "unknown field \"Colour\"" },
        { With("\"Price\": 1500}", "\"Price\": \"1500\"}"), "Knife 5, Price: expected a whole number" },
        { With("\"Knives\": [", "\"Knives\": [["), "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_knife_file_is_refused_naming_the_knife_and_the_field(string json, string message)
    {
        // Throws accepts exactly LevelFileException, so a raw JSON or parsing exception that slips
        // out of Load fails the test.
        var e = Assert.Throws<LevelFileException>(() => KnifeFile.Load(json));
        Assert.Contains(message, e.Message);
    }
}
