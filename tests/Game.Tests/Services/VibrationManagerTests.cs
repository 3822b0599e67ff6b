/*
 * Exercises the static haptic gate, which passes a pattern to the device only if haptics are
 * switched on in the save data and enough time has gone by since the last one played. A recording
 * device lists what got through. StartGate has to run before a test plays anything, as it sets the
 * frame length and brings the gap to a known 0; from then on time moves only with engine ticks, so
 * gaps can be counted in frames. The animation handler and the run's haptic manager are checked
 * through the same gate.
 */
using Engine.Logging;
using Engine.Objects;
using Engine.Storage;
using Game.Core.Events;
using Game.Meta;
using Game.Services;
using Game.Tests.Meta;

namespace Game.Tests.Services;

public sealed class VibrationManagerTests : SaveTestBase
{
    private readonly RecordingHapticDevice _device = new();
    private readonly DataManager _data;

    public VibrationManagerTests()
    {
        VibrationManager.Device = _device;
        _data = NewManager();
    }

    public override void Dispose()
    {
        // Device is static and would outlive this test, so a silent one is put back.
        VibrationManager.Device = new SilentHapticDevice();
        base.Dispose();
    }

    [Fact]
    public void WithHapticsOffNothingPlaysUntilTheSwitchIsTurnedOn()
    {
        _data.HapticChange(false);
        StartGate();
        Engine.Tick(30);

        VibrationManager.Haptic(HapticPattern.HeavyImpact, 0f);
        Assert.Empty(_device.Played);

        // With the stored save overwritten, the reload below can find haptics on only if
        // ChangeActiveStatus has written the save itself.
        Preferences.SetString(DataManager.SaveKey, "stale");
        Assert.True(VibrationManager.ChangeActiveStatus());
        Assert.True(NewManager().GameData.isHaptic);
        // This comes in the same frame as the refused call above. It plays because a call refused
        // while haptics are off does not restart the gap.
        VibrationManager.Haptic(HapticPattern.HeavyImpact, 0f);
        Assert.Equal([HapticPattern.HeavyImpact], _device.Played);
    }

    [Fact]
    public void AHapticWithinTheIntervalOfTheLastOneIsRefused()
    {
        StartGate(frameSeconds: 0.05);

        // Damage hits 0.05 s apart: only the first plays.
        Engine.Tick(3);
        VibrationManager.Haptic(HapticPattern.LightImpact, 0.1f);
        Engine.Tick();
        VibrationManager.Haptic(HapticPattern.LightImpact, 0.1f);
        Assert.Equal([HapticPattern.LightImpact], _device.Played);

        // A gem pickup within 0.3 s of any haptic plays nothing; after more than 0.3 s it plays.
        Engine.Tick(4);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0.3f);
        Assert.Single(_device.Played);
        // These frames bring the time since the light impact to 0.4 s, but only 0.15 s have passed
        // since the refused medium one. The next call plays because refused calls leave the gap
        // alone.
        Engine.Tick(3);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0.3f);
        Assert.Equal([HapticPattern.LightImpact, HapticPattern.MediumImpact], _device.Played);
    }

    [Fact]
    public void AZeroIntervalHapticInTheSameFrameIsRefusedAndPlaysOneFrameLater()
    {
        StartGate();
        Engine.Tick();

        // The gap must be longer than the interval, not equal to it: 0 s is not more than 0, but
        // one frame later 1/60 s is.
        VibrationManager.Haptic(HapticPattern.Success, 0f);
        VibrationManager.Haptic(HapticPattern.Failure, 0f);
        Engine.Tick();
        VibrationManager.Haptic(HapticPattern.Failure, 0f);

        Assert.Equal([HapticPattern.Success, HapticPattern.Failure], _device.Played);
    }

    [Fact]
    public void AnimationEventsPlayImpactsOfTheirWeight()
    {
        StartGate();
        var handler = new GameObject("Animated").AddComponent<AnimHapticHandler>();
        Engine.Tick();

        handler.HapticLight();
        Engine.Tick();
        handler.HapticMedium();
        Engine.Tick();
        handler.HapticHeavy();

        Assert.Equal([HapticPattern.LightImpact, HapticPattern.MediumImpact, HapticPattern.HeavyImpact], _device.Played);
    }

    [Fact]
    public void TheRunsAnnouncementsPlayThroughTheGateWithTheirGaps()
    {
        StartGate(frameSeconds: 0.05);
        var haptics = new GameObject("Haptics").AddComponent<HapticManager>();
        haptics.DebugLog = true;
        haptics.Subscribe(Hub);
        Engine.Tick();

        // Traced at 0.05 s a frame: the damage comes 0.15 s after the death and plays, the second
        // damage and the pickup come 0.05 s later and are refused, and the kill-all plays 0.10 s
        // after the first damage.
        Hub.FireEvent(default(PlayerDeathEvent));
        Engine.Tick(3);
        Hub.FireEvent(default(PlayerTakeDamageEvent));
        Engine.Tick();
        Hub.FireEvent(default(PlayerTakeDamageEvent));
        Hub.FireEvent(default(XpDropCollectedEvent));
        Engine.Tick();
        Hub.FireEvent(default(KillAllEvent));

        Assert.Equal([HapticPattern.Failure, HapticPattern.LightImpact, HapticPattern.HeavyImpact], _device.Played);
        Assert.True(Engine.Log.Contains(LogLevel.Info, "Haptic: LightImpact, 0.10"));

        haptics.VibrationOn = false;
        // A frame passes first, so that the refusal of a second haptic in one frame cannot explain
        // the silence.
        Engine.Tick();
        Hub.FireEvent(default(KillAllEvent));
        Assert.Equal(3, _device.Played.Count);
    }

    [Fact]
    public void WithoutARunControllerTheRunPlaysNoHaptics()
    {
        // Subscribe is not called here, so the component has no run to listen to and must say so
        // in a warning instead of throwing.
        new GameObject("Haptics").AddComponent<HapticManager>();
        Engine.Tick();

        Assert.Contains(Engine.Warnings, w => w.Contains("no run controller"));
    }

    /// <summary>
    /// A started gate object over this test's save manager with frames of the given length; one haptic is played and
    /// forgotten, so that the gap counts from 0 on this frame whatever earlier tests left.
    /// </summary>
    private void StartGate(double frameSeconds = 1.0 / 60.0)
    {
        Engine.Clock.Step = frameSeconds;
        new GameObject("Vibration").AddComponent<VibrationManager>().Init(_data);
        Engine.Tick(2);
        // Any elapsed time, even 0, is more than -1, so the interval cannot hold this call back.
        VibrationManager.Haptic(HapticPattern.None, -1f);
        _device.Played.Clear();
    }
}
