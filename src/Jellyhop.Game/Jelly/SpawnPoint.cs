using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>On a level's root: where the jelly is placed when the level is built.</summary>
public sealed class SpawnPoint : Behaviour
{
    public Transform? spawnLocation;
}
