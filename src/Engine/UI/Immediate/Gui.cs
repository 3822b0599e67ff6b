/*
 * Queues drawing requests and replays them at the end of the frame. Label, Box, DrawTexture and
 * Button append commands to one static list; Draw walks that list in call order, builds each piece
 * in a single reused mesh, submits it and empties the list. Button also answers the click at once
 * from the pointer state, and records its rectangle. Draw hands those rectangles on as last
 * frame's buttons, which IsPointerOver tests.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Drawing;
using Engine.UI.Typography;

namespace Engine.UI.Immediate;

/// <summary>
/// Immediate-mode labels, buttons and textures for development screens: call them during a frame's updates with
/// window rectangles (pixels from the top-left, y down); they are drawn over the canvases at the end of the frame.
/// A button returns true in the frame its press is released inside it; its area counts as interface for taps.
/// </summary>
public static class Gui
{
    private static readonly List<Command> Commands = new(32);
    private static readonly List<Rect> ButtonsThisFrame = [];
    /// <summary>
    /// Filled by Draw, so that a pointer query can be answered before this frame's buttons have
    /// been called.
    /// </summary>
    private static readonly List<Rect> ButtonsLastFrame = [];
    private static readonly UiMesh Mesh = new();
    private static readonly TextLayout Scratch = new();
    /// <summary>
    /// The rectangle is a button's only identity: a click needs the same rectangle at press and at
    /// release.
    /// </summary>
    private static Rect? _pressed;
    private static GuiStyle? _defaultButton;

    /// <summary>
    /// The style is held by reference and read in Draw, so changes made to it before then still
    /// show.
    /// </summary>
    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        Commands.Add(new Command(rect, text, style ?? new GuiStyle(), null, Color.White, null));

    public static void Box(Rect rect, Color color) => Commands.Add(new Command(rect, null, null, null, color, null));

    /// <summary>Draws a texture over the rectangle, through <paramref name="material"/> when one is given.</summary>
    public static void DrawTexture(Rect rect, ITexture texture, Color? tint = null, UiMaterial? material = null) =>
        Commands.Add(new Command(rect, null, null, texture ?? throw new ArgumentNullException(nameof(texture)), tint ?? Color.White, material));

    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= _defaultButton ??= new GuiStyle { Alignment = TextAnchor.MiddleCenter, Background = new Color(0.25f, 0.25f, 0.3f, 0.9f) };
        ButtonsThisFrame.Add(rect);
        var pointer = ToGui(Input.Input.PointerPosition);
        var inside = rect.Contains(pointer);
        var clicked = false;
        if (Input.Input.GetPointerButtonDown(0) && inside)
        {
            _pressed = rect;
        }

        // A release ends the press even outside the rectangle, but only a release inside counts as
        // a click.
        if (Input.Input.GetPointerButtonUp(0) && _pressed == rect)
        {
            clicked = inside;
            _pressed = null;
        }

        // Brightening works on a copy, as the style may be the caller's or the shared default and
        // would otherwise grow brighter with each hovered frame.
        var look = style.Copy();
        if (inside && look.Background.A > 0f)
        {
            look.Background = look.Background * new Color(1.25f, 1.25f, 1.25f, 1f);
        }

        Commands.Add(new Command(rect, text, look, null, Color.White, null));
        return clicked;
    }

    /// <summary>Whether a screen point (origin bottom-left) is over a button drawn last frame.</summary>
    internal static bool IsPointerOver(Vector2 screen)
    {
        var point = ToGui(screen);
        foreach (var button in ButtonsLastFrame)
        {
            if (button.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Draw(IUiDevice device, int width, int height)
    {
        foreach (var command in Commands)
        {
            // Flips from y down to y up: in a window 600 high, a rectangle at y 10 with height 30
            // gets its lower edge at 600 - 40 = 560.
            var box = new Rect(command.Rect.X, height - command.Rect.YMax, command.Rect.Width, command.Rect.Height);
            // A command with neither style, text nor texture is a plain box, filled with its tint;
            // an unstyled texture gets no backing.
            var background = command.Style?.Background ?? (command.Text == null && command.Texture == null ? command.Tint : Color.Clear);
            if (background.A > 0f)
            {
                Mesh.Clear();
                Mesh.AddQuad(box, background);
                Submit(device);
            }

            if (command.Texture != null)
            {
                Mesh.Clear();
                Mesh.SetTexture(command.Texture);
                Mesh.AddQuad(box.Min, box.Max, Vector2.Zero, Vector2.One, command.Tint);
                Submit(device, command.Material);
            }

            if (command.Text is { Length: > 0 } text && command.Style is { } style)
            {
                var font = style.Font ?? Font.Default;
                var settings = new TextLayoutSettings(font, Font.DefaultBold, style.FontSize, style.Alignment, style.WordWrap, Color: style.NormalTextColor);
                Mesh.Clear();
                TextMeshBuilder.Build(Mesh, TextGenerator.Layout(text, settings, box, Scratch), font, Font.DefaultBold, 1f);
                Submit(device);
            }
        }

        // The button list must be copied before it is cleared, or IsPointerOver would find nothing
        // next frame.
        Commands.Clear();
        ButtonsLastFrame.Clear();
        ButtonsLastFrame.AddRange(ButtonsThisFrame);
        ButtonsThisFrame.Clear();
    }

    internal static void Reset()
    {
        Commands.Clear();
        ButtonsThisFrame.Clear();
        ButtonsLastFrame.Clear();
        _pressed = null;
    }

    /// <summary>
    /// Sends the mesh part by part, each with its own texture; it must run before the mesh is
    /// cleared for the next piece.
    /// </summary>
    private static void Submit(IUiDevice device, UiMaterial? material = null)
    {
        var vertices = Mesh.Vertices.ToArray();
        foreach (var part in Mesh.Parts)
        {
            device.Draw(vertices.AsSpan(part.Start, part.Count), part.Texture, material);
        }
    }

    /// <summary>
    /// Uses the screen height, so hit areas match the drawn buttons only when Draw is given that
    /// same height.
    /// </summary>
    private static Vector2 ToGui(Vector2 screen) => new(screen.X, Rendering.Screen.Height - screen.Y);

    private sealed record Command(Rect Rect, string? Text, GuiStyle? Style, ITexture? Texture, Color Tint, UiMaterial? Material);
}
