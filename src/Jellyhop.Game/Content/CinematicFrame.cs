using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>What one frame of the intro shows: a backdrop, the jelly (position in 0..1 screen space, size) and a caption.</summary>
public readonly record struct CinematicFrame(Color backdrop, Color jellyColor, Vector2 jellyPosition, float jellySize, float squash, string caption);
