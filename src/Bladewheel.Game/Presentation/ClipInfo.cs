namespace Bladewheel.Game.Presentation;

/// <summary>A sound clip the game can play: its id and whether it is made to loop seamlessly.</summary>
public readonly record struct ClipInfo(string Id, bool Loop);
