/*
 * Runs the game's first scene headlessly against a scripted web and checks what the promotion list
 * makes of it. The answers have to be served or held before MenuFixture is built, because its
 * constructor already starts the host. From there a test steps frames or seconds and reads the
 * scene name, the app buttons, the log and the addresses requested. A usable first entry keeps the
 * scene at "Menu" with the panel open, while a list or first icon that gives nothing to show ends
 * in "InGame". The last test builds its own host, since the fixture would replace the web client
 * it wants to look at.
 */
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Net;
using Bladewheel.Engine.Services;
using Bladewheel.Game.Setup;
using static Bladewheel.Game.Tests.Services.PromoFixtures;

namespace Bladewheel.Game.Tests.Services;

public class PromoMenuTests
{
    /// <summary>
    /// Serves the list and valid 128 by 128 icons numbered from 1 up to the given count. As those
    /// icons would load if asked for, a test that finds one missing from Requested knows the entry
    /// was turned down before its icon, not that the icon failed.
    /// </summary>
    private static MenuFixture WithIcons(string list, int icons = 2)
    {
        var web = new ScriptedWeb().Serve(ListUrl, list);
        for (var i = 1; i <= icons; i++) web.Serve(Icon(i), PngHeader(128, 128));
        return new MenuFixture(web);
    }

    /// <summary>
    /// Follows one entry through the whole visit: loading, the panel, the wait for the close
    /// button, a tap on the app, and the way out to the game.
    /// </summary>
    [Fact]
    public void One_entry_shows_its_button_then_the_close_button_after_four_seconds()
    {
        var m = new MenuFixture(new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"))).Serve(Icon(1), PngHeader(96, 96)));
        // The list and then the icon each take a frame to arrive, so after two frames the panel is
        // still hidden and the third one opens it.
        m.Host.Step(2);
        Assert.False(m.Panel.ActiveSelf);
        m.Host.Step();
        Assert.True(m.Panel.ActiveSelf);
        var app = Assert.Single(m.Apps);
        Assert.Equal(Store(1), app._url);
        Assert.StartsWith(DownloadedPictures.IdPrefix, app._image!.Picture);
        Assert.Equal(new System.Numerics.Vector2(96f, 96f), app._image.Size);
        // This line is logged at Error level though nothing went wrong. Logged compares whole
        // messages, so the later check for "error" does not trip over it.
        Assert.True(m.Logged("menuadnum1", LogLevel.Error));

        // 3.9 and then 0.2 seconds bracket the four second wait: hidden just before it ends, shown
        // at 4.1.
        m.Host.StepSeconds(3.9f);
        Assert.True(m.Logged("Loading Menu Ad", LogLevel.Info));
        Assert.False(m.Close.ActiveSelf);
        m.Host.StepSeconds(0.2f);
        Assert.True(m.Close.ActiveSelf);

        m.Tap(app.SceneObject);
        // A tap on the app opens its store address and leaves the menu standing, so the player
        // still has to close it.
        Assert.Equal([Store(1)], m.Host.Urls.Opened);
        Assert.Equal("Menu", m.SceneName);

        m.Host.StepSeconds(0.6f);
        m.Tap(m.Close);
        m.Host.Step();
        Assert.Equal("InGame", m.SceneName);
        Assert.False(m.Logged("error"));
        // Leaving the menu must give back the downloaded icon in both places that hold it, the
        // picture store and the decoder; otherwise each visit would leave one behind.
        Assert.Equal(0, m.Host.Runtime.Pictures.Count);
        Assert.Empty(((HeaderOnlyDecoder)m.Host.Runtime.Pictures.Decoder).Live);
    }

    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.Enter)]
    public void Once_the_close_button_shows_its_key_closes_the_menu_as_the_button_does(Engine.Input.Key key)
    {
        var m = new MenuFixture(new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"))).Serve(Icon(1), PngHeader(96, 96)));
        m.Settle();
        Assert.True(m.Panel.ActiveSelf);

        // The menu holds the player its four seconds: the key does nothing before the button shows.
        m.Host.PressKey(key);
        m.Host.Step(2);
        Assert.Equal("Menu", m.SceneName);
        Assert.True(m.Panel.ActiveSelf);

        m.Host.StepSeconds(4f);
        Assert.True(m.Close.ActiveSelf);
        m.Host.PressKey(key);
        m.Host.Step(2);
        Assert.Equal("InGame", m.SceneName);
        // Enter must close the menu and not press the app button, which would have opened the
        // store.
        Assert.Empty(m.Host.Urls.Opened);
    }

    [Fact]
    public void Two_entries_come_in_document_order_one_after_another_and_the_close_button_counts_from_the_first()
    {
        // Icon 2 has an answer but is held, so the test decides when it arrives and can look at
        // the menu while only the first button is there.
        var web = new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"), Entry(Store(2), Icon(2), "1")))
            .Serve(Icon(1), PngHeader(64, 64)).Serve(Icon(2), PngHeader(64, 64)).Hold(Icon(2));
        var m = new MenuFixture(web);
        m.Settle();
        Assert.Single(m.Apps);
        // The second icon is asked for while the first button already stands: entries load one at
        // a time, in list order.
        Assert.Equal([ListUrl, Icon(1), Icon(2)], web.Requested);
        m.Host.StepSeconds(2f);
        web.Release(Icon(2));
        m.Settle(5);
        Assert.Equal([Store(1), Store(2)], m.Apps.Select(a => a._url));
        Assert.False(m.Close.ActiveSelf);
        // By now a little over four seconds have passed since the first button but only a little
        // over two since the second. A wait that started again with each entry would still hide
        // the close button here.
        m.Host.StepSeconds(2f);
        Assert.True(m.Close.ActiveSelf);
        Assert.Equal("Menu", m.SceneName);
    }

    /// <summary>
    /// The mark is compared as exact text: a space, a leading zero or "true" is not "1". No
    /// trimming or number parsing may creep in.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData(" 1")]
    [InlineData("1 ")]
    [InlineData("01")]
    [InlineData("")]
    [InlineData("true")]
    public void A_first_entry_not_marked_1_goes_on_to_the_game_in_that_frame(string flag)
    {
        var m = WithIcons(List(Entry(Store(1), Icon(1), flag)));
        // StepUntil stops in the frame that logs the mark, and the scene is read with no further
        // step, so the change to the game has to happen in that same frame.
        Assert.True(m.Host.StepUntil(() => m.Logged("menuadnum" + flag, LogLevel.Error), 10));
        Assert.Equal("InGame", m.SceneName);
        Assert.DoesNotContain(Icon(1), m.Web.Requested);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(0)]
    public void A_failed_list_download_goes_on_without_showing_anything(int status)
    {
        // Status 0 stands for a connection that gave no HTTP answer at all; the other cases are
        // answers with an error status.
        var web = new ScriptedWeb().Serve(ListUrl, status == 0 ? WebResult.Network("connection refused") : WebResult.Http(status, ""));
        var m = new MenuFixture(web);
        m.Settle();
        Assert.Equal("InGame", m.SceneName);
        Assert.True(m.Logged("error"));
        Assert.False(m.Logged("Loading Menu Ad"));
    }

    [Fact]
    public void A_failed_icon_logs_error_and_goes_on_to_the_game()
    {
        // No answer is served for Icon(1), and that is the failure under test.
        var m = new MenuFixture(new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"))));
        m.Settle();
        Assert.True(m.Logged("error"));
        Assert.Equal("InGame", m.SceneName);
    }

    /// <summary>
    /// The cases run from plain text and markup cut off halfway to well-formed documents without
    /// entries, and then two with a DOCTYPE. The last one nests entities ten by ten, so &amp;c;
    /// would grow to 10 x 10 x 10 = 1000 characters if it were expanded.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<apps><app><a>1</a>")]
    [InlineData("<list><item/></list>")]
    [InlineData("<apps></apps>")]
    [InlineData("<!DOCTYPE apps [<!ELEMENT apps ANY>]><apps><app><a>x</a><b>y</b><c>1</c></app></apps>")]
    [InlineData("<!DOCTYPE a [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><apps><app>&c;</app></apps>")]
    public void A_list_that_is_not_a_usable_document_goes_on_to_the_game(string list)
    {
        var m = WithIcons(list);
        m.Settle();
        Assert.Equal("InGame", m.SceneName);
        Assert.True(m.Logged("error"));
        Assert.Equal([ListUrl], m.Web.Requested);
    }

    [Fact]
    public void An_external_entity_naming_a_local_file_is_never_read()
    {
        var secret = Path.Combine(Path.GetTempPath(), $"bladewheel-secret-{Guid.NewGuid():N}.txt");
        File.WriteAllText(secret, "https://store.example/from-the-file");
        try
        {
            // The entry is complete apart from the entity: its icon is served and its mark is 1.
            // If the file were read, its text would give a store address and the menu would stay
            // open, so reaching "InGame" shows that it was not.
            var list = $"<!DOCTYPE apps [<!ENTITY s SYSTEM \"file://{secret}\">]><apps><app><a>&s;</a><b>{Icon(1)}</b><c>1</c></app></apps>";
            var m = WithIcons(list);
            m.Settle();
            Assert.Equal("InGame", m.SceneName);
            Assert.DoesNotContain(m.Log.Entries, e => e.Message.Contains("from-the-file"));
            Assert.Empty(m.Host.Urls.Opened);
            Assert.Equal([ListUrl], m.Web.Requested);
        }
        finally { File.Delete(secret); }
    }

    [Fact]
    public void A_ten_megabyte_list_is_refused_and_the_game_goes_on()
    {
        var huge = List([.. Enumerable.Range(0, 100_000).Select(i => Entry(Store(1), Icon(1), "1"))]);
        // Guards the test itself: should Entry ever produce shorter text, the list could drop
        // below the size meant here and the rest would no longer be about size.
        Assert.True(huge.Length > 10_000_000);
        var m = WithIcons(huge);
        m.Settle();
        Assert.Equal("InGame", m.SceneName);
        Assert.True(m.Logged("error"));
        // The entries are good ones and their icon is served, so the size of the list is what
        // keeps the icon from being asked for.
        Assert.DoesNotContain(Icon(1), m.Web.Requested);
    }

    [Fact]
    public void Entries_with_fewer_than_three_parts_are_skipped_and_comments_and_whitespace_do_not_count()
    {
        // The first entry has two elements and is passed over. The second has three, with a
        // comment, a processing instruction and white space between them; counting any of those as
        // a part would shift the address, icon and mark.
        var list = List(
            "<app><store>" + Store(9) + "</store><icon>" + Icon(9) + "</icon></app>",
            "<app><!-- the store --> <store>" + Store(1) + "</store> <?pi x?> <icon>" + Icon(1) + "</icon>\n <show>1</show></app>");
        var m = WithIcons(list);
        m.Settle();
        Assert.Equal([Store(1)], m.Apps.Select(a => a._url));
        Assert.Equal([ListUrl, Icon(1)], m.Web.Requested);
        Assert.Equal("Menu", m.SceneName);

        // When skipping leaves no entry at all, the list counts as failed: "error" is logged and
        // the game starts.
        var onlyShort = WithIcons(List("<app><a>" + Store(1) + "</a><b>" + Icon(1) + "</b></app>"));
        onlyShort.Settle();
        Assert.Equal("InGame", onlyShort.SceneName);
        Assert.True(onlyShort.Logged("error"));
    }

    /// <summary>
    /// Script, file, relative and ftp addresses are each passed over before their icon is
    /// requested, and the next entry takes the place.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/store/apps/details?id=x")]
    [InlineData("ftp://store.example/app")]
    public void An_entry_whose_address_cannot_be_opened_is_skipped(string store)
    {
        var m = WithIcons(List(Entry(store, Icon(1), "1"), Entry(Store(2), Icon(2), "1")));
        m.Settle(5);
        Assert.Equal([Store(2)], m.Apps.Select(a => a._url));
        Assert.DoesNotContain(Icon(1), m.Web.Requested);
    }

    [Fact]
    public void An_overlong_address_is_skipped_and_a_list_of_only_bad_entries_goes_on()
    {
        // Store(1) alone is accepted in other tests, so the 2100 extra characters are what gets
        // this entry skipped.
        var longStore = Store(1) + new string('x', 2100);
        var m = WithIcons(List(Entry(longStore, Icon(1), "1")));
        m.Settle();
        Assert.Equal("InGame", m.SceneName);
        Assert.Equal([ListUrl], m.Web.Requested);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(20)]
    public void The_card_fits_its_buttons_in_rows_without_overlap(int count)
    {
        var entries = Enumerable.Range(1, count).Select(i => Entry(Store(i), Icon(i), "1")).ToArray();
        var m = WithIcons(List(entries), icons: count);
        // Icons load one after another, so the largest case needs many frames; five seconds also
        // takes the menu past the moment the close button appears.
        m.Host.StepSeconds(5f);
        var card = m.Host.Get("Card").GetComponent<Engine.UI.Image>()!;
        // The card's lower left and upper right corners, worked out from its centre and size; Y
        // grows upwards.
        var (lo, hi) = (card.CanvasCenter - card.Size / 2f, card.CanvasCenter + card.Size / 2f);
        var half = Game.Setup.Menu.PromoMenuSetup.TileSize / 2f;
        var centers = m.Apps.Select(a => a.GetComponent<Engine.UI.Image>()!.CanvasCenter).ToList();
        Assert.Equal(count, centers.Count);
        // Each tile must lie wholly inside the card and also stay 60 units below its top edge, the
        // strip the close button's centre is checked against further down.
        Assert.All(centers, c => Assert.True(c.X - half > lo.X && c.X + half < hi.X && c.Y - half > lo.Y && c.Y + half < hi.Y - 60f,
            $"a button at {c} leaves the card {lo}..{hi}"));
        // Takes each pair once, 190 pairs for twenty buttons, and asks for centres at least one
        // tile size apart.
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
                Assert.True(System.Numerics.Vector2.Distance(centers[i], centers[j]) >= 2f * half, "two buttons overlap");
        }

        Assert.True(hi.Y < 1280f && lo.Y > 0f, "the card leaves the canvas");
        var close = m.Close.GetComponent<Engine.UI.Image>()!.CanvasCenter;
        Assert.True(close.X > hi.X - 60f && close.Y > hi.Y - 60f, "the close button is not at the card's top right");
    }

    [Fact]
    public void A_large_icon_keeps_its_shape_within_its_tile()
    {
        // A 512 by 256 icon is scaled down until its width is the tile size less 24, and its
        // height must follow at half of that. Smaller icons keep their own size, as the 96 by 96
        // one in the first test does.
        var web = new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"))).Serve(Icon(1), PngHeader(512, 256));
        var m = new MenuFixture(web);
        m.Settle();
        var size = Assert.Single(m.Apps)._image!.Size;
        Assert.Equal(Game.Setup.Menu.PromoMenuSetup.TileSize - 24f, size.X, 3);
        Assert.Equal(size.X / 2f, size.Y, 3);
    }

    /// <summary>
    /// 513 is one more than the 512 that the large icon test accepts, so it pins the upper limit; a
    /// width of zero covers the lower end.
    /// </summary>
    [Theory]
    [InlineData(20000u, 20000u)]
    [InlineData(513u, 16u)]
    [InlineData(0u, 16u)]
    public void An_icon_too_large_or_broken_is_refused_before_decoding(uint width, uint height)
    {
        var web = new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"))).Serve(Icon(1), PngHeader(width, height));
        var m = new MenuFixture(web);
        m.Settle();
        Assert.True(m.Logged("error"));
        Assert.Equal("InGame", m.SceneName);
        Assert.Equal(0, m.Host.Runtime.Pictures.Count);
    }

    [Fact]
    public void An_icon_that_is_not_a_png_is_refused()
    {
        var web = new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"))).Serve(Icon(1), "GIF89a not a png");
        var m = new MenuFixture(web);
        m.Settle();
        // Bytes that are no PNG get a message of their own, which tells this refusal apart from
        // one about the picture's size.
        Assert.Contains(m.Log.Entries, e => e.Message.Contains("not a PNG"));
        Assert.Equal("InGame", m.SceneName);
    }

    [Fact]
    public void At_most_twenty_entries_are_read()
    {
        var entries = Enumerable.Range(1, 25).Select(i => Entry(Store(i), Icon(i), "1")).ToArray();
        var m = WithIcons(List(entries), icons: 25);
        // Thirty frames leave room for twenty icons loading one by one, and for more if the limit
        // did not hold.
        m.Host.Step(30);
        Assert.Equal(20, m.Apps.Count);
        // Icon 21 is served, so only the limit of twenty keeps it from being requested.
        Assert.DoesNotContain(Icon(21), m.Web.Requested);
        Assert.Equal("Menu", m.SceneName);
    }

    [Fact]
    public void A_server_that_never_answers_holds_the_player_five_seconds_at_most()
    {
        // The list is held and not released, so the time limit alone can end the wait: 4.9 seconds
        // is still the menu, 5.1 is the game.
        var web = new ScriptedWeb().Hold(ListUrl);
        var m = new MenuFixture(web);
        m.Host.StepSeconds(4.9f);
        Assert.Equal("Menu", m.SceneName);
        m.Host.StepSeconds(0.2f);
        Assert.Equal("InGame", m.SceneName);
        Assert.True(m.Logged("error"));
        // Giving up must also cancel the request, or it would go on running behind the game.
        Assert.True(web.Requests[0].Token.IsCancellationRequested);
    }

    [Fact]
    public void An_icon_that_never_comes_holds_the_player_five_seconds_at_most()
    {
        var web = new ScriptedWeb().Serve(ListUrl, List(Entry(Store(1), Icon(1), "1"))).Hold(Icon(1));
        var m = new MenuFixture(web);
        m.Host.StepSeconds(5.1f);
        Assert.Equal("InGame", m.SceneName);
        // Request 0 was the list, which was answered; request 1 is the icon, and that is the one
        // to be cancelled.
        Assert.True(web.Requests[1].Token.IsCancellationRequested);
    }

    [Fact]
    public void A_click_while_the_list_loads_goes_on_to_the_game_and_cancels_the_request()
    {
        var web = new ScriptedWeb().Hold(ListUrl);
        var m = new MenuFixture(web);
        m.Host.Step(10);
        m.Host.Tap(360f, 640f);
        m.Host.Step();
        Assert.Equal("InGame", m.SceneName);
        Assert.True(web.Requests[0].Token.IsCancellationRequested);
        // Leaving by choice is no failure: the request is cancelled as on a timeout, but "error"
        // is not logged.
        Assert.False(m.Logged("error"));
    }

    [Fact]
    public void Text_from_the_list_reaches_the_log_without_control_characters_and_cut_short()
    {
        // The mark comes from the list and goes into the log, so a line break in it could pass for
        // a log line of its own. Here 520 characters go in; the tab and the line break are dropped
        // without a space in their place, and the rest is cut to keep the message under 60.
        var flag = "0\t\n[error] FAKE LINE" + new string('z', 500);
        var m = WithIcons(List(Entry(Store(1), Icon(1), flag)));
        m.Settle();
        var line = Assert.Single(m.Log.Entries, e => e.Message.StartsWith("menuadnum"));
        Assert.DoesNotContain(line.Message, char.IsControl);
        Assert.True(line.Message.Length < 60);
        Assert.StartsWith("menuadnum0[error] FAKE LINE", line.Message);
    }

    [Fact]
    public void With_no_list_configured_nothing_is_asked_of_the_network_and_the_splash_goes_on()
    {
        // What the fixture does otherwise is done here by hand, without setting Runtime.Web, so
        // that the client checked is the one the runtime has by itself.
        GameStatics.ResetForNewRun();
        var host = new Engine.Hosting.HeadlessHost(GameScenes.BuildList());
        GameScenes.Configure(host.Runtime);
        var offline = Assert.IsType<OfflineWebClient>(host.Runtime.Web);
        host.Start();
        host.StepSeconds(1.2f);
        Assert.Equal("InGame", host.Scene!.Name);
        Assert.Empty(offline.Requested);
        Assert.Null(host.FindFirst<Game.Services.XMLMenu>());
    }
}
