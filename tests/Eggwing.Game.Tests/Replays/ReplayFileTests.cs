/*
 * Writes a recorded run to bytes or to disk and reads it back, checking that each part survives
 * and that the result still plays to the recorded end. The refusal tests take the same good bytes,
 * let Break spoil them in one named way, and expect a ReplayException that starts with the file's
 * name and gives the reason. A missing file is reported through TryLoad instead, without an
 * exception.
 */
using System.Text.Json.Nodes;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Replays;

/// <summary>A replay file gives back the run it was written from, and refuses clearly when it cannot.</summary>
public class ReplayFileTests
{
    [Fact]
    public void A_saved_replay_reads_back_whole_and_still_plays_to_the_recorded_end()
    {
        var replay = RecordedRuns.ShortRun;
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "run" + ReplayFile.Extension);
        ReplayFile.Save(replay, path);
        var back = ReplayFile.Load(path);

        Assert.Equal(replay.Seed, back.Seed);
        Assert.Equal(replay.Daily, back.Daily);
        Assert.Equal(replay.RecordedAtUtc, back.RecordedAtUtc);
        Assert.Equal(replay.Deltas, back.Deltas);
        Assert.Equal(replay.Gaps, back.Gaps);
        Assert.Equal(replay.Events, back.Events);
        Assert.Equal(replay.AdAnswers, back.AdAnswers);
        Assert.Equal(replay.Ghost, back.Ghost);
        Assert.Equal(replay.StartFloats, back.StartFloats);
        Assert.Equal(replay.StartInts, back.StartInts);
        Assert.Equal(replay.Score, back.Score);
        Assert.Equal(replay.Eggs, back.Eggs);
        // Saving must not leave a temporary file beside the replay.
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        // The file is plain JSON on the outside, so version and seed can be read without unpacking
        // the data.
        var header = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal(ReplayFile.Version, (int)header["version"]!);
        Assert.Equal(replay.Seed, (int)header["seed"]!);

        // Equal fields are not enough: a tiny change in a frame time could still alter the flight,
        // so the loaded copy is played as well.
        var play = new ReplayPlayback(back, EggwingGame.Worlds(GameAssets.Empty()));
        play.PlayToEnd();
        Assert.True(play.Matches, play.Problem);
    }

    /// <summary>
    /// The first text names a case in Break, the second a piece of the message it must lead to, so
    /// each kind of damage has to be told apart and not just refused.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "cut in half", "not a replay file" },
        { "not json", "not a replay file" },
        { "another format", "not a replay file" },
        { "newer version", "replay version 2" },
        { "a byte of the data changed", "is damaged" },
        { "checksum changed", "checksum does not match" },
        { "score in the header changed", "header does not match" },
        { "data missing", "is damaged: no data" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_damaged_or_foreign_file_is_refused_with_a_reason(string breakage, string reason)
    {
        var good = ReplayFile.ToBytes(RecordedRuns.ShortRun);
        var bytes = Break(good, breakage);

        var error = Assert.Throws<ReplayException>(() => ReplayFile.FromBytes(bytes, "run.eggreplay"));
        Assert.Contains(reason, error.Message);
        Assert.StartsWith("run.eggreplay", error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        Assert.False(ReplayFile.TryLoad("/nonexistent/best.eggreplay", out var replay, out var problem));
        Assert.Null(replay);
        Assert.Contains("/nonexistent/best.eggreplay", problem);
    }

    /// <summary>
    /// Returns a spoiled copy of a good file. Json parses the bytes anew on each call, so a case
    /// changes one thing and leaves the rest as it was written.
    /// </summary>
    private static byte[] Break(byte[] good, string breakage)
    {
        JsonNode Json() => JsonNode.Parse(good)!;
        byte[] Bytes(JsonNode node) => System.Text.Encoding.UTF8.GetBytes(node.ToJsonString());
        switch (breakage)
        {
            case "cut in half":
                return good[..(good.Length / 2)];
            case "not json":
                return "hello"u8.ToArray();
            case "another format":
                var other = Json();
                other["format"] = "some-other-save";
                return Bytes(other);
            case "newer version":
                var newer = Json();
                // Has to stay above ReplayFile.Version; once the format itself reaches 2, this
                // case and its expected message must move up.
                newer["version"] = 2;
                return Bytes(newer);
            case "a byte of the data changed":
                var data = Json();
                var packed = Convert.FromBase64String((string)data["data"]!);
                // XOR with a value other than zero is certain to change the byte. The data is
                // encoded again afterwards, so it stays valid Base64 and the damage lies in the
                // content alone.
                packed[packed.Length / 2] ^= 0x5A;
                data["data"] = Convert.ToBase64String(packed);
                return Bytes(data);
            case "checksum changed":
                var sum = Json();
                // As long as a real SHA-256 in hex, so it is refused for not matching and not for
                // its form.
                sum["sha256"] = new string('0', 64);
                return Bytes(sum);
            case "score in the header changed":
                var score = Json();
                // The packed data and its checksum stay untouched, so only comparing the header
                // with the data can find this.
                score["score"] = (float)score["score"]! + 1000;
                return Bytes(score);
            case "data missing":
                var missing = Json();
                missing.AsObject().Remove("data");
                return Bytes(missing);
            default:
                // Fails loudly when an entry is added to Breakages without a case here.
                throw new ArgumentOutOfRangeException(nameof(breakage));
        }
    }
}
