/*
 * Checks that a texture given a paint callback runs it lazily, at the first pixel access, and not
 * again on later reads.
 */
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void A_texture_painted_on_demand_is_painted_once_when_its_pixels_are_first_used()
    {
        var calls = 0;
        var texture = new Texture2D(2, 2, "checker", t =>
        {
            calls++;
            t.SetPixel(0, 0, Color.White);
            t.SetPixel(1, 1, Color.White);
        });

        Assert.False(texture.IsPainted);
        Assert.Equal(0, texture.Version);
        Assert.Equal(0, calls);

        Assert.Equal(Color.White, texture.GetPixel(1, 1));
        // The callback leaves this pixel unset, so it reads as fully transparent.
        Assert.Equal(0f, texture.GetPixel(1, 0).A);
        _ = texture.Pixels;
        Assert.True(texture.IsPainted);
        Assert.Equal(1, calls);
        // The callback's own SetPixel calls leave Version at 0.
        Assert.Equal(0, texture.Version);
    }
}
