namespace Eggwing.Game.Scenes;

/// <summary>
/// A part that more than one builder puts to use, made by whichever of them asks for it first: its object then
/// stands among that builder's objects, and the frame order follows from there.
/// </summary>
public sealed class FirstUse<T>
    where T : class
{
    private readonly Func<T> make;
    private T? made;

    public FirstUse(Func<T> make) => this.make = make;

    public T Get() => made ??= make();
}
