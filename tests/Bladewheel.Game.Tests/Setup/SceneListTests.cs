/*
 * Runs the real build list in a headless host and checks the scene order and both ways out of the
 * menu scene, waiting or tapping. Each test gets its own host from StartAtMenu.
 */
using Bladewheel.Engine.Hosting;
using Bladewheel.Game.Setup;

namespace Bladewheel.Game.Tests.Setup;

public class SceneListTests
{
    private static HeadlessHost StartAtMenu()
    {
        // Statics outlive a host, so they are reset before the new one starts.
        GameStatics.ResetForNewRun();
        var host = new HeadlessHost(GameScenes.BuildList());
        GameScenes.Configure(host.Runtime);
        return host.Start();
    }

    [Fact]
    public void The_build_list_is_the_menu_then_the_in_game_scene()
    {
        var list = GameScenes.BuildList();
        Assert.Equal(["Menu", "InGame"], list.Select(s => s.Name));
    }

    [Fact]
    public void The_splash_goes_on_to_the_in_game_scene_after_a_second()
    {
        var host = StartAtMenu();
        // 0.8 s falls short of the second; 0.4 s more makes 1.2 s, past it.
        host.StepSeconds(0.8f);
        Assert.Equal("Menu", host.Scene!.Name);
        host.StepSeconds(0.4f);
        Assert.Equal("InGame", host.Scene!.Name);
    }

    [Fact]
    public void A_tap_on_the_splash_goes_on_at_once()
    {
        var host = StartAtMenu();
        host.Step(2);
        host.Tap(360f, 300f);
        host.Step();
        Assert.Equal("InGame", host.Scene!.Name);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
