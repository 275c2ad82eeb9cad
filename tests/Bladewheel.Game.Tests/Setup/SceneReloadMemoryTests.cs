using System.Runtime.CompilerServices;
using Bladewheel.Engine.Audio;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

/// <summary>Reloading the in-game scene lets the old one go, recorder and all, so a soak measures the game.</summary>
public class SceneReloadMemoryTests
{
    [Fact]
    public void An_old_in_game_scene_is_collected_after_reloads_whatever_its_sources_played()
    {
        var (h, old) = PlayOnceAndWatchTheSources();
        for (var i = 0; i < 3; i++)
        {
            h.Runtime.Scenes.LoadScene(InGameScene.Name);
            h.Step(3);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, old.Count(w => w.TryGetTarget(out _)));
    }

    // Kept out of the test's own frame, so that nothing there holds the first scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (GameHarness, List<WeakReference<AudioSource>>) PlayOnceAndWatchTheSources()
    {
        var h = GameHarness.Start(1);
        h.DismissTargetPopup();
        h.StepUntilPlaying();
        h.ThrowAtObject(h.Ui.Board!);
        // Long enough for the throw's sounds to end: a finished sound is no longer stopped by anyone.
        h.Step(120);
        var played = h.Host.Audio.Events.Select(e => e.Source).ToHashSet();
        var sources = h.Host.FindAll<AudioSource>().Where(s => played.Contains(s.Name)).ToList();
        Assert.NotEmpty(sources);
        return (h, sources.Select(s => new WeakReference<AudioSource>(s)).ToList());
    }
}
