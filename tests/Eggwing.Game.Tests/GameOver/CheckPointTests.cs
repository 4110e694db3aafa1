/*
 * Covers restarting at a checkpoint and the marker that travels with the bird. The first test uses
 * a registered scene, because the level is built again on each load and the remembered position
 * has to outlive that; the second needs no reload and builds its objects in a batch. Tags connect
 * the pieces: GM, Player and CheckPoint.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.GameOver;

public class CheckPointTests
{
    /// <summary>
    /// The builder runs on each load, so each load also creates another Game Master. The closing
    /// step lets the new components run before a test looks at them.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World(new WorldServices { Seed = 1 });
        world.Scenes.Register(0, "Level", w =>
        {
            var gm = w.CreateObject("Game Master");
            gm.Tag = "GM";
            gm.AddComponent<GameMaster>();

            var bird = w.CreateObject("Player");
            bird.Tag = "Player";
            bird.Transform.Position = new Vector3(-10, 0, 0);
            bird.AddComponent<Body>().BodyType = BodyType.Kinematic;
            bird.AddComponent<CircleCollider>().Radius = 0.5f;

            var check = w.CreateObject("Check Point");
            check.Transform.Position = new Vector3(20, 3, 5);
            // The box is 40 tall around Y 3, reaching from -17 to 23, so a bird at Y 0 touches it
            // without being level with its centre.
            check.AddComponent<BoxCollider>().Size = new Vector2(1, 40);
            check.AddComponent<CheckPoint>();

            w.CreateObject("Start Here").AddComponent<PlayerPos>();
        });
        world.LoadSceneNow(0);
        world.Step(1.0 / 60);
        return world;
    }

    [Fact]
    public void Space_reloads_the_scene_at_the_last_checkpoint_touched_and_one_game_master_survives()
    {
        var world = NewWorld();
        Assert.Equal(Vector3.Zero, world.Find("Start Here")!.Transform.Position);

        world.Find("Player")!.Transform.Position = new Vector3(20, 0, 0);
        world.Step(1.0 / 60);
        // What is kept is the checkpoint's own X and Y, not the bird's place at the touch, which
        // was (20, 0).
        Assert.Equal(new Vector2(20, 3), world.FindFirst<GameMaster>()!.LastCheckPointPos);

        for (int i = 0; i < 3; i++)
        {
            world.Input.InjectKeyPress(Key.Space);
            // The first step takes the key press and the second gives the rebuilt scene a frame.
            // Three rounds plus the first load make the four loads expected below.
            world.Step(1.0 / 60);
            world.Step(1.0 / 60);
        }

        Assert.Equal(4, world.LoadCount);
        Assert.Single(world.Objects, o => o.GetComponent<GameMaster>() is not null && !o.IsDestroyed);
        // The saved position has only two coordinates, so Z comes back as 0 although the
        // checkpoint stands at Z 5.
        Assert.Equal(new Vector3(20, 3, 0), world.Find("Start Here")!.Transform.Position);
    }

    [Fact]
    public void The_marker_follows_the_bird_sideways_and_the_bird_takes_its_height_once_asked()
    {
        var world = new World(new WorldServices { Seed = 1 });
        PlayerFolCheckPoint fol = null!;
        Entity bird = null!, marker = null!;
        world.Batch(() =>
        {
            bird = world.CreateObject("Player");
            bird.Tag = "Player";
            bird.Transform.Position = new Vector3(3, -8, 0);
            fol = bird.AddComponent<PlayerFolCheckPoint>();
            fol.offset = 1.5f;
            marker = world.CreateObject("Marker");
            marker.Tag = "CheckPoint";
            marker.Transform.Position = new Vector3(0, 2, 4);
            marker.AddComponent<MyCheckPointFollow>().offset = 6;
        });
        world.Step(1.0 / 60);
        // The marker takes the bird's X plus its offset, 3 + 6 = 9, and keeps its own Y and Z.
        Assert.Equal(new Vector3(9, 2, 4), marker.Transform.Position);
        Assert.Equal(-8, bird.Transform.Position.Y);

        bird.Transform.Position = new Vector3(50, -8, 0);
        // The flag is a one-time request: the bird's Y becomes the marker's 2 plus 1.5, and the
        // component clears the flag in that same step.
        fol.GetCheckPoint = true;
        world.Step(1.0 / 60);
        Assert.Equal(new Vector3(50, 3.5f, 0), bird.Transform.Position);
        Assert.False(fol.GetCheckPoint);
        Assert.Equal(new Vector3(56, 2, 4), marker.Transform.Position);
    }
}
