namespace Fernhollow.Content.Courses;

/// <summary>
/// One kind of placeable course element ("bumper", "pipe", "tree"…). <see cref="Read"/> checks and keeps
/// its own settings when the file is read, so every fault is found before anything is built;
/// <see cref="Build"/> makes its objects.
/// </summary>
internal interface IKitElement
{
    string Type { get; }

    /// <summary>Reads the element's own properties (placement keys are read by the caller).</summary>
    object Read(JsonNode node);

    void Build(CourseBuildContext ctx, ElementSpec spec);
}
