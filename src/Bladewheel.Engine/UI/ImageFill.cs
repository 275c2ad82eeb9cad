namespace Bladewheel.Engine.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>A strip from the left (or, with origin Right, from the right) edge.</summary>
    Horizontal,
    /// <summary>A strip from the bottom (or, with origin Top, from the top) edge.</summary>
    Vertical,
    /// <summary>A pie slice about the centre, starting at the origin's side.</summary>
    Radial360,
}

/// <summary>Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones, any side for radial ones.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
