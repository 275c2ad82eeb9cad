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

    protected override void OnStart() => Obj = this;

    /// <summary>Opens the level complete page.</summary>
    public void ShowLevelCompletePage()
    {
        if (_levelcompletepage.Exists()) _levelcompletepage!.Open();
    }

    /// <summary>Opens the level fail page.</summary>
    public void ShowLevelFailPage()
    {
        if (_levelfailpage.Exists()) _levelfailpage!.Open();
    }

    /// <summary>Opens the loading page.</summary>
    public void ShowLoadingPage()
    {
        if (_loadingpage.Exists()) _loadingpage!.Open();
    }

    /// <summary>Opens the pause page.</summary>
    public void ShowPausepage()
    {
        if (_pausepage.Exists()) _pausepage!.Open();
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => Obj = null;
}
