using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Pages;

/// <summary>The page over a lost level: retry, or skip the level after a rewarded video.</summary>
public sealed class LevelFailPage : Component
{
    /// <summary>The shared instance, set when the page opens.</summary>
    public static LevelFailPage? instance;
    /// <summary>A rewarded video has completed: the level skip is due.</summary>
    internal bool isLevelSkip;

    /// <summary>Shows the page.</summary>
    public void Open() { }

    /// <summary>Hides the page.</summary>
    public void Close() { }

    /// <summary>Plays the same level again.</summary>
    public void Retry() { }

    /// <summary>Asks for a rewarded video to skip the level.</summary>
    public void LevelSkipvideoclicked() { }

    /// <summary>Asks for a rewarded video to skip the level.</summary>
    public void Watchvideoclicked() { }

    /// <summary>A rewarded video has completed.</summary>
    public void SuccessVideoWatch() { }
}
