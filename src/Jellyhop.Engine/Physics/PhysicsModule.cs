/*
 * Registers a factory under the name "physics" that builds a new PhysicsWorld from the argument it
 * is given.
 */
using System.Runtime.CompilerServices;

namespace Jellyhop.Engine;

internal static class PhysicsModule
{
#pragma warning disable CA2255 // the engine's modules register themselves when the engine assembly loads
    [ModuleInitializer]
    internal static void Register() => EngineModules.Register("physics", rt => new PhysicsWorld(rt));
#pragma warning restore CA2255
}
