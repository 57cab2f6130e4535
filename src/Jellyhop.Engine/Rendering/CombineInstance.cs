using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>One mesh placed in the world, as input to <see cref="MeshCombiner"/>.</summary>
public readonly record struct CombineInstance(Mesh mesh, Matrix4x4 transform);
