/*
 * Holds the look of the knives as data: which form and colours blade, guard, grip and pommel take.
 * The enums name the forms, a KnifeDesign record combines one of each with its colours, and
 * KnifeDesigns keeps the records in an array built once when the type is initialised. KnifePainter
 * calls Get with a knife number and turns the forms into shapes. A row's position is its knife
 * number, so reordering rows changes which knife a number shows.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>
/// A member without an outline in KnifePainter.BladeOutline throws when it is painted. The other
/// enums are more lenient: an unhandled guard or pommel form paints nothing, and an unhandled grip
/// form leaves the grip plain.
/// </summary>
public enum BladeForm { Kitchen, Chef, ClipPoint, Tanto, Dagger, Bowie, Serrated, Kunai, Candy, Kris, Crystal, Flame, Broad, Slender, Legend }
public enum GuardForm { None, Bolster, Bar, Round, Crescent, Winged }
public enum GripForm { Wood, Rivets, Wrap, Bands, Stripes, Ridges }
public enum PommelForm { None, Cap, Ball, Ring, Gem, Star }

/// <summary>One knife design: the shape and colours of blade, guard, grip and pommel.</summary>
public sealed record KnifeDesign(
    BladeForm Blade, Rgba Steel, GuardForm Guard, Rgba GuardColor, GripForm Grip, Rgba GripColor, Rgba GripAccent,
    PommelForm Pommel, Rgba PommelColor, Rgba? Glow = null);

/// <summary>
/// The knives, from a plain kitchen knife to the rainbow legend: one design for each knife the game
/// has (<see cref="Game.Progress.StoreManager.CharacterCount"/>), as painting the picture catalogue checks.
/// </summary>
public static class KnifeDesigns
{
    /// <summary>
    /// Static fields are initialised in textual order, so these three must stay above the array,
    /// which reads them while it is built; below it they would still hold default values.
    /// </summary>
    private static readonly Rgba Silver = Rgba.Hex("#c9d3df");
    private static readonly Rgba Brass = Rgba.Hex("#e0b040");
    private static readonly Rgba Gold = Rgba.Hex("#ffc936");

    /// <summary>
    /// Fifteen rows make 1 to 15 valid in Get: 1 is the Kitchen row at index 0, 15 the Legend row,
    /// and 0 or 16 throws. Colours are required even for an absent part, so the first row passes
    /// Silver for a guard and pommel of None, and nothing is painted with it. Leaving out Glow
    /// means no halo.
    /// </summary>
    private static readonly KnifeDesign[] designs =
    [
        new(BladeForm.Kitchen, Silver, GuardForm.None, Silver, GripForm.Wood, Rgba.Hex("#b9773f"), Rgba.Hex("#8a5326"), PommelForm.None, Silver),
        new(BladeForm.Chef, Silver, GuardForm.Bolster, Silver, GripForm.Rivets, Rgba.Hex("#3b3f4a"), Silver, PommelForm.Cap, Silver),
        new(BladeForm.ClipPoint, Silver, GuardForm.Bar, Brass, GripForm.Ridges, Rgba.Hex("#3f8a4a"), Rgba.Hex("#2c6635"), PommelForm.Cap, Brass),
        new(BladeForm.Tanto, Rgba.Hex("#d8dee8"), GuardForm.Round, Rgba.Hex("#3a3340"), GripForm.Wrap, Rgba.Hex("#d6343a"), Rgba.Hex("#1f1a24"), PommelForm.Cap, Rgba.Hex("#3a3340")),
        new(BladeForm.Dagger, Silver, GuardForm.Bar, Rgba.Hex("#9aa6b8"), GripForm.Bands, Rgba.Hex("#2f6fd6"), Rgba.Hex("#9aa6b8"), PommelForm.Ball, Rgba.Hex("#9aa6b8")),
        new(BladeForm.Bowie, Silver, GuardForm.Crescent, Brass, GripForm.Bands, Rgba.Hex("#f1e4c8"), Rgba.Hex("#7a5a3a"), PommelForm.Cap, Brass),
        new(BladeForm.Serrated, Rgba.Hex("#b8c2cf"), GuardForm.Bar, Rgba.Hex("#2a2d33"), GripForm.Ridges, Rgba.Hex("#ff7a1f"), Rgba.Hex("#c85510"), PommelForm.Cap, Rgba.Hex("#2a2d33")),
        new(BladeForm.Kunai, Rgba.Hex("#6d7787"), GuardForm.None, Rgba.Hex("#6d7787"), GripForm.Wrap, Rgba.Hex("#2a2633"), Rgba.Hex("#8b3fd0"), PommelForm.Ring, Rgba.Hex("#6d7787")),
        new(BladeForm.Candy, Rgba.Hex("#9ff0d6"), GuardForm.Round, Rgba.Hex("#ff7ab8"), GripForm.Stripes, Rgba.Hex("#ff5fa2"), Rgba.White, PommelForm.Ball, Rgba.Hex("#ff5fa2")),
        new(BladeForm.Kris, Rgba.Hex("#c3ccd8"), GuardForm.Crescent, Gold, GripForm.Bands, Rgba.Hex("#7a3fd0"), Gold, PommelForm.Gem, Rgba.Hex("#b06cff")),
        new(BladeForm.Crystal, Rgba.Hex("#9fe6ff"), GuardForm.Winged, Rgba.Hex("#e8f7ff"), GripForm.Bands, Rgba.Hex("#eaf6ff"), Rgba.Hex("#5fb8f0"), PommelForm.Gem, Rgba.Hex("#5fd0ff"), Rgba.Hex("#9fe6ff")),
        new(BladeForm.Flame, Rgba.Hex("#ff7a1f"), GuardForm.Winged, Rgba.Hex("#2a2228"), GripForm.Wrap, Rgba.Hex("#2a2228"), Rgba.Hex("#ff4a1f"), PommelForm.Gem, Rgba.Hex("#ff3a2a"), Rgba.Hex("#ffb347")),
        new(BladeForm.Broad, Gold, GuardForm.Bar, Gold, GripForm.Bands, Rgba.Hex("#b0282e"), Gold, PommelForm.Gem, Rgba.Hex("#ff3a4a")),
        new(BladeForm.Slender, Rgba.Hex("#e6ecf4"), GuardForm.Winged, Gold, GripForm.Bands, Rgba.Hex("#1f9a57"), Gold, PommelForm.Gem, Rgba.Hex("#2fe08a"), Rgba.Hex("#6dffb0")),
        new(BladeForm.Legend, Rgba.Hex("#ff6fd8"), GuardForm.Winged, Rgba.Hex("#7a4cff"), GripForm.Wrap, Rgba.Hex("#3a2a80"), Gold, PommelForm.Star, Gold, Rgba.Hex("#fff3a0")),
    ];

    /// <summary>Design <paramref name="number"/>, counted from 1.</summary>
    public static KnifeDesign Get(int number) =>
        number >= 1 && number <= designs.Length
            ? designs[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), $"Knife {number} is not one of 1..{designs.Length}.");
}
