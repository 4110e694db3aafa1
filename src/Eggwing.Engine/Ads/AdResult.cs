namespace Eggwing.Engine.Ads;

/// <summary>How a full-screen advertisement ended.</summary>
public enum AdResult
{
    Failed,
    Skipped,
    Finished,
}
