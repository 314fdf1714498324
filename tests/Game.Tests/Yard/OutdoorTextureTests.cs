/*
 * Holds the generated outdoor textures to their contract: one instance per runtime, identical
 * pixels across runtimes, limited size, opaque and varied colours. The night sky gets a brightness
 * check of its own. A texture has to be listed in All to be covered by the shared test.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Yard;

public class OutdoorTextureTests
{
    static readonly Func<OutdoorTextures, Texture2D>[] All =
    {
        t => t.gravel, t => t.grass, t => t.hedge, t => t.bark, t => t.boards, t => t.carPaint, t => t.rust, t => t.stone, t => t.nightSky, t => t.moon,
    };

    [Fact]
    public void Textures_are_small_cached_per_runtime_and_the_same_in_every_runtime()
    {
        using var a = new Runtime();
        using var b = new Runtime();
        var ta = OutdoorTextures.Of(a);
        var tb = OutdoorTextures.Of(b);
        foreach (var get in All)
        {
            var x = get(ta);
            Assert.Same(x, get(ta));
            var y = get(tb);
            // Separate instances with equal pixels: nothing is shared between runtimes, yet
            // generation has to be repeatable.
            Assert.NotSame(x, y);
            Assert.True(x.width <= 256 && x.height <= 256, $"{x.name} is too large");
            Assert.Equal(x.pixels, y.pixels);
            // a real picture: not one flat colour, no transparent or out-of-range pixels
            Assert.True(x.pixels.Distinct().Count() > 16, $"{x.name} is flat");
            Assert.All(x.pixels, p => Assert.True(p.a == 1f && p.r is >= 0f and <= 1f && p.g is >= 0f and <= 1f && p.b is >= 0f and <= 1f));
        }
    }

    [Fact]
    public void The_night_sky_is_dark_with_bright_stars()
    {
        using var rt = new Runtime();
        var sky = OutdoorTextures.Of(rt).nightSky;
        float Lum(Color c) => (c.r + c.g + c.b) / 3f;
        var lums = sky.pixels.Select(Lum).OrderBy(v => v).ToArray();
        // The median is used because a few bright stars barely move it, while they would lift a
        // mean.
        Assert.True(lums[lums.Length / 2] < 0.08f, "the sky is not night-dark");
        // At least 100 bright pixels and at most 2 percent of the picture; a 256 by 256 sky would
        // allow 1310.
        Assert.InRange(lums.Count(v => v > 0.5f), 100, sky.pixels.Length / 50);
    }
}
