using Bladewheel.Engine.Core;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The level catalogue of the in-game scene and the level start: reads the level to play and
/// activates that level's object.
/// </summary>
public sealed class LevelsHandler : Component
{
    /// <summary>The level objects in level order; level n is element n - <see cref="FirstLevel"/> (null for a level the scene did not build).</summary>
    public SceneObject[] AllLevels = [];
    /// <summary>Number of the level in element 0: 1 for the levels in order, a made level's own number for its one place.</summary>
    public int FirstLevel = 1;
    /// <summary>Number of the current level, from 1; lives for the whole run.</summary>
    public static int LevelNo = 1;
    /// <summary>The shared instance.</summary>
    public static LevelsHandler? instance;
    /// <summary>What this load plays from and where progress through it is kept (scene set-up).</summary>
    public LevelCourse Course = LevelCourse.Default;

    private bool _levelStarted;

    /// <summary>
    /// The current level's settings: the LevelData of level LevelNo's object, or null when the
    /// catalogue or that level is missing.
    /// </summary>
    public static LevelData? CurrentLevelData =>
        instance.Exists() && instance.LevelObject(LevelNo) is { } level && level.Exists() ? level.GetComponent<LevelData>() : null;

    /// <summary>Whether the catalogue has a place for level <paramref name="number"/>.</summary>
    public bool Holds(int number) => number >= FirstLevel && number - FirstLevel < AllLevels.Length;

    /// <summary>The number of the catalogue's last place.</summary>
    public int LastLevel => FirstLevel + AllLevels.Length - 1;

    private SceneObject? LevelObject(int number) => Holds(number) ? AllLevels[number - FirstLevel] : null;

    protected override void OnCreate()
    {
        instance = this;
        if (!Runtime.Prefs.HasKey(StoreManager.LEVELS_UNLOCK)) Runtime.Prefs.SetInt(StoreManager.LEVELS_UNLOCK, 1);
    }

    protected override void OnStart() => StartLevel();

    /// <summary>
    /// The level start; runs once per scene load. The level state and the throw input call it
    /// first thing before their own first frame, so the order of objects in the scene does not
    /// matter: whoever comes first starts the level.
    /// </summary>
    public void StartLevel()
    {
        if (_levelStarted) return;
        _levelStarted = true;

        LevelNo = Course.LevelToPlay(Runtime.Prefs);

        foreach (var level in AllLevels)
            if (level.Exists()) level.SetActive(false);

        var current = LevelObject(LevelNo);
        if (!current.Exists()) return;
        // The spawners hang what they make on the board: room for it all at once.
        UIController.instance.Alive()?.Board.Alive()?.Transform.ReserveChildren(current.Transform.ChildCount);
        current.SetActive(true);

        var data = current.GetComponent<LevelData>();
        var ui = UIController.instance;
        // After the spawners have hung their objects on the board, so that they grow with it.
        if (data is { Boss: true }) ShowAsBoss(ui.Alive()?.Board.Alive());
        if (data is null || !ui.Exists()) return;
        ui.ShowKnifeCount(data.KnifeCount);
        ui.TargetCount = data.TargetFruitCount;
    }

    // Larger, and in iron.
    private static void ShowAsBoss(SceneObject? board)
    {
        if (board is null) return;
        var scale = board.Transform.LocalScale;
        board.Transform.LocalScale = new System.Numerics.Vector3(scale.X * LevelData.BossScale, scale.Y * LevelData.BossScale, scale.Z);
        board.GetComponent<Engine.Rendering.MeshRenderer>()?.Material = new Engine.Rendering.Material("Boss", Presentation.PictureCatalog.BoardBoss);
    }

    /// <summary>The course of the scene now loaded; the game's own levels when there is no catalogue.</summary>
    public static LevelCourse CurrentCourse => instance.Exists() ? instance.Course : LevelCourse.Default;

    /// <summary>What the HUD and the pages call the current level: "Level 7", "Endless 12", "Daily level".</summary>
    public static string LevelLabel => CurrentCourse.Label(LevelNo);

    /// <summary>Whether winning level <paramref name="number"/> ends the game: the last of the catalogue; a made level never does.</summary>
    public static bool EndsTheGame(int number, int lastLevel) =>
        instance.Exists() ? instance.Course.EndsTheGame(number, instance.AllLevels.Length > 0 ? instance.LastLevel : lastLevel) : number >= lastLevel;

    /// <summary>The level the store says to play. No level is numbered below 1; a hand-edited store is read as level 1.</summary>
    public static int StoredLevel(PreferenceStore prefs) => Math.Max(1, prefs.GetInt(StoreManager.LEVELS_UNLOCK, 1));

    /// <summary>Back to the start of a run: level 1, no catalogue.</summary>
    internal static void ResetStatics()
    {
        LevelNo = 1;
        instance = null;
    }
}
