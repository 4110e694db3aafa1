/*
 * Checks that a world which reuses the objects of destroyed copies cannot be told from one that
 * makes them new, except by object identity. BuildWorld makes a world with the template from
 * BuildPattern, Play moves it on by a frame, and Snapshot turns the scene into text by reflection
 * for comparison. Keeper components spoil their own state while they run and write to a Journal
 * shared within their world, so leftovers from an earlier life show up in both records. The
 * remaining tests pin down when an object may come back and when it must be made anew. An object
 * has to be destroyed and a frame run before it can be reused.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Objects;

/// <summary>Copies made from the objects of destroyed copies must be indistinguishable from new ones.</summary>
public class ReusedCopyTests
{
    /// <summary>
    /// Fetched through World.Shared, so the Keepers of one world write to one list, and the order
    /// of their callbacks is kept along with the text.
    /// </summary>
    private sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    /// <summary>State of every kind a reused object must get back as new: scene fields changed at run time, and runtime fields.</summary>
    internal sealed class Keeper : Component
    {
        /// <summary>
        /// The fields without RuntimeState belong to the scene and are copied from the template.
        /// OnFrame changes some of them in place, so a reused object must get the template's values
        /// back.
        /// </summary>
        public string Label = "k";
        public List<int> Numbers = new();
        public int[] Table = { 1, 2, 3 };
        public Dictionary<string, bool> Flags = new();
        public Entity? Partner;
        public bool EatenOnContact;

        [RuntimeState]
        private int frames;

        [RuntimeState]
        private string? note;

        [RuntimeState]
        private readonly List<string> seen = new();

        [RuntimeState]
        private Entity? lastTouched;

        /// <summary>
        /// Starts away from zero on purpose: a reset to the type's default would give (0, 0) where
        /// a new object has (1, 2).
        /// </summary>
        [RuntimeState]
        private Vector2 drift = new(1, 2);

        [RuntimeState]
        private int[] buffer = Array.Empty<int>();

        private Journal Book => World.Shared<Journal>();

        public override void OnCreated() => Book.Lines.Add($"{Entity.Id} {Label} created");

        /// <summary>
        /// Logs the state an object starts with. A new one has 0 frames, no note, nothing seen, a
        /// drift of (1, 2) and an empty buffer, so anything left over from an earlier life changes
        /// this line.
        /// </summary>
        public override void OnStarted() => Book.Lines.Add($"{Entity.Id} {Label} started {frames} {note} {seen.Count} {drift} {buffer.Length} {Numbers.Count}");

        /// <summary>
        /// Dirties the state in several ways: values replaced, lists grown, an array element
        /// overwritten and, in the third frame, a whole array swapped for a longer one.
        /// </summary>
        public override void OnFrame()
        {
            frames++;
            note = "flown";
            seen.Add(Label);
            drift += Vector2.One;
            Numbers.Add(frames);
            Table[0] = frames;
            Flags[Label] = frames % 2 == 0;
            if (frames == 3)
            {
                buffer = new int[4];
            }
        }

        /// <summary>
        /// Partner may be null, as only the pattern's root has one; IsAlive accepts that and gives
        /// false. Only the egg has EatenOnContact set, so it is the part that destroys itself here.
        /// </summary>
        public override void OnContact(Collider other)
        {
            lastTouched = other.Entity;
            Book.Lines.Add($"{Entity.Id} {Label} touched {other.Entity.Id} {Partner.IsAlive()}");
            if (EatenOnContact)
            {
                World.Destroy(Entity);
            }
        }

        /// <summary>
        /// lastTouched stays null for an object that nothing touched, and the line then ends
        /// without a name.
        /// </summary>
        public override void OnDestroyed() => Book.Lines.Add($"{Entity.Id} {Label} destroyed {frames} {lastTouched?.Name}");
    }

    /// <summary>Runtime state that cannot be put back exactly: such objects are never reused.</summary>
    internal sealed class Primed : Component
    {
        /// <summary>
        /// The list is born with an item in it, so emptying it would not give the state of a new
        /// object. Count would then be 0 instead of 1.
        /// </summary>
        [RuntimeState]
        private readonly List<int> primed = new() { 1 };

        public int Count => primed.Count;
    }

    /// <summary>
    /// The tests find parts by index, so the order of creation matters: Egg is child 0, Post is 1
    /// and Spare is 2, the last. Sparks hangs under Post and goes wherever Post goes.
    /// </summary>
    private static Entity BuildPattern(World world)
    {
        var root = world.CreateTemplate("Pattern");
        world.ReuseCopiesOf(root);
        root.AddComponent<Keeper>().Label = "root";
        var animator = root.AddComponent<Animator>();
        animator.AddTrack(AnimatorTrackKind.Pulse, 0.2f, 0.5f, "On").Phase = 0.1f;
        animator.SetBool("On", true);
        var egg = world.CreateObject("Egg", root);
        egg.Tag = "Egg";
        egg.Transform.LocalPosition = new Vector3(1, 0, 0);
        var eggKeeper = egg.AddComponent<Keeper>();
        eggKeeper.Label = "egg";
        eggKeeper.EatenOnContact = true;
        egg.AddComponent<CircleCollider>().Radius = 0.5f;
        var post = world.CreateObject("Post", root);
        post.Transform.LocalPosition = new Vector3(0, 3, 0);
        post.AddComponent<Keeper>().Label = "post";
        post.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 2);
        var sparks = world.CreateObject("Sparks", post).AddComponent<ParticleSystem>();
        sparks.BurstCount = 6;
        sparks.MaxParticles = 8;
        sparks.Colors = new[] { Color.White, Color.FromHex(0xFFB23C) };
        var spare = world.CreateObject("Spare", root);
        // Spare starts hidden, and Play shows it in some copies, so a reused Spare must be hidden
        // again.
        spare.SetShown(false);
        spare.AddComponent<Keeper>().Label = "spare";
        // A reference from one part of the pattern to another. In a copy it must point at that
        // copy's own egg, also when both objects are reused.
        root.GetComponent<Keeper>()!.Partner = egg;
        return root;
    }

    private static World BuildWorld(bool reuse, out Entity template, out Entity bird)
    {
        // Both worlds get the same seed and the same objects, so the ReuseCopies switch is the
        // only difference between them.
        var world = new World(new WorldServices { Log = new MemoryLogSink(), Seed = 7, ReuseCopies = reuse });
        // A lambda cannot capture out parameters, so the batch fills these locals and they are
        // handed over afterwards.
        Entity t = null!, b = null!;
        world.Batch(() =>
        {
            t = BuildPattern(world);
            b = world.CreateObject("Bird");
            b.AddComponent<Body>().BodyType = BodyType.Kinematic;
            b.AddComponent<CircleCollider>().Radius = 0.5f;
        });
        template = t;
        bird = b;
        return world;
    }

    /// <summary>The same story in both worlds: copies made along the bird's path, eggs eaten, posts moved out and destroyed.</summary>
    private static void Play(World world, Entity template, Entity bird, int frame, List<Entity> copies)
    {
        // The bird flies 0.25 a frame along y = 0, the height of the eggs.
        bird.Transform.Position = new Vector3(frame * 0.25f, 0, 0);
        if (frame % 12 == 0)
        {
            var copy = world.Clone(template, new Vector3(frame * 0.25f + 6, 0, 0), 0);
            copies.Add(copy);

            // Some go by the clock, before a part given a longer time of its own, and just before the next copy.
            if (frame % 36 != 24)
            {
                // Copies made in frames 0, 36 and 72 get 0.39 s, those of 12, 48 and 84 get 0.19
                // s, and those of 24, 60 and 96 get no clock. The copy of frame 24 has its egg at
                // x = 13, and with two radii of 0.5 the bird, at x = 12 in frame 48, reaches it.
                world.Destroy(copy, frame % 36 == 0 ? 0.39f : 0.19f);
                world.Destroy(copy.Transform.GetChild(copy.Transform.ChildCount - 1).Entity, 3f);
            }
        }

        if (frame % 17 == 5 && copies.Count > 2)
        {
            // Destroys the oldest copy, in frames 5, 22, 39 and so on, but only while more than
            // two are held.
            world.Destroy(copies[0]);
            copies.RemoveAt(0);
        }

        // A part taken out of its copy lives on after the copy, then goes on its own.
        if (frame % 40 == 20 && copies.Count > 1)
        {
            // Finds nothing when this copy has already lost its Post, and then the step does
            // nothing.
            var post = copies[^1].Transform.Children.FirstOrDefault(c => c.Entity.Name == "Post");
            post?.SetParent(null);
            if (post is not null)
            {
                world.Destroy(post.Entity, 1.5f);
            }
        }

        if (frame % 29 == 0 && copies.Count > 0)
        {
            // Spare was made last, so it is still the last child after the egg was eaten or Post
            // was taken out.
            copies[^1].Transform.GetChild(copies[^1].Transform.ChildCount - 1).Entity.SetShown(true);
        }

        world.Step(TestWorld.Frame);

        // Held no longer than they live: a gone copy's objects may come back as a new copy's.
        copies.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>
    /// Plays both worlds in step and compares them after each frame, so that a difference is
    /// reported in the frame where it first shows, not hundreds of frames later.
    /// </summary>
    [Fact]
    public void A_world_that_reuses_copies_runs_exactly_as_one_that_makes_them_new()
    {
        var fresh = BuildWorld(reuse: false, out var freshTemplate, out var freshBird);
        var reusing = BuildWorld(reuse: true, out var reusingTemplate, out var reusingBird);
        var freshCopies = new List<Entity>();
        var reusingCopies = new List<Entity>();
        // Counts distinct objects by reference over the whole run. An object that comes back with
        // a new Id is still counted once.
        var freshSeen = new HashSet<Entity>(ReferenceEqualityComparer.Instance);
        var reusingSeen = new HashSet<Entity>(ReferenceEqualityComparer.Instance);
        int reusedAtOnce = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            Play(fresh, freshTemplate, freshBird, frame, freshCopies);
            Play(reusing, reusingTemplate, reusingBird, frame, reusingCopies);
            string a = Snapshot(fresh), b = Snapshot(reusing);
            if (a != b)
            {
                var (la, lb) = (a.Split('\n'), b.Split('\n'));
                // Picks the first line that differs, to keep the message to a single pair of
                // lines.
                int at = Enumerable.Range(0, Math.Min(la.Length, lb.Length)).FirstOrDefault(i => la[i] != lb[i]);
                Assert.Fail($"frame {frame}, line {at}:\nnew:    {la[at]}\nreused: {lb[at]}");
            }

            freshSeen.UnionWith(fresh.Objects);
            reusingSeen.UnionWith(reusing.Objects);
            // Takes the peak over the run of the kept objects for the root's direct children. The
            // count falls again when a new copy takes them, so looking only at the end could miss
            // them.
            reusedAtOnce = Math.Max(reusedAtOnce, reusingTemplate.Transform.Children.Sum(c => reusing.ReusableCount(c.Entity)));
        }

        // The snapshots show state between frames; the journal also shows which callbacks ran and
        // in what order.
        Assert.Equal(fresh.Shared<Journal>().Lines, reusing.Shared<Journal>().Lines);
        // Equal journals would prove little if nothing had happened, so contacts with eggs and
        // destroyed posts must really occur.
        Assert.Contains(fresh.Shared<Journal>().Lines, l => l.Contains("egg touched", StringComparison.Ordinal));
        Assert.Contains(fresh.Shared<Journal>().Lines, l => l.Contains("post destroyed", StringComparison.Ordinal));

        // It did reuse: far fewer objects were ever made.
        Assert.True(reusedAtOnce > 0);
        Assert.True(reusingSeen.Count < freshSeen.Count / 2, $"{reusingSeen.Count} objects made with reuse, {freshSeen.Count} without");
    }

    [Fact]
    public void A_part_gone_early_comes_back_only_once_its_whole_copy_has_gone()
    {
        var world = BuildWorld(reuse: true, out var template, out _);
        var first = world.Clone(template, new Vector3(50, 0, 0), 0);
        // Child 0 is the egg, by the order in BuildPattern.
        var firstEgg = first.Transform.GetChild(0).Entity;
        var keeper = first.GetComponent<Keeper>()!;
        world.Destroy(firstEgg);
        // Lets the destroy run its course, so that the egg is really gone before the next copy is
        // made.
        world.Frames(2);

        // The copy still lives and still looks at its eaten egg: a new copy must not bring that egg back.
        var second = world.Clone(template, new Vector3(60, 0, 0), 0);
        Assert.NotSame(firstEgg, second.Transform.GetChild(0).Entity);
        Assert.False(keeper.Partner.IsAlive());

        world.Destroy(first);
        world.Frames(1);
        var third = world.Clone(template, new Vector3(70, 0, 0), 0);
        // With the whole copy gone, its root and its egg both return, and Partner is pointed at
        // the egg again.
        Assert.Same(first, third);
        Assert.Same(firstEgg, third.Transform.GetChild(0).Entity);
        Assert.Same(firstEgg, third.GetComponent<Keeper>()!.Partner);
        // A reused object gets a new Id as a new one would. It must be higher than that of the
        // last part of the second copy, which was made before it.
        Assert.True(third.Id > second.Transform.GetChild(second.Transform.ChildCount - 1).Entity.Id);
        // The first copy had lost its egg, so a reused root must be given its full set of children
        // again.
        Assert.Equal(3, third.Transform.ChildCount);
    }

    [Fact]
    public void A_timer_left_on_a_part_does_not_follow_it_into_a_new_copy()
    {
        var world = BuildWorld(reuse: true, out var template, out _);
        var first = world.Clone(template, new Vector3(50, 0, 0), 0);
        var spare = first.Transform.GetChild(2).Entity;

        // The root's clock runs out first; the part's own, set later, is longer.
        world.Destroy(first, 0.1f);
        world.Destroy(spare, 2f);
        // Stops in the frame that takes the root, while most of the 2 seconds set on the part have
        // yet to run.
        while (!first.IsDestroyed)
        {
            world.Frames(1);
        }

        var second = world.Clone(template, new Vector3(60, 0, 0), 0);
        Assert.Same(spare, second.Transform.GetChild(2).Entity);
        // 180 frames are about three seconds, well past the moment the old 2 second clock would
        // have run out.
        world.Frames(3 * 60);
        Assert.False(spare.IsDestroyed);
    }

    [Fact]
    public void Objects_that_cannot_start_as_new_or_no_longer_match_their_template_are_made_anew()
    {
        var world = TestWorld.Create();
        Entity template = null!;
        world.Batch(() =>
        {
            template = world.CreateTemplate("Odd");
            world.ReuseCopiesOf(template);
            template.AddComponent<Primed>();
            world.CreateObject("Plain", template).AddComponent<SpriteRenderer>();
        });

        var first = world.Clone(template);
        var plain = first.Transform.GetChild(0).Entity;
        world.Destroy(first);
        world.Frames(1);
        var second = world.Clone(template);
        // Reuse is decided object by object: the root with Primed is made anew, while its plain
        // child comes back in the same copy.
        Assert.NotSame(first, second);
        Assert.Equal(1, second.GetComponent<Primed>()!.Count);
        Assert.Same(plain, second.Transform.GetChild(0).Entity);

        // The template's child gains a component: the kept object no longer fits it.
        world.Destroy(second);
        world.Frames(1);
        template.Transform.GetChild(0).Entity.AddComponent<CircleCollider>();
        var third = world.Clone(template);
        Assert.NotSame(plain, third.Transform.GetChild(0).Entity);
        Assert.NotNull(third.Transform.GetChild(0).Entity.GetComponent<CircleCollider>());

        // Only a template can be marked for reuse; a copy, even one made from a marked template,
        // is turned down.
        Assert.Throws<ArgumentException>(() => world.ReuseCopiesOf(third));
    }

    [Fact]
    public void A_scene_load_forgets_what_was_kept_for_reuse()
    {
        var world = TestWorld.Create();
        Entity template = null!;
        // The scene builds its own template and passes it out through the captured variable, so
        // template is set only once scene 0 has loaded.
        world.Scenes.Register(0, "A", w => template = BuildPattern(w));
        world.Scenes.Register(1, "B", _ => { });
        world.LoadSceneNow(0);
        world.Destroy(world.Clone(template));
        world.Frames(1);
        Assert.True(world.ReusableCount(template) > 0);
        world.LoadSceneNow(1);
        // The old template serves only as the key to ask by: after the load nothing is kept under
        // it.
        Assert.Equal(0, world.ReusableCount(template));
    }

    [Fact]
    public void A_reused_animator_gets_tracks_of_its_own_as_good_as_new()
    {
        var track = new AnimatorTrack { Parameter = "p", WhenTrue = false, Kind = AnimatorTrackKind.Flipbook, Amplitude = 3, Period = 2, Unscaled = true, Phase = 0.5f, Frames = Array.Empty<Sprite>() };
        // Starts with other values than track has, so that a field CopyFrom misses would differ
        // below.
        var into = new AnimatorTrack { Parameter = "q", Amplitude = 9 };
        // Time is not public, hence the reflection. Both clocks are set away from 0, and to
        // different values, so a result of 0 can come neither from keeping the old time nor from
        // copying it.
        typeof(AnimatorTrack).GetField("Time", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(into, 4f);
        typeof(AnimatorTrack).GetField("Time", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(track, 2f);
        into.CopyFrom(track);
        var fresh = track.Fresh();

        // Every field comes over (a field added later and left out shows here), but the clock starts again.
        foreach (var field in typeof(AnimatorTrack).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? expected = field.Name == "Time" ? 0f : field.GetValue(track);
            Assert.Equal(expected, field.GetValue(into));
            Assert.Equal(expected, field.GetValue(fresh));
        }
    }

    /// <summary>Everything a game could tell about the scene: objects in order with every field of every component.</summary>
    private static string Snapshot(World world)
    {
        var sb = new StringBuilder();
        sb.Append("sequences ").Append(world.Sequences.Count).Append(" colliders ").Append(world.Physics.ColliderCount).AppendLine();
        foreach (var obj in world.Objects)
        {
            var t = obj.Transform;
            // Ids are written out too, so both worlds must hand them out in the same order, to
            // reused and new objects alike.
            sb.Append($"{obj.Id} {obj.Name} {obj.Tag} {obj.IsShownSelf}/{obj.IsShown} parent {t.Parent?.Entity.Id} {t.LocalPosition} {t.LocalRotation} {t.LocalScale} children {t.ChildCount}");
            sb.AppendLine();
            foreach (var c in obj.Components)
            {
                sb.Append("  ").Append(c.GetType().Name).Append(' ').Append(c.Enabled).Append(' ').Append(c.Started);
                // GetFields on a derived type leaves out the private fields of its base types, so
                // the loop climbs the chain. DeclaredOnly keeps an inherited field from being
                // listed twice.
                for (var k = c.GetType(); k is not null && k != typeof(object); k = k.BaseType)
                {
                    foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        // Fields marked KeptOnReuse are meant to outlive a reuse, so they may
                        // differ between the two worlds and are left out.
                        if (f.GetCustomAttribute<RuntimeStateAttribute>() is { KeptOnReuse: true })
                        {
                            continue;
                        }

                        sb.Append(' ').Append(f.Name).Append('=').Append(Show(f.GetValue(c)));
                    }
                }

                sb.AppendLine();
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Objects are written by Id, as the two worlds hold different instances; this also stops
    /// references that lead back to each other from being followed for ever. The order of the arms
    /// matters: a string is also an IEnumerable, and so is a dictionary, so both must come before
    /// that arm. A destroyed entity gets an x, as in #12x, and a list of 1 and 2 becomes [1,2].
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        Entity g => $"#{g.Id}{(g.IsDestroyed ? "x" : "")}",
        Transform t => $"T#{t.Entity.Id}",
        Component c => $"{c.GetType().Name}#{c.Entity.Id}",
        Particle p => $"({p.Position} {p.Velocity} {p.Age} {p.Lifetime} {p.Size} {p.Color})",
        AnimatorTrack track => string.Join(",", typeof(AnimatorTrack).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Select(f => Show(f.GetValue(track)))),
        IDictionary d => "{" + string.Join(",", d.Keys.Cast<object>().Select(k => Show(k) + ":" + Show(d[k]))) + "}",
        IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Show)) + "]",
        _ => value.ToString() ?? "",
    };
}
