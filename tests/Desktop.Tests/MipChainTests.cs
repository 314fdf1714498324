using Vardra.Desktop;

namespace Vardra.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(256, 64, 9, (16384 + 4096 + 1024 + 256 + 64 + 16 + 4 + 2 + 1) * 4)]
    [InlineData(5, 2, 3, (10 + 2 + 1) * 4)]
    public void The_chain_halves_each_side_down_to_one_texel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(w, h, out int total));
        Assert.Equal(bytes, total);
    }

    [Fact]
    public void Each_level_is_the_mean_of_the_two_by_two_above_it()
    {
        // 4 x 2: red rises along x, alpha along y; green and blue stay fixed.
        MipChain.Levels(4, 2, out int bytes);
        var chain = new byte[bytes + 4];
        chain.AsSpan(bytes).Fill(0xEE); // past the chain: must stay untouched
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
            {
                int o = (y * 4 + x) * 4;
                chain[o] = (byte)(x * 60); chain[o + 1] = 7; chain[o + 2] = 200; chain[o + 3] = (byte)(y * 255);
            }
        MipChain.Build(chain.AsSpan(0, bytes), 4, 2);

        // Level 1 is 2 x 1: means of x 0-1 and x 2-3 over both rows.
        Assert.Equal(new byte[] { 30, 7, 200, 128, 150, 7, 200, 128 }, chain[32..40]);
        // Level 2 is 1 x 1: the mean of level 1, a side of 1 read twice.
        Assert.Equal(new byte[] { 90, 7, 200, 128 }, chain[40..44]);
        Assert.All(chain[^4..], b => Assert.Equal(0xEE, b));
    }
}
