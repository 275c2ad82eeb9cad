namespace Bladewheel.Game.Setup.Templates;

/// <summary>Where the templates of the resource catalogue live.</summary>
public static class TemplatePaths
{
    /// <summary>Fruit-level objects: the ten fruits, "Bomb" and "Freze".</summary>
    public const string Fruits = "Fruits/";

    /// <summary>Colour-level objects: the six colours, "Bomb" and "Freze".</summary>
    public const string Colors = "Colors/";

    /// <summary>Thrown knives, "Knives/1" to "Knives/15".</summary>
    public const string Knives = "Knives/";

    /// <summary>The flat knife pictures left on the board, in the order of the knives.</summary>
    public const string KnifePictures = "KnifePictures/";

    /// <summary>Target pictures of the HUD, one per fruit kind, named like the kind.</summary>
    public const string FruitImages = "HudFruits/";

    /// <summary>Target pictures of the HUD, one per colour, named like the colour.</summary>
    public const string ColorImages = "HudColors/";

    /// <summary>One icon of the knife column.</summary>
    public const string KnifeIcon = "Hud/KnifeIcon";

    public const string Bomb = "Bomb";
    public const string Freze = "Freze";
}
