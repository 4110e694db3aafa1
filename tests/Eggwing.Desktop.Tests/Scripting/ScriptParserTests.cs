/*
 * Checks ScriptParser.Parse from text to result: a good script gives commands with their line
 * numbers, a bad line throws a UsageException that names source and line, and a script of blanks
 * and comments gives nothing.
 */
using Eggwing.Desktop.Options;
using Eggwing.Engine.Input;

namespace Eggwing.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void AGoodScriptGivesItsCommandsWithTheirLineNumbers()
    {
        const string text = "# open the play menu\r\n\r\nwait 1.5\r\n  click Onclick.NormalPlayButton  \njump\nkey escape\n"
            + "screenshot shots/after pause.png\n   # done\nquit";

        var script = ScriptParser.Parse(text, "play.txt");

        Assert.Equal("play.txt", script.Source);
        Assert.Equal(
            [
                new ScriptCommand(ScriptCommandKind.Wait, 3) { Seconds = 1.5 },
                new ScriptCommand(ScriptCommandKind.Click, 4) { Text = "Onclick.NormalPlayButton" },
                new ScriptCommand(ScriptCommandKind.Jump, 5),
                new ScriptCommand(ScriptCommandKind.Key, 6) { Key = Key.Escape },
                new ScriptCommand(ScriptCommandKind.Screenshot, 7) { Text = "shots/after pause.png" },
                new ScriptCommand(ScriptCommandKind.Quit, 9),
            ],
            script.Commands);
    }

    /// <summary>
    /// The texts "3" and "None" have their own cases because plain enum parsing accepts numbers and
    /// each defined name. "Jump" shows that commands are case-sensitive, though key names are not:
    /// "key escape" is accepted above.
    /// </summary>
    [Theory]
    [InlineData("wait", 1, "wait needs a number of seconds")]
    [InlineData("jump\nwait soon", 2, "wait needs a number of seconds")]
    [InlineData("wait -1", 1, "wait needs a number of seconds")]
    [InlineData("wait 100000", 1, "wait needs a number of seconds")]
    [InlineData("jump\n\nclick", 3, "click needs a button's Class.Operation")]
    [InlineData("click NormalPlayButton", 1, "Class.Operation")]
    [InlineData("click Onclick.Normal Play", 1, "Class.Operation")]
    [InlineData("key", 1, "key needs one of")]
    [InlineData("key Tabulator", 1, "key needs one of")]
    [InlineData("key None", 1, "key needs one of")]
    [InlineData("key 3", 1, "key needs one of")]
    [InlineData("# note\nscreenshot shot.bmp", 2, "ending in .png")]
    [InlineData("jump high", 1, "jump takes nothing after it")]
    [InlineData("quit now", 1, "quit takes nothing after it")]
    [InlineData("wait 1\nwait 2\nfly", 3, "unknown command \"fly\"")]
    [InlineData("Jump", 1, "unknown command \"Jump\"")]
    public void AMalformedLineIsNamedWithItsNumber(string text, int line, string expected)
    {
        var error = Assert.Throws<UsageException>(() => ScriptParser.Parse(text, "s.txt"));

        Assert.StartsWith($"s.txt:{line}: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void AnEmptyScriptHasNoCommands()
    {
        Assert.Empty(ScriptParser.Parse("\n# nothing to do\n\n", "empty.txt").Commands);
    }
}
