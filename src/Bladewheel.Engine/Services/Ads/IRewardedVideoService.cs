namespace Bladewheel.Engine.Services.Ads;

/// <summary>
/// A rewarded-video advertising service: started once, it makes rewarded ads for an ad unit,
/// each loaded with a request, asked whether it is loaded, and shown.
/// </summary>
public interface IRewardedVideoService
{
    /// <summary>Starts the service; <paramref name="done"/> is called once it is ready. Nothing has to wait for it.</summary>
    void Initialize(Action done);

    /// <summary>A new rewarded ad for the ad unit; it loads only when told to.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);
}

/// <summary>One rewarded video: loading, loaded (or failed), shown once.</summary>
public interface IRewardedAd
{
    /// <summary>
    /// The player watched the video far enough to earn the reward; the sender is this ad. A
    /// video closed before that raises nothing. A real service may raise it on another thread.
    /// </summary>
    event EventHandler<RewardEventArgs>? RewardEarned;

    /// <summary>Starts loading with this request. A failed load is not retried.</summary>
    void Load(AdRequest request);

    /// <summary>True once the video has loaded and can be shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the video over the game; does nothing unless it is loaded.</summary>
    void Show();
}

/// <summary>What the service says was earned; the game pays its own reward and reads neither.</summary>
public sealed class RewardEventArgs : EventArgs
{
    public RewardEventArgs(string type = "reward", double amount = 1) => (Type, Amount) = (type, amount);

    public string Type { get; }
    public double Amount { get; }
}
