using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Navigation;

/// <summary>
/// Tells the focus ring which page is on top and where it starts: the reward panel above all
/// (on CLAIM, once it can be pressed), then the pages the keys work, in their order. In play
/// there is none, and the direction keys aim.
/// </summary>
public sealed class FocusPages : Component, IFocusPages
{
    public PageKeys? Keys;

    public SceneObject? TopPage => Top(out _);

    /// <summary>The main button of the page <see cref="TopPage"/> names now.</summary>
    public Button? MainButton
    {
        get
        {
            Top(out var main);
            return main;
        }
    }

    private SceneObject? Top(out Button? main)
    {
        if (Runtime.Ads is PanelVideoService { Panel: { IsOpen: true } panel } && panel.IsAlive)
        {
            main = panel.ClaimBtn;
            return panel.Screen;
        }
        main = null;
        return Keys.Alive()?.TopPage(out main);
    }

    protected override void OnActivate() => Runtime.Ui.FocusRing.Pages = this;

    protected override void OnDeactivate()
    {
        if (Runtime.Ui.FocusRing.Pages == this) Runtime.Ui.FocusRing.Pages = null;
    }
}
