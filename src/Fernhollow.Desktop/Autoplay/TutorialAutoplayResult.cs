namespace Fernhollow.Desktop.Autoplay;

/// <summary>What a scripted tutorial ended with: the steps it went through, in order, and the strokes played.</summary>
public sealed record TutorialAutoplayResult(IReadOnlyList<FHW.TutorialState> States, int Strokes)
{
    public string Summary => $"tutorial: complete, states {States.Count}, strokes {Strokes}";
}
