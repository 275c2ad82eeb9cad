using Bladewheel.Engine.Core;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The keyboard on the pages: Esc closes the page on top where it has a close or back button
/// (and opens the pause page during play), Enter presses the page's main button. A key works
/// the button it stands for, so it does exactly what a tap would.
/// </summary>
public sealed class PageKeys : Component
{
    private readonly struct Entry
    {
        public Entry(SceneObject page, Button[] escape, Button[] enter)
        {
            Page = page;
            Escape = escape;
            Enter = enter;
        }

        public SceneObject Page { get; }
        public Button[] Escape { get; }
        public Button[] Enter { get; }
    }

    // Topmost page first.
    private readonly List<Entry> _pages = [];

    /// <summary>Opens the pause page when Esc is pressed during play.</summary>
    public InGameUIManager? Manager;

    /// <summary>
    /// Adds a page below those added before. Of each button list, the first button that is
    /// shown and can be pressed is pressed; a page without one swallows the key.
    /// </summary>
    public void Add(SceneObject page, Button[] escape, Button[] enter) => _pages.Add(new Entry(page, escape, enter));

    /// <summary>Gives a page added before its buttons, once they are made; it keeps its place among the pages.</summary>
    public void Bind(SceneObject page, Button[] escape, Button[] enter)
    {
        for (var i = 0; i < _pages.Count; i++)
            if (_pages[i].Page == page) _pages[i] = new Entry(page, escape, enter);
    }

    protected override void OnUpdate()
    {
        var controls = Runtime.Controls;
        var escape = controls.Pressed(InputAction.Back);
        var enter = controls.Pressed(InputAction.Confirm);
        if (!escape && !enter) return;
        // The skip notice stands over every page and takes every tap until the next level loads.
        if (SkipNoticeShown()) return;

        var top = TopIndex();
        if (top >= 0)
        {
            var entry = _pages[top];
            Press(escape ? entry.Escape : entry.Enter);
            return;
        }
        if (escape && UIController.instance.Alive()?.InPlay == true && Manager.Exists()) Manager.ShowPausepage();
    }

    private static void Press(Button[] buttons) => First(buttons)?.Click();

    /// <summary>
    /// The page on top that the keys work (null in play), and the button Enter stands for there:
    /// the first shown one of its list, or, while none is shown yet, the first of the list.
    /// </summary>
    public SceneObject? TopPage(out Button? main)
    {
        main = null;
        var top = TopIndex();
        if (top < 0) return null;
        var entry = _pages[top];
        main = First(entry.Enter) ?? FirstLiving(entry.Enter);
        return entry.Page;
    }

    // The first page of the list that is up, or -1.
    private int TopIndex()
    {
        for (var i = 0; i < _pages.Count; i++)
            if (_pages[i].Page.Exists() && _pages[i].Page.ActiveInHierarchy) return i;
        return -1;
    }

    private static Button? First(Button[] buttons)
    {
        foreach (var button in buttons)
            if (button.Exists() && button.IsActiveAndEnabled && button.Interactable) return button;
        return null;
    }

    private static Button? FirstLiving(Button[] buttons)
    {
        foreach (var button in buttons)
            if (button.Exists() && button.SceneObject.ActiveInHierarchy) return button;
        return null;
    }

    private static bool SkipNoticeShown() => UIController.instance.Alive()?.SkipNoticeShown == true;
}
