/*
 * EndStep queues these in pair order; Dispatch then raises them for both sides.
 */
namespace Engine.Physics;

internal readonly record struct ContactEvent(ContactPair Pair, ContactEventKind Kind);
