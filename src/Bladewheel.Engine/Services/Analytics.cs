namespace Bladewheel.Engine.Services;

public enum DependencyStatus { Available, Unavailable }

/// <summary>The analytics service: readiness check, and the data-collection switch.</summary>
/// <remarks>Both may be called off the main thread (the check completes wherever it likes).</remarks>
public interface IAnalytics
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    void SetCollectionEnabled(bool enabled);
}

/// <summary>Collects nothing; remembers what it was asked. The headless host's default.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private int _checks;
    private volatile bool _enabled;

    /// <summary>What the next check reports; null leaves it pending until <see cref="Finish"/>.</summary>
    public DependencyStatus? Answer { get; set; } = DependencyStatus.Available;

    private TaskCompletionSource<DependencyStatus>? _pending;

    public int Checks => Volatile.Read(ref _checks);
    public bool CollectionEnabled => _enabled;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref _checks);
        if (Answer is { } answer) return Task.FromResult(answer);
        _pending = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        return _pending.Task;
    }

    /// <summary>Completes a pending check (from any thread).</summary>
    public void Finish(DependencyStatus status) => _pending?.TrySetResult(status);

    public void SetCollectionEnabled(bool enabled) => _enabled = enabled;
}
