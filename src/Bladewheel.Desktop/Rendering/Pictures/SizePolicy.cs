namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>What the size policy has seen of one picture's sizes on screen.</summary>
internal struct SizeNotes
{
    public static readonly SizeNotes None = new() { LastSmall = int.MinValue };

    // The fewest texture pixels per screen pixel seen (on its denser axis) while magnified past the repaint mark; 0 until then.
    public float Sparsest;
    public bool WantsMips;
    // The frame from which the picture has come out small in every frame, and the last one it did.
    public int SmallSince;
    public int LastSmall;
    public bool Listed;
}

/// <summary>What to do with a picture that came out at another size than it was painted at.</summary>
/// <param name="RepaintScale">The scale to paint it again at; 0 for none.</param>
/// <param name="Mipmap">Give its texture mipmaps.</param>
public readonly record struct SizeDecision(PictureTexture Picture, float RepaintScale, bool Mipmap);

/// <summary>
/// Decides from how large pictures come out on screen what their textures need: the drawers tell
/// it (<see cref="Observe"/>); one drawn at less than half its painted size for half a second on
/// end gets mipmaps (not one a page only passes through as it pops in); one drawn well over its
/// painted size is painted again, larger. It only decides: the texture store acts, between frames.
/// </summary>
public sealed class SizePolicy
{
    /// <summary>Texture pixels per screen pixel past which a picture gets mipmaps.</summary>
    public const float MipmapAbove = 2f;

    /// <summary>Frames in a row a picture must come out that small before it gets them.</summary>
    public const int MipmapAfterFrames = 30;

    /// <summary>Drawn this many times its painted size (or more), a picture is painted again at the size it is drawn.</summary>
    public const float RepaintAbove = 1.4f;

    private readonly bool _repaints;
    private readonly List<PictureTexture> _noticed = new(64);
    // The largest scale each picture was asked to be painted at.
    private readonly Dictionary<string, float> _asked = new(StringComparer.Ordinal);
    private int _frame;

    /// <param name="repaints">Whether pictures can be painted again; without it only mipmaps are decided.</param>
    public SizePolicy(bool repaints) => _repaints = repaints;

    /// <summary>A new frame is about to be described.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Tells how a picture came out on screen: texture pixels per screen pixel along its two axes
    /// (below 1 it is magnified). Called for every picture drawn; allocates nothing.
    /// </summary>
    public void Observe(PictureTexture picture, float texelsPerPixelX, float texelsPerPixelY)
    {
        if (picture.Uniform) return;
        ref var notes = ref picture.Seen;
        // The denser axis decides: a picture stretched one way only (a bar, a veil) is meant to be.
        var dense = MathF.Max(texelsPerPixelX, texelsPerPixelY);
        if (dense > MipmapAbove && !picture.Mipmapped && !notes.WantsMips)
        {
            // A picture only passing through a small size (a page popping in) gets none: making
            // them stalls the software rasteriser for a few to tens of milliseconds each.
            if (notes.LastSmall < _frame - 1) notes.SmallSince = _frame;
            notes.LastSmall = _frame;
            if (_frame - notes.SmallSince >= MipmapAfterFrames)
            {
                notes.WantsMips = true;
                Notice(picture);
            }
        }
        if (_repaints && dense * RepaintAbove < 1f && (notes.Sparsest == 0f || dense < notes.Sparsest * 0.9f))
        {
            notes.Sparsest = dense;
            Notice(picture);
        }
    }

    private void Notice(PictureTexture picture)
    {
        if (picture.Seen.Listed) return;
        picture.Seen.Listed = true;
        _noticed.Add(picture);
    }

    /// <summary>
    /// What to do about the pictures noticed since the last call, into <paramref name="decisions"/>
    /// (emptied first). A picture being painted again (<paramref name="repainting"/>) is not asked
    /// for again, and each larger scale is asked for once: one the painter cannot reach is not
    /// asked for again.
    /// </summary>
    public void Decide(List<SizeDecision> decisions, Predicate<string> repainting)
    {
        decisions.Clear();
        foreach (var picture in _noticed)
        {
            ref var notes = ref picture.Seen;
            notes.Listed = false;
            var scale = 0f;
            if (notes.Sparsest > 0f && _repaints && !repainting(picture.Id))
            {
                var larger = PictureScale.Round(picture.Scale / notes.Sparsest);
                if (larger > picture.Scale && larger > _asked.GetValueOrDefault(picture.Id))
                {
                    _asked[picture.Id] = larger;
                    scale = larger;
                }
            }
            var mipmap = notes.WantsMips && !picture.Mipmapped;
            if (scale > 0f || mipmap) decisions.Add(new SizeDecision(picture, scale, mipmap));
        }
        _noticed.Clear();
    }
}
