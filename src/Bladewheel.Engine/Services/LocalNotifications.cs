namespace Bladewheel.Engine.Services;

/// <summary>A notification channel and its settings (Android's meaning of the numbers).</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    int Importance,
    bool CanBypassDnd,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    long[]? VibrationPattern,
    int LockScreenVisibility);

/// <summary>A one-shot reminder: shown once at <see cref="FireTimeUtc"/>.</summary>
public sealed record ScheduledNotification(int Id, string Channel, string Title, string Text, DateTime FireTimeUtc);

/// <summary>The operating system's local notifications.</summary>
public interface ILocalNotifications
{
    void DeleteChannel(string id);
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules it; one already scheduled under the same identifier is replaced.</summary>
    void Schedule(ScheduledNotification notification);

    void Cancel(int id);

    /// <summary>Identifiers of the reminders still waiting to be shown.</summary>
    IReadOnlyCollection<int> ScheduledIds { get; }
}

/// <summary>Keeps channels and reminders in memory; nothing reaches the operating system.</summary>
public sealed class InMemoryNotifications : ILocalNotifications
{
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, ScheduledNotification> _scheduled = [];

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;
    public IReadOnlyCollection<ScheduledNotification> Scheduled => _scheduled.Values;
    public IReadOnlyCollection<int> ScheduledIds => _scheduled.Keys;

    /// <summary>Channel deletions, in order (a test sees the channel re-created).</summary>
    public List<string> Deleted { get; } = [];

    public void DeleteChannel(string id)
    {
        Deleted.Add(id);
        _channels.Remove(id);
    }

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Schedule(ScheduledNotification notification) => _scheduled[notification.Id] = notification;

    public void Cancel(int id) => _scheduled.Remove(id);
}
