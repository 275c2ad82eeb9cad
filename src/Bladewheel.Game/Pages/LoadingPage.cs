using System.Collections;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The loading page: its first activation loads the in-game scene asynchronously and shows
/// the progress as a bar and a percentage.
/// </summary>
public sealed class LoadingPage : Component
{
    /// <summary>The running scene load; empty until it has been requested.</summary>
    public SceneLoad? _async;
    /// <summary>Name of the scene the page loads.</summary>
    public static string Levelname = "InGame";
    /// <summary>The progress bar, drawn by its fill amount.</summary>
    public Image? _ProgressBarSlider;
    /// <summary>The percentage label.</summary>
    public Text? _Loadingnumbertext;
    /// <summary>Guards against starting the load twice.</summary>
    public bool Onlyonce;
    internal static LoadingPage? _instance;

    /// <summary>The shared instance.</summary>
    public static LoadingPage? Instance => _instance;

    /// <summary>Shows the page; its first showing starts the load.</summary>
    public void Open() { }

    /// <summary>Hides the page, if it still exists, and stops listening for scene loads.</summary>
    public void Close() { }

    /// <summary>Starts the load once.</summary>
    public void Gotolevel() { }

    /// <summary>Requests the asynchronous load and waits until it has completed.</summary>
    public IEnumerator ieRequestToLoadNextScene()
    {
        yield break;
    }

    /// <summary>Closes the page once a scene has been loaded.</summary>
    public void OnSceneLoaded(Scene scene) { }
}
