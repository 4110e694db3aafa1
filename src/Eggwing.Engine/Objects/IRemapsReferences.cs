namespace Eggwing.Engine.Objects;

/// <summary>
/// For components whose references hide where the copier cannot see them (inside structs or delegates):
/// called on the copy after its fields were copied, with the map from original to copy.
/// </summary>
public interface IRemapsReferences
{
    void RemapReferences(Func<object?, object?> remap);
}
