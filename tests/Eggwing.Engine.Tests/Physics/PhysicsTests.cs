/*
 * Runs small physics scenes in a test world and checks how bodies move, fall, land and report
 * contacts. Each test makes its own world, builds objects inside Batch, advances with Frames and
 * then reads positions, velocities or the names gathered by OnContact. Sixty default frames make
 * one second, which the expected distances and speeds rely on. State that has to change between
 * two phases, such as a velocity, a position or an Enabled flag, is set between two calls of
 * Frames.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Keeps names in order of arrival and keeps duplicates, so a contact reported twice shows up
    /// as two entries.
    /// </summary>
    internal sealed class Counter : Component
    {
        public List<string> Touched = new();

        public override void OnContact(Collider other) => Touched.Add(other.Entity.Name);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(2.0, 2.0)]
    public void BodiesMoveOnScaledTime(double timeScale, double factor)
    {
        // With gravity off, only the velocity of 3 units per second moves the ball: in one second
        // it goes 3 units at scale 1, 6 at scale 2 and none at scale 0.
        var world = TestWorld.Create();
        Body body = null!;
        world.Batch(() =>
        {
            body = world.CreateObject("Ball").AddComponent<Body>();
            body.GravityScale = 0;
            body.Velocity = new Vector2(3, 0);
        });
        world.Time.TimeScale = timeScale;
        world.Frames(60);
        Assert.Equal(3 * factor, body.Transform.Position.X, 2);
    }

    [Fact]
    public void APhysicsFirstAskedForLateStepsAsOneMadeAtTheStart()
    {
        // 1/50 s frames leave part of a fixed step over each frame: the late one must carry the same part.
        const double frame = 1.0 / 50;
        static Body Ball(World w)
        {
            var body = w.CreateObject("Ball").AddComponent<Body>();
            body.GravityScale = 0;
            body.Velocity = new Vector2(1, 0);
            return body;
        }

        var early = TestWorld.Create();
        // A body that is not simulated brings the physics system into this world from the first
        // frame without adding anything that moves. The other world stays without one, as the null
        // check below proves.
        early.Batch(() => early.CreateObject("Still").AddComponent<Body>().Simulated = false);
        var late = TestWorld.Create();
        early.Frames(7, frame);
        late.Frames(7, frame);
        Assert.Null(late.SystemAt(WorldStage.Physics));

        Body a = null!, b = null!;
        early.Batch(() => a = Ball(early));
        late.Batch(() => b = Ball(late));
        early.Frames(3, frame);
        late.Frames(3, frame);
        // At speed 1 the position counts fixed steps. With a step of 1/120 s, for example, 7
        // frames (0.14 s) hold 16.8 steps and 10 frames (0.20 s) hold 24, so 8 fall in the last 3
        // frames. Starting from an empty remainder, 0.06 s would hold only 7.2 and give 7.
        Assert.Equal(8 * PhysicsWorld.FixedStep, a.Transform.Position.X, 5);
        // Compared without tolerance: both worlds must take the same number of steps.
        Assert.Equal(a.Transform.Position.X, b.Transform.Position.X);
    }

    [Fact]
    public void GravityPullsAtMinusNinePointEightOneTimesTheScale()
    {
        var world = TestWorld.Create();
        Body body = null!;
        world.Batch(() => body = world.CreateObject("Ball").AddComponent<Body>());
        body.GravityScale = 2;
        world.Frames(60);
        // 9.81 times scale 2 over one second. Losing even 1/60 s of pull would change the speed by
        // about 0.33, far outside the two decimals.
        Assert.Equal(-19.62f, body.Velocity.Y, 2);
    }

    [Fact]
    public void AContactIsReportedOnceToBothSidesPerEntry()
    {
        var world = TestWorld.Create();
        Counter bird = null!, laser = null!;
        Body body = null!;
        world.Batch(() =>
        {
            var b = world.CreateObject("Bird");
            body = b.AddComponent<Body>();
            body.GravityScale = 0;
            b.AddComponent<CircleCollider>().Radius = 0.5f;
            bird = b.AddComponent<Counter>();

            var l = world.CreateObject("Laser");
            l.Transform.Position = new Vector3(5, 0, 0);
            // Turned by 90 degrees, the 4 by 0.4 box stands upright and covers x from 4.8 to 5.2,
            // so the bird of radius 0.5 overlaps it while its centre is between 4.3 and 5.7.
            l.Transform.Rotation = 90;
            l.AddComponent<BoxCollider>().Size = new Vector2(4, 0.4f);
            laser = l.AddComponent<Counter>();
        });

        body.Velocity = new Vector2(10, 0);
        // The bird travels from 0 to 10 and ends clear of the laser. The overlap lasts about 0.14
        // s, several frames, yet must give one report.
        world.Frames(60);
        Assert.Equal(new[] { "Laser" }, bird.Touched);
        Assert.Equal(new[] { "Bird" }, laser.Touched);

        // Back through it again: a second entry.
        body.Velocity = new Vector2(-10, 0);
        world.Frames(60);
        Assert.Equal(2, bird.Touched.Count);
    }

    [Fact]
    public void DisabledCollidersAndBodylessPairsTouchNothing()
    {
        var world = TestWorld.Create();
        Counter a = null!, c = null!;
        CircleCollider ac = null!;
        world.Batch(() =>
        {
            var ao = world.CreateObject("A");
            ao.AddComponent<Body>().GravityScale = 0;
            ac = ao.AddComponent<CircleCollider>();
            a = ao.AddComponent<Counter>();
            world.CreateObject("B").AddComponent<CircleCollider>();
            // A and B overlap at the origin and A has a body, so the disabled collider is what
            // keeps them from touching.
            ac.Enabled = false;

            // Two colliders without bodies never meet.
            var co = world.CreateObject("C");
            co.Transform.Position = new Vector3(20, 0, 0);
            co.AddComponent<CircleCollider>();
            c = co.AddComponent<Counter>();
            var d = world.CreateObject("D");
            d.Transform.Position = new Vector3(20, 0, 0);
            d.AddComponent<CircleCollider>();
        });
        world.Frames(5);
        Assert.Empty(a.Touched);
        Assert.Empty(c.Touched);

        // Nothing has moved: enabling a collider that already overlaps another counts as a new
        // entry and is reported within one frame.
        ac.Enabled = true;
        world.Frames(1);
        Assert.Equal(new[] { "B" }, a.Touched);
    }

    [Fact]
    public void SolidCollidersStopDynamicBodies()
    {
        var world = TestWorld.Create();
        Body body = null!;
        world.Batch(() =>
        {
            var bird = world.CreateObject("Bird");
            body = bird.AddComponent<Body>();
            body.GravityScale = 3;
            bird.AddComponent<CircleCollider>().IsTrigger = false;
            var ground = world.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -10, 0);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector2(100, 2);
            // Both colliders have to be solid here; as triggers they would report the contact and
            // let the bird fall through.
            box.IsTrigger = false;
        });
        world.Frames(240);
        // The ground's top is at -10 + 1 = -9 and the circle's radius of 0.5 puts the resting
        // centre at -8.5. The fall takes under a second of the four simulated, so the bird has
        // long settled.
        Assert.Equal(-8.5f, body.Transform.Position.Y, 1);
        // Gravity must not build up speed while the ground holds the body.
        Assert.Equal(0, body.Velocity.Y, 1);
    }

    /// <summary>
    /// Destroys the other entity from inside the callback, while the other side may still be
    /// waiting to hear of the same contact.
    /// </summary>
    internal sealed class EatsOnContact : Component
    {
        public override void OnContact(Collider other) => World.Destroy(other.Entity);
    }

    /// <summary>
    /// The sign puts the egg to the right or left of the bird, so the result cannot depend on which
    /// of them has the lower left edge.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void BothSidesHearAContactEvenWhenTheFirstDestroysTheSecond(float eggX)
    {
        var world = TestWorld.Create();
        Counter egg = null!;
        world.Batch(() =>
        {
            var bird = world.CreateObject("Bird");
            bird.AddComponent<Body>().GravityScale = 0;
            bird.AddComponent<CircleCollider>();
            bird.AddComponent<EatsOnContact>();
            var e = world.CreateObject("Egg");
            e.Transform.Position = new Vector3(eggX, 0, 0);
            e.AddComponent<CircleCollider>();
            egg = e.AddComponent<Counter>();
        });
        world.Frames(1);
        // The first frame ran with the two apart at distance 2. Now they are 0.4 apart and
        // overlap, so the contact begins in the next frame.
        egg.Transform.Position = new Vector3(eggX * 0.2f, 0, 0);
        world.Frames(1);
        Assert.Equal(new[] { "Bird" }, egg.Touched);
        Assert.False(egg.Entity.IsAlive());
    }

    /// <summary>
    /// Contacts that begin in one step are told in the order of their left edges, ties in the order the colliders
    /// were made, whatever way the colliders were ordered before.
    /// </summary>
    [Fact]
    public void ContactsOfOneStepGoByLeftEdgeThenByAgeWhateverCameBefore()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        Entity first = null!, second = null!, third = null!, probe = null!;
        Entity Trigger(string name, float x, float y)
        {
            var obj = world.CreateObject(name);
            obj.Transform.Position = new Vector3(x, y, 0);
            obj.AddComponent<CircleCollider>().Radius = 0.5f;
            obj.AddComponent<Recorder>().Journal = journal;
            obj.GetComponent<Recorder>()!.Label = name;
            return obj;
        }

        world.Batch(() =>
        {
            first = Trigger("first", 0, 1);
            second = Trigger("second", -3, -1);
            third = Trigger("third", -6, 0);
            probe = Trigger("probe", 50, 0);
            // Only the probe gets a body. The three triggers have none and so cannot meet each
            // other, which leaves the probe's contacts alone in the journal.
            var body = probe.AddComponent<Body>();
            body.BodyType = BodyType.Kinematic;
            body.GravityScale = 0;
            probe.GetComponent<CircleCollider>()!.Radius = 1.6f;
        });
        world.Frames(3);

        // The last sweep had third, second, first; now second and first share a left edge and third is right of them.
        second.Transform.Position = new Vector3(0, -1, 0);
        third.Transform.Position = new Vector3(0.5f, 0, 0);
        world.Frames(2);
        journal.Clear();
        // At radius 1.6 the probe reaches all three circles at once, so their contacts begin in
        // the same step.
        probe.Transform.Position = new Vector3(0.2f, 0, 0);
        world.Frames(1);
        // The recorders also write their frame hooks to the journal, so only the contact lines are
        // kept.
        var contacts = journal.Where(j => j.Contains(".contact:")).ToArray();
        // Left edges are -0.5 for first and second and 0 for third. The tie goes to first, made
        // earlier, although the earlier sweep had second ahead of it.
        Assert.Equal(new[]
        {
            "probe.contact:first", "first.contact:probe",
            "probe.contact:second", "second.contact:probe",
            "probe.contact:third", "third.contact:probe",
        }, contacts);
    }
}
