using System.Text.Json;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>
/// Reads the knife file: a JSON object whose "Knives" list holds the fifteen knives, numbered
/// from 1 in order. Every field is checked and a file with any fault is refused whole, with a
/// message naming the knife and the field. Comments and trailing commas are allowed.
/// </summary>
public static class KnifeFile
{
    /// <summary>The dearest a knife may be.</summary>
    public const int MaxPrice = 1_000_000;
    /// <summary>Longest name that fits under the large picture.</summary>
    public const int MaxNameLength = 16;

    private const string Coins = "Coins";
    private const string Video = "Video";
    private static readonly string[] UnlockNames = [Coins, Video];

    public static IReadOnlyList<KnifeEntry> Load(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFileException($"Knife file: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        using (doc)
        {
            var file = new JsonFields(doc.RootElement, "Knife file");
            var entries = file.Array("Knives");
            file.Finish();
            var knives = new List<KnifeEntry>();
            foreach (var entry in entries.EnumerateArray()) knives.Add(ReadKnife(entry, knives.Count + 1, knives));
            if (knives.Count != StoreManager.CharacterCount)
                throw new LevelFileException($"Knife file, Knives: {knives.Count} knives; the game has {StoreManager.CharacterCount}");
            return knives;
        }
    }

    private static KnifeEntry ReadKnife(JsonElement entry, int number, List<KnifeEntry> before)
    {
        var f = new JsonFields(entry, $"Knife {number}");
        if (number > StoreManager.CharacterCount)
            throw f.Error("Knife", $"there are only {StoreManager.CharacterCount} knives");
        var stated = f.Int("Knife");
        if (stated != number) throw f.Error("Knife", $"expected {number} (knives are numbered in order from 1), found {stated}");
        var name = f.String("Name").Trim();
        if (name.Length == 0 || name.Length > MaxNameLength)
            throw f.Error("Name", $"\"{name}\" must have 1 to {MaxNameLength} letters");
        var unlock = f.Name("Unlock", UnlockNames, "a way to unlock") == Video ? Purchasetype.Videobased : Purchasetype.coinbased;
        var price = 0;
        if (unlock == Purchasetype.Videobased)
        {
            if (f.Has("Price")) throw f.Error("Price", "a video knife has no price");
            if (number == 1) throw f.Error("Unlock", "knife 1 is owned from the start: it is no video knife");
        }
        else
        {
            price = f.Int("Price");
            // Knife 1 is owned from the start; every other one has to be earned.
            if (number == 1 && price != 0) throw f.Error("Price", $"knife 1 is owned from the start and costs 0, not {price}");
            if (number > 1 && (price < 1 || price > MaxPrice)) throw f.Error("Price", $"{price} is out of range (1 to {MaxPrice})");
            var dearest = before.Where(k => k.Unlock == Purchasetype.coinbased).Select(k => k.Price).DefaultIfEmpty(0).Max();
            if (price < dearest) throw f.Error("Price", $"{price} is below an earlier knife's {dearest}: prices rise with the number");
        }
        f.Finish();
        return new KnifeEntry(number, name, unlock, price);
    }
}
