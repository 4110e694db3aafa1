/*
 * Tests the bomb, the rocket, the cannon and the egg trap in a small HazardWorld without the rest
 * of the game. Each test places its objects in a batch, steps the world and moves the bird by
 * setting its position, so the next step sees the new overlap. Results are read from counts of
 * named effect objects and from the sound history. A step lasts 1/64 second, which a double holds
 * exactly, so a limit of three seconds falls on step 192 without rounding drift.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Hazards;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.Hazards;

public class BombRocketTests
{
    /// <summary>
    /// Puts the bomb at x 10, clear of the origin, so a bird can wait at 0 without touching it. The
    /// world code is set in the same batch that creates the bomb.
    /// </summary>
    private static (HazardWorld H, Entity Bomb, WorldManager Worlds) BombFixture(float world = 0)
    {
        var h = new HazardWorld();
        Entity bomb = null!;
        WorldManager worlds = null!;
        h.World.Batch(() =>
        {
            h.SoundObject("BombSound");
            worlds = h.World.CreateObject("WorldManager").AddComponent<WorldManager>();
            worlds.WhichWorld = world;
            bomb = h.Box("Bomb", new Vector2(10, 0), Vector2.One, "Bomb");
            bomb.AddComponent<Animator>();
            var b = bomb.AddComponent<Bomb>();
            // The two effects have different names so that a test can tell how the bomb went off:
            // "Boom" for the fuse, "Bang" for a touch.
            b.ExplosionEffect = h.Template("Boom");
            b.CollisionEffect = h.Template("Bang");
        });
        return (h, bomb, worlds);
    }

    [Fact]
    public void An_untouched_bomb_explodes_once_by_its_fuse_and_stays()
    {
        var (h, bomb, _) = BombFixture();
        // 191 steps stop one short of three seconds, and the next step must set the bomb off.
        // Eight further seconds show that the fuse does not fire again.
        h.Step(3 * 64 - 1);
        Assert.Equal(0, h.Count("Boom"));
        h.Step();
        Assert.Equal(1, h.Count("Boom"));
        Assert.Equal(1, h.Plays("BombSound"));
        h.Step(64 * 8);
        Assert.Equal(1, h.Count("Boom"));
        Assert.Equal(1, h.Plays("BombSound"));
        Assert.True(bomb.IsLive);
    }

    [Fact]
    public void A_touch_explodes_the_bomb_with_its_collision_effect_and_the_fuse_then_does_nothing()
    {
        var (h, bomb, _) = BombFixture();
        h.World.Batch(() => h.Bird(new Vector2(0, 0)));
        // About half a second passes, so the touch comes well before the fuse would run out.
        h.Step(30);
        h.World.Find("Player")!.Transform.Position = new Vector3(10, 0, 0);
        h.Step();
        h.World.Find("Player")!.Transform.Position = Vector3.Zero;
        h.Step();
        // A second entry after leaving must have no effect. The 256 steps that follow carry the
        // bomb past its three seconds, which shows that the touch also cancelled the fuse.
        h.World.Find("Player")!.Transform.Position = new Vector3(10, 0, 0);
        h.Step(64 * 4);
        Assert.Equal(1, h.Count("Bang"));
        Assert.Equal(0, h.Count("Boom"));
        Assert.Equal(1, h.Plays("BombSound"));
        Assert.True(bomb.IsLive);
    }

    [Fact]
    public void A_touch_after_the_fuse_does_nothing()
    {
        var (h, _, _) = BombFixture();
        // The fuse fired on step 192, so the bird placed on the bomb now meets one that is spent.
        // The single sound counted below is the fuse's.
        h.Step(3 * 64 + 2);
        h.World.Batch(() => h.Bird(new Vector2(10, 0)));
        h.Step(3);
        Assert.Equal(0, h.Count("Bang"));
        Assert.Equal(1, h.Plays("BombSound"));
    }

    /// <summary>
    /// World codes 3 and 4 give the mine, while 0 to 2 keep the plain bomb.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(3f, true)]
    [InlineData(4f, true)]
    public void Candy_and_space_worlds_show_the_mine(float world, bool mine)
    {
        var (h, bomb, worlds) = BombFixture(world);
        h.Step();
        var anim = bomb.GetComponent<Animator>()!;
        Assert.Equal(mine, anim.GetBool("IsInSpaceWorld"));
        // Changing the world after the first step must not alter a bomb already placed: one made
        // in world 3 stays a mine in world 0.
        worlds.WhichWorld = 0;
        h.Step();
        Assert.Equal(mine, anim.GetBool("IsInSpaceWorld"));
    }

    [Fact]
    public void A_rocket_explodes_and_vanishes_on_the_birds_touch_only()
    {
        var h = new HazardWorld();
        Entity rocket = null!;
        h.World.Batch(() =>
        {
            h.SoundObject("BombSound");
            h.SoundObject("RocketSound");
            rocket = h.Box("Rocket", new Vector2(0, 0), Vector2.One, "Rocket");
            rocket.AddComponent<Rocket>().ExplosionEffect = h.Template("Boom");
            rocket.AddComponent<RocketSound>();
            // An odd angle, so the check on the explosion's rotation proves it was taken from the
            // rocket and not left at 0.
            rocket.Transform.Rotation = 20;
            var other = h.Box("Other", new Vector2(0, 0), Vector2.One, "Lazer");
            // Gives the overlapping object a body, with gravity off so that it stays on the
            // rocket. Two steps of this contact must leave the rocket alone.
            other.AddComponent<Engine.Physics.Body>().GravityScale = 0;
        });

        h.Step(2);
        Assert.True(rocket.IsLive);
        Assert.Equal(0, h.Plays("BombSound"));
        Assert.Equal(1, h.Plays("RocketSound"));

        h.World.Batch(() => h.Bird(new Vector2(0.5f, 0)));
        h.Step();
        Assert.True(rocket.IsDestroyed);
        var boom = h.World.Find("Boom")!;
        Assert.Equal(20, boom.Transform.Rotation, 3);

        // The explosion plays the bomb's sound, and the touch that set it off plays it once more.
        Assert.Equal(2, h.Plays("BombSound"));
        // Leaves out the template, which has the same name as the explosion made from it.
        Assert.Equal(1, h.World.Objects.Count(o => o.Name == "Boom" && !o.IsDestroyed && !o.IsTemplate));
    }

    /// <summary>
    /// Frames count from 0, so a delay of three seconds sounds in frame 191, the 192nd step.
    /// </summary>
    [Theory]
    // A spent delay plays at start and again on the first frame, which run in the same step.
    [InlineData(3f, 191, 1)]
    [InlineData(0f, 0, 2)]
    [InlineData(-1f, 0, 2)]
    public void The_cannon_sound_plays_once_after_its_delay(float delay, int frame, int plays)
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            h.SoundObject("CanonBombSound");
            h.World.CreateObject("Cannon").AddComponent<CanonSound>().Delay = delay;
        });

        // Holds the steps in which the play count rose, not the plays themselves. Two plays in one
        // step give a single entry, so the total is checked separately. Running for six seconds,
        // twice the longest delay, would reveal a repeat.
        var frames = new List<int>();
        for (int f = 0; f < 64 * 6; f++)
        {
            int before = h.Plays("CanonBombSound");
            h.Step();
            if (h.Plays("CanonBombSound") > before)
            {
                frames.Add(f);
            }
        }

        Assert.Equal(new[] { frame }, frames);
        Assert.Equal(plays, h.Plays("CanonBombSound"));
    }

    [Fact]
    public void The_cannon_is_placed_ahead_of_the_bird_once_and_stays()
    {
        var h = new HazardWorld();
        Entity cannon = null!;
        h.World.Batch(() =>
        {
            h.Bird(new Vector2(20, 4));
            cannon = h.World.CreateObject("Cannon");
            cannon.Transform.Position = new Vector3(0, -9, 0);
            cannon.AddComponent<CanonFol>().offset = 50;
        });

        h.Step();
        // The bird's x of 20 plus the offset of 50 gives 70, while the cannon keeps its own height
        // of -9. Following the bird to 90 would have moved it to 140.
        Assert.Equal(new Vector3(70, -9, 0), cannon.Transform.Position);
        h.World.Find("Player")!.Transform.Position = new Vector3(90, 0, 0);
        h.Step(5);
        Assert.Equal(new Vector3(70, -9, 0), cannon.Transform.Position);
    }

    [Fact]
    public void Egg_death_bursts_once_on_the_first_touch()
    {
        var h = new HazardWorld();
        h.World.Batch(() =>
        {
            h.Box("Trap", new Vector2(0, 0), Vector2.One).AddComponent<EggDeath>().ExplosionEffect = h.Template("Boom");
            h.Bird(new Vector2(0, 0));
        });

        h.Step();
        // Off the trap and back on: the second entry must not burst again, and the trap itself
        // must remain.
        h.World.Find("Player")!.Transform.Position = new Vector3(9, 0, 0);
        h.Step();
        h.World.Find("Player")!.Transform.Position = Vector3.Zero;
        h.Step();
        Assert.Equal(1, h.Count("Boom"));
        Assert.True(h.World.Find("Trap")!.IsLive);
    }
}
