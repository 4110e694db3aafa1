using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>Shows the scenery of the selected world and hides the other four.</summary>
/// <remarks>The groups are found by tag every frame, and a hidden object is no longer found: a group hidden
/// once stays hidden until the scene loads again.</remarks>
public sealed class BackGroundManager : Component
{
    public WorldManager? TheWorldManager;
    public List<Entity> CloudyWorld = new();
    public List<Entity> IceWorld = new();
    public List<Entity> IceCreamVolcanoWorld = new();
    public List<Entity> CandyWorld = new();
    public List<Entity> SpaceWorld = new();

    public override void OnStarted()
    {
        TheWorldManager = World.FindFirst<WorldManager>();
        FindGroups();
    }

    public override void OnFrame()
    {
        FindGroups();
        if (!TheWorldManager.IsAlive())
        {
            return;
        }

        float code = TheWorldManager.WhichWorld;
        if (code is 0 or 1 or 2 or 3 or 4)
        {
            SetShown(CloudyWorld, code == 0);
            SetShown(IceWorld, code == 1);
            SetShown(IceCreamVolcanoWorld, code == 2);
            SetShown(CandyWorld, code == 3);
            SetShown(SpaceWorld, code == 4);
        }
    }

    private void FindGroups()
    {
        World.FindAllByTag("CloudyLand", CloudyWorld);
        World.FindAllByTag("IceLand", IceWorld);
        World.FindAllByTag("IceCreamLand", IceCreamVolcanoWorld);
        World.FindAllByTag("CandyLand", CandyWorld);
        World.FindAllByTag("SpaceWorld", SpaceWorld);
    }

    private static void SetShown(List<Entity> group, bool shown)
    {
        foreach (var obj in group)
        {
            obj.SetShown(shown);
        }
    }
}
