using Eggwing.Game.Replays;

namespace Eggwing.Game.Tests.Replays;

public class FrameTimesTests
{
    public static TheoryData<string, double[]> Runs => new()
    {
        { "none", Array.Empty<double>() },
        { "one", new[] { 1.0 / 60 } },
        { "steady", Enumerable.Repeat(1.0 / 60, 5000).ToArray() },
        { "varying", Enumerable.Range(0, 5000).Select(i => 0.016 + i * 1e-9).ToArray() },
        { "paused in the middle", new[] { 0.017, 0.016 }.Concat(Enumerable.Repeat(0.0166, 3000)).Concat(new[] { 0.018, 0.018, 0.019 }).ToArray() },
        { "runs back to back", new[] { 0.0, 0.0, 0.0, 0.5, 0.5, 0.0, 0.0, 1.5 } },
        { "zero and minus zero", new[] { 0.0, -0.0, -0.0, 0.0 } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryFrameComesBackExactlyInOrder(string name, double[] frames)
    {
        var times = new FrameTimes();
        foreach (double f in frames)
        {
            times.Add(f);
        }

        Assert.Equal(frames.Length, times.Count);
        var back = times.ToArray();
        Assert.True(frames.Select(BitConverter.DoubleToInt64Bits).SequenceEqual(back.Select(BitConverter.DoubleToInt64Bits)), name);
    }

    [Fact]
    public void ABlockedListKeepsItsItemsAcrossBlocks()
    {
        var list = new ChunkedList<int>();
        for (int i = 0; i < 5000; i++)
        {
            list.Add(i * 3);
        }

        Assert.Equal(Enumerable.Range(0, 5000).Select(i => i * 3), list.ToArray());
        Assert.Equal(2048 * 3, list[2048]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[5000]);
    }
}
