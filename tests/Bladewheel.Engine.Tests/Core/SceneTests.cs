/*
 * Tests how one scene replaces another: which request wins, when the change happens, what survives
 * it and who is told. TestScenes.Host always puts a scene named "Test" first, so the scenes a test
 * adds have build indexes from 1. LoadScene and LoadSceneAsync file a request that later frames
 * carry out, so tests step the host before looking at the result; LoadNow is called from inside a
 * running update instead.
 */
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Synchronous_load_takes_effect_at_the_end_of_the_frame_and_tells_listeners()
    {
        var host = TestScenes.Host(s => s.CreateObject("first"), ("InGame", s => s.CreateObject("board")));
        var told = new List<string>();
        // Added after the host has started, so the load of the first scene is not heard and only
        // "InGame" is expected.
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
        // Called before the load takes effect; it is what separates this object from those that
        // end with their scene.
        host.Runtime.Scenes.KeepAlive(kept.SceneObject);
        host.Runtime.Scenes.LoadScene(1);
        host.Step(2);
        Assert.True(kept.Exists());
        Assert.Contains("ads:update", kept.Lines);
        Assert.NotNull(host.Find("ads"));
    }

    [Theory]
    [InlineData("async A, sync A", "A")] // a retry opens the loading page and also loads at once
    [InlineData("sync A, async A", "A")]
    [InlineData("async A, async B", "B")]
    [InlineData("async A, async A", "A")]
    [InlineData("sync B, sync A", "A")]
    public void The_last_load_asked_for_wins_and_the_loads_it_replaced_end_with_it(string requests, string loaded)
    {
        var built = new List<string>();
        var host = TestScenes.Host(_ => { }, ("A", _ => built.Add("A")), ("B", _ => built.Add("B")));
        host.Step();
        var loads = new List<Scenes.SceneLoad>();
        foreach (var request in requests.Split(", "))
        {
            var name = request.Split(' ')[1];
            if (request.StartsWith("async")) loads.Add(host.Runtime.Scenes.LoadSceneAsync(name)!);
            else host.Runtime.Scenes.LoadScene(name);
        }

        // Long enough for an asynchronous load to finish, and for a replaced one to show itself by
        // building its scene late.
        host.StepSeconds(3f);

        // One entry in all: a replaced request never builds its scene. "async A, async A" also
        // builds A once, not twice.
        Assert.Equal(new[] { loaded }, built);
        Assert.Equal(loaded, host.Scene!.Name);
        // Replaced loads report that they are done too, so nothing that polls IsDone is left
        // waiting on them.
        Assert.All(loads, load => Assert.True(load.IsDone));
        Assert.False(host.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void Scene_loaded_listeners_of_components_that_are_gone_are_dropped_and_a_failing_one_is_logged()
    {
        var told = new List<string>();
        var host = TestScenes.Host(s => s.CreateObject("page").AddComponent(new LoadListener { Told = told }), ("InGame", _ => { }));
        // The component subscribes in its creation hook and still hears of its own scene, so
        // listeners are told after the creation hooks have run.
        Assert.Equal(new[] { "page told, alive: True" }, told); // the load of its own scene
        told.Clear();
        // Added ahead of the recording listener, so each "loaded InGame" shows that the listeners
        // behind a failing one are still called.
        host.Runtime.Scenes.SceneLoaded += _ => throw new InvalidOperationException("listener broke");
        host.Runtime.Scenes.SceneLoaded += scene => told.Add($"loaded {scene.Name}");

        host.Runtime.Scenes.LoadScene("InGame");
        host.Step();
        host.Runtime.Scenes.LoadScene("InGame");
        host.Step();

        // No "page told" line, even for the first load: by the time listeners are told, the page
        // has ended with its scene. Loading the scene that is already running counts as a load of
        // its own.
        Assert.Equal(new[] { "loaded InGame", "loaded InGame" }, told);
        Assert.True(host.Log.Contains("listener broke", Diagnostics.LogLevel.Error));
    }

    /// <summary>Listens from its creation on and never lets go, as a careless page would.</summary>
    private sealed class LoadListener : Component
    {
        public List<string> Told = [];

        protected internal override void OnCreate() => Runtime.Scenes.SceneLoaded += OnSceneLoaded;

        private void OnSceneLoaded(Scene scene) => Told.Add($"page told, alive: {this.Exists()}");
    }

    [Fact]
    public void A_load_at_once_from_inside_an_update_lets_the_frame_finish()
    {
        var lines = new List<string>();
        Journal caller = null!;
        var host = TestScenes.Host(s =>
        {
            for (var i = 0; i < 4; i++) s.CreateObject($"o{i}").AddComponent(new Journal { Lines = lines, Label = $"o{i}" });
            // The caller has one object before it and two after it, so the load strikes in the
            // middle of the update pass.
            caller = s.Find("o1")!.GetComponent<Journal>()!;
        }, ("Other", s => s.CreateObject("n").AddComponent(new Journal { Lines = lines, Label = "n" })));
        host.Step();
        caller.OnUpdateDo = self => self.Runtime.Scenes.LoadNow(1);

        // The load happens within the first frame; the second gives the new scene a full frame in
        // which its object must update.
        host.Step(2);

        Assert.Equal("Other", host.Scene!.Name);
        Assert.Contains("n:update", lines);
        Assert.False(host.Log.Contains("failed", Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Unknown_scene_logs_an_error_naming_it(string name)
    {
        var host = TestScenes.Host(s => s.CreateObject("first"));
        host.Runtime.Scenes.LoadScene(name);
        // Only index 0 exists here. Neither bad request may unload the running scene, which is why
        // "first" is looked up at the end.
        host.Runtime.Scenes.LoadScene(5);
        host.Step();
        Assert.True(host.Log.Contains($"\"{name}\"", Diagnostics.LogLevel.Error));
        Assert.True(host.Log.Contains("scene 5", Diagnostics.LogLevel.Error));
        Assert.NotNull(host.Find("first"));
    }
}
