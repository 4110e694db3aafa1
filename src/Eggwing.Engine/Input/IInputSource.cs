
namespace Eggwing.Engine.Input;

/// <summary>Fills the held state of keys and mouse once a frame.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
