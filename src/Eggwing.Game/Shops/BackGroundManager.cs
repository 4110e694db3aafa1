using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>Shows the scenery of the selected world and hides the other four.</summary>
/// <remarks>The groups are found by tag every frame, and a hidden object is no longer found: a group hidden
/// once stays hidden until the scene loads again.</remarks>
public sealed class BackGroundManager : Component
{
    public WorldManager? TheWorldManager;
    public List<GameObject> CloudyWorld = new();
    public List<GameObject> IceWorld = new();
    public List<GameObject> IceCreamVolcanoWorld = new();
    public List<GameObject> CandyWorld = new();
    public List<GameObject> SpaceWorld = new();

    public override void OnStarted()
    {
        TheWorldManager = World.FindObjectOfType<WorldManager>();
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
        World.FindAllWithTag("CloudyLand", CloudyWorld);
        World.FindAllWithTag("IceLand", IceWorld);
        World.FindAllWithTag("IceCreamLand", IceCreamVolcanoWorld);
        World.FindAllWithTag("CandyLand", CandyWorld);
        World.FindAllWithTag("SpaceWorld", SpaceWorld);
    }

    private static void SetShown(List<GameObject> group, bool shown)
    {
        foreach (var obj in group)
        {
            obj.SetActive(shown);
        }
    }
}
