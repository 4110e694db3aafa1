/*
 * Turns script text into an ordered list of ScriptCommand values. Parse splits the text into
 * lines, skips blank ones and those starting with '#', and hands each other line to ParseLine,
 * which checks the verb and its argument. The first bad line throws a UsageException starting with
 * the source name and line number, so no partial script is returned.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Eggwing.Engine.Input;

namespace Eggwing.Desktop.Options;

/// <summary>Reads a whole script before anything runs, so a typo on the last line fails at once, not minutes in.</summary>
public static partial class ScriptParser
{
    /// <summary>Longer waits are surely typos (and would overflow frame counts in a headless run).</summary>
    public const double MaxWaitSeconds = 24 * 60 * 60;

    public static Script Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also removes the '\r' left by Windows line endings, which would otherwise
            // become part of the verb or argument.
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // Skipped lines still count, so the number matches what a text editor shows.
            commands.Add(ParseLine(line, i + 1, source));
        }

        return new Script(source, commands);
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        // The rest of the line is one argument, so file names may hold spaces.
        int gap = line.IndexOfAny([' ', '\t']);
        string verb = gap < 0 ? line : line[..gap];
        // The line is already trimmed, so an argument is either null or has at least one
        // character: "wait" gives null, "wait   1.5" gives "1.5".
        string? argument = gap < 0 ? null : line[gap..].Trim();
        UsageException Fail(string what) => new($"{source}:{number}: {what}");

        switch (verb)
        {
            case "wait":
                // No sign or exponent is allowed, so "-1" and "1e3" fail. The finite test is
                // needed because TryParse can accept "NaN", which would slip past the comparison
                // with the maximum.
                if (argument is null
                    || !double.TryParse(argument, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds)
                    || !double.IsFinite(seconds) || seconds > MaxWaitSeconds)
                {
                    throw Fail($"wait needs a number of seconds from 0 to {MaxWaitSeconds}, like \"wait 1.5\"");
                }

                return new ScriptCommand(ScriptCommandKind.Wait, number) { Seconds = seconds };

            case "click":
                // Only the form of the name is checked; whether such a button exists is not known
                // here.
                if (argument is null || !OperationName().IsMatch(argument))
                {
                    throw Fail("click needs a button's Class.Operation, like \"click Onclick.NormalPlayButton\"");
                }

                return new ScriptCommand(ScriptCommandKind.Click, number) { Text = argument };

            case "key":
                // Enum.TryParse also reads numbers, so without the digit test "key 5" could select
                // a key by its numeric value.
                if (argument is null || !Enum.TryParse(argument, ignoreCase: true, out Key key) || key == Key.None
                    || !Enum.IsDefined(key) || char.IsDigit(argument[0]))
                {
                    throw Fail($"key needs one of {string.Join(", ", Enum.GetNames<Key>().Skip(1))}");
                }

                return new ScriptCommand(ScriptCommandKind.Key, number) { Key = key };

            case "screenshot":
                if (argument is null || !string.Equals(Path.GetExtension(argument), ".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw Fail("screenshot needs a file name ending in .png");
                }

                return new ScriptCommand(ScriptCommandKind.Screenshot, number) { Text = argument };

            case "jump" or "quit":
                if (argument is not null)
                {
                    throw Fail($"{verb} takes nothing after it");
                }

                return new ScriptCommand(verb == "jump" ? ScriptCommandKind.Jump : ScriptCommandKind.Quit, number);

            // Verbs are case-sensitive, so "Wait" ends up here.
            default:
                throw Fail($"unknown command \"{verb}\" (wait, click, jump, key, screenshot, quit)");
        }
    }

    /// <summary>
    /// Exactly one dot between two ASCII identifiers: "Onclick" and "A.B.C" both fail.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*\.[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex OperationName();
}
