using System.Numerics;

namespace Spookhollow.Desktop.Window;

/// <summary>The light of one frame: the key light's direction and colour, the ambient, the rim and the fog.</summary>
public readonly record struct SceneLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Rim, Vector3 Fog);
