using System.Numerics;

namespace FHW;

/// <summary>The arrow was let go: the shot's horizontal unit direction and its normalised power in (0.01, 1].</summary>
public delegate void OnReleaseDelegate(Vector3 hitDirection, float power);
