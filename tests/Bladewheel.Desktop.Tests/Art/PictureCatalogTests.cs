/*
 * Checks the picture catalogue against names written out by hand here, so a renamed, dropped or
 * reordered entry fails a test instead of surfacing as a missing picture. One test walks all
 * entries for the form of the id, the size and the lookup, one compares the ids with the
 * hand-written names, and one checks background sizes and nine-slice borders. The tests keep no
 * state of their own beyond two constant name lists.
 */
using System.Text.RegularExpressions;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Tests.Art;

public class PictureCatalogTests
{
    /// <summary>
    /// Spelling and order both count: the names go into ids as they stand, and the array is
    /// compared element by element with the catalogue's own list.
    /// </summary>
    private static readonly string[] FruitKinds = ["Orange", "WaterMillon", "Pumpkins", "Lemon", "Donuts", "AppleGreen", "AppleRed", "Coconut", "Kiwi", "Strawberry"];
    private static readonly string[] TileColors = ["Red", "Yellow", "Orange", "Blue", "Green", "Purple"];

    [Fact]
    public void Ids_are_unique_path_style_and_found_by_try_get_with_positive_sizes()
    {
        var ids = PictureCatalog.All.Select(p => p.Id).ToList();
        // Ordinal comparison keeps ids that differ only in case apart, so only an exact repeat
        // fails.
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
        // Lower-case paths; only the fruit and colour kind names keep their own spelling.
        var pathStyle = new Regex("^[a-z0-9_]+(/[a-z0-9_]+)*$");
        foreach (var p in PictureCatalog.All)
        {
            // Swaps the kind name for the word "kind", so "fruit/AppleRed_cut" becomes
            // "fruit/kind_cut". The match stops at the underscore, which leaves the suffix to be
            // checked as lower case.
            var plain = Regex.Replace(p.Id, "^(fruit|tile)/[A-Za-z]+", "$1/kind");
            Assert.True(pathStyle.IsMatch(plain), $"'{p.Id}' is not a lower-case path id");
            Assert.True(p.Width > 0 && p.Height > 0, $"'{p.Id}' has size {p.Width} x {p.Height}");
            Assert.True(PictureCatalog.TryGet(p.Id, out var found) && found == p, $"TryGet does not find '{p.Id}'");
        }
        // The lookup must respect case: the id is "fruit/Orange", so the lower-case form finds
        // nothing.
        Assert.False(PictureCatalog.TryGet("fruit/orange", out _));
    }

    [Fact]
    public void The_catalogue_holds_every_picture_the_game_names()
    {
        var ids = PictureCatalog.All.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        var wanted = new List<string> { "bomb", "freze", "board/wood", "board/stone", "ui/knife_icon", "ui/snowflake" };
        wanted.AddRange(FruitKinds.SelectMany(k => new[] { $"fruit/{k}", $"fruit/{k}_cut" }));
        wanted.AddRange(TileColors.SelectMany(c => new[] { $"tile/{c}", $"tile/{c}_cut" }));
        // The second argument of Range is a count, so n runs from 1 to 15 and adds 60 ids.
        wanted.AddRange(Enumerable.Range(1, 15).SelectMany(n => new[] { $"knife/{n}", $"knifeflat/{n}", $"knifeicon/{n}", $"knifeshow/{n}" }));
        wanted.AddRange(Enumerable.Range(1, 4).SelectMany(n => new[] { "idle", "happy", "smile", "hurt" }.Select(l => $"char/{n}/{l}")));
        wanted.AddRange(["bg/1", "bg/2", "bg/3"]);
        wanted.AddRange(new[]
        {
            "button_green", "button_red", "button_blue", "button_yellow", "panel", "panel_dark", "star", "star_empty", "key",
            "key_slot", "chest_closed", "chest_open", "coin", "bar_back", "bar_fill", "hand", "icon_pause", "icon_settings",
            "icon_video", "icon_retry", "icon_next", "icon_play", "icon_home", "icon_close", "icon_music", "icon_sound",
            "icon_vibrate", "icon_check", "icon_lock", "white", "circle", "glow", "particle", "padlock", "card", "card_selected",
        }.Select(u => "ui/" + u));
        // The check goes one way: extra catalogue entries pass. Gathering the missing names first
        // lets one failure report them together.
        var missing = wanted.Where(w => !ids.Contains(w)).ToList();
        Assert.True(missing.Count == 0, "Missing pictures: " + string.Join(", ", missing));
        Assert.Equal(FruitKinds, PictureCatalog.FruitKinds);
        Assert.Equal(TileColors, PictureCatalog.TileColors);
    }

    [Fact]
    public void Backgrounds_fill_the_portrait_canvas_and_nine_slice_borders_fit_their_pictures()
    {
        for (var n = 1; n <= PictureCatalog.BackgroundCount; n++)
        {
            // Background numbers start at one, so the count itself is a valid number.
            Assert.True(PictureCatalog.TryGet(PictureCatalog.Background(n), out var bg));
            Assert.Equal((720, 1280), (bg.Width, bg.Height));
        }
        var sliced = PictureCatalog.All.Where(p => PictureCatalog.NineSliceBorder(p.Id) > 0).ToList();
        // Keeps the loop below from passing on an empty list.
        Assert.Contains(sliced, p => p.Id == PictureCatalog.ButtonGreen);
        foreach (var p in sliced)
        {
            var border = PictureCatalog.NineSliceBorder(p.Id);
            // The width must leave a middle to stretch, while the height may be used up by the
            // borders: a border of 10 needs a width above 20 but accepts a height of 20.
            Assert.True(border * 2 < p.Width && border * 2 <= p.Height, $"'{p.Id}': border {border} does not fit {p.Width} x {p.Height}");
        }
        Assert.Equal(0, PictureCatalog.NineSliceBorder(PictureCatalog.Coin));
        // An unknown id gives zero, like a picture without a border, and does not throw.
        Assert.Equal(0, PictureCatalog.NineSliceBorder("no/such/picture"));
    }
}
