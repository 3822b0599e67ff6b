namespace Engine.Physics;

/// <summary>One collider of a pair found this step, with the facts the step packed for it.</summary>
internal readonly record struct ContactSide(Collider Collider, int Id, Rigidbody? Body, int BodyIndex, bool BodyElsewhere);
