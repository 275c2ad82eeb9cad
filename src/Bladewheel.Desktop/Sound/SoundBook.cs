using System.Collections.Concurrent;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Sound;

/// <summary>The table from clip id to the function that synthesises it: mono floats at 44100 Hz in -1..1.</summary>
public static class SoundBook
{
    public const int SampleRate = Synth.Rate;

    private static readonly Dictionary<string, Func<float[]>> makers = new(StringComparer.Ordinal)
    {
        [ClipCatalog.MusicInGame] = Music.InGame,
        [ClipCatalog.MusicMenu] = Music.Menu,
        [ClipCatalog.JingleComplete] = Jingles.Complete,
        [ClipCatalog.JingleFail] = Jingles.Fail,
        [ClipCatalog.SfxThrow] = Effects.Throw,
        [ClipCatalog.SfxHitFruit] = Effects.HitFruit,
        [ClipCatalog.SfxHitWood] = Effects.HitWood,
        [ClipCatalog.SfxBomb] = Effects.Bomb,
        [ClipCatalog.SfxTimer] = Effects.Timer,
        [ClipCatalog.SfxTimeUp] = Effects.TimeUp,
        [ClipCatalog.SfxKey] = Effects.Key,
        [ClipCatalog.SfxStar1] = () => Effects.Star(0),
        [ClipCatalog.SfxStar2] = () => Effects.Star(1),
        [ClipCatalog.SfxStar3] = () => Effects.Star(2),
        [ClipCatalog.SfxBoxOpen] = Effects.BoxOpen,
        [ClipCatalog.SfxBoxes] = Effects.Boxes,
        [ClipCatalog.SfxUnlock] = Effects.Unlock,
        [ClipCatalog.SfxSelect] = Effects.Select,
        [ClipCatalog.SfxNoCash] = Effects.NoCash,
        [ClipCatalog.SfxBonusPage] = Effects.BonusPage,
        [ClipCatalog.SfxFruit1] = Effects.FruitBloop,
        [ClipCatalog.SfxFruit2] = Effects.FruitSquish,
        [ClipCatalog.SfxFruit3] = Effects.FruitPlop,
        [ClipCatalog.SfxFruit4] = Effects.FruitSlice,
        [ClipCatalog.VoiceHappy] = Voices.Happy,
        [ClipCatalog.VoiceSmile] = Voices.Smile,
        [ClipCatalog.VoiceHit] = Voices.Hit,
    };

    public static bool Has(string id) => makers.ContainsKey(id);

    /// <summary>Every id that has a sound.</summary>
    public static IEnumerable<string> Ids => makers.Keys;

    /// <summary>Synthesises one clip. Unknown ids are a programming error and say which id.</summary>
    public static float[] Make(string id) =>
        makers.TryGetValue(id, out var make) ? make() : throw new KeyNotFoundException($"No sound for clip '{id}'.");

    /// <summary>Every clip of the catalogue, synthesised over the machine's cores.</summary>
    public static IReadOnlyDictionary<string, float[]> MakeAll()
    {
        var all = ClipCatalog.All;
        var result = new float[all.Count][];
        // The two music loops are the long ones: start them first.
        var order = Enumerable.Range(0, all.Count).OrderByDescending(i => all[i].Loop).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => result[i] = Make(all[i].Id));
        var byId = new Dictionary<string, float[]>(all.Count, StringComparer.Ordinal);
        for (var i = 0; i < all.Count; i++)
        {
            byId[all[i].Id] = result[i];
        }
        return byId;
    }
}
