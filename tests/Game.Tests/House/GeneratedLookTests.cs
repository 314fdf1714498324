/*
 * Checks that generated textures and meshes are repeatable, cached and not trivially flat.
 * TextureLibrary and MeshLibrary are looked up per runtime, so the first test compares two
 * runtimes with each other, and the second loads the same scene twice in one runtime to see that
 * nothing is built again.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.House;

public class GeneratedLookTests
{
    [Fact]
    public void Textures_are_the_same_for_every_runtime_built_once_and_small()
    {
        using var a = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        using var b = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        var firsts = new List<Color[]>();
        foreach (var kind in Enum.GetValues<SurfaceKind>())
        {
            var ta = TextureLibrary.For(a).Get(kind);
            Assert.Same(ta, TextureLibrary.For(a).Get(kind));              // cached per runtime
            Assert.Equal(ta.pixels, TextureLibrary.For(b).Get(kind).pixels); // same seed, same pixels
            Assert.True(ta.width <= 256 && ta.height <= 256);
            // Not a flat colour: the surface has grain, pattern or wear.
            float mean = ta.pixels.Average(p => p.r + p.g + p.b);
            // The average distance of a pixel's channel sum from the mean: zero for a flat colour,
            // while half the pixels at 1.0 and half at 1.1 would give 0.05.
            float spread = ta.pixels.Average(p => MathF.Abs(p.r + p.g + p.b - mean));
            Assert.True(spread > 0.01f, $"{kind} is flat");
            Assert.All(ta.pixels, p => Assert.True(p.r is >= 0 and <= 1 && p.g is >= 0 and <= 1 && p.b is >= 0 and <= 1));
            firsts.Add(ta.pixels);
        }
        // Compares each pair of kinds once, so two kinds with identical pixels fail.
        for (int i = 0; i < firsts.Count; i++)
            for (int j = i + 1; j < firsts.Count; j++)
                Assert.NotEqual(firsts[i], firsts[j]);
    }

    [Fact]
    public void Reloading_the_house_reuses_its_textures_and_shared_meshes()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var wood = TextureLibrary.For(host.runtime).Wood;
        // Taken after the first load, so a second load that added shared meshes would raise the
        // number.
        int meshes = MeshLibrary.For(host.runtime).count;
        host.Load("Scene");
        Assert.Same(wood, TextureLibrary.For(host.runtime).Wood);
        Assert.Equal(meshes, MeshLibrary.For(host.runtime).count);
        // Every renderer of the house has a mesh to draw.
        Assert.All(host.runtime.AllObjects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>(), r => Assert.NotNull(r.mesh));
    }
}
