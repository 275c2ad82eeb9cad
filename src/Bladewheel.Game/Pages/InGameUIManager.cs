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
        _levelcompletepage.Alive()?.Open();
    }

    /// <summary>Opens the level fail page.</summary>
    public void ShowLevelFailPage()
    {
        _levelfailpage.Alive()?.Open();
    }

    /// <summary>Opens the loading page.</summary>
    public void ShowLoadingPage()
    {
        _loadingpage.Alive()?.Open();
    }

    /// <summary>Opens the pause page.</summary>
    public void ShowPausepage()
    {
        _pausepage.Alive()?.Open();
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => Obj = null;
}
