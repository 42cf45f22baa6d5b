namespace Fernhollow.Engine;

/// <summary>How a shown advert ended.</summary>
public enum AdResult
{
    Failed,
    Skipped,
    Finished,
}
