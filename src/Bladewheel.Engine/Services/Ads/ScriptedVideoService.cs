namespace Bladewheel.Engine.Services.Ads;

/// <summary>What a scripted video does when it is shown.</summary>
public enum ScriptedOutcome
{
    /// <summary>Stays on screen until the test calls <see cref="ScriptedVideoService.Grant"/> or <see cref="ScriptedVideoService.Cancel"/>.</summary>
    Hold,
    /// <summary>Earns the reward at once.</summary>
    Grant,
    /// <summary>Closes at once, unwatched: no reward.</summary>
    Cancel,
}

/// <summary>
/// The headless host's advertising service: ads load at once (or never, with
/// <see cref="Loads"/> false), and a shown video grants, cancels or waits for the test.
/// It remembers every unit, request and show, for tests to read.
/// </summary>
public sealed class ScriptedVideoService : IRewardedVideoService
{
    private readonly Lock _gate = new();
    private ScriptedAd? _showing;

    /// <summary>False: every load fails, so no video can be shown.</summary>
    public bool Loads { get; set; } = true;

    public ScriptedOutcome Outcome { get; set; } = ScriptedOutcome.Hold;

    public bool Initialized { get; private set; }
    public List<string> AdUnits { get; } = [];
    public List<AdRequest> Requests { get; } = [];
    public int Shows { get; private set; }

    /// <summary>A video is on screen, waiting for <see cref="Grant"/> or <see cref="Cancel"/>.</summary>
    public bool IsShowing
    {
        get { lock (_gate) return _showing is not null; }
    }

    public void Initialize(Action done)
    {
        Initialized = true;
        done();
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        AdUnits.Add(adUnitId);
        return new ScriptedAd(this);
    }

    /// <summary>The video on screen earns its reward and closes; may be called from any thread.</summary>
    public void Grant() => Take()?.Earn();

    /// <summary>The video on screen closes unwatched.</summary>
    public void Cancel() => Take();

    private ScriptedAd? Take()
    {
        lock (_gate)
        {
            var ad = _showing;
            _showing = null;
            return ad;
        }
    }

    private sealed class ScriptedAd : IRewardedAd
    {
        private readonly ScriptedVideoService _service;
        private bool _loaded;
        private bool _shown;

        public ScriptedAd(ScriptedVideoService service) => _service = service;

        public event EventHandler<RewardEventArgs>? RewardEarned;

        public void Load(AdRequest request)
        {
            _service.Requests.Add(request);
            _loaded = _service.Loads;
        }

        public bool IsLoaded() => _loaded && !_shown;

        public void Show()
        {
            if (!IsLoaded()) return;
            _shown = true;
            _service.Shows++;
            switch (_service.Outcome)
            {
                case ScriptedOutcome.Grant: Earn(); break;
                case ScriptedOutcome.Cancel: break;
                default:
                    lock (_service._gate) _service._showing = this;
                    break;
            }
        }

        public void Earn() => RewardEarned?.Invoke(this, new RewardEventArgs());
    }
}
