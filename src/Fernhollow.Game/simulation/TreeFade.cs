using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A tree that steps aside: while anything is inside its trigger volume (the ball, the camera's x-ray
/// capsule) only its stump is drawn, so the tree never hides the play.
/// </summary>
public sealed class TreeFade : Component
{
    public Renderer? _treeMR;
    public Renderer? _stumpMR;

    protected override void OnFirstFrame() => ShowTree();

    protected override void OnTriggerEnter(Collider other) => ShowStump();

    protected override void OnTriggerExit(Collider other) => ShowTree();

    public void ShowTree() => Show(tree: true);

    public void ShowStump() => Show(tree: false);

    private void Show(bool tree)
    {
        if (_treeMR != null) _treeMR.Enabled = tree;
        if (_stumpMR != null) _stumpMR.Enabled = !tree;
    }
}
