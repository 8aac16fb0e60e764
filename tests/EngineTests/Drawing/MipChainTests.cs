/*
 * Checks the layout, the averaging and the partial update of a mip chain, which holds all levels
 * of a texture end to end in one byte array, largest first. Levels and Size are compared with a
 * plain halving loop, and Build with averages worked out by hand. Refresh is then held to the
 * result of a full Build after some rows have changed.
 */
using Engine;

namespace Tests.EngineTests.Drawing;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(1024, 1, 11)]
    [InlineData(5, 3, 3)]
    [InlineData(2048, 1980, 12)]
    public void A_chain_halves_down_to_one_texel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        long size = 0;
        // Each side halves rounding down but stops at 1, so 5 x 3 goes to 2 x 1 and 1 x 1: 30 + 4
        // + 2 = 36 bytes with two channels.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) size += w * h * 2L;
        Assert.Equal(size, MipChain.Size(width, height, 2));
    }

    [Fact]
    public void Each_smaller_texel_averages_the_texels_it_covers_channel_by_channel()
    {
        // 5 x 3, two channels: the first counts up, the second is fixed; the odd last column and row are left out.
        var texture = new byte[5 * 3 * 2];
        // The first channel runs from 0 to 140, so texels 0, 1, 5 and 6 hold 0, 10, 50 and 60,
        // which average 30.
        for (int i = 0; i < 15; i++) (texture[i * 2], texture[i * 2 + 1]) = ((byte)(i * 10), 200);
        var chain = MipChain.Build(texture, 5, 3, 2);

        Assert.Equal(texture, chain[..30]);
        // Level 1 is 2 x 1: the averages of texels 0, 1, 5, 6 and of 2, 3, 7, 8, rounded.
        Assert.Equal(new byte[] { 30, 200, 50, 200 }, chain[30..34]);
        // Level 2 is 1 x 1 from a level one row tall, which is read for both rows.
        Assert.Equal(new byte[] { 40, 200 }, chain[34..36]);
        Assert.Equal(36, chain.Length);
    }

    [Theory]
    [InlineData(64, 64, 8, 24)]
    [InlineData(64, 64, 0, 1)]
    [InlineData(64, 64, 63, 64)]
    [InlineData(37, 21, 5, 14)]
    [InlineData(16, 1, 0, 1)]
    public void Changing_some_rows_and_refreshing_them_gives_the_chain_made_from_scratch(int width, int height, int top, int bottom)
    {
        var random = new Random(width * 31 + top);
        var texture = new byte[width * height * 4];
        random.NextBytes(texture);
        var chain = MipChain.Build(texture, width, height, 4);

        for (int i = top * width * 4; i < bottom * width * 4; i++) texture[i] = (byte)random.Next(256);
        // Refresh is given only the chain, so the changed rows must be in its full-size level
        // before the call; bottom is exclusive.
        texture.AsSpan(top * width * 4, (bottom - top) * width * 4).CopyTo(chain.AsSpan(top * width * 4));
        var told = new List<(int Level, int Top, int Bottom)>();
        MipChain.Refresh(chain, width, height, 4, top, bottom, (level, _, t, b, _) => told.Add((level, t, b)));

        Assert.Equal(MipChain.Build(texture, width, height, 4), chain);
        // The callback reports each smaller level once, in order, and not level 0, which the
        // caller has written itself.
        Assert.Equal(Enumerable.Range(1, MipChain.Levels(width, height) - 1), told.Select(t => t.Level));
        Assert.All(told, t => Assert.True(t.Top < t.Bottom));
    }
}
