/*
 * Turns a picture id into finished pixels: a table, built once by a static initialiser, maps each
 * id to a delegate that draws on a canvas. A single paint looks up the delegate, checks the scale
 * and the size, makes a canvas that knows both its pixel and its unit size, and runs the delegate
 * on it. Painting the whole catalogue takes that same path on several threads at once, which
 * relies on the table being only read once built and on each call having a canvas of its own.
 */
using System.Collections.Concurrent;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Art;

/// <summary>
/// The table from picture id to the painter that makes it. Painters draw in canvas units and take
/// the picture's size from the canvas, so sizes live in the catalogue alone.
/// </summary>
public static class ArtBook
{
    /// <summary>
    /// Filled before any member can read it and not changed afterwards, so PaintAll's workers can
    /// look up painters at the same time without a lock.
    /// </summary>
    private static readonly Dictionary<string, Action<PixelCanvas>> painters = Build();

    /// <summary>
    /// Ids are compared ordinally, so case matters; a null id throws, as it does for any Dictionary
    /// lookup.
    /// </summary>
    public static bool Has(string id) => painters.ContainsKey(id);

    /// <summary>Every id that has a painter.</summary>
    public static IEnumerable<string> Ids => painters.Keys;

    /// <summary>Pixel size of a picture painted at <paramref name="scale"/> pixels per canvas unit.</summary>
    public static (int Width, int Height) PixelSize(PictureInfo info, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(info.Width * scale - 0.01f)), Math.Max(1, (int)MathF.Ceiling(info.Height * scale - 0.01f)));

    /// <summary>Paints one picture at its native size times <paramref name="scale"/> pixels (any positive scale).</summary>
    public static PixelCanvas Paint(PictureInfo info, float scale = 1f)
    {
        // The id is checked before scale and size, so an unknown picture is reported as such
        // whatever else is wrong with the call.
        if (!painters.TryGetValue(info.Id, out var paint))
        {
            throw new KeyNotFoundException($"No painter for picture '{info.Id}'.");
        }
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // scales; "scale <= 0f" is false for NaN and would let it through.
        if (!(scale > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), "Scale must be positive.");
        }
        // The painters draw for the catalogue's size; a picture asked for at another size would come out cropped.
        if (PictureCatalog.TryGet(info.Id, out var known) && known != info)
        {
            // Reached only when the catalogue knows the id and its entry differs from the one
            // passed in. A picture with a painter but no catalogue entry skips this check and is
            // painted at the size asked for.
            throw new ArgumentException($"Picture '{info.Id}' is {known.Width} x {known.Height}, not {info.Width} x {info.Height}.", nameof(info));
        }
        // Part pixels round up, so nothing is cut at the right or bottom edge, and 0.01 is taken
        // off first so that float error cannot add a pixel. A width of 480 at scale 1.5 gives
        // Ceiling(719.99) = 720; 33 at 0.5 gives Ceiling(16.49) = 17.
        var (width, height) = PixelSize(info, scale);
        // The canvas gets the unit size beside the pixel size, because painters place everything
        // in units and read the picture's extent from there; the scale does not concern them.
        var canvas = new PixelCanvas(width, height, scale, info.Width, info.Height);
        paint(canvas);
        return canvas;
    }

    /// <summary>Paints every picture of the catalogue, spread over the machine's cores.</summary>
    public static IReadOnlyDictionary<string, PixelCanvas> PaintAll(int scale = 1)
    {
        var all = PictureCatalog.All;
        // One slot per catalogue position. Each worker writes only the slot of the index it was
        // handed, so the array needs no lock.
        var result = new PixelCanvas[all.Count];
        // Biggest first, one at a time per worker, so no core is left with a tail of big pictures.
        var order = Enumerable.Range(0, all.Count).OrderByDescending(i => all[i].Width * all[i].Height).ToArray();
        // NoBuffering hands out a single index at a time; with the usual chunks one worker could
        // take several of the big pictures at the front. Painters run side by side here, so they
        // must not change shared state. A failure in Paint, such as a missing painter or a scale
        // of 0, comes out wrapped in an AggregateException, and no partial result is returned.
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => result[i] = Paint(all[i], scale));
        var byId = new Dictionary<string, PixelCanvas>(all.Count, StringComparer.Ordinal);
        // Gathered on the calling thread once all the workers are done, since Dictionary does not
        // support concurrent writes.
        for (var i = 0; i < all.Count; i++)
        {
            // Goes by catalogue position, not painting order; if two entries shared an id, the
            // later one would win.
            byId[all[i].Id] = result[i];
        }
        return byId;
    }

    /// <summary>
    /// Only stores delegates and paints nothing, so a painter that rejects its number or look fails
    /// when the picture is painted, not here. Entries are set through the indexer: a repeated id
    /// silently replaces the earlier painter instead of throwing.
    /// </summary>
    private static Dictionary<string, Action<PixelCanvas>> Build()
    {
        // One painter per picture id; each painter reads its picture's size from the canvas.
        var table = new Dictionary<string, Action<PixelCanvas>>(StringComparer.Ordinal)
        {
            [PictureCatalog.Bomb] = ItemPainter.Bomb,
            [PictureCatalog.BombBlast] = ItemPainter.Blast,
            [PictureCatalog.Freze] = ItemPainter.Freeze,
            [PictureCatalog.KnifeIcon] = KnifePainter.Icon,
            [PictureCatalog.BoardWood] = BoardPainter.Wood,
            [PictureCatalog.BoardStone] = BoardPainter.Stone,
            [PictureCatalog.BoardBoss] = BoardPainter.Boss,
            [PictureCatalog.BoardShade] = BoardPainter.Shade,
            [PictureCatalog.BoardShadow] = BoardPainter.Shadow,

            [PictureCatalog.ButtonGreen] = c => UiPainter.Button(c, UiPainter.Green),
            [PictureCatalog.ButtonRed] = c => UiPainter.Button(c, UiPainter.Red),
            [PictureCatalog.ButtonBlue] = c => UiPainter.Button(c, UiPainter.Blue),
            [PictureCatalog.ButtonYellow] = c => UiPainter.Button(c, UiPainter.Yellow),
            [PictureCatalog.ButtonRound] = UiPainter.RoundButton,
            [PictureCatalog.Panel] = UiPainter.Panel,
            [PictureCatalog.PanelDark] = c => UiPainter.DarkPanel(c, radius: 44),
            [PictureCatalog.Card] = c => UiPainter.Card(c, selected: false),
            [PictureCatalog.CardSelected] = c => UiPainter.Card(c, selected: true),
            [PictureCatalog.Ribbon] = UiPainter.Ribbon,
            [PictureCatalog.MessageBox] = UiPainter.MessageBox,
            [PictureCatalog.TargetBox] = c => UiPainter.DarkPanel(c, radius: 32),
            [PictureCatalog.TargetSmall] = c => UiPainter.DarkPanel(c, radius: 30),
            [PictureCatalog.TimerBox] = UiPainter.TimerBox,
            [PictureCatalog.BarBack] = UiPainter.BarBack,
            [PictureCatalog.BarFill] = UiPainter.BarFill,
            [PictureCatalog.White] = UiPainter.White,
            [PictureCatalog.Circle] = UiPainter.Circle,
            [PictureCatalog.Glow] = UiPainter.Glow,
            [PictureCatalog.Particle] = UiPainter.Particle,
            [PictureCatalog.Spark] = UiPainter.Spark,

            [PictureCatalog.Star] = c => RewardPainter.Star(c, filled: true),
            [PictureCatalog.StarEmpty] = c => RewardPainter.Star(c, filled: false),
            [PictureCatalog.GoalEmblem] = RewardPainter.GoalEmblem,
            [PictureCatalog.Key] = RewardPainter.Key,
            [PictureCatalog.KeySlot] = RewardPainter.KeySlot,
            [PictureCatalog.Padlock] = RewardPainter.Padlock,
            [PictureCatalog.ChestClosed] = c => RewardPainter.Chest(c, open: false),
            [PictureCatalog.ChestOpen] = c => RewardPainter.Chest(c, open: true),
            [PictureCatalog.Coin] = RewardPainter.CoinPicture,
            [PictureCatalog.LevelDone] = RewardPainter.LevelDone,
            [PictureCatalog.LevelNext] = RewardPainter.LevelNext,
            [PictureCatalog.LevelBonus] = RewardPainter.LevelBonus,
            [PictureCatalog.GameOver] = RewardPainter.Trophy,
            [PictureCatalog.Burst] = RewardPainter.Burst,
            [PictureCatalog.Logo] = RewardPainter.Logo,
            [PictureCatalog.Gift] = RewardPainter.Gift,
            [PictureCatalog.Hand] = RewardPainter.Hand,
            [PictureCatalog.Snowflake] = RewardPainter.Snowflake,
            [PictureCatalog.FocusRing] = ControlsPainter.FocusRing,
            [PictureCatalog.Reticle] = ControlsPainter.Reticle,

            [PictureCatalog.IconPause] = IconPainter.Pause,
            [PictureCatalog.IconSettings] = IconPainter.Settings,
            [PictureCatalog.IconVideo] = IconPainter.Video,
            [PictureCatalog.IconRetry] = IconPainter.Retry,
            [PictureCatalog.IconNext] = IconPainter.Next,
            [PictureCatalog.IconPlay] = IconPainter.Play,
            [PictureCatalog.IconHome] = IconPainter.Home,
            [PictureCatalog.IconClose] = IconPainter.Close,
            [PictureCatalog.IconMusic] = IconPainter.Music,
            [PictureCatalog.IconSound] = IconPainter.Sound,
            [PictureCatalog.IconVibrate] = IconPainter.Vibrate,
            [PictureCatalog.IconCheck] = IconPainter.Check,
            [PictureCatalog.IconLock] = IconPainter.Lock,
            [PictureCatalog.IconRate] = IconPainter.Rate,
            [PictureCatalog.IconPrivacy] = IconPainter.Privacy,
            [PictureCatalog.IconKnives] = IconPainter.Knives,
            [PictureCatalog.IconClock] = IconPainter.Clock,
            [PictureCatalog.IconSkip] = IconPainter.Skip,
            [PictureCatalog.IconQuit] = IconPainter.Quit,
            [PictureCatalog.IconCalendar] = IconPainter.Calendar,
            [PictureCatalog.IconEndless] = IconPainter.Endless,
        };

        // The numbered and named families.
        foreach (var fruit in FruitPainter.All)
        {
            // A foreach variable is new on each pass, so these delegates can capture it directly
            // and each keeps its own fruit.
            table[PictureCatalog.Fruit(fruit.Kind)] = c => FruitPainter.Whole(c, fruit);
            table[PictureCatalog.FruitCut(fruit.Kind)] = c => FruitPainter.Cut(c, fruit);
        }
        foreach (var tile in TilePainter.All)
        {
            // The key comes from the same catalogue method that callers use to name the picture,
            // so the two spellings cannot drift apart.
            table[PictureCatalog.Tile(tile.Name)] = c => TilePainter.Whole(c, tile);
            table[PictureCatalog.TileCut(tile.Name)] = c => TilePainter.Cut(c, tile);
        }
        for (var n = 1; n <= PictureCatalog.KnifeCount; n++)
        {
            // A for loop has one n for all its passes, and the delegates run long after it ends.
            // Without this copy every knife would be painted with the final value, KnifeCount + 1.
            var number = n;
            table[PictureCatalog.Knife(number)] = c => KnifePainter.Thrown(c, number);
            table[PictureCatalog.KnifeFlat(number)] = c => KnifePainter.Stuck(c, number);
            table[PictureCatalog.KnifeIconOf(number)] = c => KnifePainter.IconOf(c, number);
            table[PictureCatalog.KnifeShowcase(number)] = c => KnifePainter.Showcase(c, number);
        }
        for (var n = 1; n <= PictureCatalog.BackgroundCount; n++)
        {
            // Copied for the same reason as the knife number. BackgroundPainter knows numbers 1 to
            // 3 and throws for others, so a higher BackgroundCount needs a new case in both Draw
            // and DrawWide.
            var number = n;
            table[PictureCatalog.Background(number)] = c => BackgroundPainter.Draw(c, number);
            table[PictureCatalog.WideBackground(number)] = c => BackgroundPainter.DrawWide(c, number);
        }
        for (var n = 1; n <= PictureCatalog.CharacterCount; n++)
        {
            // Declared outside the inner loop, so all the looks of one character share this copy,
            // while look is fresh on each inner pass.
            var number = n;
            foreach (var look in PictureCatalog.CharacterLooks)
            {
                table[PictureCatalog.Character(number, look)] = c => CharacterPainter.Draw(c, number, look);
            }
        }
        return table;
    }
}
