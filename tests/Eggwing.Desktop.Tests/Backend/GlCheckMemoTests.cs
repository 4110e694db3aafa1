/*
 * Checks GlCheckMemo, which keeps the answer of a passed OpenGL check in a cache folder so that
 * later starts can skip the check. A memo is written by Remember, and a start asks TrustAndMark
 * before opening its window, then reports back with WindowOpened or Forget. The answer is tied to
 * a key made from the X server, environment variables, driver and build. Each test works in its
 * own temporary folder and makes a new memo object for each start it plays.
 */
using System.Collections;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Tests.EndToEnd;

namespace Eggwing.Desktop.Tests.Backend;

public class GlCheckMemoTests
{
    private const string Server = "The X.Org Foundation 12101007; GLX RANDR";
    private static readonly string[] Driver = ["/usr/lib/x86_64-linux-gnu 1000", "card0 0x8086 0x46a6"];

    /// <summary>
    /// Builds the key of one pretend machine. A test names only what differs from the defaults; a
    /// variable given in environment replaces the default of the same name, so DISPLAY can be
    /// changed as well as added to.
    /// </summary>
    private static string Key(string server = Server, string build = "build-1", string[]? driver = null, params (string Name, string Value)[] environment)
    {
        var variables = new Hashtable { ["DISPLAY"] = ":0", ["HOME"] = "/home/player" };
        foreach (var (name, value) in environment)
        {
            variables[name] = value;
        }

        return GlCheckMemo.KeyOf(server, variables, driver ?? Driver, build);
    }

    /// <summary>
    /// Each row changes a single input of Key, so a failing row points to the input that the key
    /// leaves out.
    /// </summary>
    public static TheoryData<string, string> ChangedMachines() => new()
    {
        { "another X server", Key(server: "The X.Org Foundation 12101007; GLX RANDR XWAYLAND") },
        { "a driver told to offer OpenGL 2.1", Key(environment: ("MESA_GL_VERSION_OVERRIDE", "2.1")) },
        { "software drawing forced", Key(environment: ("LIBGL_ALWAYS_SOFTWARE", "1")) },
        { "another display", Key(environment: ("DISPLAY", ":1")) },
        { "an updated library folder", Key(driver: ["/usr/lib/x86_64-linux-gnu 2000", "card0 0x8086 0x46a6"]) },
        { "another graphics card", Key(driver: ["/usr/lib/x86_64-linux-gnu 1000", "card0 0x10de 0x2684"]) },
        { "another build of the game", Key(build: "build-2") },
    };

    [Theory]
    [MemberData(nameof(ChangedMachines))]
    public void A_check_is_trusted_only_on_the_machine_and_build_it_was_made_on(string change, string changedKey)
    {
        using var temp = new TempDir();
        new GlCheckMemo(temp.Path, Key()).Remember();

        // HOME differs here yet the key must still match; otherwise the refusal below could come
        // from a key that changes with everything.
        Assert.True(new GlCheckMemo(temp.Path, Key(environment: ("HOME", "/home/other"))).TrustAndMark(), "a variable no driver reads changed nothing");
        Assert.False(new GlCheckMemo(temp.Path, changedKey).TrustAndMark(), change);
    }

    [Fact]
    public void A_start_that_dies_opening_a_trusted_window_sends_the_next_back_to_the_check()
    {
        using var temp = new TempDir();
        var running = new HashSet<int>();
        // Stands in for the question whether a process still runs. It reads the set at each call,
        // so clearing the set plays the death of this process without ending it.
        bool Alive(int pid) => running.Contains(pid);
        new GlCheckMemo(temp.Path, Key(), Alive).Remember();

        // This start trusts the memo and is still opening its window: another start beside it may trust it too.
        running.Add(Environment.ProcessId);
        var opening = new GlCheckMemo(temp.Path, Key(), Alive);
        Assert.True(opening.TrustAndMark());
        Assert.True(new GlCheckMemo(temp.Path, Key(), Alive).TrustAndMark());

        // It dies before the window is open: the next start checks again, and only a passed check is trusted again.
        running.Clear();
        Assert.False(new GlCheckMemo(temp.Path, Key(), Alive).TrustAndMark());
        // The refusal also removes the memo, which is why the next attempt is refused too, until
        // Remember writes a new one.
        Assert.False(File.Exists(temp.File(GlCheckMemo.FileName)));
        Assert.False(new GlCheckMemo(temp.Path, Key(), Alive).TrustAndMark());
        var checkedAgain = new GlCheckMemo(temp.Path, Key(), Alive);
        checkedAgain.Remember();

        var next = new GlCheckMemo(temp.Path, Key(), Alive);
        Assert.True(next.TrustAndMark());
        next.WindowOpened();
        // Once the window is open only the memo itself is left in the folder. No process counts as
        // running at this point, so a mark left behind would make the next start look like one
        // after a crash.
        Assert.Equal([GlCheckMemo.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.True(new GlCheckMemo(temp.Path, Key(), Alive).TrustAndMark());
    }

    [Fact]
    public void A_window_that_fails_to_open_forgets_only_its_own_machines_answer()
    {
        using var temp = new TempDir();
        new GlCheckMemo(temp.Path, Key()).Remember();

        // The key differs from the remembered one, so Forget must leave the file alone.
        new GlCheckMemo(temp.Path, Key(environment: ("MESA_GL_VERSION_OVERRIDE", "2.1"))).Forget();
        Assert.True(File.Exists(temp.File(GlCheckMemo.FileName)));

        var trusted = new GlCheckMemo(temp.Path, Key());
        Assert.True(trusted.TrustAndMark());
        trusted.Forget();
        // With the matching key both the memo and whatever TrustAndMark left go.
        Assert.Empty(Directory.GetFiles(temp.Path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("OpenGL 3.3 worked here for the window of:\nserver The X.Org")]
    [InlineData("\0\0\0garbage")]
    public void A_damaged_memo_is_not_trusted_and_a_check_mends_it(string content)
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File(GlCheckMemo.FileName), content);

        // The three contents are an empty file, one that begins like text but stops early, and one
        // with zero characters; each must read as no answer and not throw.
        Assert.False(new GlCheckMemo(temp.Path, Key()).TrustAndMark());
        new GlCheckMemo(temp.Path, Key()).Remember();
        Assert.True(new GlCheckMemo(temp.Path, Key()).TrustAndMark());
    }

    [Fact]
    public void Without_a_usable_cache_folder_every_start_checks()
    {
        using var temp = new TempDir();
        // A plain file stands where the folder should be, so nothing can be written beneath it;
        // Remember must pass over that quietly, and the later question gets no for an answer.
        string notAFolder = temp.File("file");
        File.WriteAllText(notAFolder, "x");

        new GlCheckMemo(notAFolder, Key()).Remember();
        Assert.False(new GlCheckMemo(notAFolder, Key()).TrustAndMark());
        Assert.False(new GlCheckMemo(temp.File("missing"), Key()).TrustAndMark());
    }
}
