/*
 * Covers sound on a machine that may have no audio device: when AudioProbe finds it worth opening
 * one, and how SilentTimeline decides which clips are still playing when nothing is heard.
 * Environment, directories, sockets and clock all come in as delegates, so the results do not
 * depend on the machine running the tests.
 */
using Bladewheel.Desktop.Audio;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Scenes;

namespace Bladewheel.Desktop.Tests.Audio;

public class AudioTests
{
    [Theory]
    [InlineData(null, null, false, false, false)]
    [InlineData(null, null, true, false, true)]
    [InlineData("tcp:box", null, false, false, true)]
    [InlineData(null, "/run/user/1", false, true, true)]
    [InlineData(null, "", false, true, false)]
    public void The_device_is_only_opened_where_there_could_be_one(string? pulseServer, string? runtimeDir, bool soundCards, bool socket, bool expected)
    {
        string? Env(string name) => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtimeDir, _ => null };
        // The socket answer ignores the path asked for. The last row still expects false, so an
        // empty runtime directory must count as unset.
        Assert.Equal(expected, AudioProbe.MightHaveDevice(Env, dir => soundCards && dir == "/dev/snd", _ => socket));
    }

    [Fact]
    public void Without_speakers_a_clip_plays_for_its_length_and_a_loop_until_stopped()
    {
        var host = new HeadlessHost([new SceneDefinition("Test", scene =>
        {
            scene.CreateObject("fx").AddComponent<AudioSource>();
            scene.CreateObject("music").AddComponent<AudioSource>();
        })]).Start();
        var fx = host.Get("fx").GetComponent<AudioSource>()!;
        var music = host.Get("music").GetComponent<AudioSource>()!;
        var now = 10.0;
        // The clock is read through the captured variable, so assigning now moves time.
        var timeline = new SilentTimeline(() => now);

        timeline.Play(fx, new AudioClip("sfx/throw", 0.5f), loop: false);
        timeline.Play(music, new AudioClip("music/ingame", 2f), loop: true);
        // The clip started at 10 and lasts 0.5, so it plays at 10.4 and is over at 10.6.
        now = 10.4;
        Assert.True(timeline.IsPlaying(fx));
        now = 10.6;
        Assert.False(timeline.IsPlaying(fx));
        now = 60;
        Assert.True(timeline.IsPlaying(music));

        // A new play replaces the old one and starts its clock again.
        timeline.Play(fx, new AudioClip("sfx/hit_wood", 0.3f), loop: false);
        Assert.True(timeline.IsPlaying(fx));
        timeline.Stop(music);
        Assert.False(timeline.IsPlaying(music));

        // Looping switched on after the start keeps it going.
        timeline.SetLoop(fx, true);
        // The clip started at 60 and would have ended at 60.3.
        now = 100;
        Assert.True(timeline.IsPlaying(fx));
    }
}
