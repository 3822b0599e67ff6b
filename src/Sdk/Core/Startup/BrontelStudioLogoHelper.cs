/*
 * Puts the studio logo on the start-up canvas and applies the game's branding settings around it.
 * OnEnable starts the work: it loads the sprite and shows the canvas, or hides the canvas when the
 * sprite's file does not exist. It then calls ApplyBrandingSettings, which reads the settings once
 * and uses them for the camera colour, the logo's height and the visibility of the publisher's
 * logo objects. Missing or unparsable settings fall back to the defaults in
 * LogoEditorSettingsModel.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Sdk.Core.Logging;

namespace Sdk.Core.Startup;

/// <summary>
/// The studio's logo on the start-up screen, with the publisher's logo below it unless the game's logo settings
/// switch it off; the camera clears to the publisher's purple, or to the game's own colour without the publisher's logo.
/// </summary>
public sealed class BrontelStudioLogoHelper : Behaviour
{
    public const string LogTag = "BrontelStudioLogoHelper";
    public const string StudioLogoResourcePath = "BrontelResources/StudioLogo";
    public const string LogoEditorSettingsResourcePath = "BrontelResources/LogoEditorSettings";
    public const float AnchoredYVexorLogo = -60.0f;
    public const float AnchoredYCustomLogo = 0.0f;

    /// <summary>
    /// The model has public fields, which System.Text.Json ignores unless IncludeFields is set;
    /// without it the file's values would be dropped silently and the defaults would remain.
    /// </summary>
    private static readonly JsonSerializerOptions SettingsJson = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    public Canvas? canvas;
    public Image? logoImage;
    public List<GameObject?> vexorLogo = [];

    /// <summary>The logo sprite's file in the assets folder.</summary>
    public static string StudioLogoAsset => "sprites/" + StudioLogoResourcePath + ".png";

    /// <summary>The logo settings' file in the assets folder.</summary>
    public static string LogoEditorSettingsAsset => "data/sdk/" + LogoEditorSettingsResourcePath + ".json";

    public void ApplyBrandingSettings()
    {
        var settings = LoadLogoEditorSettings();
        ApplyMainCameraBackground(settings, settings.isVexorLogoEnabled);
        ApplyLogoImageYOffset(settings.isVexorLogoEnabled);
        // The camera and the logo offset are already set by now, so an empty list skips only the
        // publisher's logo objects.
        if (vexorLogo.Count == 0)
        {
            BrontelLog.Log(LogTag, "vexorLogo list is empty.");
            return;
        }

        foreach (var part in vexorLogo)
        {
            if (part.Exists())
            {
                part!.SetActive(settings.isVexorLogoEnabled);
            }
        }
    }

    /// <summary>
    /// Never returns null: a missing or blank file and malformed JSON each give a model with
    /// default values, so callers need no check.
    /// </summary>
    public static LogoEditorSettingsModel LoadLogoEditorSettings()
    {
        var text = Assets.Exists(LogoEditorSettingsAsset) ? Assets.ReadText(LogoEditorSettingsAsset) : null;
        if (string.IsNullOrWhiteSpace(text))
        {
            BrontelLog.Log(LogTag, "LogoEditorSettings TextAsset missing or empty. Using defaults.");
            return new LogoEditorSettingsModel();
        }

        try
        {
            // The JSON text "null" parses without an exception but yields null, hence the
            // fallback.
            return JsonSerializer.Deserialize<LogoEditorSettingsModel>(text, SettingsJson) ?? new LogoEditorSettingsModel();
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(LogTag, "Failed to parse LogoEditorSettings: " + e.Message);
            return new LogoEditorSettingsModel();
        }
    }

    public void ApplyMainCameraBackground(LogoEditorSettingsModel settings, bool vexorLogoEnabled)
    {
        if (Camera.Main is not { } camera)
        {
            BrontelLog.Log(LogTag, "No main camera; the background stays as it is.");
            return;
        }

        camera.ClearMode = ClearMode.SolidColor;
        // The settings' own colour counts only while the publisher's logo is off; with the logo
        // on, a colour in the file has no effect.
        camera.BackgroundColor = vexorLogoEnabled ? BrontelBrandingDefaults.VexorBackgroundColor : settings.backgroundColor;
    }

    public void ApplyLogoImageYOffset(bool vexorLogoEnabled)
    {
        if (logoImage == null)
        {
            BrontelLog.Log(LogTag, "No logo image; no offset applied.");
            return;
        }

        var rect = logoImage.RectTransform;
        // Only the height changes: -60 when the publisher's logo shows as well, 0 when the studio
        // logo stands alone. The horizontal position is kept.
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, vexorLogoEnabled ? AnchoredYVexorLogo : AnchoredYCustomLogo);
    }

    protected override void OnEnable()
    {
        // Without both references the method stops here, so the camera and the publisher's logo
        // objects are left untouched too.
        if (canvas == null || logoImage == null)
        {
            BrontelLog.LogError(LogTag, "Canvas or logoImage reference is missing.");
            return;
        }

        if (!Assets.Exists(StudioLogoAsset))
        {
            BrontelLog.Log(LogTag, "StudioLogo not found at Resources/" + StudioLogoResourcePath + " — hiding canvas.");
            canvas.GameObject.SetActive(false);
        }
        else
        {
            // The logo canvas is an overlay here; it keeps its own size and place on the screen.
            logoImage.Sprite = Sprite.Load(StudioLogoAsset);
            canvas.GameObject.SetActive(true);
            canvas.WorldCamera = Camera.Main;
            BrontelLog.Log(LogTag, "StudioLogo loaded. Applying branding from LogoEditorSettings.");
        }

        // Runs in both cases, so the camera gets its background colour even when the canvas is
        // hidden.
        ApplyBrandingSettings();
    }

    /// <summary>The game's logo settings: whether the publisher's logo shows, and the background without it.</summary>
    public sealed class LogoEditorSettingsModel
    {
        /// <summary>
        /// These initial values also cover a key absent from the JSON: a file that sets only
        /// backgroundColor leaves the publisher's logo enabled, and that colour then goes unused.
        /// </summary>
        public bool isVexorLogoEnabled = BrontelBrandingDefaults.VexorLogoEnabledByDefault;
        public Color backgroundColor = BrontelBrandingDefaults.VexorBackgroundColor;
    }
}
