using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// A part of the play that stands where the goal pop-up and the pages put their cards and titles
/// (the tutorial hint, the bonus row): it is drawn from the start of play for as long as no page
/// or pause lies over it, so no piece of it peeks out around a card. Its pictures are switched off, not its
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
        // Not the throw's test: the hint and the stars stay through the win's celebration and the
        // loss's message, until a page comes over them.
        var shown = UIController.instance.Alive()?.PlayInView == true;
        if (shown == _shown) return;
        _shown = shown;
        if (_elements.Count == 0) SceneObject.GetComponentsInChildren(_elements, includeInactive: true);
        foreach (var element in _elements) element.Enabled = shown;
    }
}
