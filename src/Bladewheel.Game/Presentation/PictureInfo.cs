namespace Bladewheel.Game.Presentation;

/// <summary>A picture the game can show: its id and its native size in canvas units (the UI canvas is 720 x 1280).</summary>
public readonly record struct PictureInfo(string Id, int Width, int Height);
