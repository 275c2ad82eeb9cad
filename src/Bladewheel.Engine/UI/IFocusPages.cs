using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>The game's pages as the focus ring needs to know them.</summary>
public interface IFocusPages
{
    /// <summary>The page on top, or null while none is open (play): then the direction keys aim instead.</summary>
    SceneObject? TopPage { get; }

    /// <summary>The button the ring starts on when that page comes up while the keys or a pad lead; null for the first in reading order.</summary>
    Button? MainButton { get; }
}
