using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Home;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Home;

/// <summary>The HOME buttons of the pages that end or hold a level: back to the home screen over the game's levels.</summary>
internal static class HomeWays
{
    /// <summary>Where the HUD's pause button stands: the corner a player looks to for a way out.</summary>
    public static readonly Vector2 CornerPlace = new(70f, 1210f);

    /// <summary>A round HOME button in the page's top-left corner.</summary>
    public static Button Corner(SceneObject page)
    {
        var button = UiFactory.IconButton(page, "HomeBtn", CornerPlace, PictureCatalog.IconHome);
        PageMotion.Pop(button.SceneObject, 0.5f);
        button.AddListener(GoHome);
        return button;
    }

    /// <summary>A HOME button with its label; <paramref name="before"/> runs first (the pause page lets time run again).</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, float delay, bool realTime = false, Action? before = null)
    {
        var button = PageParts.Button(parent, name, position, size, PictureCatalog.ButtonBlue, PictureCatalog.IconHome, "HOME", delay, 36f, realTime);
        button.AddListener(() =>
        {
            before?.Invoke();
            GoHome();
        });
        return button;
    }

    // The pages are made when first shown, by which time the home screen of the load exists.
    private static void GoHome() => HomeScreen.instance.Alive()?.Home();
}
