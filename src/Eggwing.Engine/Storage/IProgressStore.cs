namespace Eggwing.Engine.Storage;

/// <summary>The persistent key-value store of floats and ints that the game keeps its progress in.</summary>
/// <remarks>Every set is a cheap in-memory write; when it reaches the disk is the store's concern.</remarks>
public interface IProgressStore
{
    float GetFloat(string key, float defaultValue = 0f);

    int GetInt(string key, int defaultValue = 0);

    /// <summary>Refuses (logs and ignores) values that are not finite.</summary>
    void SetFloat(string key, float value);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Called once a frame with the real time; a file store writes when changed, at most about once a second.</summary>
    void Tick(double realTime);

    /// <summary>Writes now if anything changed (scene loads, quit).</summary>
    void Flush();
}
