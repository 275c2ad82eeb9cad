using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Pages;

namespace Bladewheel.Game.Tests.Pages;

/// <summary>
/// A small in-game scene, set up as the game sets it up (level state, HUD, pages, sounds, the
/// board) but without the camera, the characters and the throw input, on a catalogue of empty
/// levels (level n has n + 4 knives; every fifth is a bonus level, as in the game).
/// </summary>
internal sealed class PageScene
{
    public const int LevelCount = 30;

    private static readonly LevelEntry[] Levels = [.. Enumerable.Range(1, LevelCount)
        .Select(n => new LevelEntry(n, n % 5 == 0 ? LevelData.LevelType.BonusLevel : LevelData.LevelType.AnyFruit,
            LevelData.BoardType.RotatePartial, 0.2f, n + 4, 0, 30f, true, null, []))];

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
        Host = new HeadlessHost([new SceneDefinition("InGame", Build)], new HostOptions { Preferences = store });
        Bladewheel.Game.Setup.GameScenes.Configure(Host.Runtime);
        Host.Start();
        Host.Step(); // before-first-frame steps: the level start, the page buttons
    }

    public PreferenceStore Prefs => Host.Runtime.Prefs;
    public RecordingAudioOutput Audio => Host.Audio;
    public SceneObject Get(string name) => Host.Get(name);
    public T Under<T>(Component page, string name) where T : class =>
        Find(page.SceneObject, name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{name}\"");

    /// <summary>Dismisses the target pop-up as its play button does and waits until play has started.</summary>
    public void StartPlay()
    {
        Ui.HideTargetPopup();
        Assert.True(Host.StepUntil(() => Ui.iSGameStart, 120), "play did not start");
    }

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
        (Ui, Pages, Sounds) = InGameScene.Build(scene, new InGameParts
        {
            Levels = Levels,
            Camera = false,
            Characters = false,
            ThrowInput = false,
        });
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }

    private static void ResetStatics() => Bladewheel.Game.Setup.GameStatics.ResetForNewRun();
}
