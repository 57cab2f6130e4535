/*
 * Keeps the generator GameRandom draws from; replacing it restarts the sequence.
 */
namespace Jellyhop.Engine;

internal sealed class GameRandomState
{
    public Random rng;
    public GameRandomState(int seed) { rng = new Random(seed); }
}
