using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Scenes;

/// <summary>A world's scenes: registered by build number and name, and loaded by either.</summary>
public static class WorldScenes
{
    extension(World world)
    {
        /// <summary>The scenes this world can load.</summary>
        public SceneRegistry Scenes => world.Shared<SceneRegistry>();

        /// <summary>Asks for a load; it happens after every hook of this frame.</summary>
        public void LoadScene(int index)
        {
            if (!world.Scenes.TryGet(index, out string name, out var build))
            {
                world.Log.Error($"No scene number {index}.");
                return;
            }

            world.RequestLoad(index, name, build);
        }

        public void LoadScene(string name)
        {
            if (!world.Scenes.TryGet(name, out int index, out var build))
            {
                world.Log.Error($"No scene named \"{name}\".");
                return;
            }

            world.RequestLoad(index, name, build);
        }

        /// <summary>Loads at once (start-up and tests, outside a frame).</summary>
        public void LoadSceneNow(int index)
        {
            // A number with no scene still empties the world, as a load of nothing.
            world.Scenes.TryGet(index, out string name, out var build);
            world.RequestLoad(index, name, build);
            world.ProcessLoad();
        }

        public void LoadSceneNow(string name)
        {
            world.LoadScene(name);
            world.ProcessLoad();
        }
    }
}
