namespace Bladewheel.Game.Services;

/// <summary>
/// A page or card that asks for a rewarded video. The ad manager pays the one that asked,
/// once, and only while it still exists.
/// </summary>
public interface IVideoRewardReceiver
{
    /// <summary>What the reward panel promises: "+1000", "SKIP LEVEL", "3 KEYS", "UNLOCK" or "CONTINUE".</summary>
    string VideoRewardLabel { get; }

    /// <summary>The picture shown beside the label: the coin, the skip arrow, the key, the padlock or the play sign.</summary>
    string VideoRewardIcon { get; }

    /// <summary>The video completed: raise this receiver's reward flag.</summary>
    void SuccessVideoWatch();
}
