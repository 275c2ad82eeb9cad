using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>An icon of the knife column: it shows the knife design the player throws.</summary>
public sealed class ChosenKnifeIcon : Component
{
    private static readonly string[] Icons = [.. Enumerable.Range(1, PictureCatalog.KnifeCount).Select(PictureCatalog.KnifeIconOf)];

    private int _shown = -1;

    protected override void OnActivate() => Show();

    // The choice may change while the column shows; a frame's check costs a comparison.
    protected override void OnUpdate()
    {
        if (_shown != GameManager.SelectedKnife) Show();
    }

    private void Show()
    {
        _shown = GameManager.SelectedKnife;
        var image = GetComponent<Image>();
        if (image is null) return;
        image.Picture = _shown >= 0 && _shown < Icons.Length ? Icons[_shown] : PictureCatalog.KnifeIcon;
    }
}
