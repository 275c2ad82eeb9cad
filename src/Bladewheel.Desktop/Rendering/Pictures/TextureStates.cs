using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>How a texture is sampled: as it was made (bilinearly, or trilinearly with mipmaps), or as chosen.</summary>
public enum Sampling : byte
{
    Own,
    Linear,
    Nearest,
}

/// <summary>
/// What is known of each texture's state, in one table: the sampling the frame's quads ask for
/// (where it was ever chosen), the sampling the GPU was last set to, and whether the texture is
/// opaque white throughout (then drawn as plain colour, which shows the same). The store keeps it
/// true: it forgets a texture it frees (GL may hand the id to the next one) and what the GPU has
/// of one it changes, and a texture given mipmaps keeps its own sampling from then on.
/// </summary>
public sealed class TextureStates
{
    private struct State
    {
        public Sampling Wanted;
        public Sampling OnGpu;
        public bool White;
    }

    private readonly Dictionary<uint, State> _states = new();

    /// <summary>The white texture raylib draws plain shapes with.</summary>
    public uint PlainTexture => Rlgl.GetTextureIdDefault();

    /// <summary>The texture the frame's quads draw <paramref name="texture"/> with, and the sampling they ask for.</summary>
    public uint Drawn(uint texture, out Sampling sampling)
    {
        sampling = Sampling.Own;
        if (!_states.TryGetValue(texture, out var state)) return texture;
        if (state.White) return PlainTexture;
        sampling = state.Wanted;
        return texture;
    }

    /// <summary>
    /// Samples a picture at the nearest texel while it is drawn texel for pixel, bilinearly
    /// otherwise: the software rasteriser shades nearest sampling much faster, with the same
    /// colours. One colour throughout looks the same either way, and a mipmapped one keeps its
    /// own. The quads described from here on carry the choice; those already described keep theirs.
    /// </summary>
    public void UseNearest(PictureTexture picture, bool nearest)
    {
        if (picture.Uniform || picture.Mipmapped) return;
        var id = picture.Texture.Id;
        _states.TryGetValue(id, out var state);
        // Until nearest is first chosen, the texture keeps the bilinear sampling it was made with.
        if (state.Wanted == Sampling.Own && !nearest) return;
        var wanted = nearest ? Sampling.Nearest : Sampling.Linear;
        if (state.Wanted == wanted) return;
        state.Wanted = wanted;
        _states[id] = state;
    }

    /// <summary>Whether the GPU was last set to sample the texture so.</summary>
    public bool OnGpu(uint texture, Sampling sampling) => _states.TryGetValue(texture, out var state) && state.OnGpu == sampling;

    /// <summary>The GPU has just been set to sample the texture so.</summary>
    public void SetOnGpu(uint texture, Sampling sampling)
    {
        _states.TryGetValue(texture, out var state);
        state.OnGpu = sampling;
        _states[texture] = state;
    }

    /// <summary>The texture is opaque white throughout.</summary>
    public void MarkWhite(uint texture)
    {
        _states.TryGetValue(texture, out var state);
        state.White = true;
        _states[texture] = state;
    }

    /// <summary>The texture's pixels or sampling changed on the GPU: what was last set there is not known any more.</summary>
    public void Changed(uint texture)
    {
        if (!_states.TryGetValue(texture, out var state) || state.OnGpu == Sampling.Own) return;
        state.OnGpu = Sampling.Own;
        _states[texture] = state;
    }

    /// <summary>The texture has mipmaps now: it is sampled trilinearly, as they were made for, whatever was chosen before.</summary>
    public void Mipmapped(uint texture)
    {
        if (!_states.TryGetValue(texture, out var state)) return;
        state.Wanted = Sampling.Own;
        state.OnGpu = Sampling.Own;
        _states[texture] = state;
    }

    /// <summary>The texture was freed: nothing known of it may stick to a new one given its id.</summary>
    public void Forget(uint texture) => _states.Remove(texture);
}
