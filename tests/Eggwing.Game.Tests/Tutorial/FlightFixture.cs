/*
 * Builds a small world for the flight tutorial tests: a bank, the two tutorial managers, the guide
 * with its pieces, the trigger area, and two bodies to move through it. The constructor only wires
 * things up, so nothing has run until a test calls Steps, Seconds or Put. All three advance the
 * world by whole frames of the same length, which lets tests state times to the frame. Scaled
 * gives the game's own clock, which can stand still while frames go on.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Menus;
using Eggwing.Game.Score;
using FlightGuide = Eggwing.Game.Menus.Tutorial;

namespace Eggwing.Game.Tests.Tutorial;

/// <summary>The flight tutorial's three components with plain objects for its pieces, a bank and a bird to fly through the area.</summary>
internal sealed class FlightFixture
{
    public const double Frame = 1.0 / 60;

    /// <summary>
    /// A flag of 0 means the tutorial is due. A null storedFlag leaves the key out of the store,
    /// which is a different case from a stored 0.
    /// </summary>
    public FlightFixture(float flag = 0, bool hasFrezeTime = false, float? storedFlag = null)
    {
        World = new World(new WorldServices { Seed = 1 });
        // Written before any component exists, so the manager finds it when it starts.
        if (storedFlag is { } stored)
        {
            World.Store.SetFloat(TutorialManager.Key, stored);
        }

        // Fields are set after AddComponent but inside one batch, and the tests rely on the
        // components seeing those values in their first frame.
        World.Batch(() =>
        {
            var bank = World.CreateObject("Bank");
            bank.Tag = "CoinManager";
            Bank = bank.AddComponent<Scoremanager1>();
            var managers = World.CreateObject("Managers");
            Manager = managers.AddComponent<TutorialManager>();
            Manager.NeedsTutorial = flag;
            ShopManager = managers.AddComponent<ShopTutorialManager>();

            var root = World.CreateObject("Flight Tutorial");
            // The alias is needed because a plain Tutorial would mean this namespace here and not
            // the component.
            Tutorial = root.AddComponent<FlightGuide>();
            Tutorial.HasFrezeTime = hasFrezeTime;
            Tutorial.Lazer = Hidden("Lazer");
            Tutorial.TutorialCanvas = Hidden("TutorialCanvas");
            Tutorial.TutorialJump = Hidden("TutorialJump");
            Tutorial.Arrow = Hidden("Arrow");
            // Starts shown, unlike the other pieces, so that a test can see the freeze hide it.
            Tutorial.NormalJump = World.CreateObject("NormalJump");
            Tutorial.NiceJob = Hidden("NiceJob");

            var area = Hidden("TutorialStop");
            // Far enough from x = 0, where both bodies start, that neither touches the area until
            // Put moves it there.
            area.Transform.Position = new Vector3(40, 0, 0);
            area.AddComponent<BoxCollider>().Size = new Vector2(2, 30);
            Stop = area.AddComponent<TutorialStop>();
            // Guide and trigger area share one message object, so what either does to it shows
            // through both.
            Stop.NiceJob = Tutorial.NiceJob;
            Tutorial.TutorialStop = area;

            Bird = Flyer("Player", "Player");
            Other = Flyer("Egg", "Coins");
        });
    }

    public World World { get; }

    public Scoremanager1 Bank { get; private set; } = null!;

    public TutorialManager Manager { get; private set; } = null!;

    public ShopTutorialManager ShopManager { get; private set; } = null!;

    public FlightGuide Tutorial { get; private set; } = null!;

    public TutorialStop Stop { get; private set; } = null!;

    public Entity Bird { get; private set; } = null!;

    /// <summary>A body that is not the bird.</summary>
    public Entity Other { get; private set; } = null!;

    public double Scaled => World.Time.Time;

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Counts frames, not scaled time, so it also returns while the game is frozen. Rounding keeps
    /// 1.3 seconds at 78 frames even if the division lands just under.
    /// </summary>
    public void Seconds(double seconds) => Steps((int)Math.Round(seconds / Frame));

    /// <summary>Moves a body into the trigger area (or back out to the start) and runs the frame.</summary>
    public void Put(Entity body, bool inArea)
    {
        // The body jumps straight to its place, and the frame after it lets the world notice the
        // contact or its end.
        body.Transform.Position = new Vector3(inArea ? 40 : 0, 0, 0);
        World.Step(Frame);
    }

    private Entity Hidden(string name)
    {
        var obj = World.CreateObject(name);
        obj.SetShown(false);
        return obj;
    }

    private Entity Flyer(string name, string tag)
    {
        var obj = World.CreateObject(name);
        obj.Tag = tag;
        var body = obj.AddComponent<Body>();
        // Without gravity a body stays where Put leaves it for as long as a test waits.
        body.GravityScale = 0;
        obj.AddComponent<CircleCollider>().Radius = 0.85f;
        return obj;
    }
}
