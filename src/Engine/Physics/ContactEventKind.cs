/*
 * Values are bit positions in ContactKinds masks: TriggerEnter is 3, tested as 8.
 */
namespace Engine.Physics;

internal enum ContactEventKind
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
