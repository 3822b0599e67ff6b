using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Layout;
using Sdk.Core.Logging;

namespace Sdk.Core.Popups;

/// <summary>
/// Shows the SDK's in-engine popups one at a time on an overlay canvas above the game, kept across scene loads,
/// with a dark background that blocks the game's input. The canvas is active exactly while a popup is shown.
/// </summary>
public sealed class BrontelPopupManager : Behaviour
{
    public const string ObjectName = "BrontelPopupManager";
    public const string CanvasName = "BrontelPopupCanvas";
    public const int CanvasSortingOrder = 2001;
    public static readonly Vector2 ReferenceResolution = new(1170f, 2532f);
    private const string LogTag = "BrontelPopupManager";
    private const string NotBlocked = "Canvas NOT activated - game flow not blocked";

    private static BrontelPopupManager? _instance;

    /// <summary>The largest share of the canvas height a popup may take (0.8 to 0.98).</summary>
    public float maxScreenHeightRatio = 0.9f;

    private Canvas? _popupCanvas;
    private GameObject? _currentPopup;

    /// <summary>The manager, created on first use on its own object that survives scene loads.</summary>
    public static BrontelPopupManager Instance
    {
        get
        {
            if (!_instance.Exists())
            {
                var go = new GameObject(ObjectName);
                DontDestroyOnLoad(go);
                _instance = go.AddComponent<BrontelPopupManager>();
            }

            return _instance!;
        }
    }

    /// <summary>The popup shown now, or null.</summary>
    public GameObject? CurrentPopup => _currentPopup.Exists() ? _currentPopup : null;

    public Canvas? PopupCanvas => _popupCanvas.Exists() ? _popupCanvas : null;

    /// <summary>True while the popup canvas is shown (and blocks the game).</summary>
    public bool IsShowing => PopupCanvas is { } canvas && canvas.GameObject.ActiveSelf;

    /// <summary>Replaces the popup shown by the template at <paramref name="templatePath"/>; null when it cannot be made.</summary>
    public T? ShowPopup<T>(string templatePath)
        where T : Component
    {
        CloseCurrentPopup();
        var canvas = GetOrCreateCanvas();
        if (!PopupTemplates.Exists(templatePath))
        {
            BrontelLog.LogError(LogTag, "Popup template not found: " + templatePath);
            BrontelLog.LogError(LogTag, "Expected a popup template registered under '" + templatePath + "' (PopupTemplates)");
            BrontelLog.LogError(LogTag, NotBlocked);
            return null;
        }

        GameObject? instance = null;
        var before = canvas.Transform.ChildCount;
        try
        {
            PopupTemplates.TryBuild(templatePath, canvas.Transform, out instance);
            instance!.SetActive(true);
            var component = instance.GetComponent<T>();
            if (component == null)
            {
                BrontelLog.LogError(LogTag, "Popup template '" + templatePath + "' has no " + typeof(T).Name + " component");
                BrontelLog.LogError(LogTag, NotBlocked);
                Discard(instance);
                return null;
            }

            _currentPopup = instance;
            canvas.GameObject.SetActive(true);
            StartCoroutine(ConstrainWhenLaidOut(instance));
            BrontelLog.Log(LogTag, "✓ Popup shown: " + templatePath);
            return component;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(LogTag, "Exception creating popup: " + e.Message);
            BrontelLog.LogError(LogTag, "Stack trace: " + e.StackTrace);
            BrontelLog.LogError(LogTag, NotBlocked);
            Discard(instance);
            DiscardChildrenFrom(canvas.Transform, before);
            canvas.GameObject.SetActive(false);
            return null;
        }
    }

    /// <summary>Removes the popup shown, without its close callbacks, and hides the canvas.</summary>
    public void CloseCurrentPopup()
    {
        if (_currentPopup.Exists())
        {
            BrontelLog.Log(LogTag, "Closing popup");
            Discard(_currentPopup);
        }

        _currentPopup = null;
        if (PopupCanvas is { } canvas)
        {
            canvas.GameObject.SetActive(false);
        }
    }

    /// <summary>A popup closing itself: the shown one closes as usual; one already replaced just goes.</summary>
    public void ClosePopup(GameObject popup)
    {
        if (popup == _currentPopup)
        {
            CloseCurrentPopup();
        }
        else
        {
            Discard(popup);
        }
    }

    internal static void Reset() => _instance = null;

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    // Hidden at once, gone at the end of the frame, so a replaced popup neither shows nor takes taps meanwhile.
    private static void Discard(GameObject? popup)
    {
        if (!popup.Exists())
        {
            return;
        }

        popup!.SetActive(false);
        Destroy(popup);
    }

    // What a template that failed half-way left under the canvas.
    private static void DiscardChildrenFrom(Transform parent, int first)
    {
        for (var i = parent.ChildCount - 1; i >= first; i--)
        {
            Discard(parent.GetChild(i).GameObject);
        }
    }

    private Canvas GetOrCreateCanvas()
    {
        if (PopupCanvas is { } existing)
        {
            return existing;
        }

        var canvasObject = new GameObject(CanvasName);
        canvasObject.Layer = GameObject.Layer;
        var rect = canvasObject.AddComponent<RectTransform>();
        rect.SetParent(Transform, worldPositionStays: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasSortingOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        CreateBlockingBackground(rect);
        canvasObject.SetActive(false);
        _popupCanvas = canvas;
        BrontelLog.Log(LogTag, "Created popup canvas");
        return canvas;
    }

    private static void CreateBlockingBackground(RectTransform canvas)
    {
        var background = UiElement.Create("BlockingBackground", canvas);
        background.AnchorMin = Vector2.Zero;
        background.AnchorMax = Vector2.One;
        background.SizeDelta = Vector2.Zero;
        background.AnchoredPosition = Vector2.Zero;
        var image = background.GameObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.7f);
        image.RaycastTarget = true;
        BrontelLog.Log(LogTag, "Created blocking background");
    }

    private IEnumerator ConstrainWhenLaidOut(GameObject popup)
    {
        yield return new WaitForEndOfFrame();
        if (!popup.Exists())
        {
            BrontelLog.Log(LogTag, "Popup was destroyed before constraints could be applied");
            yield break;
        }

        if (popup.Transform is not RectTransform popupRect || PopupCanvas is not { } canvas)
        {
            BrontelLog.Log(LogTag, "Popup has no rectangle; no height limit applied");
            yield break;
        }

        ConstrainHeight(popupRect, canvas.RectTransform.Height);
    }

    /// <summary>Cuts a popup taller than <see cref="maxScreenHeightRatio"/> of the canvas to that height.</summary>
    internal void ConstrainHeight(RectTransform popup, float canvasHeight)
    {
        var maxHeight = canvasHeight * maxScreenHeightRatio;
        var popupHeight = popup.Height;
        BrontelLog.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Popup height: {0}, Max allowed: {1}, Canvas height: {2}", popupHeight, maxHeight, canvasHeight));
        if (popupHeight <= maxHeight)
        {
            return;
        }

        BrontelLog.Log(LogTag, "Popup exceeds max height - constraining");
        if (popup.GetComponent<ContentSizeFitter>() is { VerticalFit: not FitMode.Unconstrained } fitter)
        {
            fitter.VerticalFit = FitMode.Unconstrained;
            BrontelLog.Log(LogTag, "Content size fitter set to unconstrained vertically");
        }

        popup.SetSizeWithCurrentAnchors(Axis.Vertical, maxHeight);
    }
}
