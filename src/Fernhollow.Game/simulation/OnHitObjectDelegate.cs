using Fernhollow.Engine;

namespace FHW;

/// <summary>The ball touched a collectable; <paramref name="touchedObject"/> is the collectable's object.</summary>
public delegate void OnHitObjectDelegate(SceneObject touchedObject);
