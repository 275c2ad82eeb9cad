using System.Globalization;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Services;

namespace Bladewheel.Desktop.Services;

/// <summary>
/// Reminders on the desktop: logged, one line each, and kept in memory for the run. Nothing is
/// installed on the player's machine: no timer, no background process.
/// </summary>
public sealed class LoggedReminders : ILocalNotifications
{
    private readonly InMemoryNotifications _kept = new();
    private readonly Log _log;

    public LoggedReminders(Log log) => _log = log;

    public IReadOnlyCollection<int> ScheduledIds => _kept.ScheduledIds;
    public IReadOnlyCollection<ScheduledNotification> Scheduled => _kept.Scheduled;

    public void DeleteChannel(string id) => _kept.DeleteChannel(id);

    public void RegisterChannel(NotificationChannel channel) => _kept.RegisterChannel(channel);

    public void Schedule(ScheduledNotification n)
    {
        _kept.Schedule(n);
        var at = n.FireTimeUtc.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);
        _log.Info($"Reminder {n.Id} for {at} (not shown on the desktop): \"{n.Title}: {n.Text}\"");
    }

    public void Cancel(int id) => _kept.Cancel(id);
}
