namespace Bladewheel.Engine.Services.Ads;

/// <summary>No advertising at all: every ad stays unloaded, so every video button stays off.</summary>
public sealed class NoVideoService : IRewardedVideoService
{
    public void Initialize(Action done) => done();

    public IRewardedAd CreateRewardedAd(string adUnitId) => new NeverLoaded();

    private sealed class NeverLoaded : IRewardedAd
    {
        public event EventHandler<RewardEventArgs>? RewardEarned { add { } remove { } }
        public void Load(AdRequest request) { }
        public bool IsLoaded() => false;
        public void Show() { }
    }
}
