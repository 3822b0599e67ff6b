/*
 * Counts mesh builds to check when graphics rebuild their mesh and when they keep it. A test makes
 * a graphic and calls Settle, which runs two frames and stores the build count in _builds; it then
 * changes something, runs more frames and calls AssertBuiltOnceMore. That helper compares the
 * number of new builds, moves _builds on for the next check, and compares the kept mesh with one
 * built from scratch. The tables of named changes feed the theories, which receive a name and look
 * up the action to run.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

/// <summary>
/// Graphics keep their mesh between frames: every input of a mesh changed builds it again (and it then equals a fresh
/// build), and a frame in which nothing the mesh is made from changed builds nothing.
/// </summary>
public sealed class MeshCacheTests : IDisposable
{
    /// <summary>
    /// Changes that must cost exactly one build, applied to the image from FilledImage. An entry
    /// has to differ from what that method sets up, or nothing changes and the test fails; the
    /// entries that fetch an Outline rely on the one added there.
    /// </summary>
    private static readonly Dictionary<string, Action<Image>> ImageChanges = new()
    {
        ["colour"] = i => i.Color = Color.Red,
        ["alpha"] = i => i.SetAlpha(0.5f),
        ["sprite"] = i => i.Sprite = new Sprite(new PixelTexture(32, 32), border: new Vector4(8f)),
        ["no sprite"] = i => i.Sprite = null,
        ["type"] = i => i.Type = ImageType.Simple,
        ["fill amount"] = i => i.FillAmount = 0.4f,
        ["fill method"] = i => i.FillMethod = FillMethod.Radial360,
        ["fill origin"] = i => i.FillOrigin = 1,
        ["fill clockwise"] = i => i.FillClockwise = false,
        ["preserve aspect"] = i => i.PreserveAspect = true,
        ["border scale"] = i => i.PixelsPerUnitMultiplier = 2f,
        ["size"] = i => i.RectTransform.SizeDelta = new Vector2(300f, 120f),
        ["pivot"] = i => i.RectTransform.Pivot = new Vector2(0f, 1f),
        ["anchors"] = i => i.RectTransform.AnchorMax = new Vector2(0.9f, 0.5f),
        ["parent size"] = i => i.RectTransform.ParentRect!.SizeDelta = new Vector2(500f, 300f),
        ["grown texture"] = i => ((PixelTexture)i.Sprite!.Texture).Resize(16, 32),
        ["outline added"] = i => i.GameObject.AddComponent<Outline>(),
        ["outline colour"] = i => i.GetComponent<Outline>()!.EffectColor = Color.Blue,
        ["outline distance"] = i => i.GetComponent<Outline>()!.EffectDistance = new Vector2(3f, -3f),
        ["outline alpha rule"] = i => i.GetComponent<Outline>()!.UseGraphicAlpha = false,
        ["outline off"] = i => i.GetComponent<Outline>()!.Enabled = false,
    };

    /// <summary>
    /// Changes that must cost no build. Position, rotation, tint, material and group alpha leave
    /// the mesh as it is, so a frame that animates them can reuse it.
    /// </summary>
    private static readonly Dictionary<string, Action<Image>> ImageKeeps = new()
    {
        ["another frame"] = _ => { },
        ["moved"] = i => i.RectTransform.AnchoredPosition = new Vector2(40f, -30f),
        ["turned"] = i => i.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
        ["parent moved"] = i => i.RectTransform.ParentRect!.AnchoredPosition = new Vector2(10f, 10f),
        ["state tint"] = i => i.StateTint = Color.Gray,
        ["material"] = i => i.Material = new UiMaterial(),
        ["group alpha"] = i => i.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f,
        ["same values again"] = i =>
        {
            i.Color = new Color(i.Color.R, i.Color.G, i.Color.B, i.Color.A);
            i.FillAmount = i.FillAmount;
            i.RectTransform.SizeDelta = i.RectTransform.SizeDelta;
        },
    };

    /// <summary>
    /// Changes that must cost a label exactly one build. The scale of the canvas and of the element
    /// itself are among them, so a label scaled step by step is built again at each step.
    /// </summary>
    private static readonly Dictionary<string, Action<Text>> TextChanges = new()
    {
        ["content"] = t => t.Content = "Other words",
        ["font size"] = t => t.FontSize = 40,
        ["bold"] = t => t.FontStyle = FontStyle.Bold,
        ["alignment"] = t => t.Alignment = TextAnchor.LowerRight,
        ["colour"] = t => t.Color = Color.Red,
        ["wrap"] = t => t.HorizontalOverflow = HorizontalWrapMode.Overflow,
        ["truncate"] = t => t.VerticalOverflow = VerticalWrapMode.Truncate,
        ["best fit"] = t => t.ResizeTextForBestFit = true,
        ["line spacing"] = t => t.LineSpacing = 1.5f,
        ["rich text off"] = t => t.SupportRichText = false,
        ["size"] = t => t.RectTransform.SizeDelta = new Vector2(120f, 300f),
        ["pivot"] = t => t.RectTransform.Pivot = new Vector2(0f, 0f),
        ["canvas scale"] = t => t.Canvas!.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(540f, 960f),
        ["element scale"] = t => t.RectTransform.LocalScale = new Vector3(2f),
        ["grown atlas"] = _ => new PixelTexture(4, 4).Resize(8, 8),
        ["outline added"] = t => t.GameObject.AddComponent<Outline>(),
    };

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> ImageChangeNames => [.. ImageChanges.Keys];

    public static TheoryData<string> ImageKeepNames => [.. ImageKeeps.Keys];

    public static TheoryData<string> TextChangeNames => [.. TextChanges.Keys];

    [Theory]
    [MemberData(nameof(ImageChangeNames))]
    public void AnImageIsBuiltAgainWhenAnInputOfItsMeshChanges(string change)
    {
        var image = FilledImage();
        ImageChanges[change](image);
        _ui.Engine.Tick();

        AssertBuiltOnceMore(image, 1);
    }

    [Theory]
    [MemberData(nameof(ImageKeepNames))]
    public void AnImageKeepsItsMeshWhileItsInputsStay(string change)
    {
        var image = FilledImage();
        ImageKeeps[change](image);
        _ui.Engine.Tick();

        AssertBuiltOnceMore(image, 0);
    }

    [Theory]
    [MemberData(nameof(TextChangeNames))]
    public void ALabelIsBuiltAgainWhenAnInputOfItsMeshChanges(string change)
    {
        var text = Label();
        TextChanges[change](text);
        _ui.Engine.Tick();

        AssertBuiltOnceMore(text, 1);
    }

    [Fact]
    public void ALabelKeepsItsMeshWhenItIsGivenTheSameWordsOrMoved()
    {
        var text = Label();
        // A new string object with equal characters, so the content has to be compared by value
        // and not by reference.
        text.Content = new string("Two lines of words".AsSpan());
        text.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        // Three frames, so that a build put off to a later frame would be caught as well.
        _ui.Engine.Tick(3);

        AssertBuiltOnceMore(text, 0);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(true, 12)]
    public void ALabelReservedForItsLongestWordsShowsThemWithoutGrowingItsMesh(bool outlined, int characters)
    {
        var text = Label();
        // The outline has to be there before the reservation, because it multiplies the vertices
        // that a character needs.
        if (outlined)
        {
            text.GameObject.AddComponent<Outline>();
        }

        text.ReserveCharacters(characters);
        // Read before the words are set and compared at the end: equal values mean that the
        // reservation was large enough.
        var reserved = text.MeshVertexCapacity;
        text.Content = new string('8', characters);
        _ui.Engine.Tick();

        // The outline, the reservation and the new words all arrive before one frame and share a
        // single build.
        AssertBuiltOnceMore(text, 1);
        var built = text.CurrentMesh(new MappingSlot { Value = text.Canvas!.ScreenMapping }).Vertices.Count;
        // An outlined glyph is drawn five times, once for itself and four times for the outline,
        // so 12 characters make 60 quads.
        Assert.Equal(characters * UiMesh.VerticesPerQuad * (outlined ? 5 : 1), built);
        Assert.Equal(reserved, text.MeshVertexCapacity);
    }

    [Fact]
    public void ALabelMovesWithItsPivotAtTheSameSize()
    {
        var text = Label();
        var before = text.CurrentLayout().Glyphs[0].Pen;
        // The size stays 200 by 100, so a check that looks at the size alone would leave the words
        // in their old place.
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        _ui.Engine.Tick();

        // The rectangle's lower-left corner moved by half its width to the right, and the words with it.
        Assert.Equal(before.X + 100f, text.CurrentLayout().Glyphs[0].Pen.X, 3);
        AssertBuiltOnceMore(text, 1);
    }

    [Fact]
    public void AnImageWithoutModifiersNoticesEachOneComingSwitchingAndGoing()
    {
        var image = FilledImage(outline: false);
        _ui.Engine.Tick(3);
        AssertBuiltOnceMore(image, 0);

        // Each step, taken after frames without modifiers (or with one switched off), and the builds it must cause.
        var outline = image.GameObject.AddComponent<Outline>();
        outline.Enabled = false;
        // Two frames a step: the first may build, the second must not, so the exact count also
        // shows that building stops again.
        _ui.Engine.Tick(2);
        AssertBuiltOnceMore(image, 0);
        outline.Enabled = true;
        _ui.Engine.Tick(2);
        AssertBuiltOnceMore(image, 1);
        outline.EffectDistance = new Vector2(4f, -4f);
        _ui.Engine.Tick(2);
        AssertBuiltOnceMore(image, 1);
        // Removing an outline that is switched on has to bring back the plain mesh, which the
        // comparison with a fresh build confirms.
        EngineObject.Destroy(outline);
        _ui.Engine.Tick(2);
        AssertBuiltOnceMore(image, 1);
        image.GameObject.AddComponent<Outline>();
        _ui.Engine.Tick(2);
        AssertBuiltOnceMore(image, 1);
    }

    [Fact]
    public void AGraphicWithAHoleIsCutAfreshEachFrameAndWholeAgainWhenTheHoleGoes()
    {
        var image = FilledImage();
        var hole = UiFixture.Element("hole", image.RectTransform, new Vector2(20f, 20f)).GameObject.AddComponent<MaskHole>();
        _ui.Engine.Tick(3);

        // One build for each of the three frames. The count is compared directly because
        // AssertBuiltOnceMore also demands a kept mesh, and this graphic is cut anew in every
        // frame.
        Assert.Equal(3, image.MeshBuilds - _builds);
        _builds = image.MeshBuilds;
        // With the hole off, the first frame builds the whole mesh and the second keeps it, hence
        // one build for two frames.
        hole.Enabled = false;
        _ui.Engine.Tick(2);
        AssertBuiltOnceMore(image, 1);
    }

    [Fact]
    public void ARawImageIsBuiltAgainForANewTextureOrViewOnly()
    {
        var raw = UiFixture.Element("raw", _ui.Canvas.RectTransform, new Vector2(64f, 32f)).GameObject.AddComponent<RawImage>();
        raw.Texture = new PixelTexture(8, 8);
        Settle(raw);

        raw.RectTransform.AnchoredPosition = new Vector2(5f, 5f);
        _ui.Engine.Tick();
        AssertBuiltOnceMore(raw, 0);

        raw.UvRect = new Rect(0f, 0f, 0.5f, 0.5f);
        _ui.Engine.Tick();
        AssertBuiltOnceMore(raw, 1);

        // Has the same size as the texture before it, so the rebuild must come from its being
        // another object.
        raw.Texture = new PixelTexture(8, 8);
        _ui.Engine.Tick();
        AssertBuiltOnceMore(raw, 1);
    }

    [Fact]
    public void AMovingWorldSpaceBarKeepsItsMeshAndIsDrawnWhereItIs()
    {
        var (camera, holder, bar) = UiFixture.WorldSpaceBar();
        Settle(bar);

        // Taken once outside the loop, as stack memory from stackalloc is not given back until the
        // method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var step = 1; step <= 3; step++)
        {
            holder.Transform.Position = new Vector3(0.5f * step, 0.2f * step, 0f);
            _ui.Engine.Tick();
            // The holder has moved but the mesh may not be built again, so the new place has to
            // come from the transform applied when drawing.
            AssertBuiltOnceMore(bar, 0);
            var draw = Assert.Single(_ui.Engine.Backend.UiRecorder.LastFrame);
            bar.RectTransform.GetWorldCorners(corners);
            // Corner 0 is the lower left and corner 2 the upper right. Projected through the
            // camera, they must meet the left and top edges of what was drawn, which shows that
            // the kept mesh is not drawn at its old place.
            Assert.Equal(camera.WorldToScreenPoint(corners[0]).X, draw.Bounds.XMin, 2);
            Assert.Equal(camera.WorldToScreenPoint(corners[2]).Y, draw.Bounds.YMax, 2);
        }
    }

    /// <summary>A sliced, filled image in a parent of its own, with an outline unless told otherwise, drawn once.</summary>
    private Image FilledImage(bool outline = true)
    {
        var parent = UiFixture.Element("parent", _ui.Canvas.RectTransform, new Vector2(400f, 200f));
        var image = UiFixture.ImageAt("image", parent, Vector2.Zero);
        // With no size of its own, the image takes its rectangle from the anchors: 0.5 * 400 = 200
        // by 0.8 * 200 = 160 units.
        image.RectTransform.AnchorMin = new Vector2(0.1f, 0.1f);
        image.RectTransform.AnchorMax = new Vector2(0.6f, 0.9f);
        image.Sprite = new Sprite(new PixelTexture(16, 16), border: new Vector4(4f));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.75f;
        if (outline)
        {
            image.GameObject.AddComponent<Outline>();
        }

        Settle(image);
        return image;
    }

    private Text Label()
    {
        var rect = UiFixture.Element("label", _ui.Canvas.RectTransform, new Vector2(200f, 100f));
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = "Two lines of words";
        Settle(text);
        return text;
    }

    /// <summary>Draws two frames so the graphic has its mesh, and takes the build count from there.</summary>
    private void Settle(Graphic graphic)
    {
        _ui.Engine.Tick(2);
        _builds = graphic.MeshBuilds;
        // Guards the tests that expect no further builds: they would pass for a graphic that was
        // never drawn at all.
        Assert.True(_builds > 0, "the graphic was never drawn");
    }

    /// <summary>
    /// Build count at the last check. Settle has to set it before the first AssertBuiltOnceMore,
    /// and since each check moves it on, a test can follow one change with another and count them
    /// separately.
    /// </summary>
    private int _builds;

    /// <summary>The graphic was built this many more times since the last check, and its kept mesh is a fresh build.</summary>
    private void AssertBuiltOnceMore(Graphic graphic, int times)
    {
        Assert.Equal(times, graphic.MeshBuilds - _builds);
        _builds = graphic.MeshBuilds;

        var kept = graphic.CurrentMesh(new MappingSlot { Value = graphic.Canvas!.ScreenMapping });
        // Asking for the mesh must hand back the kept one; a build at this point would mean that
        // the frame left it out of date.
        Assert.Equal(_builds, graphic.MeshBuilds);
        var fresh = new UiMesh();
        // Builds straight into a separate mesh, past the cache. This must not raise MeshBuilds,
        // because the next check in the same test counts from the value stored above.
        graphic.BuildMesh(fresh);
        Assert.Equal(fresh.Vertices.ToArray(), kept.Vertices.ToArray());
        Assert.Equal(fresh.Parts.ToArray(), kept.Parts.ToArray());
    }
}
