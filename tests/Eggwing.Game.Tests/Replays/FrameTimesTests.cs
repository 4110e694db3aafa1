/*
 * Checks that FrameTimes and ChunkedList return what was added, in order, when the items span
 * several blocks. Both can be built on a spares list: GiveBack puts a list's blocks there and a
 * later list takes them again, so the tests also fill used blocks and count who made which.
 */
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
        // Also in a record filling blocks another (longer, different) record gave back.
        var spares = new List<double[]>();
        // Fills blocks with other values and hands them back, so that anything left over from this
        // longer record would show up in the second round below.
        var earlier = new FrameTimes(spares);
        for (int i = 0; i < 7000; i++)
        {
            earlier.Add(i % 3 == 0 ? 0.5 : i);
        }

        earlier.GiveBack();
        Assert.Equal(0, earlier.Count);
        foreach (var times in new[] { new FrameTimes(), new FrameTimes(spares) })
        {
            foreach (double f in frames)
            {
                times.Add(f);
            }

            Assert.Equal(frames.Length, times.Count);
            var back = times.ToArray();
            // Compares bit patterns because 0.0 equals -0.0 as a double; a lost minus sign would
            // pass a plain comparison.
            Assert.True(frames.Select(BitConverter.DoubleToInt64Bits).SequenceEqual(back.Select(BitConverter.DoubleToInt64Bits)), name);
        }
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
        // With blocks of 2048, index 5000 still lies inside the third block (6144 slots), so the
        // limit has to be the count and not the room.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[5000]);
    }

    [Fact]
    public void A_list_given_back_lends_its_blocks_to_the_next_which_makes_new_ones_only_past_them()
    {
        var spares = new List<int[]>();
        var first = new ChunkedList<int>(spares);
        for (int i = 0; i < 5000; i++)
        {
            first.Add(-i);
        }

        first.GiveBack();
        // 5000 items at 2048 a block take three blocks; the 9000 below take five, so two have to
        // be new.
        Assert.Equal(3, spares.Count);
        var lent = spares.ToHashSet();

        var second = new ChunkedList<int>(spares);
        for (int i = 0; i < 9000; i++)
        {
            second.Add(i);
        }

        Assert.Empty(spares);
        Assert.Equal(Enumerable.Range(0, 9000), second.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => second[9000]);
        second.GiveBack();
        Assert.Equal(5, spares.Count);
        // Arrays in a HashSet match by reference, so this counts the very blocks the first list
        // lent.
        Assert.Equal(3, spares.Count(lent.Contains));
    }
}
