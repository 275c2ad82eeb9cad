/*
 * Checks what is remembered for each texture id: the sampling asked for, the sampling last noted
 * as set on the GPU, and whether the texture is plain white. Each test drives a fresh
 * TextureStates and reads the outcome back through Drawn, which returns the id to draw with and
 * hands out the sampling. The steps in a test build on one another, so their order matters.
 */
using System.Numerics;
using Bladewheel.Desktop.Rendering.Pictures;
using Raylib_cs;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class TextureStatesTests
{
    private static PictureTexture Picture(uint id, int mipmaps = 1) =>
        new("ui/card", new Texture2D { Id = id, Width = 64, Height = 64, Mipmaps = mipmaps }, new Vector2(64f, 64f), 1f, PictureSurvey.Unseen);

    private static Sampling Asked(TextureStates states, uint id)
    {
        states.Drawn(id, out var sampling);
        return sampling;
    }

    [Fact]
    public void A_texture_keeps_its_own_sampling_until_nearest_is_chosen_and_a_freed_id_starts_afresh()
    {
        var states = new TextureStates();
        var card = Picture(7);
        states.UseNearest(card, false);
        Assert.Equal(Sampling.Own, Asked(states, 7));
        states.UseNearest(card, true);
        Assert.Equal(Sampling.Nearest, Asked(states, 7));
        // Once nearest has been chosen, turning it off gives Linear, not Own.
        states.UseNearest(card, false);
        Assert.Equal(Sampling.Linear, Asked(states, 7));

        // Changed drops what SetOnGpu noted, so even the same value no longer counts as set.
        states.SetOnGpu(7, Sampling.Linear);
        states.Changed(7);
        Assert.False(states.OnGpu(7, Sampling.Linear));

        states.MarkWhite(7);
        Assert.Equal(states.PlainTexture, states.Drawn(7, out _));
        // GL hands the freed id to the next texture: nothing of the old one sticks to it.
        states.Forget(7);
        Assert.Equal((7u, Sampling.Own), (states.Drawn(7, out var sampling), sampling));
    }

    [Fact]
    public void A_texture_given_mipmaps_is_sampled_as_they_were_made_for_whatever_was_chosen_before()
    {
        var states = new TextureStates();
        states.UseNearest(Picture(9), true);
        states.SetOnGpu(9, Sampling.Nearest);
        states.Mipmapped(9);
        Assert.Equal(Sampling.Own, Asked(states, 9));
        Assert.False(states.OnGpu(9, Sampling.Nearest));
        // Seven levels are the full chain for 64 pixels: 64, 32, 16, 8, 4, 2, 1.
        states.UseNearest(Picture(9, mipmaps: 7), true);
        Assert.Equal(Sampling.Own, Asked(states, 9));
    }
}
