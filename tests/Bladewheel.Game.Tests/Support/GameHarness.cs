using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Menu;

namespace Bladewheel.Game.Tests.Support;

/// <summary>
/// The real game without a window: the build list and templates of the game, the in-game scene
/// loaded straight at a level, and helpers to start play, throw and play a level to the end.
/// </summary>
public sealed class GameHarness
{
    private GameHarness(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>The level state of the scene now loaded.</summary>
    public UIController Ui => UIController.instance.Exists() ? UIController.instance! : throw new InvalidOperationException("No level state in the scene");

    public GameManager Game => GameManager.instance.Exists() ? GameManager.instance! : throw new InvalidOperationException("No throw input in the scene");

    public RotateObject Board => Ui.Board?.GetComponent<RotateObject>() ?? throw new InvalidOperationException("No board in the scene");

    /// <summary>
    /// Starts a fresh run at <paramref name="level"/>: statics back to program start, the level
    /// stored under "LEVELSUNLOCK" (then <paramref name="prefs"/> may change the store), and the
    /// in-game scene loaded directly. <paramref name="seed"/> seeds the run's random source;
    /// <paramref name="levels"/> replaces the built-in levels (a level pack), and <paramref name="store"/>
    /// the in-memory store.
    /// </summary>
    /// <remarks>
    /// With <paramref name="videoWait"/> the run has the desktop's rewarded videos: the reward panel
    /// with that wait in seconds, and the ad manager made by the first scene before "InGame". With
    /// <paramref name="homeScreen"/> the run starts at the first scene as the program's does, and the
    /// home screen opens over the level; <paramref name="session"/> is what the run plays through, and
    /// <paramref name="localNow"/> the player's clock.
    /// </remarks>
    public static GameHarness Start(int level, Action<PreferenceStore>? prefs = null, int seed = 1,
        IReadOnlyList<LevelEntry>? levels = null, PreferenceStore? store = null, float? videoWait = null, PlaySession? session = null,
        bool homeScreen = false, Func<DateTime>? localNow = null)
    {
        GameStatics.ResetForNewRun();
        store ??= PreferenceStore.InMemory();
        store.SetInt(StoreManager.LEVELS_UNLOCK, level);
        prefs?.Invoke(store);
        // Started at a level, the home screen of a run's start stays away unless asked for.
        var host = new HeadlessHost(GameScenes.BuildList(new MenuSettings { HomeScreen = homeScreen }, levels, session ?? new PlaySession(levels, TrialContext.Trial)),
            new HostOptions { Preferences = store, Seed = seed });
        GameScenes.Configure(host.Runtime);
        if (localNow is not null) host.Runtime.LocalNow = localNow;
        if (videoWait is { } wait) host.Runtime.Ads = new PanelVideoService(host.Time, wait);
        if (videoWait is not null || homeScreen) host.Start(GameScenes.MenuIndex);
        host.Start(InGameScene.Name);
        return new GameHarness(host);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public float Now => (float)Runtime.Time.GameTime;

    /// <summary>Waits for the pop-up's play button to grow in, then taps it.</summary>
    public void DismissTargetPopup() => AimingPlayer.DismissTargetPopup(Host);

    /// <summary>Steps until play has begun; false if it did not within the frames given.</summary>
    public bool StepUntilPlaying(int maxFrames = 240) => Host.StepUntil(() => Ui.iSGameStart, maxFrames);

    /// <summary>Taps where the camera shows this world point, and steps the frame that handles the tap.</summary>
    public void ThrowAt(Vector3 worldPoint)
    {
        Host.TapWorld(worldPoint);
        Step();
    }

    /// <summary>
    /// Throws where the object (a fruit, tile, bomb, freeze item or the character, or one of
    /// their parts) will be when the knife gets there, at the board's present speed.
    /// </summary>
    public void ThrowAtObject(SceneObject target)
    {
        var collider = target.GetComponentInChildren<Collider>()
            ?? throw new InvalidOperationException($"\"{target.Name}\" has no collider that a knife could meet");
        ThrowAt(KnifeAim.AimFor(Board, collider));
    }

    /// <summary>Knives thrown and not stuck yet.</summary>
    public int KnivesInFlight => Host.FindAll<KnifeControler>(includeInactive: false).Count(k => !k.isHit);

    /// <summary>Steps until every thrown knife has stuck; false if some still fly after the frames given.</summary>
    public bool StepUntilKnivesLanded(int maxFrames = 120) => Host.StepUntil(() => KnivesInFlight == 0, maxFrames);

    /// <summary>Plays the current level with the aiming player until it is won or lost, or the time is over.</summary>
    public PlayResult PlayToWin(float maxSeconds = 60f) => new AimingPlayer(Host).Play(maxSeconds);

    /// <summary>
    /// As <see cref="PlayToWin"/>, every knife thrown from the keys: the aim point put where the
    /// player would tap, then Space, so the throw goes through the reticle and the throw key.
    /// </summary>
    public PlayResult PlayToWinFromKeys(float maxSeconds = 60f) => new AimingPlayer(Host, ThrowFromKeys).Play(maxSeconds);

    private void ThrowFromKeys(Vector3 world)
    {
        var aim = Game.Aim ?? throw new InvalidOperationException("The throw input has no aim point");
        // The level began with a tap on Play: the first aim key shows the reticle.
        if (!aim.Shown)
        {
            Host.PressKey(Engine.Input.Key.Left);
            Step();
        }
        var centre = Board.Transform.Position;
        aim.Point = new Vector2(world.X - centre.X, world.Y - centre.Y);
        Host.PressKey(Engine.Input.Key.Space);
    }

    internal static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }
}
