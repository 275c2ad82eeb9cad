using Bladewheel.Engine.Rendering;

namespace Bladewheel.Engine.UI;

/// <summary>A text label: lines drawn within the rectangle by its alignment, wrapped at its width.</summary>
public sealed class Text : UiElement
{
    private string _value = "";

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>The game's labels are bold unless told otherwise.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>Break lines that are wider than the rectangle at spaces.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Colour of the outline drawn round each letter; labels standing on pictures use a dark one.</summary>
    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.16f);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public override string ToString() => $"Text \"{_value}\" on \"{SceneObject?.Name}\"";
}
