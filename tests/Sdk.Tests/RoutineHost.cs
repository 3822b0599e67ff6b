using Engine.Objects;

namespace Sdk.Tests;

/// <summary>A component to start the SDK's request routines on, as the SDK core object would.</summary>
public sealed class RoutineHost : Behaviour;
