using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// What the device is handed each frame is the kept mesh placed afresh: on an overlay canvas the placed vertices are
/// kept while nothing they come from changed, and after any change they are those of a new placement, to the bit.
/// </summary>
public sealed class PlacementTests : IDisposable
{
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["another frame"] = _ => { },
        ["moved"] = s => s.Image.RectTransform.AnchoredPosition = new Vector2(40f, -30f),
        ["turned"] = s => s.Label.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
        ["scaled"] = s => s.Image.RectTransform.LocalScale = new Vector3(1.5f),
        ["parent moved"] = s => s.Parent.AnchoredPosition = new Vector2(10f, 12f),
        ["resized"] = s => s.Image.RectTransform.SizeDelta = new Vector2(30f, 10f),
        ["state tint"] = s => s.Image.StateTint = Color.Gray,
        ["group alpha"] = s => s.Group.Alpha = 0.5f,
        ["group off"] = s => s.Group.Enabled = false,
        ["colour"] = s => s.Image.Color = Color.Red,
        ["words"] = s => s.Label.Content = "Other words",
        ["fill"] = s => s.Image.FillAmount = 0.3f,
        ["window resized"] = s => s.Ui.Engine.Backend.Width = 600,
        ["camera moved"] = s => s.Camera.Transform.Position = new Vector3(0.3f, 0.1f, -9f),
        ["world canvas moved"] = s => s.Holder.Transform.Position = new Vector3(-0.4f, 0.2f, 0f),
    };

    private readonly Scene _scene = new();

    public void Dispose() => _scene.Ui.Dispose();

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void TheDeviceGetsTheMeshesAsPlacedAfresh(string change)
    {
        _scene.Draw();
        Changes[change](_scene);
        _scene.Draw();

        var expected = new List<UiVertex>();
        foreach (var graphic in new Graphic[] { _scene.Bar, _scene.Image, _scene.Label })
        {
            expected.AddRange(FreshPlacement(graphic));
        }

        Assert.Equal(expected, _scene.Device.Vertices);
    }

    [Fact]
    public void AnOverlayGraphicKeepsItsPlacementOnlyWhileItStandsStill()
    {
        var image = _scene.Image;
        _scene.Draw();
        Assert.True(image.Placed.IsKept);
        var kept = image.Placed.Span.ToArray();
        _scene.Draw();
        Assert.Equal(kept, image.Placed.Span.ToArray());

        // Moved every frame (an arrow): placed each time, nothing kept.
        for (var step = 1; step <= 3; step++)
        {
            image.RectTransform.AnchoredPosition = new Vector2(5f * step, 0f);
            _scene.Ui.Engine.Tick();
            Assert.False(image.Placed.IsKept);
        }
    }

    /// <summary>Each vertex of the graphic's kept mesh mapped by itself, with the tint and the group's alpha.</summary>
    private List<UiVertex> FreshPlacement(Graphic graphic)
    {
        var mapping = graphic.Canvas!.ScreenMapping;
        var local = mapping.From(graphic.RectTransform.LocalToWorldMatrix);
        var alpha = graphic == _scene.Bar || !_scene.Group.Enabled ? 1f : _scene.Group.Alpha;
        var placed = new List<UiVertex>();
        foreach (var v in graphic.CurrentMesh(new MappingSlot { Value = mapping }).Vertices)
        {
            var screen = local.Map(new Vector3(v.Position, 0f));
            var color = v.Color * graphic.StateTint;
            color.A *= alpha;
            placed.Add(new UiVertex(new Vector2(screen.X, screen.Y), v.Uv, color));
        }

        return placed;
    }

    /// <summary>A world-space bar, then on the overlay a sliced, filled image with an outline and a label, in a faded group.</summary>
    private sealed class Scene
    {
        public Scene()
        {
            (Camera, Holder, Bar) = UiFixture.WorldSpaceBar();
            Bar.Sprite = new Sprite(new PixelTexture(16, 16), border: new Vector4(4f));
            Bar.Type = ImageType.Sliced;
            Parent = UiFixture.Element("parent", Ui.Canvas.RectTransform, new Vector2(400f, 200f));
            Group = Parent.GameObject.AddComponent<CanvasGroup>();
            Group.Alpha = 0.8f;
            Image = UiFixture.ImageAt("image", Parent, new Vector2(120f, 60f));
            Image.Sprite = new Sprite(new PixelTexture(16, 16), border: new Vector4(4f));
            Image.Type = ImageType.Filled;
            Image.FillAmount = 0.75f;
            Image.GameObject.AddComponent<Outline>();
            Label = UiFixture.Element("label", Parent, new Vector2(200f, 100f), new Vector2(0f, -50f)).GameObject.AddComponent<Text>();
            Label.Content = "Two lines of words";
        }

        public UiFixture Ui { get; } = new();

        public CapturingUiDevice Device { get; } = new();

        public Engine.Rendering.Camera Camera { get; }

        public RectTransform Holder { get; }

        public Image Bar { get; }

        public RectTransform Parent { get; }

        public CanvasGroup Group { get; }

        public Image Image { get; }

        public Text Label { get; }

        private UiRenderer Renderer { get; } = new();

        /// <summary>Runs a frame, then draws the canvases once more into the capturing device.</summary>
        public void Draw()
        {
            Ui.Engine.Tick();
            Device.Begin(Ui.Engine.Backend.Width, Ui.Engine.Backend.Height);
            Renderer.Draw(Device, Canvas.Roots, Ui.Engine.Backend.Width, Ui.Engine.Backend.Height);
        }
    }
}
