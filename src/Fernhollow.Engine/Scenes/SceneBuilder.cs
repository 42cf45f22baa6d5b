using System.Collections;

namespace Fernhollow.Engine;

/// <summary>
/// Builds a named scene's objects. It runs as a routine, one step per frame, so a large scene builds
/// without a hitch; it may yield a float in [0, 1] to report progress. Parentless objects created while
/// it runs belong to <paramref name="scene"/>.
/// </summary>
public delegate IEnumerator SceneBuilder(Scene scene);
