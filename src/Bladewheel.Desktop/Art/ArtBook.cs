using System.Collections.Concurrent;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Art;

/// <summary>The table from picture id to the painter that makes it. Painters draw in canvas units.</summary>
public static class ArtBook
{
    private static readonly Dictionary<string, Action<PixelCanvas>> painters = Build();

    public static bool Has(string id) => painters.ContainsKey(id);

    /// <summary>Pixel size of a picture painted at <paramref name="scale"/> pixels per canvas unit.</summary>
    public static (int Width, int Height) PixelSize(PictureInfo info, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(info.Width * scale - 0.01f)), Math.Max(1, (int)MathF.Ceiling(info.Height * scale - 0.01f)));

    /// <summary>Paints one picture at its native size times <paramref name="scale"/> pixels (any positive scale).</summary>
    public static PixelCanvas Paint(PictureInfo info, float scale = 1f)
    {
        if (!painters.TryGetValue(info.Id, out var paint))
        {
            throw new KeyNotFoundException($"No painter for picture '{info.Id}'.");
        }
        if (!(scale > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), "Scale must be positive.");
        }
        // The painters draw for the catalogue's size; a picture asked for at another size would come out cropped.
        if (PictureCatalog.TryGet(info.Id, out var known) && known != info)
        {
            throw new ArgumentException($"Picture '{info.Id}' is {known.Width} x {known.Height}, not {info.Width} x {info.Height}.", nameof(info));
        }
        var (width, height) = PixelSize(info, scale);
        var canvas = new PixelCanvas(width, height, scale);
        paint(canvas);
        return canvas;
    }

    /// <summary>Paints every picture of the catalogue, spread over the machine's cores.</summary>
    public static IReadOnlyDictionary<string, PixelCanvas> PaintAll(int scale = 1)
    {
        var all = PictureCatalog.All;
        var result = new PixelCanvas[all.Count];
        // Biggest first, one at a time per worker, so no core is left with a tail of big pictures.
        var order = Enumerable.Range(0, all.Count).OrderByDescending(i => all[i].Width * all[i].Height).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => result[i] = Paint(all[i], scale));
        var byId = new Dictionary<string, PixelCanvas>(all.Count, StringComparer.Ordinal);
        for (var i = 0; i < all.Count; i++)
        {
            byId[all[i].Id] = result[i];
        }
        return byId;
    }

    private static Dictionary<string, Action<PixelCanvas>> Build()
    {
        var table = new Dictionary<string, Action<PixelCanvas>>(StringComparer.Ordinal);
        foreach (var kind in PictureCatalog.FruitKinds)
        {
            table[PictureCatalog.Fruit(kind)] = c => FruitPainter.Whole(c, kind);
            table[PictureCatalog.FruitCut(kind)] = c => FruitPainter.Cut(c, kind);
        }
        foreach (var color in PictureCatalog.TileColors)
        {
            table[PictureCatalog.Tile(color)] = c => TilePainter.Whole(c, color);
            table[PictureCatalog.TileCut(color)] = c => TilePainter.Cut(c, color);
        }
        table[PictureCatalog.Bomb] = ItemPainter.Bomb;
        table[PictureCatalog.BombBlast] = ItemPainter.Blast;
        table[PictureCatalog.Freze] = ItemPainter.Freeze;
        for (var n = 1; n <= PictureCatalog.KnifeCount; n++)
        {
            var number = n;
            table[PictureCatalog.Knife(number)] = c => KnifePainter.Thrown(c, number);
            table[PictureCatalog.KnifeFlat(number)] = c => KnifePainter.Stuck(c, number);
            table[PictureCatalog.KnifeIconOf(number)] = c => KnifePainter.IconOf(c, number);
            table[PictureCatalog.KnifeShowcase(number)] = c => KnifePainter.Thrown(new MovedSurface(c, 0, 0, scale: 1.75f), number);
        }
        table[PictureCatalog.KnifeIcon] = KnifePainter.Icon;
        table[PictureCatalog.BoardWood] = BoardPainter.Wood;
        table[PictureCatalog.BoardStone] = BoardPainter.Stone;
        table[PictureCatalog.BoardShade] = BoardPainter.Shade;
        table[PictureCatalog.BoardShadow] = BoardPainter.Shadow;
        for (var n = 1; n <= PictureCatalog.BackgroundCount; n++)
        {
            var number = n;
            table[PictureCatalog.Background(number)] = c => BackgroundPainter.Draw(c, number);
        }
        for (var n = 1; n <= PictureCatalog.CharacterCount; n++)
        {
            var number = n;
            foreach (var look in PictureCatalog.CharacterLooks)
            {
                table[PictureCatalog.Character(number, look)] = c => CharacterPainter.Draw(c, number, look);
            }
        }
        table[PictureCatalog.ButtonGreen] = c => UiPainter.Button(c, UiPainter.Green, 240, 96, 34);
        table[PictureCatalog.ButtonRed] = c => UiPainter.Button(c, UiPainter.Red, 240, 96, 34);
        table[PictureCatalog.ButtonBlue] = c => UiPainter.Button(c, UiPainter.Blue, 240, 96, 34);
        table[PictureCatalog.ButtonYellow] = c => UiPainter.Button(c, UiPainter.Yellow, 240, 96, 34);
        table[PictureCatalog.ButtonRound] = UiPainter.RoundButton;
        table[PictureCatalog.Panel] = c => UiPainter.Panel(c, 400, 400);
        table[PictureCatalog.PanelDark] = c => UiPainter.DarkPanel(c, 400, 400, 44);
        table[PictureCatalog.Card] = c => UiPainter.Card(c, selected: false);
        table[PictureCatalog.CardSelected] = c => UiPainter.Card(c, selected: true);
        table[PictureCatalog.Ribbon] = UiPainter.Ribbon;
        table[PictureCatalog.MessageBox] = UiPainter.MessageBox;
        table[PictureCatalog.TargetBox] = c => UiPainter.DarkPanel(c, 320, 120, 32);
        table[PictureCatalog.TargetSmall] = c => UiPainter.DarkPanel(c, 200, 88, 30);
        table[PictureCatalog.TimerBox] = UiPainter.TimerBox;
        table[PictureCatalog.BarBack] = UiPainter.BarBack;
        table[PictureCatalog.BarFill] = UiPainter.BarFill;
        table[PictureCatalog.White] = UiPainter.White;
        table[PictureCatalog.Circle] = UiPainter.Circle;
        table[PictureCatalog.Glow] = UiPainter.Glow;
        table[PictureCatalog.Particle] = UiPainter.Particle;
        table[PictureCatalog.Spark] = UiPainter.Spark;

        table[PictureCatalog.Star] = c => RewardPainter.Star(c, filled: true);
        table[PictureCatalog.StarEmpty] = c => RewardPainter.Star(c, filled: false);
        table[PictureCatalog.GoalEmblem] = RewardPainter.GoalEmblem;
        table[PictureCatalog.Key] = RewardPainter.Key;
        table[PictureCatalog.KeySlot] = RewardPainter.KeySlot;
        table[PictureCatalog.Padlock] = RewardPainter.Padlock;
        table[PictureCatalog.ChestClosed] = c => RewardPainter.Chest(c, open: false);
        table[PictureCatalog.ChestOpen] = c => RewardPainter.Chest(c, open: true);
        table[PictureCatalog.Coin] = RewardPainter.CoinPicture;
        table[PictureCatalog.LevelDone] = c => RewardPainter.LevelMarker(c, "done");
        table[PictureCatalog.LevelNext] = c => RewardPainter.LevelMarker(c, "next");
        table[PictureCatalog.LevelBonus] = c => RewardPainter.LevelMarker(c, "bonus");
        table[PictureCatalog.GameOver] = RewardPainter.Trophy;
        table[PictureCatalog.Burst] = RewardPainter.Burst;
        table[PictureCatalog.Logo] = RewardPainter.Logo;
        table[PictureCatalog.Hand] = RewardPainter.Hand;
        table[PictureCatalog.Snowflake] = RewardPainter.Snowflake;

        foreach (var icon in new[]
                 {
                     PictureCatalog.IconPause, PictureCatalog.IconSettings, PictureCatalog.IconVideo, PictureCatalog.IconRetry,
                     PictureCatalog.IconNext, PictureCatalog.IconPlay, PictureCatalog.IconHome, PictureCatalog.IconClose,
                     PictureCatalog.IconMusic, PictureCatalog.IconSound, PictureCatalog.IconVibrate, PictureCatalog.IconCheck,
                     PictureCatalog.IconLock, PictureCatalog.IconRate, PictureCatalog.IconPrivacy, PictureCatalog.IconKnives,
                     PictureCatalog.IconClock, PictureCatalog.IconSkip, PictureCatalog.IconQuit,
                 })
        {
            table[icon] = c => IconPainter.Draw(c, icon);
        }
        return table;
    }
}
