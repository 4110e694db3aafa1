using System.Text;
using Eggwing.Desktop.Backend;

namespace Eggwing.Desktop.Tests.Backend;

/// <summary>The bytes handed to raylib's text calls: zero-ended UTF-8, on the stack unless the text is too long for it.</summary>
public class Utf8TextTests
{
    public static TheoryData<string, bool> Texts => new()
    {
        { "", false },
        { "1234", false },
        { "Höchster Wert ★ ♪ ✓ € ← →", false },
        { "an 🥚 of two units", false },
        { "lone \uD800 half", false },
        { new string('€', 85), false }, // 255 bytes and the zero: the stack buffer exactly
        { new string('€', 86), true },
        { string.Concat(Enumerable.Repeat("Eier ★ 12 ", 100)), true },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_is_written_as_zero_ended_utf8(string text, bool pooled)
    {
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        Assert.Equal([.. Encoding.UTF8.GetBytes(text), 0], utf8.Bytes.ToArray());
        Assert.Equal(pooled, utf8.Pooled);
    }

    [Fact]
    public void Letters_beyond_ascii_take_their_multi_byte_forms()
    {
        using var utf8 = new Utf8Text("é★\uD83E\uDD5A", stackalloc byte[Utf8Text.StackBytes]);
        Assert.Equal(new byte[] { 0xC3, 0xA9, 0xE2, 0x98, 0x85, 0xF0, 0x9F, 0xA5, 0x9A, 0 }, utf8.Bytes.ToArray());
    }
}
