using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Rendering;

/// <summary>A world's drawing and its renderer, made the first time they are asked for.</summary>
public static class WorldRendering
{
    extension(WorldServices services)
    {
        /// <summary>What the world draws through; headless when not given.</summary>
        public IRenderer? Renderer
        {
            get => services.Device<IRenderer>();
            set => services.SetDevice(value);
        }
    }

    extension(World world)
    {
        public RenderSystem Rendering => world.SystemAt(WorldStage.Drawing) as RenderSystem ?? new RenderSystem(world);

        public IRenderer Renderer => world.Rendering.Renderer;

        public int ScreenWidth => world.Rendering.Renderer.ScreenWidth;

        public int ScreenHeight => world.Rendering.Renderer.ScreenHeight;

        /// <summary>Draws the scene through its cameras, then the screens.</summary>
        public void Render() => world.Rendering.Render();
    }
}
