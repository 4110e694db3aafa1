/*
 * Checks which objects a world's searches return, what a clone carries over from its template, how
 * delayed destroys count time and how transforms behave under a new parent. Scenes are mostly
 * built inside Batch, then searched or cloned, and the results are compared with the objects the
 * test kept hold of. Marker and Kinds hold the fields whose copying is examined. A long random run
 * sets the searches against a plain scan of world.Objects, with AgreesWithScan doing that for
 * component types.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Objects;

public class SearchAndCopyTests
{
    internal sealed class Marker : Component
    {
        public Entity? Partner;
        public Marker? Sibling;
        public Transform? Tracked;
        public List<Entity> Group = new();
        public int Value;
        /// <summary>
        /// An ordinary field, so a copy takes the template's 0 and its own OnCreated makes it 1. A
        /// 2 would mean that the callback had run twice.
        /// </summary>
        public int CreatedCount;

        /// <summary>
        /// Marked as runtime state, so a copy starts with 0 whatever the template holds.
        /// </summary>
        [RuntimeState]
        public int Runtime;

        public override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void SearchesSeeOnlyShownLiveSceneObjects()
    {
        var world = TestWorld.Create();
        Entity shown = null!, hidden = null!, underHidden = null!, destroyed = null!;
        world.Batch(() =>
        {
            shown = Tagged(world, "Shown", "Coins");
            hidden = Tagged(world, "Hidden", "Coins");
            hidden.SetShown(false);
            var parent = world.CreateObject("Parent");
            underHidden = Tagged(world, "Child", "Coins");
            // The child is not hidden itself, only its parent is, and that must be enough to keep
            // it out of searches.
            underHidden.Transform.SetParent(parent.Transform);
            parent.SetShown(false);
            destroyed = Tagged(world, "Gone", "Coins");
            // Carries both the tag and the component that are searched for, so only its being a
            // template keeps it out.
            var template = world.CreateTemplate("Template");
            template.Tag = "Coins";
            template.AddComponent<Marker>();
        });
        // No frame runs between this and the searches, so a destroyed object has to drop out of
        // them at once.
        world.Destroy(destroyed);

        var all = new List<Entity>();
        world.FindAllByTag("Coins", all);
        // Five objects carry the tag, and only the one that is shown, live and in the scene comes
        // back.
        Assert.Equal(new[] { shown }, all);
        Assert.Same(shown, world.FindByTag("Coins"));
        Assert.Null(world.Find("Hidden"));
        Assert.Null(world.Find("Child"));
        Assert.Null(world.Find("Gone"));
        Assert.Null(world.Find("Template"));
        Assert.Same(shown.GetComponent<Marker>(), world.FindFirst<Marker>());
        Assert.False(destroyed.IsAlive());
        // IsAlive can be called on null and gives false, so callers need no null check of their
        // own.
        Assert.False(((Entity?)null).IsAlive());

        // Calls on a destroyed object are harmless.
        destroyed.SetShown(false);
        destroyed.AddComponent<Marker>();
        world.Frames(1);
        // The late Marker was not kept, and the one from Tagged is gone as well.
        Assert.Empty(destroyed.Components);
    }

    [Fact]
    public void ACopyTakesEveryFieldAndPointsInsideReferencesAtItself()
    {
        var world = TestWorld.Create();
        Entity template = null!, outside = null!;
        world.Batch(() =>
        {
            outside = world.CreateObject("Outside");
            template = world.CreateTemplate("Pattern");
            var laser = world.CreateObject("Laser", template);
            laser.Transform.LocalPosition = new Vector3(2, 1, 0);
            laser.Transform.LocalRotation = 45;
            laser.Tag = "Lazer";
            laser.AddComponent<BoxCollider>().Size = new Vector2(4, 0.5f);
            var hidden = world.CreateObject("Warm-up", template);
            hidden.SetShown(false);
            var m = template.AddComponent<Marker>();
            m.Value = 42;
            m.Runtime = 9;
            m.Partner = laser;
            // Points outside the template, unlike Partner and Sibling, so the copy must keep the
            // very same target.
            m.Tracked = outside.Transform;
            m.Sibling = m;
            m.Group.Add(laser);
            m.Group.Add(outside);
        });

        var copy = world.Clone(template, new Vector3(100, 3, 0), 0);
        var cm = copy.GetComponent<Marker>()!;
        var copiedLaser = copy.Transform.GetChild(0).Entity;
        Assert.True(copy.IsLive);
        Assert.Equal(42, cm.Value);
        // The template's 9 stays behind, as Runtime is runtime state.
        Assert.Equal(0, cm.Runtime);
        Assert.Equal(1, cm.CreatedCount);
        Assert.Same(copiedLaser, cm.Partner);
        Assert.Same(cm, cm.Sibling);
        Assert.Same(outside.Transform, cm.Tracked);
        // Remapping goes item by item within a list: the laser becomes the copy's laser, while the
        // outside object stays as it is.
        Assert.Equal(new[] { copiedLaser, outside }, cm.Group);
        Assert.NotSame(template.GetComponent<Marker>()!.Group, cm.Group);
        Assert.Equal("Lazer", copiedLaser.Tag);
        // The copy's root is put at (100, 3, 0) and the laser keeps its local (2, 1, 0), which
        // gives (102, 4, 0).
        Assert.Equal(new Vector3(102, 4, 0), copiedLaser.Transform.Position);
        Assert.Equal(45, copiedLaser.Transform.Rotation);
        Assert.False(copy.Transform.GetChild(1).Entity.IsShownSelf);
        // OnCreated runs for the copy but not for the template.
        Assert.Equal(0, template.GetComponent<Marker>()!.CreatedCount);
        // The copy keeps the template's name. The search can find only the copy, because templates
        // are skipped.
        Assert.Same(copy, world.Find("Pattern"));
    }

    /// <summary>
    /// Keeps its value in a private field of a base class, which a copy that looks only at the
    /// fields visible from Kinds would miss.
    /// </summary>
    internal class Base : Component
    {
        private int hidden;

        public int Hidden
        {
            get => hidden;
            set => hidden = value;
        }
    }

    /// <summary>
    /// Neither an entity nor a component, so a copy shares the instance with its template.
    /// </summary>
    internal sealed class Shared
    {
    }

    /// <summary>
    /// Holds fields of many kinds, since copying treats them differently: references into the
    /// template are remapped, collections are duplicated, and structs and other objects are taken
    /// as they are.
    /// </summary>
    internal sealed class Kinds : Base
    {
        public readonly List<Entity> Kept = new();
        public Vector2? Maybe;
        /// <summary>
        /// Starts with a value so that the null set on the template means something: a copy that
        /// skipped nulls would still hold One.
        /// </summary>
        public Vector2? Empty = Vector2.One;
        public (Entity Obj, float Weight) Pair;
        public Entity[] Objects = Array.Empty<Entity>();
        public float[] Numbers = Array.Empty<float>();
        public Dictionary<string, Entity> Named = new();
        public List<int> Counts = new();
        public Dictionary<string, bool> Flags = new();
        public Dictionary<BodyType, float> ByKind = new();
        public Shared? Same;
        public BodyType Kind;
        public Collider? Shape;
    }

    [Fact]
    public void ACopyHandlesEveryKindOfField()
    {
        var world = TestWorld.Create();
        Entity template = null!, child = null!;
        var shared = new Shared();
        world.Batch(() =>
        {
            template = world.CreateTemplate("Kinds");
            child = world.CreateObject("Child", template);
            var box = child.AddComponent<BoxCollider>();
            var k = template.AddComponent<Kinds>();
            k.Hidden = 7;
            k.Kept.Add(child);
            k.Maybe = new Vector2(1, 2);
            k.Empty = null;
            k.Pair = (child, 0.5f);
            // Holds the template itself next to its child, so the test also covers a reference to
            // the root, which must become the copy.
            k.Objects = new[] { child, template };
            k.Numbers = new[] { 1f, 2f };
            k.Named["c"] = child;
            k.Counts.AddRange(new[] { 3, 1, 2 });
            k.Flags["a"] = true;
            k.Flags["b"] = false;
            k.Flags["c"] = true;
            k.Flags.Remove("a");
            k.Flags["d"] = false; // takes the freed slot: enumeration order is not insertion order
            k.ByKind[BodyType.Kinematic] = 2.5f;
            k.Same = shared;
            k.Kind = BodyType.Kinematic;
            k.Shape = box;
        });

        var copy = world.Clone(template, Vector3.Zero, 0);
        var c = copy.GetComponent<Kinds>()!;
        var source = template.GetComponent<Kinds>()!;
        var copiedChild = copy.Transform.GetChild(0).Entity;
        Assert.Equal(7, c.Hidden);
        Assert.Equal(new[] { copiedChild }, c.Kept);
        Assert.NotSame(source.Kept, c.Kept);
        Assert.Equal(new Vector2(1, 2), c.Maybe);
        Assert.Null(c.Empty);

        // A struct is copied as it is: its references are not remapped.
        Assert.Same(child, c.Pair.Obj);
        Assert.Equal(0.5f, c.Pair.Weight);
        Assert.Equal(new[] { copiedChild, copy }, c.Objects);
        Assert.Equal(new[] { 1f, 2f }, c.Numbers);
        Assert.NotSame(source.Numbers, c.Numbers);
        Assert.Same(copiedChild, c.Named["c"]);

        // Collections of plain values: equal, in the same order, and the copy's own.
        Assert.Equal(new[] { 3, 1, 2 }, c.Counts);
        Assert.NotSame(source.Counts, c.Counts);
        // Turned into lists because a list comparison also checks the order in which the pairs
        // come out.
        Assert.Equal(source.Flags.ToList(), c.Flags.ToList());
        Assert.NotSame(source.Flags, c.Flags);
        // Writing to the copy and reading the template shows that they share no storage.
        c.Flags["b"] = true;
        Assert.False(source.Flags["b"]);
        Assert.Equal(2.5f, c.ByKind[BodyType.Kinematic]);
        Assert.NotSame(source.ByKind, c.ByKind);
        Assert.Same(shared, c.Same);
        Assert.Equal(BodyType.Kinematic, c.Kind);
        // A reference to a component is remapped to the matching component on the copied child.
        Assert.Same(copiedChild.GetComponent<BoxCollider>(), c.Shape);
    }

    /// <summary>
    /// Alpha and Beta have no content; they only give the searches two types to tell apart.
    /// </summary>
    internal sealed class Alpha : Component
    {
    }

    internal sealed class Beta : Component
    {
    }

    /// <summary>
    /// Searches give what a scan of the scene in creation order gives, through tag changes, late components,
    /// hiding, destroys (at once and delayed), copies and scene loads.
    /// </summary>
    [Fact]
    public void SearchesAgreeWithAScanOfTheSceneThroughEveryChange()
    {
        var world = TestWorld.Create();
        // A fixed seed gives the same steps on each run, so a failure can be repeated.
        var random = new Random(5);
        string[] tags = { "Untagged", "Player", "Coin", "Lazer" };
        var made = new List<Entity>();
        Entity template = null!;
        // Called once before the loop and again by the scene load, and it replaces the captured
        // template, so later clones use the one that belongs to the current scene.
        void MakeTemplate()
        {
            template = world.CreateTemplate("Pattern");
            template.Tag = "Coin";
            template.AddComponent<Beta>();
            var child = world.CreateObject("Part", template);
            child.Tag = "Lazer";
            child.AddComponent<Alpha>();
            child.AddComponent<Recorder>();
        }

        // A load takes the templates with the scene, so the scene makes its own.
        world.Scenes.Register(0, "Fresh", w =>
        {
            for (int i = 0; i < 5; i++)
            {
                var o = w.CreateObject("Loaded" + i);
                o.Tag = tags[i % tags.Length];
                o.AddComponent<Alpha>();
            }

            MakeTemplate();
        });
        world.Batch(MakeTemplate);

        // Needs a non-empty list. The loop sees to that by forcing op 0, which creates an object,
        // whenever made is empty.
        Entity Pick() => made[random.Next(made.Count)];
        for (int step = 0; step < 400; step++)
        {
            // Drops destroyed objects only about half the time, so the steps below also land on
            // objects that are already gone.
            made.RemoveAll(o => o.IsDestroyed && random.Next(2) == 0);
            int op = made.Count == 0 ? 0 : random.Next(10);
            switch (op)
            {
                case 0:
                case 1:
                    var parent = made.Count > 0 && random.Next(3) == 0 ? Pick() : null;
                    var obj = world.CreateObject("Obj" + step, parent);
                    obj.Tag = tags[random.Next(tags.Length)];
                    if (random.Next(2) == 0)
                    {
                        obj.AddComponent<Alpha>();
                    }

                    made.Add(obj);
                    break;
                case 2:
                    Pick().Tag = tags[random.Next(tags.Length)];
                    break;
                case 3:
                    // A component added late to an old object goes before those of newer objects.
                    var old = Pick();
                    if (random.Next(2) == 0)
                    {
                        old.AddComponent<Beta>();
                    }
                    else
                    {
                        old.AddComponent<Alpha>();
                    }

                    break;
                case 4:
                    var shown = Pick();
                    shown.SetShown(!shown.IsShownSelf);
                    break;
                case 5:
                    world.Destroy(Pick());
                    break;
                case 6:
                    // The delay runs only when op 8 steps the world, so the object can go through
                    // many other changes before it disappears.
                    world.Destroy(Pick(), 0.05f);
                    break;
                case 7:
                    var copy = world.Clone(template, Vector3.Zero, 0);
                    made.Add(copy);
                    // The copy's child joins the list too, so it can be retagged, hidden or
                    // destroyed apart from its root.
                    made.Add(copy.Transform.GetChild(0).Entity);
                    break;
                case 8:
                    world.Step(TestWorld.Frame);
                    break;
                default:
                    // Op 9 loads the scene once in twenty times, or about two loads in 400 steps,
                    // which leaves the scene time to grow in between.
                    if (random.Next(20) == 0)
                    {
                        world.LoadSceneNow(0);
                        // The load replaces the scene, so the list starts over with the objects
                        // now in the world.
                        made.Clear();
                        made.AddRange(world.Objects);
                    }

                    break;
            }

            // Runs after each step and not just after frames, so the index must be right as soon
            // as a change is made.
            foreach (var tag in tags)
            {
                var scan = world.Objects.Where(o => o.IsLive && o.HasTag(tag)).ToList();
                Assert.Same(scan.FirstOrDefault(), world.FindByTag(tag));
                Assert.Equal(scan, world.FindAllByTag(tag));
            }

            AgreesWithScan<Alpha>(world);
            AgreesWithScan<Beta>(world);
            // Searching by the base type must find Alpha, Beta and Recorder together, in scene
            // order.
            AgreesWithScan<Component>(world);
        }

        // Once cleaned up, the index holds the scene and nothing that was destroyed.
        world.Frames(10);
        // Compares objects and components in one go, so an entry left behind for either would
        // show.
        Assert.Equal((world.Objects.Count, world.Objects.Sum(o => o.Components.Count)), world.SearchIndex.Count);
    }

    /// <summary>
    /// The scan goes object by object and then through each object's components, and the list
    /// comparison demands that same order from FindAll. With no match, both the scan and FindFirst
    /// give null, which counts as agreement.
    /// </summary>
    private static void AgreesWithScan<T>(World world)
        where T : class
    {
        var scan = world.Objects.Where(o => o.IsLive).SelectMany(o => o.Components.OfType<T>()).ToList();
        var found = new List<T>();
        world.FindAll(found);
        Assert.Equal(scan, found);
        Assert.Same(scan.FirstOrDefault(), world.FindFirst<T>());
    }

    [Fact]
    public void DestroyAfterADelayCountsScaledTime()
    {
        var world = TestWorld.Create();
        Entity obj = null!;
        world.Batch(() => obj = world.CreateObject("Effect"));
        world.Destroy(obj, 1f);
        // With time standing still, 120 frames must take nothing off the one second delay.
        world.Time.TimeScale = 0;
        world.Frames(120);
        Assert.True(obj.IsAlive());
        world.Time.TimeScale = 1;
        // At about 60 frames a second, 59 frames stay just short of one second. The two after them
        // go past it, which leaves room for rounding in the summed frame times.
        world.Frames(59);
        Assert.True(obj.IsAlive());
        world.Frames(2);
        Assert.False(obj.IsAlive());
        // The object must also have left the world's list, not just count as dead.
        Assert.DoesNotContain(obj, world.Objects);
    }

    [Fact]
    public void TransformsMoveInTheirOwnAxesAndKeepWorldPlacesWhenReparented()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = 90;
        var child = world.CreateObject("Child");
        child.Transform.Position = new Vector3(10, 5, 0);
        // The child keeps its world place. It lies 5 above a parent turned by 90 degrees, so in
        // the parent's axes it is 5 along X.
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(10, child.Transform.Position.X, 4);
        Assert.Equal(5, child.Transform.Position.Y, 4);
        Assert.Equal(5, child.Transform.LocalPosition.X, 4);

        // Re-parenting kept the child's world rotation of 0; now let it turn with its parent.
        Assert.Equal(0, child.Transform.Rotation, 4);
        // Only the rotation changes: the child now takes on the parent's 90 degrees and stays
        // where it is.
        child.Transform.LocalRotation = 0;

        // Moving left in own axes while turned 90 degrees goes down in the world.
        child.Transform.Translate(new Vector3(-2, 0, 0));
        // A move of -2 along its own X is -2 along the world's Y at 90 degrees, so 5 becomes 3 and
        // X stays at 10. The comparison uses four decimals because the rotation brings in
        // rounding.
        Assert.Equal(3, child.Transform.Position.Y, 4);
        Assert.Equal(10, child.Transform.Position.X, 4);
    }

    /// <summary>
    /// Adds a Marker as well, so one object serves the searches by tag, by name and by component.
    /// </summary>
    private static Entity Tagged(World world, string name, string tag)
    {
        var obj = world.CreateObject(name);
        obj.Tag = tag;
        obj.AddComponent<Marker>();
        return obj;
    }
}
