/*
 * Checks that the Keys and Sound sections of the settings stand up to bad entries and come back
 * whole after being written. The first three tests work in memory: text goes through Parse, and
 * both the result and the number of log lines are checked, since a bad entry may cost its own
 * default and one line but nothing beside it. The last test joins a SettingsStore, a SoundKeeper
 * and an audio mix over a temporary folder, and hands the keeper its time as plain numbers, so no
 * real waiting is needed.
 */
using System.Text;
using Bladewheel.Desktop.Startup;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Input;

namespace Bladewheel.Desktop.Tests.Startup;

/// <summary>The keys and the sound's levels in the settings file: read entry by entry, written back, kept beside the window.</summary>
public class KeyAndSoundSettingsTests
{
    private static DesktopSettings Parse(string text, Log log) => SettingsFile.Parse(Encoding.UTF8.GetBytes(text), "settings.json", log);

    [Fact]
    public void A_player_s_keys_replace_the_defaults_action_by_action_and_a_bad_entry_keeps_its_default_with_one_line()
    {
        var log = new Log();
        // Action names match whatever their case, as "aimleft" shows, and a lone string counts as
        // a list of one. One bad name spoils its whole list: Back is reported as keeping its
        // default even though the Escape beside "Spacebar" is a good key.
        var read = Parse("""
            { "Keys": {
                "Throw": ["J", "Space"],
                "aimleft": "Q",
                "Back": ["Escape", "Spacebar"],
                "Confirm": 12,
                "Jump": ["K"],
                "FullScreen": []
            } }
            """, log);
        var keys = read.Keys!;
        Assert.Equal([new KeyChord(Key.J), new KeyChord(Key.Space)], keys[InputAction.Throw]);
        Assert.Equal([new KeyChord(Key.Q)], keys[InputAction.AimLeft]);
        var defaults = KeyBindings.Default();
        // Back, Confirm and FullScreen have a bad entry in the text; AimRight and Previous are not
        // named there at all and keep their defaults without a log line.
        foreach (var kept in new[] { InputAction.Back, InputAction.Confirm, InputAction.FullScreen, InputAction.AimRight, InputAction.Previous })
            Assert.Equal(defaults[kept], keys[kept]);

        // One line for each bad entry, naming it and what it keeps.
        Assert.Equal(4, log.Entries.Count);
        Assert.Contains(log.Entries, e => e.Message.Contains("Keys.Back: \"Spacebar\" is not a key; it keeps Escape"));
        Assert.Contains(log.Entries, e => e.Message.Contains("Keys.Confirm: it is not a key name or a list of them"));
        Assert.Contains(log.Entries, e => e.Message.Contains("Keys.Jump is no action"));
        Assert.Contains(log.Entries, e => e.Message.Contains("Keys.FullScreen: no key given; it keeps F11"));
    }

    [Fact]
    public void A_file_without_keys_gets_the_default_table_and_a_player_s_table_is_written_back_as_it_was()
    {
        var log = new Log();
        // Keys is not set here, and Serialise then writes out the default table instead of leaving
        // the section away.
        var first = SettingsFile.Serialise(new DesktopSettings { Window = new WindowSettings { Width = 500, Height = 888 } });
        var text = Encoding.UTF8.GetString(first);
        Assert.Contains("\"Throw\": [", text);
        Assert.Contains("\"Shift+Tab\"", text);
        var read = SettingsFile.Parse(first, "settings.json", log);
        Assert.Empty(log.Entries);
        foreach (var action in KeyBindings.Actions) Assert.Equal(KeyBindings.Default()[action], read.Keys![action]);

        // The player's own, odd entries and all, stay as written.
        var own = Parse("{ \"Keys\": { \"Throw\": \"J\", /* mine */ \"Jump\": \"K\" } }", new Log());
        // Jump is no action, yet it is written back, and AimLeft is not filled in from the
        // defaults: a section that was read goes out as it came in.
        var again = Encoding.UTF8.GetString(SettingsFile.Serialise(own));
        Assert.Contains("\"Jump\": \"K\"", again);
        Assert.DoesNotContain("\"AimLeft\"", again);
    }

    /// <summary>
    /// Zero is a proper level, so the first row logs nothing. In the second, 140 is over the top
    /// and 55.5 is not whole, which makes two lines. In the third only Music is bad; the missing
    /// Effects is full without a line.
    /// </summary>
    [Theory]
    [InlineData("{ \"Sound\": { \"Music\": 40, \"Effects\": 0 } }", 40, 0, 0)]
    [InlineData("{ \"Sound\": { \"Music\": 140, \"Effects\": 55.5 } }", 100, 100, 2)]
    [InlineData("{ \"Sound\": { \"Music\": \"loud\" } }", 100, 100, 1)]
    [InlineData("{ \"Sound\": 3 }", 100, 100, 1)]
    [InlineData("{ }", 100, 100, 0)]
    public void The_levels_are_read_field_by_field_and_one_out_of_range_plays_full(string text, int music, int effects, int lines)
    {
        var log = new Log();
        var sound = Parse(text, log).Sound ?? new SoundSettings();
        Assert.Equal((music, effects), (sound.Music, sound.Effects));
        Assert.Equal(lines, log.Entries.Count);
    }

    [Fact]
    public void Moved_levels_are_written_a_second_after_the_last_move_beside_the_window_and_once_more_at_the_end()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-sound-");
        try
        {
            var log = new Log();
            var window = new WindowSettings { Width = 600, Height = 1066, X = 5, Y = 6 };
            var store = new SettingsStore(dir.FullName, new DesktopSettings { Window = window, Sound = new SoundSettings { Music = 30 } }, log);
            var keeper = new SoundKeeper(store);
            var mix = new Engine.Core.Runtime().Mix;
            keeper.Apply(mix);
            // Levels are whole percentages in the settings and fractions in the mix: 30 becomes
            // 0.3, and Effects, which was not set, plays full.
            Assert.Equal((0.3f, 1f), (mix.Music, mix.Effects));

            keeper.Watch(mix, 0.0);
            Assert.False(File.Exists(Path.Combine(dir.FullName, SettingsFile.FileName)));
            // A drag: many steps, no write until it rests.
            for (var i = 0; i < 30; i++)
            {
                mix.Music = i / 100f;
                // The steps run from 0.1 to about 0.58 seconds, so no pause within the drag comes
                // near a second.
                keeper.Watch(mix, 0.1 + i / 60.0);
            }
            Assert.False(File.Exists(Path.Combine(dir.FullName, SettingsFile.FileName)));
            // About 1.4 seconds have gone by since the last step, which left Music at 0.29, so
            // this call writes 29.
            keeper.Watch(mix, 2.0);
            var read = SettingsFile.Load(dir.FullName, log);
            Assert.Equal(29, read.Sound!.Music);
            // The sound is saved together with the window the store already held; a write of the
            // one must not drop the other.
            Assert.Equal(window, read.Window);

            mix.Effects = 0.5f;
            keeper.Watch(mix, 2.1);
            // Effects moved just before, at 2.1, so the second of rest is not over; Finish has to
            // write the waiting change itself.
            keeper.Finish(mix);
            Assert.Equal(50, SettingsFile.Load(dir.FullName, log).Sound!.Effects);
            Assert.Empty(log.Entries);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
