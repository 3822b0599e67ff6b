namespace Engine.Physics;

/// <summary>Two colliders (indexes among the registered ones) whose bounds overlap.</summary>
internal readonly record struct CandidatePair(int First, int Second);
