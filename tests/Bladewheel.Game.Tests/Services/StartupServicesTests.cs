/*
 * Checks the reminders and analytics that start with the game, on a headless host with a clock the
 * test sets. The reminder tests go through the nested Reminders helper: a test sets the list and
 * the time, calls Create to load the scene, then reads what the in-memory notification service
 * holds. That service belongs to the runtime and outlives the scene, so a second Create shows how
 * a new manager treats what an earlier one left behind. The later tests run the real scene list,
 * or a two-scene list of their own, to count checks and kept objects across reloads.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.Services;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Menu;

namespace Bladewheel.Game.Tests.Services;

public class StartupServicesTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    // A scene of one reminder manager, made anew at each load, with the wall clock the test sets.
    private sealed class Reminders
    {
        /// <summary>
        /// The constructor loads no scene. A test has to call Create before it looks at the
        /// service.
        /// </summary>
        public Reminders(params (string Message, int Delay)?[] list)
        {
            List = list;
            Host = new HeadlessHost([new SceneDefinition("Reminders", Build)]);
            // The lambda reads Now at each call, so moving Now between two loads moves the
            // runtime's clock without building a new host.
            Host.Runtime.UtcNow = () => Now;
            Service = (InMemoryNotifications)Host.Runtime.Notifications;
        }

        public HeadlessHost Host { get; }
        public InMemoryNotifications Service { get; }
        public (string Message, int Delay)?[] List { get; set; }
        public DateTime Now { get; set; } = Start;

        /// <summary>
        /// Loads the scene at once, with no frame step. Build then reads List afresh, so a list
        /// changed since the last load takes effect here.
        /// </summary>
        public void Create() => Host.Runtime.Scenes.LoadNow(0);

        /// <summary>
        /// ToDictionary throws on a repeated key, so two reminders scheduled under one number fail
        /// the test that asks.
        /// </summary>
        public Dictionary<int, ScheduledNotification> ById => Service.Scheduled.ToDictionary(n => n.Id);

        private void Build(Scene scene)
        {
            var manager = scene.CreateObject("Notifications").AddComponent<NotificationManager>();
            manager._gameName = "Bladewheel";
            // A null entry stands for a slot left empty in the scene set-up.
            manager._notifications = [.. List.Select(e => e is { } n ? new Notification(n.Message, n.Delay) : null!)];
        }
    }

    [Fact]
    public void Reminders_are_scheduled_one_to_n_from_now_on_a_re_created_channel()
    {
        var r = new Reminders(("a", 24), ("b", 48), ("c", 72));
        r.Create();
        // The channel is deleted even on the first load, when there was none before.
        Assert.Equal(["channel_id"], r.Service.Deleted);
        var channel = r.Service.Channels["channel_id"];
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4, false, false, false, false, null, 0), channel);
        var byId = r.ById;
        Assert.Equal([1, 2, 3], byId.Keys.Order());
        Assert.Equal(Start.AddHours(24), byId[1].FireTimeUtc);
        Assert.Equal(Start.AddHours(72), byId[3].FireTimeUtc);
        Assert.All(byId.Values, n => Assert.Equal(("Bladewheel", "channel_id"), (n.Title, n.Channel)));
        Assert.Equal("b", byId[2].Text);

        // Thirty hours later the game opens again: every reminder counts from then.
        r.Now = Start.AddHours(30);
        r.Create();
        // Reminder 2 is due 78 hours after Start, not 48: the second load replaced the first
        // load's time. The count of three below shows that nothing was added beside the old ones.
        Assert.Equal(Start.AddHours(30 + 48), r.ById[2].FireTimeUtc);
        Assert.Equal(3, r.Service.Scheduled.Count);
    }

    [Fact]
    public void A_shorter_list_than_last_time_cancels_the_reminders_it_no_longer_has()
    {
        var r = new Reminders(("a", 24), ("b", 48), ("c", 72));
        r.Create();
        // Numbers follow the place in the list, so going from three entries to one must cancel 2
        // and 3, which no entry of the new list would overwrite.
        r.List = [("a", 24)];
        r.Create();
        Assert.Equal([1], r.Service.ScheduledIds);

        // An empty list cancels the last reminder too, yet the channel is still created.
        r.List = [];
        r.Create();
        Assert.Empty(r.Service.ScheduledIds);
        Assert.True(r.Service.Channels.ContainsKey("channel_id"));
    }

    [Fact]
    public void An_empty_slot_in_the_list_cancels_the_older_reminder_under_its_number()
    {
        var r = new Reminders(("a", 24), ("b", 48), ("c", 72));
        r.Create();
        r.List = [("a", 24), null, ("c", 72)];
        r.Create();
        // The third entry keeps number 3. If the empty slot were squeezed out, "c" would move to 2
        // and the old reminder 3 would be the one to go.
        Assert.Equal([1, 3], r.Service.ScheduledIds);
        Assert.True(r.Host.Log.Contains("Reminder 2 not scheduled", LogLevel.Error));
    }

    /// <summary>
    /// The limits are inclusive: 0 and 8760 hours (365 days of 24) pass, one step beyond either is
    /// refused. The int extremes matter because that many hours added to the start date would leave
    /// the range of DateTime.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(8760, true)]
    [InlineData(-1, false)]
    [InlineData(8761, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(int.MinValue, false)]
    public void Delays_from_now_to_a_year_are_scheduled_and_others_logged_and_skipped(int delay, bool scheduled)
    {
        // The odd delay sits between two good ones, so the last assertion shows that a refused
        // entry does not stop the loop or shift the numbers after it.
        var r = new Reminders(("first", 24), ("odd", delay), ("last", 72));
        r.Create();
        var byId = r.ById;
        Assert.Equal(scheduled, byId.ContainsKey(2));
        if (scheduled) Assert.Equal(Start.AddHours(delay), byId[2].FireTimeUtc);
        else Assert.True(r.Host.Log.Contains($"Reminder 2 not scheduled: its delay of {delay} hours", LogLevel.Error));
        Assert.True(byId.ContainsKey(1) && byId.ContainsKey(3));
    }

    [Fact]
    public async Task Analytics_collection_goes_on_once_the_check_completes_whatever_it_says()
    {
        // Game state is static and would carry over from a test that ran earlier.
        GameStatics.ResetForNewRun();
        var host = new HeadlessHost(GameScenes.BuildList());
        // With no answer set, the check stays pending until Finish is called, which lets the test
        // see that collection is still off meanwhile.
        var analytics = new RecordingAnalytics { Answer = null };
        host.Runtime.Analytics = analytics;
        GameScenes.Configure(host.Runtime);
        host.Start();
        host.Step();
        Assert.Equal(1, analytics.Checks);
        Assert.False(analytics.CollectionEnabled);

        // The check completes on another thread, with a failed status.
        await Task.Run(() => analytics.Finish(DependencyStatus.Unavailable));
        // No frame is stepped here, so collection has to go on without one. The wait of up to two
        // seconds allows for a continuation on another thread.
        Assert.True(SpinWait.SpinUntil(() => analytics.CollectionEnabled, TimeSpan.FromSeconds(2)));
    }

    [Fact]
    public void The_first_scene_starts_its_services_once_however_often_the_game_scene_reloads()
    {
        GameStatics.ResetForNewRun();
        var host = new HeadlessHost(GameScenes.BuildList());
        GameScenes.Configure(host.Runtime);
        host.Start();
        // Long enough for the splash to end and the game scene to load.
        host.StepSeconds(1.2f);
        Assert.Equal("InGame", host.Scene!.Name);
        var notifications = (InMemoryNotifications)host.Runtime.Notifications;
        Assert.Equal(StartupServicesSetup.Reminders().Length, notifications.Scheduled.Count);
        var analytics = (RecordingAnalytics)host.Runtime.Analytics;

        for (var i = 0; i < 200; i++)
        {
            // LoadScene is followed by a step that carries the load out, as a reload in play would
            // be, where LoadNow needs none.
            host.Runtime.Scenes.LoadScene("InGame");
            host.Step();
        }
        Assert.Equal("InGame", host.Scene!.Name);
        // Whatever lives on does so once: the ad manager guards itself, the services object is made once.
        var kept = host.Runtime.Scenes.KeepAliveScene.Roots.Select(r => r.Name).ToList();
        // A name kept twice would make the distinct list shorter than the full one.
        Assert.Equal(kept.Distinct(), kept);
        Assert.Contains(StartupServicesSetup.Name, kept);
        Assert.InRange(host.FindAll<AdManager>().Count, 0, 1);
        Assert.Single(host.FindAll<NotificationManager>());
        Assert.Single(host.FindAll<AnalyticsInit>());
        Assert.Single(host.FindAll<DontDestroyOnLoad>());
        Assert.Equal(1, analytics.Checks);
        // One deletion means the channel was re-created once, so the reminders were not scheduled
        // again by the 200 reloads.
        Assert.Single(notifications.Deleted);
    }

    [Fact]
    public void Each_load_of_a_scene_with_a_kept_object_keeps_one_more()
    {
        var host = new HeadlessHost([
            new SceneDefinition("Keeper", s => s.CreateObject("Kept").AddComponent<DontDestroyOnLoad>()),
            new SceneDefinition("Other", s => s.CreateObject("Plain")),
        ]);
        // Scene 0 is loaded twice and left twice, so two kept objects remain. The component has no
        // guard against duplicates; a scene that reloads must see to that itself.
        host.Start(0);
        host.Runtime.Scenes.LoadNow(1);
        host.Runtime.Scenes.LoadNow(0);
        host.Runtime.Scenes.LoadNow(1);
        Assert.Equal(2, host.FindAll<DontDestroyOnLoad>().Count);
        Assert.All(host.FindAll<DontDestroyOnLoad>(), k => Assert.True(k.IsAlive));
    }
}
