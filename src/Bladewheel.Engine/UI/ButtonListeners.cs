/*
 * Passes calls on to the wrapped button and holds only that reference, so each view a button's
 * OnClick creates changes the same list.
 */
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>A view of a button's listener list; the list itself lives on the button.</summary>
public readonly struct ButtonListeners
{
    private readonly Button _button;

    internal ButtonListeners(Button button) => _button = button;

    public void AddListener(Action listener) => _button.AddListener(listener);
    public void AddListener(Action<SceneObject> listener, SceneObject argument) => _button.AddListener(listener, argument);
    public void RemoveListener(Action listener) => _button.RemoveListener(listener);
    public void RemoveListener(Action<SceneObject> listener) => _button.RemoveListener(listener);
    public void RemoveAllListeners() => _button.RemoveAllListeners();
    /// <summary>
    /// Goes through Click, so no listener runs while the button is not interactable or not active.
    /// </summary>
    public void Invoke() => _button.Click();
}
