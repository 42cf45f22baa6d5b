using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Swaps the ball's visible model for the one of a ball key (such as "ORANGE_BALL"), built from the
/// template "Prefabs/Balls/Meshes/" + key under <see cref="_meshParent"/>. A key without a template
/// falls back to the orange ball.
/// </summary>
public sealed class GolfBallMeshLoader : Component
{
    public const string MESH_TEMPLATE_PREFIX = "Prefabs/Balls/Meshes/";
    public const string FALLBACK_BALL_KEY = "ORANGE_BALL";

    public Transform? _meshParent;
    public SceneObject? _ballMeshInstance;

    public void LoadBallMesh(string ballKey)
    {
        // The ball template carries a plain white default model of its own; the loadout's ball replaces it.
        GetComponent<Renderer>()?.Destroy();
        if (SceneObject.IsAlive(_ballMeshInstance)) _ballMeshInstance!.Destroy();

        var template = Resources.Load<ObjectTemplate>(MESH_TEMPLATE_PREFIX + ballKey)
                       ?? Resources.Load<ObjectTemplate>(MESH_TEMPLATE_PREFIX + FALLBACK_BALL_KEY);
        if (template == null)
        {
            Log.Error($"No ball model for '{ballKey}' and no '{FALLBACK_BALL_KEY}' fallback.");
            _ballMeshInstance = null;
            return;
        }
        _ballMeshInstance = template.Instantiate(_meshParent ?? Transform);
    }
}
