/*
 * Checks when CooldownManager releases shots and how many, using a 2 s cooldown and a burst of
 * three unless a test changes the stats. Check advances the manager by a time step and returns the
 * shots due in it, so the helper Frames turns a run of checks into an array indexed by frame.
 * SetRemainingCooldown(0f) comes first where a test wants the burst to start on the first check.
 */
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class CooldownManagerTests
{
    private readonly FakeFighter _owner = new();
    private readonly ActiveSkillStats _stats = new();

    public CooldownManagerTests()
    {
        _stats[ActiveSkillStatType.Cooldown] = 2f;
        _stats[ActiveSkillStatType.SpawnCount] = 3f;
    }

    /// <summary>
    /// After frame i the burst is (i + 1) * 0.1 s old, so shots due at 0, 0.22 and 0.44 s come out
    /// in frames 0, 2 and 4. The next burst at frame 20 shows that the cooldown counts from the
    /// burst's first shot, not from its last.
    /// </summary>
    [Fact]
    public void BurstSpacesItsShotsByThePhaseDifferenceAndTheNextComesOneCooldownAfterItsStart()
    {
        var manager = new CooldownManager(_stats, _owner, 0.22f, false);
        manager.SetRemainingCooldown(0f);

        var shots = Frames(manager, 0.1f, 27);

        Assert.Equal([0, 2, 4], FramesWithShots(shots, 0, 20));
        Assert.Equal(20, FramesWithShots(shots, 5, 27)[0]);
        Assert.Equal([20, 22, 24], FramesWithShots(shots, 5, 27));
    }

    [Fact]
    public void FirstBurstComesOneCooldownAfterCreationOrWhenTheRemainingTimeSays()
    {
        var plain = new CooldownManager(_stats, _owner, 0f, false);
        var early = new CooldownManager(_stats, _owner, 0f, false);
        early.SetRemainingCooldown(0.5f);

        Assert.Equal(2f, plain.CurrentCooldown);
        Assert.Equal(0.5f, early.CurrentCooldown);
        // With no phase difference all three shots leave in one check, so the search is for the
        // value 3. The 2 s wait ends on the eighth check of 0.25 s (index 7), the 0.5 s wait on
        // the second (index 1).
        Assert.Equal(7, Array.IndexOf(Frames(plain, 0.25f, 12), 3));
        Assert.Equal(1, Array.IndexOf(Frames(early, 0.25f, 4), 3));
    }

    /// <summary>
    /// The count drops its fraction, so 0.9 alone fires nothing. The owner's extra projectiles are
    /// added only when the manager was created as affected by them: 2 with 3 extra gives 5,
    /// otherwise 2.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 0)]
    [InlineData(0.9f, false, 0f, 0)]
    [InlineData(0.9f, true, 1f, 1)]
    [InlineData(0f, true, 1f, 1)]
    [InlineData(2f, false, 3f, 2)]
    [InlineData(2f, true, 3f, 5)]
    public void BurstSizeIsTheTruncatedCountWithTheExtraProjectilesWhenAsked(float count, bool affected, float extra, int expected)
    {
        _stats[ActiveSkillStatType.SpawnCount] = count;
        _owner.Stats[StatType.ExtraProjectile] = extra;
        var manager = new CooldownManager(_stats, _owner, 0f, affected);
        manager.SetRemainingCooldown(0f);

        Assert.Equal(expected, manager.Check(0.1f));
    }

    /// <summary>
    /// Shots are due at 0, 0.1 and 0.2 s. The first 0.15 s step passes two of them, and the second,
    /// ending at 0.3 s, passes the last.
    /// </summary>
    [Fact]
    public void LongFramesFireSeveralShotsAtOnce()
    {
        var manager = new CooldownManager(_stats, _owner, 0.1f, false);
        manager.SetRemainingCooldown(0f);

        Assert.Equal([2, 1], Frames(manager, 0.15f, 2));
    }

    [Fact]
    public void CurrentCooldownStaysWithinZeroAndTheCooldown()
    {
        var manager = new CooldownManager(_stats, _owner, 0f, false);

        manager.SetRemainingCooldown(-3f);
        Assert.Equal(0f, manager.CurrentCooldown);
        manager.SetRemainingCooldown(10f);
        Assert.Equal(2f, manager.CurrentCooldown);
    }

    private static int[] Frames(CooldownManager manager, float dt, int count)
    {
        var shots = new int[count];
        for (var i = 0; i < count; i++)
        {
            shots[i] = manager.Check(dt);
        }

        return shots;
    }

    /// <summary>
    /// Returns frame numbers counted from the start of the whole run, not from the window; the end
    /// of the window is exclusive.
    /// </summary>
    private static int[] FramesWithShots(int[] shots, int from, int to) =>
        Enumerable.Range(from, to - from).Where(i => shots[i] > 0).ToArray();
}
