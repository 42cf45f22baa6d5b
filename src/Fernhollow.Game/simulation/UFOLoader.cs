using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>Brings in a UFO on its first frame: made from the template 0.3 above this object, hovering over it, springing up from nothing.</summary>
public sealed class UFOLoader : Component
{
    public ObjectTemplate? _ufoTemplate;

    protected override void OnFirstFrame()
    {
        if (_ufoTemplate == null)
        {
            Log.Warning($"UFO loader '{Name}' has no UFO template.");
            return;
        }
        var ufo = _ufoTemplate.Instantiate(Transform.Position + new Vector3(0f, 0.3f, 0f), null, Transform.Parent);
        var hover = ufo.GetComponent<UFO>() ?? ufo.AddComponent<UFO>();
        hover.InitUFO(SceneObject);
        float scale = ufo.Transform.LocalScale.X;
        ufo.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(ufo.Transform, scale, 1f).SetEase(Ease.OutElastic);
    }
}
