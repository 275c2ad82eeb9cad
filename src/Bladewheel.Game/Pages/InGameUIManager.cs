using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Pages;

/// <summary>Opens the in-game pages on behalf of the HUD buttons and the finish trigger.</summary>
public sealed class InGameUIManager : Component
{
    /// <summary>The shared instance, set before its first frame.</summary>
    public static InGameUIManager? Obj;
    public LevelCompletePage? _levelcompletepage;
    public LevelFailPage? _levelfailpage;
    public LoadingPage? _loadingpage;
    public PausePage? _pausepage;

    /// <summary>Opens the level complete page.</summary>
    public void ShowLevelCompletePage() { }

    /// <summary>Opens the level fail page.</summary>
    public void ShowLevelFailPage() { }

    /// <summary>Opens the loading page.</summary>
    public void ShowLoadingPage() { }

    /// <summary>Opens the pause page.</summary>
    public void ShowPausepage() { }
}
