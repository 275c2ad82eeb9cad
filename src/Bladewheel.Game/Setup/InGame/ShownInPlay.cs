using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// A part of the play that stands where the goal pop-up and the pages put their cards and titles
/// (the tutorial hint, the bonus row): it is drawn only while the level is played with nothing
/// over it, so no piece of it peeks out around a card. Its pictures are switched off, not its
/// objects, so whatever shows or hides them still does.
/// </summary>
public sealed class ShownInPlay : Component
{
    private List<UiElement> _elements = [];
    private bool? _shown;

    protected override void OnCloned()
    {
        _elements = [];
        _shown = null;
    }

    protected override void OnActivate()
    {
        _shown = null;
        Refresh();
    }

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        var ui = UIController.instance;
        // As for a throw: the level runs, and neither a page nor the pause holds it.
        var shown = ui.Exists() && ui.iSGameStart && !ui.GamePause && Time.TimeScale > 0f;
        if (shown == _shown) return;
        _shown = shown;
        if (_elements.Count == 0) SceneObject.GetComponentsInChildren(_elements, includeInactive: true);
        foreach (var element in _elements) element.Enabled = shown;
    }
}
