namespace Eggwing.Engine.Rendering;

/// <summary>Drawn over the scene and its bars, under the overlay: the screens.</summary>
internal interface IScreenLayer
{
    void Draw(IRenderer r);
}
