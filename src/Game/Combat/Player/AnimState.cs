namespace Game.Combat.Player;

/// <summary>The looping animation states of the player.</summary>
public enum AnimState
{
    Idle = 0,
    Crawling = 1,
    Running = 2,
    RunningLeftInjured = 3,
    RunningRightInjured = 4,
    Rolling = 5,
    Jumping = 6,
    FinalPose = 7,
    Blob = 8,
    Slide = 9,
    Climb = 10,
    Cheering = 11,
    Defeated = 12,
}
