/*
 * Covers the settings file from reading to writing: what Parse makes of damaged text, what Load
 * and Save do with the file on disk, and which folder it lives in. The rule behind most tests is
 * that reading never stops the game: what cannot be read falls back to its default with a log
 * line, while sections the program does not know are carried as raw bytes and written back
 * unchanged. Tests that touch the disk use a temporary folder and delete it in a finally block.
 * WindowKeeper and SoundKeeper appear where a write has to come through a SettingsStore.
 */
using System.Text;
using Bladewheel.Desktop.Startup;
using Bladewheel.Desktop.Tests.Platform;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Tests.Startup;

public class SettingsFileTests
{
    [Fact]
    public void Settings_written_read_back_the_same_and_sections_of_other_builds_are_kept_as_they_were()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-settings-");
        try
        {
            // Not created yet, so Save has to make the folder, and with it the modes checked
            // further down.
            var folder = Path.Combine(dir.FullName, "bladewheel");
            var log = new Log();
            var written = new DesktopSettings
            {
                Window = new WindowSettings { Width = 400, Height = 711, X = -20, Y = 30, Fullscreen = true, Scale = 1.5f },
                Unknown = new Dictionary<string, byte[]> { ["Bindings"] = Encoding.UTF8.GetBytes("{\"Throw\": [\"Space\", \"Mouse1\"]}") },
            };
            Assert.True(SettingsFile.Save(folder, written, out _));
            var read = SettingsFile.Load(folder, log);
            Assert.Equal(written.Window, read.Window);
            // The unknown section is a byte array, so the two settings are compared by what they
            // serialise to, which takes in that section as well.
            Assert.Equal(SettingsFile.Serialise(written), SettingsFile.Serialise(read));
            Assert.Empty(log.Entries);
            // Only the file is left, and only the player may read it or the folder.
            Assert.Equal([SettingsFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, SettingsFile.FileName)));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// An empty file counts as damaged, not as one with nothing set. In the second row the Width
    /// comes before the break but is dropped all the same: damage to the document as a whole gives
    /// up all of it, unlike a bad entry in sound JSON.
    /// </summary>
    [Theory]
    [InlineData("", "is damaged")]
    [InlineData("{\"Window\": {\"Width\": 300,", "is damaged")]
    [InlineData("[1, 2]", "is not a JSON object")]
    [InlineData("{\"Window\": 7}", "Window is not an object")]
    public void A_damaged_file_gives_the_defaults_and_one_log_line(string text, string said)
    {
        var log = new Log();
        var read = SettingsFile.Parse(Encoding.UTF8.GetBytes(text), "settings.json", log);
        Assert.Null(read.Window);
        var line = Assert.Single(log.Entries);
        Assert.Contains(said, line.Message);
    }

    [Fact]
    public void A_file_that_is_no_settings_at_all_is_kept_aside_as_it_was_before_the_next_write_replaces_it()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-settings-");
        try
        {
            // A hand-edited table with one quote missing.
            var text = "{ \"Keys\": { \"Throw\": \"J }, \"Window\": { \"Width\": 300 } }";
            // The open quote runs on to the next one, so the JSON falls apart and even the sound
            // Window section is lost to the reader.
            File.WriteAllText(Path.Combine(dir.FullName, SettingsFile.FileName), text);
            var log = new Log();
            Assert.Null(SettingsFile.Load(dir.FullName, log).Window);
            // This write replaces the player's only copy, so the old text must have been put aside
            // by the time it is done.
            Assert.True(SettingsFile.Save(dir.FullName, new DesktopSettings(), out _));

            var kept = Assert.Single(Directory.GetFiles(dir.FullName, SettingsFile.FileName + ".damaged-*"));
            Assert.Equal(text, File.ReadAllText(kept));
            // Only Load was given the log, so the line naming the copy comes from there and not
            // from Save.
            Assert.Contains(log.Entries, e => e.Message.Contains("is kept in") && e.Message.Contains(kept));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// What KeySettings.Describe makes of the default keys for Throw. It has to follow when those
    /// defaults change.
    /// </summary>
    private const string Defaults = "Space, Enter, KeypadEnter";
    // Stands for the byte-order mark some editors start a file with.
    private const string Bom = "(BOM)";
    /// <summary>
    /// Three hundred arrays, one inside the other. As the value of a key binding this costs the
    /// entry its default and a line; inside an unknown section it is kept without a word.
    /// </summary>
    private static readonly string Deep = new string('[', 300) + new string(']', 300);

    // Text a hand or an editor of another encoding leaves: É in Latin-1 is the byte C9, no UTF-8.
    public static TheoryData<string, string, int> Unreadable => new()
    {
        { """{"\ud800": 1, "Window": {"Width": 300}}""", Defaults, 1 },
        { """{"Keys": {"\ud800": "J", "Throw": "K"}, "Window": {"Width": 300}}""", "K", 1 },
        { """{"Keys": {"Throw": "\udc00"}, "Window": {"Width": 300}}""", Defaults, 1 },
        { """{"Keys": {"Throw": "É"}, "Window": {"Width": 300}}""", Defaults, 1 },
        { """{"Keys": {"Throw": ["J", "É"]}, "Window": {"Width": 300}}""", Defaults, 1 },
        { """{"WindÉ": {"Width": 1}, "Window": {"Width": 300}}""", Defaults, 1 },
        { $$$"""{"Keys": {"Throw": {{{Deep}}}, "Back": "Q"}, "Window": {"Width": 300}}""", Defaults, 1 },
        { $$$"""{"Later": {"Rows": {{{Deep}}}}, "Window": {"Width": 300}}""", Defaults, 0 },
        { Bom + """{"Keys": {"Throw": "K"}, "Window": {"Width": 300}}""", "K", 0 },
        // What drives a terminal reaches the log as its escapes.
        { """{"Keys": {"Jump\u001b[31m": "K", "Throw": "\u001b]0;owned\u0007"}, "Window": {"Width": 300}}""", Defaults, 2 },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Text_that_cannot_be_read_gives_that_entry_s_default_with_a_line_and_the_rest_still_counts(string text, string throwKeys, int lines)
    {
        var marked = text.StartsWith(Bom, StringComparison.Ordinal);
        // Latin-1 turns each character into one byte, so É becomes the lone C9 while the ASCII
        // around it is the same as in UTF-8. The mark is cut off first and its three real bytes
        // are put in front instead.
        var bytes = Encoding.Latin1.GetBytes(marked ? text[Bom.Length..] : text);
        if (marked) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        var log = new Log();
        var read = SettingsFile.Parse(bytes, "settings.json", log);
        Assert.Equal(300, read.Window?.Width);
        // Rows without a Keys section may leave Keys null, and the default table then answers for
        // Throw.
        Assert.Equal(throwKeys, KeySettings.Describe(read.Keys?[Engine.Input.InputAction.Throw] ?? Engine.Input.KeyBindings.Default()[Engine.Input.InputAction.Throw]));
        Assert.Equal(lines, log.Entries.Count);
        // The last row has an escape and a bell character in a key name and a value; raw, they
        // would act on the terminal that shows the log.
        Assert.All(log.Entries, e => Assert.DoesNotContain(e.Message, c => char.IsControl(c)));

        // Written back as it was read, and read back the same.
        var again = SettingsFile.Parse(SettingsFile.Serialise(read), "settings.json", new Log());
        Assert.Equal(read.Window, again.Window);
        // Comparing bytes covers the keys and the unknown sections too: a second round of writing
        // and reading must change nothing more.
        Assert.Equal(SettingsFile.Serialise(read), SettingsFile.Serialise(again));
    }

    [Fact]
    public void Each_field_is_read_on_its_own_one_of_the_wrong_kind_reads_as_not_set()
    {
        var log = new Log();
        var text = "{ // left by hand\n \"Window\": {\"Width\": 300.5, \"Height\": 533, \"X\": \"left\", \"Y\": 12, \"Fullscreen\": 1, \"Scale\": -2, \"Extra\": 1},}";
        var read = SettingsFile.Parse(Encoding.UTF8.GetBytes(text), "settings.json", log);
        // Width is not whole, X is text, Fullscreen is a number and Scale is negative: four bad
        // fields, four lines. Height and Y count as given, and Extra is passed over without a
        // line. A bad Scale becomes 1, not 0.
        Assert.Equal(new WindowSettings { Width = 0, Height = 533, X = 0, Y = 12, Fullscreen = false, Scale = 1f }, read.Window);
        Assert.Equal(4, log.Entries.Count);
        Assert.Contains(log.Entries, e => e.Message.Contains("Window.Width is not a whole number"));
    }

    [Fact]
    public void A_section_of_another_build_or_misspelt_with_comments_and_a_trailing_comma_is_written_back_as_it_was()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-settings-");
        try
        {
            // The line break after the comment matters: if it were lost when copying, the closing
            // brace would become part of the comment.
            const string Misspelt = "{ \"Throw\": \"J\", // mine\n }";
            File.WriteAllText(Path.Combine(dir.FullName, SettingsFile.FileName), $"{{ \"keys\": {Misspelt}, \"Later\": [1, /* two */ 2,], }}");
            var log = new Log();
            // The store starts from what was loaded, so the unknown sections are in its hands when
            // the window is written.
            var store = new SettingsStore(dir.FullName, SettingsFile.Load(dir.FullName, log), log);
            // As the window's keeper does a second after a start with no window kept.
            var keeper = new WindowKeeper(store, new WindowSettings { Width = 400, Height = 711 });
            // The window is now 420 wide where the keeper knew 400, so there is a change to write.
            keeper.Finish(new StillWindow(new WindowSettings { Width = 420, Height = 746 }));

            var text = File.ReadAllText(Path.Combine(dir.FullName, SettingsFile.FileName));
            Assert.Contains($"\"keys\": {Misspelt}", text);
            Assert.Contains("\"Later\": [1, /* two */ 2,]", text);
            var read = SettingsFile.Load(dir.FullName, log);
            Assert.Equal(420, read.Window?.Width);
            // In ordinal order capitals come before small letters, hence "Later" first. The small
            // "keys" is an unknown section, although action names inside Keys match in either
            // case.
            Assert.Equal(["Later", "keys"], read.Unknown.Keys.Order(StringComparer.Ordinal));
            Assert.Empty(log.Entries);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_take_the_file_says_so_once_naming_all_it_keeps_and_the_game_goes_on()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-settings-");
        try
        {
            // A plain file where the folder would be.
            var folder = Path.Combine(dir.FullName, "taken");
            File.WriteAllText(folder, "");
            var log = new Log();
            // Both keepers below share this store. Each has a change to save and fails, yet one
            // log line is allowed in all, so that line has to name everything that will not be
            // kept.
            var store = new SettingsStore(folder, new DesktopSettings(), log);
            var window = new WindowKeeper(store, new WindowSettings { Width = 400, Height = 711 });
            window.Finish(new StillWindow(new WindowSettings { Width = 420, Height = 746 }));
            var mix = new Engine.Core.Runtime().Mix;
            mix.Music = 0.4f;
            new SoundKeeper(store).Finish(mix);

            var line = Assert.Single(log.Entries).Message;
            Assert.Contains("The window, the keys and the sound's levels cannot be kept", line);
            Assert.Contains(folder, line);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>A window that stays where it is.</summary>
    private sealed class StillWindow(WindowSettings at) : IWindowState
    {
        public bool Minimised => false;
        public bool Fullscreen => false;

        public WindowSettings Windowed() => at;
    }

    [Fact]
    public void A_pipe_or_an_endless_device_in_the_file_s_place_reads_as_no_settings_without_waiting()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-settings-");
        try
        {
            var file = Path.Combine(dir.FullName, SettingsFile.FileName);
            // Reading this to its end would never finish, so Load must find out what kind of file
            // it has before it takes the contents.
            File.CreateSymbolicLink(file, "/dev/zero");
            var log = new Log();
            Assert.Null(SettingsFile.Load(dir.FullName, log).Window);
            Assert.Contains("a device, not a plain file", Assert.Single(log.Entries).Message);

            // Nobody writes to the pipe: a wait for a writer would never end.
            File.Delete(file);
            NamedPipe.Make(file);
            // A new log, so that Assert.Single counts the pipe's line alone.
            log = new Log();
            Assert.Null(SettingsFile.Load(dir.FullName, log).Window);
            Assert.Contains("a named pipe, not a plain file", Assert.Single(log.Entries).Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The rows go down in rank: the folder given, BLADEWHEEL_CONFIG_DIR, XDG_CONFIG_HOME, then
    /// .config under HOME. The first two are used just as they are, while "bladewheel" is added to
    /// the others.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Folders => new()
    {
        { "/tmp/given", "/tmp/env", "/tmp/xdg", "/tmp/given" },
        { null, "/tmp/env", "/tmp/xdg", "/tmp/env" },
        { null, null, "/tmp/xdg", "/tmp/xdg/bladewheel" },
        // A relative XDG_CONFIG_HOME is ignored.
        { null, null, "relative", "/home/player/.config/bladewheel" },
        { null, null, null, "/home/player/.config/bladewheel" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_folder_is_the_one_given_else_the_environment_s_else_the_xdg_one_else_under_home(string? given, string? env, string? xdg, string folder)
    {
        // The variables are looked up through a function, so the test needs no change to the
        // process's real environment; a name missing from the table gives null.
        var environment = new Dictionary<string, string?> { ["BLADEWHEEL_CONFIG_DIR"] = env, ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = "/home/player" };
        Assert.Equal(folder, SettingsFile.Folder(given, name => environment.GetValueOrDefault(name), () => null));
    }
}
