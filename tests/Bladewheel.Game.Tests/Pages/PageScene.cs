using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Audio;
using Bladewheel.Game.Setup.Pages;

namespace Bladewheel.Game.Tests.Pages;

/// <summary>
/// A small in-game scene: the pages and the sound manager as the game sets them up, the level
/// state with the few objects the pages touch, and a catalogue of levels (level n has n + 4 knives).
/// </summary>
internal sealed class PageScene
{
    public const int LevelCount = 30;

    public HeadlessHost Host { get; }
    public PageSet Pages { get; private set; } = null!;
    public UIController Ui { get; private set; } = null!;
    public SoundManager Sounds { get; private set; } = null!;
    /// <summary>How often "InGame" has been set up: 1 after the start, one more per reload.</summary>
    public int Builds { get; private set; }

    public PageScene(int level = 1, int? keys = null, Action<PreferenceStore>? prefs = null, PreferenceStore? store = null)
    {
        ResetStatics();
        store ??= PreferenceStore.InMemory();
        store.SetInt(StoreManager.LEVELS_UNLOCK, level);
        if (keys is { } k) store.SetInt(StoreManager.KEYS, k);
        prefs?.Invoke(store);
        Host = new HeadlessHost(new[] { new SceneDefinition("InGame", Build) }, new HostOptions { Preferences = store });
        Bladewheel.Game.Setup.GameScenes.Configure(Host.Runtime);
        Host.Start();
        Host.Step(); // before-first-frame steps: the level start, the page buttons
    }

    public PreferenceStore Prefs => Host.Runtime.Prefs;
    public RecordingAudioOutput Audio => Host.Audio;
    public SceneObject Get(string name) => Host.Get(name);
    public T Under<T>(Component page, string name) where T : class =>
        Find(page.SceneObject, name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{name}\"");

    /// <summary>Lets every entrance of the pages shown finish, so their buttons can be tapped.</summary>
    public void Settle() => Host.StepSeconds(1.5f);

    public void Step(int frames = 1) => Host.Step(frames);

    public static bool IsOpen(Component page) => page.IsAlive && page.SceneObject.ActiveSelf;

    /// <summary>Taps the button on the object of this name under the page.</summary>
    public void Press(Component page, string button) => Host.Tap(Under<Image>(page, button));

    public int Plays(string clip) => Audio.CountPlays(clip);

    private void Build(Scene scene)
    {
        Builds++;
        Sounds = SoundSetup.Build(scene);

        var ui = scene.CreateObject("UIController").AddComponent<UIController>();
        var overlays = scene.CreateObject("Overlays");
        ui.Board = overlays.CreateChild("Board");
        ui.InGameUI = overlays.CreateChild("InGameUI");
        ui.MessageBoxParent = overlays.CreateChild("MessageBox");
        ui.LcEffect = overlays.CreateChild("LcEffect");
        ui.LcEffect.AddComponent<ParticleEffect>();
        ui.SkipLevelPage = Inactive(overlays, "SkipLevel");
        ui.GameOver = Inactive(overlays, "GameOver");
        Ui = ui;

        var catalogue = scene.CreateObject("Levels");
        var levels = catalogue.AddComponent<LevelsHandler>();
        levels.AllLevels = Enumerable.Range(1, LevelCount).Select(n =>
        {
            var o = Inactive(catalogue, "Level" + n);
            o.AddComponent<LevelData>().KnifeCount = n + 4;
            return o;
        }).ToArray();

        Pages = PagesSetup.Build(scene);
        ui.Lcpage = Pages.LevelComplete;
        ui.LfPage = Pages.LevelFail;
        ui._resumepage = Pages.Resume;
        ui.settingpage = Pages.Settings;
        ui.LoadingPage = Pages.Loading;
        ui._upgradepage = Pages.Upgrade;
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }

    private static SceneObject Inactive(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.SetActive(false);
        return o;
    }

    private static void ResetStatics() => Bladewheel.Game.Setup.GameStatics.ResetForNewRun();
}
