namespace Fernhollow.Engine;

[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The animator's parameter kinds, named as its SetFloat, SetInt and SetBool calls name them.")]
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition that tests it is taken, or it is reset.</summary>
    Trigger,
}
