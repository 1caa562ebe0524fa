using Spinward.Engine.Raylib;

namespace Spinward.Game.Tests.Art;

/// <summary>The shared page's mip levels, made on the processor as the software renderer makes them.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 2, 3, 44)] // 4x2, 2x1, 1x1
    [InlineData(3, 5, 3, 72)] // 3x5, 1x2, 1x1: a side at one stays one
    [InlineData(4096, 2464, 13, 53_826_668)]
    public void A_chain_runs_down_to_one_texel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height));
    }

    // Across, then down, each blend of two rounded in 256ths: not always the rounded mean of the four.
    [Theory]
    [InlineData(1, 2, 3, 4, 3)]
    [InlineData(0, 255, 255, 255, 192)]
    [InlineData(255, 0, 0, 0, 64)]
    [InlineData(7, 7, 7, 7, 7)]
    public void An_even_side_halves_by_blending_each_block_of_four(int topLeft, int topRight, int bottomLeft, int bottomRight, int expected)
    {
        // 2x2 in every channel; the next level is its one texel.
        var chain = new byte[MipChain.Bytes(2, 2)];
        byte[] block = [(byte)topLeft, (byte)topRight, (byte)bottomLeft, (byte)bottomRight];
        for (int t = 0; t < 4; t++) chain.AsSpan(t * 4, 4).Fill(block[t]);
        MipChain.Fill(chain, 2, 2);
        Assert.Equal(Enumerable.Repeat((byte)expected, 4), chain[16..20]);
    }

    [Fact]
    public void An_odd_side_samples_where_the_smaller_texel_centre_falls()
    {
        // 3 texels wide into 1: its centre falls on the middle texel. 5 rows into 2: at 0.75 and 3.25, between two.
        var chain = new byte[MipChain.Bytes(3, 5)];
        for (int y = 0; y < 5; y++)
        for (int x = 0; x < 3; x++)
            chain.AsSpan((y * 3 + x) * 4, 4).Fill((byte)(x * 10 + y * 40));
        MipChain.Fill(chain, 3, 5);
        int level1 = 3 * 5 * 4;
        // Row 0.75: 10 + 0.75 * 40 = 40; row 3.25: 10 + 3.25 * 40 = 140 (weights of 192 and 64 in 256ths).
        Assert.Equal(40, chain[level1]);
        Assert.Equal(140, chain[level1 + 4]);
        // And 1x2 into 1x1: the mean of the two.
        Assert.Equal(90, chain[level1 + 8]);
    }
}
