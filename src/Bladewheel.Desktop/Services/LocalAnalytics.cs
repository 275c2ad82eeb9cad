using Bladewheel.Engine.Services;

namespace Bladewheel.Desktop.Services;

/// <summary>
/// Analytics on the desktop: nothing is sent anywhere, and collection stays off unless the player
/// opted in (--analytics). There is nothing to set up, so the readiness check answers at once.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly bool _optedIn;
    private volatile bool _requested;

    public LocalAnalytics(bool optedIn) => _optedIn = optedIn;

    /// <summary>On only when the game asked for it and the player agreed.</summary>
    public bool CollectionEnabled => _optedIn && _requested;

    public string Describe() => _optedIn
        ? "Analytics: on, kept on this machine only (nothing is sent)"
        : "Analytics: off (start with --analytics to opt in; nothing is ever sent)";

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetCollectionEnabled(bool enabled) => _requested = enabled;
}
