using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Services;

/// <summary>Makes the analytics service ready, then switches data collection on, whatever the check said.</summary>
public sealed class AnalyticsInit : Component
{
    protected override void OnStart()
    {
        // The check may complete on another thread: the continuation only talks to the service.
        var analytics = Runtime.Analytics;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(
            _ => analytics.SetCollectionEnabled(true), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
