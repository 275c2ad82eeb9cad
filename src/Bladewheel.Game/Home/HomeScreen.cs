using System.Diagnostics;
using System.Globalization;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Home;

/// <summary>
/// The home screen on the menu page: it opens over the goal pop-up at the first start of a run,
/// offers the day's gift, and leads to play, the knives, the settings, the day's level and the
/// endless levels. HOME on the other pages comes back here.
/// </summary>
public sealed class HomeScreen : Component
{
    public const string MakingLabel = "MAKING...";

    /// <summary>The shared instance, set on creation.</summary>
    public static HomeScreen? instance;

    public MenuPage? Menu;
    public GiftPage? Gift;
    /// <summary>The stars earned in all.</summary>
    public Text? StarsText;
    /// <summary>The day's level and the endless levels: their buttons, button labels and the line under each.</summary>
    public Button? DailyBtn;
    public Text? DailyLabel;
    public Text? DailyText;
    public Button? EndlessBtn;
    public Text? EndlessLabel;
    public Text? EndlessText;
    /// <summary>The rows of the made levels, hidden while a level pack is played.</summary>
    public SceneObject? MadeLevels;

    // The level pressed for while it is being made, and until when the player is shown so.
    private PlayMode _waitingFor;
    private Task<ProvenLevel>? _making;
    private long _makingUntil;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (Session is not { } session) return;
        if (session.HomeScreenDue)
        {
            session.HomeScreenDue = false;
            Open();
        }
        // The last of the game's levels: the first endless one is made while it is played, for the game-over screen's ENDLESS.
        else if (session is { IsPack: false, Mode: PlayMode.Levels } && LevelsHandler.StoredLevel(Runtime.Prefs) >= LevelCatalog.LevelCount)
        {
            session.Mill(Runtime.Log).Endless(LevelCourse.StoredEndlessLevel(Runtime.Prefs));
        }
    }

    // Every frame while a level is being made: the task and the clock, nothing allocated.
    protected override void OnUpdate()
    {
        if (_making is { } task && (task.IsCompleted || Stopwatch.GetTimestamp() >= _makingUntil)) Load(_waitingFor);
    }

    /// <summary>Shows the home screen, and the day's gift over it when today's has not been taken.</summary>
    public void Open()
    {
        Menu.Alive()?.Open();
        PlayMusic(SoundManager.Obj.Alive()?.Menu);
        _making = null;
        Refresh();
        var today = Today;
        if (Session is { IsPack: false } session)
        {
            // Made on the worker while the player looks at the screen.
            var mill = session.Mill(Runtime.Log);
            mill.Daily(today);
            if (session.EndlessOpen(Runtime.Prefs)) mill.Endless(LevelCourse.StoredEndlessLevel(Runtime.Prefs));
        }
        if (DailyGift.Take(Runtime.Prefs, today) is { } gift)
        {
            Gift.Alive()?.Open(gift);
            UpdateMyCoins.Obj.Alive()?.UpdateCoins();
        }
    }

    /// <summary>PLAY: the home screen goes; play starts from the goal pop-up.</summary>
    public void Play()
    {
        StopMaking();
        Menu.Alive()?.Close();
        PlayMusic(SoundManager.Obj.Alive()?.InGame);
    }

    /// <summary>DAILY: the day's level, once it has been made.</summary>
    public void Daily() => Go(PlayMode.Daily);

    /// <summary>ENDLESS: the endless level reached, once level 30 is won.</summary>
    public void Endless()
    {
        if (Session?.EndlessOpen(Runtime.Prefs) == true) Go(PlayMode.Endless);
    }

    /// <summary>KNIVES: the knife page over the home screen; closing it comes back here.</summary>
    public void Knives()
    {
        StopMaking();
        UIController.instance.Alive()?.ShowUpgrade();
    }

    /// <summary>SETTINGS: the settings page over the home screen.</summary>
    public void Settings()
    {
        StopMaking();
        UIController.instance.Alive()?.ShowSettingPage();
    }

    /// <summary>HOME (pause page, fail page, level complete page, game over): back to the game's levels under the home screen.</summary>
    public void Home()
    {
        if (Session is not { } session) return;
        session.GoHome();
        UIController.instance.Alive()?.ShowLoadingPage();
    }

    private PlaySession? Session => LevelsHandler.CurrentCourse.Session;

    private static void PlayMusic(Bladewheel.Engine.Audio.AudioClip? clip)
    {
        if (clip is not null) SoundManager.Obj.Alive()?.PlayBgSound(clip, true);
    }

    private DateOnly Today => DailyCalendar.Today(Runtime.Prefs, Runtime.LocalNow());

    // A level proven already loads at once. One still on the worker shows "MAKING..." on its
    // button and loads once it is ready; a proof that does not come within the mill's longest
    // wait leaves it to be played as made and checked, so a player never waits longer.
    private void Go(PlayMode mode)
    {
        if (Session is not { } session) return;
        var mill = session.Mill(Runtime.Log);
        var task = mode == PlayMode.Daily ? mill.Daily(Today) : mill.Endless(LevelCourse.StoredEndlessLevel(Runtime.Prefs));
        if (task.IsCompleted)
        {
            Load(mode);
            return;
        }
        if (_making == task) return;
        StopMaking();
        _waitingFor = mode;
        _making = task;
        _makingUntil = Stopwatch.GetTimestamp() + (long)(mill.LongestWait.TotalSeconds * Stopwatch.Frequency);
        (mode == PlayMode.Daily ? DailyLabel : EndlessLabel).Alive()?.Value = MakingLabel;
    }

    private void Load(PlayMode mode)
    {
        _making = null;
        if (Session is not { } session) return;
        session.Mode = mode;
        UIController.instance.Alive()?.ShowLoadingPage();
    }

    // Another button pressed meanwhile: the player has changed their mind.
    private void StopMaking()
    {
        if (_making is null) return;
        _making = null;
        Refresh();
    }

    private void Refresh()
    {
        var prefs = Runtime.Prefs;
        var session = Session;
        var stars = StarBook.Total(prefs, StarBook.LevelsKey) + StarBook.Total(prefs, StarBook.EndlessKey);
        StarsText.Alive()?.Value = stars.ToString(CultureInfo.InvariantCulture);
        MadeLevels.Alive()?.SetActive(session is { IsPack: false });
        if (session is not { IsPack: false }) return;

        var today = Today;
        DailyLabel.Alive()?.Value = DailyLevel.IsBoss(today) ? "DAILY BOSS" : "DAILY";
        var best = DailyRecord.BestStars(prefs, today);
        var streak = DailyRecord.Streak(prefs, today);
        DailyText.Alive()?.Value = (best > 0 ? $"Won today: {best} of 3 stars" : "Not won yet today")
                                   + (streak > 0 ? $"  ·  {streak} {(streak == 1 ? "day" : "days")} in a row" : "");

        var open = session.EndlessOpen(prefs);
        ButtonLook.Show(EndlessBtn, open);
        EndlessLabel.Alive()?.Value = "ENDLESS";
        var reached = LevelCourse.StoredEndlessLevel(prefs);
        EndlessText.Alive()?.Value = !open ? "Win level 30 to open"
            : $"Level {reached}  ·  {StarBook.Total(prefs, StarBook.EndlessKey)} stars";
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => instance = null;
}
