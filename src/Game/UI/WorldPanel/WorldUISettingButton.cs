using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Store;
using Game.Services;
using Game.UI;
using Sdk.Core;

namespace Game.UI.WorldPanel;

/// <summary>
/// The World page's settings drop-down: one switch for sound and music, the haptics switch, purchase restore and the
/// publisher's privacy settings. It is open exactly while its height is at least 1.
/// </summary>
public sealed class WorldUISettingButton : YurnBehaviour
{
    public const float ClosedSize = 300f;
    public const float SoundSize = 400f;
    public const float OpenTime = 0.3f;

    public RectTransform? settingsParent;
    public Sprite? hapticOnSprite;
    public Sprite? hapticOffSprite;
    public Image? hapticImage;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Image? soundImage;

    /// <summary>The sound switch's row, holding <see cref="soundImage"/>; hidden unless sound may play.</summary>
    public GameObject? soundToggle;

    /// <summary>The switches of the sound and haptics rows, showing each state with their knob and colour.</summary>
    public SwitchKnob? soundSwitch;
    public SwitchKnob? hapticSwitch;

    /// <summary>The restore row, which the answer's note stands beside.</summary>
    public Button? restoreButton;
    public float openSize = ClosedSize;

    private DataManager? _dataManager;
    private IAPManager? _iapManager;

    public bool IsOpen => settingsParent != null && settingsParent.SizeDelta.Y >= 1f;

    public void Init(DataManager dataManager, IAPManager iapManager)
    {
        _dataManager = dataManager;
        _iapManager = iapManager;
    }

    /// <summary>The sound switch is offered only where a remote value lets sound or music play.</summary>
    public void SoundRemoteControl()
    {
        if (RemoteManager.SoundActive || RemoteManager.MusicActive)
        {
            (soundToggle ?? soundImage?.GameObject)?.SetActive(true);
            openSize = SoundSize;
        }
    }

    public void SettingsButton()
    {
        SetHapticSprite();
        SetMusicSprite();
        if (settingsParent != null)
        {
            var size = settingsParent.SizeDelta;
            var target = size.Y < 1f ? openSize : 0f;
            Tweening.Kill(settingsParent);
            settingsParent.TweenSize(new Vector2(size.X, target), OpenTime).SetUnscaled().SetTarget(settingsParent);
        }

        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    /// <summary>Flips the sound switch and, on its own, the music switch.</summary>
    public void SoundButton()
    {
        var data = Data;
        data.SoundOn = !data.SoundOn;
        data.MusicOn = !data.MusicOn;
        SetMusicSprite();
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
    }

    public void HapticButton()
    {
        VibrationManager.ChangeActiveStatus();
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
        SetHapticSprite();
    }

    /// <summary>Asks the store to restore purchases, and says on screen when it cannot or that it has started.</summary>
    public void RestorePurchase()
    {
        if (_iapManager == null)
        {
            return;
        }

        var reason = _iapManager.RestoreUnavailableReason();
        _iapManager.RestorePurchases();
        if (Transform.Root is RectTransform screen)
        {
            ScreenKit.Toast(screen, reason ?? "Restoring your purchases...", restoreButton?.Transform);
        }
    }

    public void Privacy() => Brontel.ShowSettingsView();

    public void SetHapticSprite()
    {
        if (hapticImage != null)
        {
            hapticImage.Sprite = VibrationManager.Active ? hapticOnSprite : hapticOffSprite;
        }

        hapticSwitch?.Set(VibrationManager.Active);
    }

    public void SetMusicSprite()
    {
        if (soundImage != null)
        {
            soundImage.Sprite = Data.SoundOn && Data.MusicOn ? soundOn : soundOff;
        }

        soundSwitch?.Set(Data.SoundOn && Data.MusicOn);
    }

    protected override void OnDestroy()
    {
        if (settingsParent != null)
        {
            Tweening.Kill(settingsParent);
        }
    }

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The settings drop-down was used before its Init.");
}
