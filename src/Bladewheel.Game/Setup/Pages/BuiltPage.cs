using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>A page as built, with the buttons Esc and Enter stand for (first shown one wins).</summary>
internal readonly record struct BuiltPage<T>(T Page, Button[] Escape, Button[] Enter);
