/*
 * Checks that LoopStream.Fill, called in turn with the position it last returned, writes a loop
 * that wraps without a lost or repeated sample.
 */
using AisleRunner.Desktop.Audio;

namespace AisleRunner.Desktop.Tests;

public class LoopStreamTests
{
    [Theory]
    // Halves that end inside the loop, exactly at its end, and that span it more than once.
    [InlineData(10, 4)]
    [InlineData(10, 5)]
    [InlineData(7, 16)]
    [InlineData(3, 1)]
    public void Halves_written_in_turn_play_the_loop_without_a_seam(int loopLength, int halfLength)
    {
        var loop = new float[loopLength];
        // No two samples are equal and none is 0, so a slip of one place shows.
        for (int i = 0; i < loop.Length; i++) loop[i] = (i + 1) / 16f;
        var played = new List<short>();
        var half = new short[halfLength];

        int next = 0;
        for (int n = 0; n < 5; n++)
        {
            next = LoopStream.Fill(loop, half, next);
            played.AddRange(half);
        }

        for (int k = 0; k < played.Count; k++)
            Assert.Equal((short)(loop[k % loopLength] * short.MaxValue), played[k]);
        // For a loop of 7 and halves of 16, 80 % 7 leaves position 3.
        Assert.Equal(5 * halfLength % loopLength, next);
    }
}
