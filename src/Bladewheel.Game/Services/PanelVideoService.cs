using Bladewheel.Engine.Core;
using Bladewheel.Engine.Services.Ads;

namespace Bladewheel.Game.Services;

/// <summary>
/// The desktop's stand-in for a rewarded-video service. There are no video ads on a desktop, so
/// showing an ad opens the reward panel, which says so, waits a moment and lets the player
/// claim or cancel. An ad loads on the frame after it was asked to, and none counts as loaded
/// while the panel is open or when there is no panel to show.
/// </summary>
public sealed class PanelVideoService : IRewardedVideoService
{
    /// <summary>Longest wait the panel may be set to, in seconds.</summary>
    public const float MaxWaitSeconds = 60f;

    private readonly Clock _clock;

    public PanelVideoService(Clock clock, float waitSeconds = RewardPanel.DefaultWaitSeconds)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        WaitSeconds = float.IsFinite(waitSeconds) ? Math.Clamp(waitSeconds, 0f, MaxWaitSeconds) : RewardPanel.DefaultWaitSeconds;
    }

    /// <summary>Real seconds the panel's bar takes to fill before the reward can be claimed.</summary>
    public float WaitSeconds { get; }

    /// <summary>The panel that shows the ads; the first one made registers itself.</summary>
    public RewardPanel? Panel { get; internal set; }

    private bool PanelFree => Panel.Exists() && !Panel.IsOpen;

    public void Initialize(Action done) => done();

    public IRewardedAd CreateRewardedAd(string adUnitId) => new PanelAd(this);

    /// <summary>One stand-in video: loaded a frame after it was asked to, shown once on the panel.</summary>
    internal sealed class PanelAd : IRewardedAd
    {
        private readonly PanelVideoService _service;
        private long _loadFrame = -1;
        private bool _shown;

        public PanelAd(PanelVideoService service) => _service = service;

        public event EventHandler<RewardEventArgs>? RewardEarned;

        public void Load(AdRequest request) => _loadFrame = _service._clock.FrameCount;

        public bool IsLoaded() =>
            !_shown && _loadFrame >= 0 && _service._clock.FrameCount > _loadFrame && _service.PanelFree;

        public void Show()
        {
            if (!IsLoaded()) return;
            _shown = true;
            _service.Panel!.Open(this, _service.WaitSeconds);
        }

        /// <summary>The player claimed the reward on the panel.</summary>
        internal void Earn() => RewardEarned?.Invoke(this, new RewardEventArgs());
    }
}
