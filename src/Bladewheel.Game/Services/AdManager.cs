using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Services;

/// <summary>Rewarded video advertisements and the delivery of their rewards; also the store page.</summary>
public sealed class AdManager : Component
{
    internal static AdManager? _instance;

    /// <summary>The ad manager that lives on across scene loads, if any.</summary>
    public static AdManager? Instance => _instance;

    /// <summary>Shows the loaded rewarded video, if one is ready.</summary>
    public void ShowRewarded() { }

    /// <summary>Shows the loaded rewarded video for one receiver, which alone is paid when it completes.</summary>
    public void ShowRewarded(IVideoRewardReceiver receiver) { }

    /// <summary>Opens the game's page in the app store.</summary>
    public void RateUS() { }
}
