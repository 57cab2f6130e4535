using Jellyhop.PhysicsChild;

// Runs the fixed physics scene in a process of its own and prints the final poses, for the determinism test.
Console.Write(PhysicsScenario.Run());
return 0;
