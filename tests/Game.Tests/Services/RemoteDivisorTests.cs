/*
 * Checks the guard around divisors that come from remote settings: usable ones divide normally,
 * while zero or negative ones give false and a warning.
 */
using Game.Services;
using TestSupport;

namespace Game.Tests.Services;

public sealed class RemoteDivisorTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(20, 10, true)]
    [InlineData(21, 10, false)]
    [InlineData(0, 10, true)]
    public void AUsableDivisorDecidesTheMultiple(int count, int divisor, bool expected)
    {
        Assert.Equal(expected, RemoteDivisor.IsMultiple(count, divisor, "test_frequency"));
        Assert.Empty(_engine.Warnings);
    }

    [Theory]
    [InlineData(0, "test_zero_divisor")]
    [InlineData(-3, "test_negative_divisor")]
    public void ADivisorOfZeroOrBelowSkipsTheFeatureWithOneWarning(int divisor, string key)
    {
        // Zero is a multiple of any usable divisor, so false here can only come from rejecting the
        // divisor.
        Assert.False(RemoteDivisor.IsMultiple(0, divisor, key));
        Assert.False(RemoteDivisor.TryDivide(5f, divisor, key, out var quotient));

        Assert.Equal(0f, quotient);
        // Two rejected calls with one key leave a single warning that names it. Each row has its
        // own key, so the rows stay independent.
        Assert.Contains(key, Assert.Single(_engine.Warnings));
    }

    [Fact]
    public void DivisionByAUsableDivisor()
    {
        Assert.True(RemoteDivisor.TryDivide(2500f, 10000, "test_kill_count", out var ratio));
        Assert.Equal(0.25f, ratio);
    }
}
