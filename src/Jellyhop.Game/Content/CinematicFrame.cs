using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What one frame of the intro shows: the room's backdrop, the jelly (<paramref name="jellyPosition"/> is the middle
/// of its base in 0..1 of the picture, y up from the bottom; <paramref name="jellySize"/> its radius as a share of the
/// picture's height), how far its eyes are open, how far night has turned to dawn, where the kitchen counter ends
/// (0..1 of the width; 0 for no counter) and the caption.
/// </summary>
public readonly record struct CinematicFrame(Color backdrop, Color jellyColor, Vector2 jellyPosition, float jellySize, float squash, string caption,
    float eyesOpen = 1f, float dawn = 1f, float counterEnd = 0f);
