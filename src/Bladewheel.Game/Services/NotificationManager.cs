using Bladewheel.Engine.Core;
using Bladewheel.Engine.Services;

namespace Bladewheel.Game.Services;

/// <summary>
/// Schedules the reminders each time it is created, replacing those set before, so they only
/// show when the game has not been opened again meanwhile. Reminder i (from 0) has identifier i + 1.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string ChannelId = "channel_id";
    /// <summary>Reminders further off than a year are refused as a slip in the list.</summary>
    public const int MaxDelayHours = 8760;

    public string _gameName = "";
    public Notification[] _notifications = [];

    public static NotificationChannel Channel { get; } = new(
        Id: ChannelId,
        Name: "Default Channel",
        Description: "Generic notifications",
        Importance: 4,
        CanBypassDnd: false,
        CanShowBadge: false,
        EnableLights: false,
        EnableVibration: false,
        VibrationPattern: null,
        LockScreenVisibility: 0);

    protected override void OnCreate() => Notifcations();

    public void Notifcations()
    {
        var service = Runtime.Notifications;
        service.DeleteChannel(ChannelId);
        service.RegisterChannel(Channel);
        var count = _notifications.Length;
        for (var i = 0; i < count; i++)
        {
            var entry = _notifications[i];
            if (entry is null)
            {
                // An empty slot: the older reminder under this number would still show.
                Runtime.Log.Error($"Reminder {i + 1} not scheduled: its slot in the list is empty");
                service.Cancel(i + 1);
                continue;
            }
            SendNotification(ChannelId, i + 1, _gameName, entry.Message, entry.Delay);
        }
        // A shorter list than last time: the reminders it no longer has would still show.
        foreach (var id in service.ScheduledIds.ToArray())
            if (id > count) service.Cancel(id);
    }

    public void SendNotification(string channel, int notificationID, string title, string text, int time)
    {
        if (time is < 0 or > MaxDelayHours)
        {
            Runtime.Log.Error($"Reminder {notificationID} not scheduled: its delay of {time} hours is not between 0 and {MaxDelayHours}");
            Runtime.Notifications.Cancel(notificationID);
            return;
        }
        var fireTime = Runtime.UtcNow().AddHours(time);
        Runtime.Notifications.Schedule(new ScheduledNotification(notificationID, channel, title, text, fireTime));
    }
}
