using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A checkpoint: a revive puts the jelly at the centre of this piece's volume, without a jump.</summary>
public sealed class CheckRevivePoint : Behaviour
{
    public void SetLastCheckPoint(JellyController jelly)
    {
        jelly.willJumpOnRevive = false;
        var volume = GetComponent<Collider>();
        jelly.lastCheckpoint = volume != null ? volume.bounds.center : transform.position;
    }
}
