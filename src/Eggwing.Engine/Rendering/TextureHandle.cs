namespace Eggwing.Engine.Rendering;

/// <summary>A texture made by the renderer; 0 is no texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
}
