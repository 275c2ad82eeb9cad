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

    // The load is asked for on creation, but a routine can only run once the page is active,
    // which is the very next step of the same activation.
    private bool _loadWaiting;
    private bool _activated;
    private bool _subscribed;
    private int _shownPercent = -1;

    /// <summary>The shared instance.</summary>
    public static LoadingPage? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        Gotolevel();
    }

    protected override void OnActivate()
    {
        _activated = true;
        if (_loadWaiting)
        {
            _loadWaiting = false;
            StartRoutine(ieRequestToLoadNextScene());
        }
        Onlyonce = false;
        Subscribe();
    }

    protected override void OnDeactivate() => _activated = false;

    protected override void OnUpdate()
    {
        if (_async is null) return;
        ShowProgress(_async.Progress);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>Shows the page; its first showing starts the load.</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Hides the page, if it still exists, and stops listening for scene loads.</summary>
    public void Close()
    {
        if (!this.Exists()) return;
        SceneObject.SetActive(false);
        Unsubscribe();
    }

    /// <summary>Starts the load once.</summary>
    public void Gotolevel()
    {
        if (Onlyonce) return;
        Onlyonce = true;
        _ProgressBarSlider.Alive()?.FillAmount = 0f;
        if (_activated) StartRoutine(ieRequestToLoadNextScene());
        else _loadWaiting = true;
    }

    /// <summary>Requests the asynchronous load and waits until it has completed.</summary>
#pragma warning disable IDE1006 // the game's own name
    public IEnumerator ieRequestToLoadNextScene()
#pragma warning restore IDE1006
    {
        if (Levelname.Length == 0) yield break;
        _async = Runtime.Scenes.LoadSceneAsync(Levelname);
        if (_async is null) yield break;
        yield return Wait.Until(_async);
    }

    /// <summary>Closes the page once a scene has been loaded.</summary>
    public void OnSceneLoaded(Scene scene) => Close();

    /// <summary>The bar starts a tenth in, so it moves at once; the label reads what the bar shows.</summary>
    internal void ShowProgress(float progress)
    {
        if (!_ProgressBarSlider.Exists()) return;
        _ProgressBarSlider.FillAmount = progress + 0.1f;
        var percent = (int)(_ProgressBarSlider.FillAmount * 100f);
        // The label is only rewritten when its number changes, so a steady bar costs nothing.
        if (percent == _shownPercent || !_Loadingnumbertext.Exists()) return;
        _shownPercent = percent;
        _Loadingnumbertext.Value = "Loading " + percent + " %";
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics()
    {
        Levelname = "InGame";
        _instance = null;
    }
}
