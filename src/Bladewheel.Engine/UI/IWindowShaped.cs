namespace Bladewheel.Engine.UI;

/// <summary>
/// Something placed by the window's shape: an anchor, a background, the camera's view of the
/// board, a panel slid off past the edge. While it listens (<see cref="UiSystem.Listen"/>) it is
/// told once each time the window changes shape, before that frame's press is hit-tested, so the
/// press and the picture of that frame both see the new places.
/// </summary>
public interface IWindowShaped
{
    void WindowReshaped();
}
