using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Synchronous_load_takes_effect_at_the_end_of_the_frame_and_tells_listeners()
    {
        var host = TestScenes.Host(s => s.CreateObject("first"), ("InGame", s => s.CreateObject("board")));
        var told = new List<string>();
        host.Runtime.Scenes.SceneLoaded += s => told.Add(s.Name);
        host.Runtime.Scenes.LoadScene("InGame");
        Assert.NotNull(host.Find("first"));
        host.Step();
        Assert.Null(host.Find("first"));
        Assert.NotNull(host.Find("board"));
        Assert.Equal(new[] { "InGame" }, told);
        Assert.Equal(1, host.Scene!.BuildIndex);
    }

    [Fact]
    public void Keep_alive_objects_survive_loads()
    {
        Journal kept = null!;
        var host = TestScenes.Host(s => kept = s.CreateObject("ads").AddComponent(new Journal { Label = "ads" }), ("InGame", _ => { }));
        host.Runtime.Scenes.KeepAlive(kept.SceneObject);
        host.Runtime.Scenes.LoadScene(1);
        host.Step(2);
        Assert.True(kept.Exists());
        Assert.Contains("ads:update", kept.Lines);
        Assert.NotNull(host.Find("ads"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Unknown_scene_logs_an_error_naming_it(string name)
    {
        var host = TestScenes.Host(s => s.CreateObject("first"));
        host.Runtime.Scenes.LoadScene(name);
        host.Runtime.Scenes.LoadScene(5);
        host.Step();
        Assert.True(host.Log.Contains($"\"{name}\"", Diagnostics.LogLevel.Error));
        Assert.True(host.Log.Contains("scene 5", Diagnostics.LogLevel.Error));
        Assert.NotNull(host.Find("first"));
    }
}
